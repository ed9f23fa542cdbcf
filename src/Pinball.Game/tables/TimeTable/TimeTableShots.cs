using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Game.Core;
using Pinball.Game.Tables.Kit;

namespace Pinball.Game.Tables.TimeTable;

/// <summary>The Time table's shots, lit round by round: each lit until made, all again once the round is complete.</summary>
public sealed partial class TimeTableScene : ITableShots
{
    public IReadOnlyList<Shot> Shots { get; } =
    [
        KitShots.Zone("slotHole", SlotAt, 0.14f, ShotFlipper.Right),
        KitShots.Zone("lock", LockAt, 0.3f, ShotFlipper.Right),
        KitShots.Zone("feeder", FeederAt, 0.35f, ShotFlipper.Left),

        // The lanes' arrow stands on the clock's head, under the lane words.
        Shot.Through("topLanes", new Vector2(-1.45f, 3.95f), new Vector2(1.25f, 3.95f), Vector2.UnitY, ShotFlipper.Either, new Vector2(-0.1f, 2.98f), 0f),
        Shot.Through("stars", StarTargets[0] - new Vector2(0.2f, 0.25f), StarTargets[^1] + new Vector2(0.2f, -0.25f), Vector2.UnitY, ShotFlipper.Either, new Vector2(-0.225f, -2.4f), 0f),
    ];

    public Func<ShotGoal> Goals(Runtime runtime, ShotBoard board) => new ShotRound(board, Shots.Select(s => s.Name)).Goal;
}
