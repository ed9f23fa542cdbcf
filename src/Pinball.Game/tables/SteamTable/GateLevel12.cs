using Pinball.Engine.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.SteamTable;

/// <summary>
/// The steam table's gate, closed while <see cref="showing"/> is set. Stand-in until the steam table's rules are
/// built: it keeps the flag but has no body to open or close, and is in no scene.
/// </summary>
public sealed class GateLevel12 : Component, IBumperGate
{
    /// <summary>The gate is closed (visible and solid).</summary>
    public bool showing = true;

    public void Toggle() => showing = !showing;
}
