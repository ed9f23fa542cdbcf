using Pinball.Engine.Core;

namespace Pinball.Game.Tables.SteamTable;

/// <summary>The steam table's gate, closed while <see cref="showing"/> is set.</summary>
public sealed class GateLevel12 : Component
{
    /// <summary>The gate is closed (visible and solid).</summary>
    public bool showing = true;
}
