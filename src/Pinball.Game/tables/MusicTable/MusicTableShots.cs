using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Game.Core;
using Pinball.Game.Tables.Kit;

namespace Pinball.Game.Tables.MusicTable;

/// <summary>The Music table's shots, lit round by round: each lit until made, all again once the round is complete.</summary>
public sealed partial class MusicTableScene : ITableShots
{
    public IReadOnlyList<Shot> Shots { get; } =
    [
        Shot.Through("stage", SliderFrom, SliderTo, Vector2.UnitY, ShotFlipper.Either, new Vector2(-1.15f, -0.75f), 0f),
        KitShots.Zone("star", Targets[4].At, 0.4f, ShotFlipper.Either),
        KitShots.Zone("skulls", (Targets[0].At + Targets[1].At) / 2f, 0.55f, ShotFlipper.Right),
        KitShots.Zone("hearts", (Targets[2].At + Targets[3].At) / 2f, 0.55f, ShotFlipper.Left),
        KitShots.LeftLane(0.9f),
        KitShots.RightLane(0.9f),
    ];

    public Func<ShotGoal> Goals(Runtime runtime, ShotBoard board) => new ShotRound(board, Shots.Select(s => s.Name)).Goal;
}
