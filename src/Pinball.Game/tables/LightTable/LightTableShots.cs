using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Game.Core;
using Pinball.Game.Tables.Kit;

namespace Pinball.Game.Tables.LightTable;

/// <summary>The Light table's shots, lit round by round: each lit until made, all again once the round is complete.</summary>
public sealed partial class LightTableScene : ITableShots
{
    public IReadOnlyList<Shot> Shots { get; } =
    [
        // Past the ramp's entry, going up.
        Shot.Through("ramp", new Vector2(-2.9f, 0f), new Vector2(-2.2f, 0f), Vector2.UnitY, ShotFlipper.Right, new Vector2(-2.05f, -2.1f), 10f),
        KitShots.Zone("gate", GateAt, 0.45f, ShotFlipper.Either),
        KitShots.TopLanes(),
        KitShots.Zone("rightTargets", RightTargets[1], 0.45f, ShotFlipper.Left),
    ];

    public Func<ShotGoal> Goals(Runtime runtime, ShotBoard board) => new ShotRound(board, Shots.Select(s => s.Name)).Goal;
}
