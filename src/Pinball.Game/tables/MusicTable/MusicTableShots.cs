using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Game.Core;
using Pinball.Game.Tables.Kit;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.MusicTable;

/// <summary>
/// The Music table's shots: the stage, the star, the skulls, the hearts, the three multipliers and the side lanes. The
/// goal lights the multipliers in turn, then the rest round by round.
/// </summary>
public sealed partial class MusicTableScene : ITableShots
{
    public IReadOnlyList<Shot> Shots { get; } =
    [
        Shot.Through("stage", SliderFrom, SliderTo, Vector2.UnitY, ShotFlipper.Either, new Vector2(-1.15f, -0.75f), 0f),
        KitShots.Zone("star", Targets[4].At, 0.4f, ShotFlipper.Either),
        KitShots.Zone("skulls", (Targets[0].At + Targets[1].At) / 2f, 0.55f, ShotFlipper.Right),
        KitShots.Zone("hearts", (Targets[2].At + Targets[3].At) / 2f, 0.55f, ShotFlipper.Left),
        Shot.Into(HeartSkullStar.X2, Targets[5].At, 0.4f, ShotFlipper.Right, Targets[5].At + new Vector2(0.7f, -0.45f), 50f),
        Shot.Into(HeartSkullStar.X4, Targets[6].At, 0.4f, ShotFlipper.Left, Targets[6].At + new Vector2(-0.7f, -0.45f), -50f),
        KitShots.Zone(HeartSkullStar.X6, Targets[7].At, 0.4f, ShotFlipper.Either, 0.6f),
        KitShots.LeftLane(0.9f),
        KitShots.RightLane(0.9f),
    ];

    public Func<ShotGoal> Goals(Runtime runtime, ShotBoard board)
    {
        var multipliers = new[] { HeartSkullStar.X2, HeartSkullStar.X4, HeartSkullStar.X6 };
        LanguageDictionary.AddEntries(multipliers.SelectMany(m => new[] { MultiplierGoal.LineFor(m), MultiplierGoal.LineFor(m, one: true) }).Select(t => (t, t)));
        var round = Shots.Select(s => s.Name).Where(n => !multipliers.Contains(n));
        return new MultiplierGoal(board, runtime.Scenes.FindObjectOfType<HeartSkullStar>(), round).Goal;
    }
}
