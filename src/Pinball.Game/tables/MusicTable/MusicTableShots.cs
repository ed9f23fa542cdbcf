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
        Shot.Through("slider", SliderFrom, SliderTo, Vector2.UnitY, ShotFlipper.Either, new Vector2(-0.225f, 0.25f), 0f),
        Shot.Through("wave", WaveAt - new Vector2(1.3f, 0.2f), WaveAt + new Vector2(1.3f, -0.2f), Vector2.UnitY, ShotFlipper.Either, WaveAt - new Vector2(0f, 0.55f), 0f),
        KitShots.LeftLane(0.9f),
        KitShots.RightLane(0.9f),
    ];

    public Func<ShotGoal> Goals(Runtime runtime, ShotBoard board) => new ShotRound(board, Shots.Select(s => s.Name)).Goal;
}
