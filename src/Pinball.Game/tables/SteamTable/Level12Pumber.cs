using Pinball.Engine.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.SteamTable;

/// <summary>The steam table's bumper group in which one bumper at a time is set apart.</summary>
public sealed class Level12Pumber : Component
{
    /// <summary>The bumper that went out last.</summary>
    public Bumper2d? currentBumper;

    /// <summary>Rearranges the group after <see cref="currentBumper"/> went out.</summary>
    public void UpdateState()
    {
    }
}
