using Pinball.Engine;
using Pinball.Game.Core;

namespace Pinball.Game.Tables;

/// <summary>
/// A table that says what to shoot for: the shots it offers and the rules that light them. Beside the face
/// (<see cref="ITableScene"/>), as <see cref="ITableMenuScreen"/> is; a table without it still plays, with no goal line.
/// </summary>
public interface ITableShots
{
    /// <summary>The shots, at least one; each a name, its sensor lines, the flipper that makes it and its arrow insert.</summary>
    IReadOnlyList<Shot> Shots { get; }

    /// <summary>
    /// Called once the scene is built: finds the rules' components and returns what reads the goal in force. The
    /// board is given so that rules which advance on a shot can listen to <see cref="ShotBoard.Made"/>.
    /// </summary>
    Func<ShotGoal> Goals(Runtime runtime, ShotBoard board);
}
