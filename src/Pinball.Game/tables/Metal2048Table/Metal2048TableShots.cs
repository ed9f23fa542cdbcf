using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Game.Core;
using Pinball.Game.Tables.Kit;

namespace Pinball.Game.Tables.Metal2048Table;

/// <summary>The Metal 2048 table's shots, lit round by round: each lit until made, all again once the round is complete.</summary>
public sealed partial class Metal2048TableScene : ITableShots
{
    public IReadOnlyList<Shot> Shots { get; } =
    [
        KitShots.Zone("port", PortAt, 0.35f, ShotFlipper.Left),
        KitShots.TopLanes(3.95f, -1.65f, 1.2f),
        KitShots.Zone("leftTargets", LeftTargets[1], 0.45f, ShotFlipper.Right),
        KitShots.Zone("shooter", ShooterAt, 0.7f, ShotFlipper.Either),
    ];

    public Func<ShotGoal> Goals(Runtime runtime, ShotBoard board) => new ShotRound(board, Shots.Select(s => s.Name)).Goal;
}
