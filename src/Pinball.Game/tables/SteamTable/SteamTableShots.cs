/*
 * Lists the table's targets as shots and turns them into a goal source: the scene supplies the
 * shots, and a round built from their names decides which goal comes next.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Game.Core;
using Pinball.Game.Tables.Kit;

namespace Pinball.Game.Tables.SteamTable;

/// <summary>The Steam table's shots, lit round by round: each lit until made, all again once the round is complete.</summary>
public sealed partial class SteamTableScene : ITableShots
{
    /// <summary>
    /// The door's line runs level, 1.2 wide and 0.4 below it; the drops' line reaches 0.3 beyond
    /// the first and last entries of Drops.
    /// </summary>
    public IReadOnlyList<Shot> Shots { get; } =
    [
        KitShots.Zone("leftDrum", LeftDrumAt, 0.5f, ShotFlipper.Right),
        KitShots.Zone("rightDrum", RightDrumAt, 0.5f, ShotFlipper.Left),
        Shot.Through("door", DoorAt - new Vector2(0.6f, 0.4f), DoorAt + new Vector2(0.6f, -0.4f), Vector2.UnitY, ShotFlipper.Either, DoorAt - new Vector2(0f, 1.05f), 0f),
        KitShots.TopLanes(3.8f, -1.65f, 1.2f),
        Shot.Through("drops", Drops[0] - new Vector2(0.3f, 0.25f), Drops[^1] + new Vector2(0.3f, -0.25f), Vector2.UnitY, ShotFlipper.Either, new Vector2(-0.225f, -2.45f), 0f),
    ];

    /// <summary>
    /// Each call starts a fresh round, which the returned delegate keeps alive.
    /// </summary>
    public Func<ShotGoal> Goals(Runtime runtime, ShotBoard board) => new ShotRound(board, Shots.Select(s => s.Name)).Goal;
}
