using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Game.Core;
using Pinball.Game.Tables.Kit;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.ChristmasTable;

/// <summary>The Christmas table's shots: the sleigh's flight line while it flies, else the snowman, the gift and the two word targets round by round.</summary>
public sealed partial class ChristmasTableScene : ITableShots
{
    public IReadOnlyList<Shot> Shots { get; } =
    [
        // Up through the sleigh's flight line.
        Shot.Through("sleighPath", new Vector2(-2.9f, SleighY - 0.3f), new Vector2(2.5f, SleighY - 0.3f), Vector2.UnitY, ShotFlipper.Either, new Vector2(-0.225f, SleighY - 0.5f), 0f),
        KitShots.Zone("snowman", CatcherAt, 0.6f, ShotFlipper.Left),
        KitShots.Zone("gift", GiftAt, 0.45f, ShotFlipper.Right),
        KitShots.Zone("merry", MerryAt, 0.4f, ShotFlipper.Right),
        KitShots.Zone("christmas", ChristmasAt, 0.4f, ShotFlipper.Left),
    ];

    /// <summary>The goal line while the sleigh flies over the table.</summary>
    public const string SleighLine = "The sleigh flies: hit it for a piece";

    public Func<ShotGoal> Goals(Runtime runtime, ShotBoard board)
    {
        LanguageDictionary.AddEntries([(SleighLine, SleighLine)]);
        var sleigh = runtime.Scenes.FindObjectOfType<SantaClauseMove>();
        var round = new ShotRound(board, Shots.Skip(1).Select(s => s.Name));
        ShotGoal flying = new(SleighLine, ["sleighPath"]);

        // While the sleigh crosses, its flight line is the one shot that builds the figure.
        return () => sleigh is { IsRunning: true, IsComplete: false } ? flying : round.Goal();
    }
}
