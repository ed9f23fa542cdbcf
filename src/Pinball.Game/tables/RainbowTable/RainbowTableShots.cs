using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Game.Core;
using Pinball.Game.Tables.Kit;

namespace Pinball.Game.Tables.RainbowTable;

/// <summary>The Rainbow table's shots, lit round by round: each lit until made, all again once the round is complete.</summary>
public sealed partial class RainbowTableScene : ITableShots
{
    public IReadOnlyList<Shot> Shots { get; } =
    [
        KitShots.Zone("well", WellAt, 0.3f, ShotFlipper.Either),
        KitShots.Zone("bowl", BowlAt, 0.55f, ShotFlipper.Left),
        KitShots.Zone("switch", SwitchAt, 0.4f, ShotFlipper.Left),
        KitShots.LeftLane(PortAt.Y + 0.3f, 0.6f, "portLane"),
        KitShots.Zone("heart", HeartAt, 0.45f, ShotFlipper.Right),
    ];

    public Func<ShotGoal> Goals(Runtime runtime, ShotBoard board) => new ShotRound(board, Shots.Select(s => s.Name)).Goal;
}
