using Pinball.Engine.Core;

namespace Pinball.Game.Tables.SteamTable;

/// <summary>The steam table's gear lamps, lit one by one by completed target banks.</summary>
public sealed class GearControlLevel12 : Component
{
    /// <summary>Lamps lit minus one.</summary>
    public int count = -1;

    /// <summary>Lights the next lamp.</summary>
    public void AddFlash() => count++;
}
