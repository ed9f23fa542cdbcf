/*
 * Covers the two lucky words, from a single random draw to the reward for a complete word.
 * LuckyTable builds a table with the words and their record, and Draw seeds the game's random
 * source so that the next call to random lands on a chosen number. The tests then read the letter
 * arrays, the coloured labels, the pop-ups and the score. LuckyTable is also used by the record
 * tests, which pass in their own settings store.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tables.MainTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Elements;

/// <summary>The lucky words: which letter a draw lights, what the words show, and what a complete word pays.</summary>
[Collection(SceneCollection.Name)]
public sealed class LuckyStringTests
{
    internal static readonly Vector2 PinballAt = new(-0.3f, 0.2f);
    internal static readonly Vector2 FlipperAt = new(-0.3f, -0.3f);

    /// <summary>
    /// Draws up to 69 light letter draw / 10 of the first word, and 70 to 139 light letter (draw -
    /// 70) / 10 of the second. So 35 gives letter 3, and 80 gives letter 1 of the second word.
    /// Draws start at 1, which leaves the first P nine draws where the other letters have ten.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(9, 0, 0)]
    [InlineData(10, 0, 1)]
    [InlineData(35, 0, 3)]
    [InlineData(69, 0, 6)]
    [InlineData(70, 1, 0)]
    [InlineData(79, 1, 0)]
    [InlineData(80, 1, 1)]
    [InlineData(139, 1, 6)]
    public void ADrawLightsItsLetterOfItsWordAndNothingElse(int draw, int word, int letter)
    {
        using var table = LuckyTable(out var lucky);
        Draw(table, lucky, draw);

        var lit = word == 0 ? lucky.pbInt : lucky.fpInt;
        var other = word == 0 ? lucky.fpInt : lucky.pbInt;
        Assert.Equal(Enumerable.Range(0, 7).Select(i => i == letter ? 1 : 0), lit);
        Assert.All(other, v => Assert.Equal(0, v));
        var label = word == 0 ? lucky.pinball! : lucky.flipper!;
        var letters = word == 0 ? "Pinball" : "flipper";
        var colour = word == 0 ? "red" : "yellow";
        // Draw 35, for example, must read Pin<color=red>b</color>all.
        Assert.Equal(letters[..letter] + "<color=" + colour + ">" + letters[letter] + "</color>" + letters[(letter + 1)..], label.Text);
    }

    [Fact]
    public void Draw140LightsNothingButStillRedrawsBothWords()
    {
        using var table = LuckyTable(out var lucky);
        // The labels are spoiled first, as unlit words would otherwise look right even without a
        // redraw.
        lucky.pinball!.Text = "smudged";
        lucky.flipper!.Text = "smudged";
        Draw(table, lucky, 140);

        Assert.All(lucky.pbInt.Concat(lucky.fpInt), v => Assert.Equal(0, v));
        Assert.Equal("Pinball", lucky.pinball.Text);
        Assert.Equal("flipper", lucky.flipper.Text);
        Assert.Equal(0, lucky.PinballFlash!.Plays + lucky.FlipperFlash!.Plays);
    }

    [Fact]
    public void ALitLetterFlashesItsWordAndPopsUpInItsColourForASecond()
    {
        using var table = LuckyTable(out var lucky);
        // 75 falls into the second word: (75 - 70) / 10 is 0, its first letter, f.
        Draw(table, lucky, 75);
        table.Frame();

        var popUp = PopUps(table).Single();
        var text = popUp.GetComponent<AddScoreTextEffect>()!.score!;
        Assert.Equal("f", text.Text);
        Assert.Equal(LuckyString.SecondWordColor.R, text.Color.R);
        Assert.Equal(LuckyString.SecondWordColor.G, text.Color.G);
        Assert.Equal(LuckyString.SecondWordColor.B, text.Color.B);
        Assert.Equal(0.45f, text.Size, 3);
        Assert.True(Vector2.Distance(lucky.positionTextEffect!.Position, popUp.Transform.Position) < 0.2f);
        Assert.Equal(1, lucky.FlipperFlash!.Plays);

        table.Seconds(1.1);
        Assert.Empty(PopUps(table));
    }

    [Fact]
    public void LightingALitLetterChangesNothingButThePopUp()
    {
        using var table = LuckyTable(out var lucky);
        Draw(table, lucky, 12);
        var text = lucky.pinball!.Text;
        // 12 and 18 both map to letter 1, so the second draw meets a letter that is already lit.
        Draw(table, lucky, 18);
        table.Frame();

        Assert.Equal(new[] { 0, 1, 0, 0, 0, 0, 0 }, lucky.pbInt);
        Assert.Equal(text, lucky.pinball.Text);
        Assert.Equal(2, PopUps(table).Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACompleteWordSwitchesOnItsMultiplierAndPaysOneExtraBallPerGame(bool first)
    {
        using var table = LuckyTable(out var lucky);
        table.Hub.online = false;
        var lit = first ? lucky.pbInt : lucky.fpInt;
        // Letters 1 to 6 are lit directly and letter 0 is left out, so that the next draw, 5 or
        // 72, completes the word.
        for (var i = 1; i < 7; i++)
        {
            lit[i] = 1;
        }

        var before = table.Drain.isBallBonusCount;
        var spriteBefore = table.Ball.GetComponent<SpriteRenderer>()!.Sprite;
        Draw(table, lucky, first ? 5 : 72);

        Assert.Equal(first, table.Score.x4);
        Assert.Equal(!first, table.Score.x2);
        Assert.Equal(before + 1, table.Drain.isBallBonusCount);
        Assert.True(first ? lucky.haveExtraballX4 : lucky.haveExtraballX2);
        Assert.Same(lucky.ballBonus, table.Ball.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.NotSame(spriteBefore, lucky.ballBonus);
        var label = first ? lucky.x4! : lucky.x2!;
        Assert.Equal(first ? LuckyString.SecondWordColor : LuckyString.X2LitColor, label.Color);

        // The word achievement is reported even offline, and remembered so it is not reported again.
        var id = first ? LuckyString.PinballAchievement : LuckyString.FlipperAchievement;
        Assert.Equal(new[] { id }, table.Achievements);
        Assert.Equal(1, table.Runtime.Settings.GetInt(id));

        // These draws hit letter 2 of the complete word and then no letter at all. Both go through
        // the words again while one is complete, and neither may pay or report a second time.
        Draw(table, lucky, first ? 25 : 95);
        Draw(table, lucky, 140);
        Assert.Equal(before + 1, table.Drain.isBallBonusCount);
        Assert.Single(table.Achievements);

        // The multiplier is in force for what is scored next.
        table.Score.AddScore(100);
        Assert.Equal(first ? 400 : 200, table.Score.score);
    }

    /// <summary>
    /// A bank of up to two balls is kept as it is, and anything above is cut to two: 3 and 7 both
    /// give 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(7, 2)]
    public void AtStartTheBankedExtraBallsAreCappedAtTwo(int banked, int expected)
    {
        // The count is set while the table is being built, so the cap applied at the start already
        // sees it.
        using var table = LuckyTable(out _, parts => parts.Drain!.isBallBonusCount = banked);
        Assert.Equal(expected, table.Drain.isBallBonusCount);
    }

    [Fact]
    public void AtStartTheLabelsReadTheWordsAndTheirMultipliers()
    {
        using var table = LuckyTable(out var lucky);
        Assert.Equal("Pinball", lucky.pinball!.Text);
        Assert.Equal("flipper", lucky.flipper!.Text);
        Assert.Equal("4x", lucky.x4!.Text);
        Assert.Equal("2x", lucky.x2!.Text);
        // The master must hold the record, as saving and deleting go through the master.
        Assert.Contains(lucky.Record, table.Master.records);
    }

    [Fact]
    public void HitsOfALuckyBumperLightLettersInsteadOfScoring()
    {
        LuckyString lucky = null!;
        Bumper2d bumper = null!;
        var at = new Vector2(0.9f, 1.2f);
        using var table = new ZoneTable((r, _) =>
        {
            lucky = LuckyKit.Build(r, Palette.Classic, PinballAt, FlipperAt);
            bumper = BumperKit.Pop(r, Palette.Classic, at);
            bumper.stringLuckyMode = true;
        });
        table.Plunger.ready = false;
        // The ball is put back above the bumper for each of the six shots, so the hits do not
        // depend on where it bounced.
        for (var hit = 0; hit < 6; hit++)
        {
            table.Place(at + new Vector2(0, 0.75f), new Vector2(0, -4f));
            table.Seconds(0.5);
        }

        // Six hits need not light six letters, since a draw can repeat a lit letter or light none;
        // half is taken as enough.
        Assert.True(lucky.pbInt.Concat(lucky.fpInt).Sum() >= 3, "the bumper's hits lit almost no letters");
        Assert.Contains("<color=", lucky.pinball!.Text + lucky.flipper!.Text, StringComparison.Ordinal);
        Assert.Equal(0, table.Score.score);
    }

    /// <summary>
    /// Builds the table with both words and attaches the record during the build, so a saved game
    /// can be restored at the start. The configure callback runs last in the build and can change
    /// the other parts. The caller disposes the table.
    /// </summary>
    internal static ZoneTable LuckyTable(out LuckyString lucky, Action<TableParts>? configure = null, Engine.Storage.SettingsStore? settings = null)
    {
        // A lambda cannot assign an out parameter, so the object passes through this local. It is
        // set by the time the constructor returns, because the builder has run by then.
        LuckyString? built = null;
        var table = new ZoneTable((r, parts) =>
        {
            built = LuckyKit.Build(r, Palette.Classic, PinballAt, FlipperAt);
            built.Record = new MainTableRecord(built);
            configure?.Invoke(parts);
        }, settings);
        lucky = built!;

        // Points and pop-ups count only once the ball has left the plunger.
        table.Plunger.ready = false;
        return table;
    }

    /// <summary>Lights what a given draw lights: the game's own random source is seeded so its next draw is that number.</summary>
    internal static void Draw(ZoneTable table, LuckyString lucky, int draw)
    {
        table.Runtime.Random.Reseed(SeedFor(draw));
        lucky.random();
    }

    /// <summary>
    /// Tries seeds from 0 upwards until the first number of a fresh generator is the wanted draw.
    /// The draw must lie between 1 and LuckyString.Draws, or the search does not end.
    /// </summary>
    private static int SeedFor(int draw)
    {
        for (var seed = 0; ; seed++)
        {
            // The upper bound of Range is exclusive, hence the + 1. The bounds must match those
            // used by the lucky words' own draw, or the seed found here would give another number
            // there.
            if (new GameRandom(seed).Range(1, LuckyString.Draws + 1) == draw)
            {
                return seed;
            }
        }
    }

    /// <summary>
    /// Inactive and destroyed objects are filtered out, so a pop-up that has run its second no
    /// longer counts.
    /// </summary>
    private static List<GameObject> PopUps(ZoneTable table) =>
        table.Runtime.Scenes.FindObjectsOfType<AddScoreTextEffect>().Select(e => e.GameObject).Where(g => g.ActiveInHierarchy && !g.IsDestroyed).ToList();
}
