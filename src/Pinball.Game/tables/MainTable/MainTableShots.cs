using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Game.Core;
using Pinball.Game.Tables.Kit;

namespace Pinball.Game.Tables.MainTable;

/// <summary>The Main Table's shots: the ramp, the kick-out hole, the top lanes and the left rollovers, lit round by round.</summary>
public sealed partial class MainTableScene : ITableShots
{
    public IReadOnlyList<Shot> Shots { get; } =
    [
        // Past the ramp's entry, going up: a ball that falls back out of the mouth has not made it.
        Shot.Through("ramp", new Vector2(1.8f, 0f), new Vector2(2.5f, 0f), Vector2.UnitY, ShotFlipper.Left, new Vector2(1.6f, -2.15f), -12f),
        Shot.Into("kickHole", HoleAt, 0.14f, ShotFlipper.Right, new Vector2(-1.95f, 0.55f), 38f),
        Shot.Through("topLanes", new Vector2(-1.45f, 3.95f), new Vector2(1.25f, 3.95f), Vector2.UnitY, ShotFlipper.Either, new Vector2(0.1f, 3.3f), 0f),
        Shot.Through("leftLane", new Vector2(-3.3f, 0.55f), new Vector2(-2.7f, 0.55f), Vector2.UnitY, ShotFlipper.Right, new Vector2(-2.55f, -1.15f), 10f),
    ];

    public Func<ShotGoal> Goals(Runtime runtime, ShotBoard board) => new ShotRound(board, Shots.Select(s => s.Name)).Goal;
}
