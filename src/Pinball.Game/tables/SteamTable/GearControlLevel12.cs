using Pinball.Engine.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.SteamTable;

/// <summary>
/// The steam table's gear lamps, lit one by one by completed target banks. Stand-in until the steam table's rules
/// are built: it counts the lamps but shows none, and is in no scene.
/// </summary>
public sealed class GearControlLevel12 : Component, IGearLamps
{
    /// <summary>Lamps lit minus one.</summary>
    public int count = -1;

    /// <summary>Lights the next lamp.</summary>
    public void AddFlash() => count++;
}
