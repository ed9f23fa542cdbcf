using Pinball.Engine.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.SteamTable;

/// <summary>
/// The steam table's bumper group in which one bumper at a time is set apart. Stand-in until the steam table's rules
/// are built: it remembers the bumper that went down but brings none back, and is in no scene.
/// </summary>
public sealed class Level12Pumber : Component, IBumperGroup
{
    /// <summary>The bumper that went out last.</summary>
    public Bumper2d? currentBumper;

    public void BumperDown(Bumper2d bumper)
    {
        currentBumper = bumper;
        UpdateState();
    }

    /// <summary>Not built yet: the group's rearranging after <see cref="currentBumper"/> went out comes with the steam table's rules.</summary>
    public void UpdateState()
    {
    }
}
