using Pinball.Engine.Core;

namespace Pinball.Game.Tables.SteamTable;

/// <summary>The steam table's animated bumper group.</summary>
public sealed class ControlBumpersLevel12 : Component
{
    /// <summary>The requested animation mode, 0 to 2.</summary>
    public int mode;
}
