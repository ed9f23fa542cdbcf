using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Game.Core;
using Pinball.Game.Tables.Kit;

namespace Pinball.Game.Tables.BreakoutTable;

/// <summary>The Breakout table's shots, lit round by round: each lit until made, all again once the round is complete.</summary>
public sealed partial class BreakoutTableScene : ITableShots
{
    public IReadOnlyList<Shot> Shots { get; } =
    [
        Shot.Through("bricks", new Vector2(-2.6f, 2.9f), new Vector2(2.2f, 2.9f), Vector2.UnitY, ShotFlipper.Either, new Vector2(-0.225f, 1.5f), 0f),
        KitShots.LeftLane(1.0f),
        KitShots.Zone("leftBumper", new Vector2(-2.1f, -0.95f), 0.55f, ShotFlipper.Right),
        KitShots.Zone("rightBumper", new Vector2(1.65f, -0.95f), 0.55f, ShotFlipper.Left),
    ];

    public Func<ShotGoal> Goals(Runtime runtime, ShotBoard board) => new ShotRound(board, Shots.Select(s => s.Name)).Goal;
}
