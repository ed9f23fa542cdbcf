using Pinball.Engine.Core;

namespace Pinball.Game.Tables.BreakoutTable;

/// <summary>The brick table's layout data, its timed power-ups and its split balls.</summary>
public sealed class ReadDataLv4 : Component
{
    /// <summary>Seconds left of each timed power-up.</summary>
    public float[] timeDurations = new float[4];

    public List<GameObject> ballClones = new();

    public int currentLevel;
}
