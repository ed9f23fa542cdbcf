/*
 * Drives a real table through the light gate and checks the letters, points, multipliers and extra
 * balls that follow. Most tests open a table and call Take, which for each wheel position fixes
 * the arrow with PointAt and then sends the ball through with ThroughGate. Wheel positions and
 * word places are numbered differently: positions 0, 2, 3, 5, 6, 8 and 9 carry L, A, N, T, E, R
 * and N for places 0 to 6, while 1, 4 and 7 carry points. The last test leaves the gate alone and
 * checks the running highlight of the call text.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using Pinball.Game.Scoring;
using Pinball.Game.Services;
using Pinball.Game.Tables.LightTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.LightTable;

/// <summary>The light gate and its letter wheel on the real table: what a ball through the gate takes, and what the word pays.</summary>
[Collection(SceneCollection.Name)]
public sealed class LightWordTests
{
    public const int WideScene = LightTableScene.Number;
    public const int TallScene = LightTableScene.Number + 14;

    internal static TableHarness Open(int scene = WideScene, Engine.Storage.SettingsStore? settings = null)
    {
        // One frame runs before the table is handed out, so tests start from a scene that has
        // already been updated once.
        var table = new TableHarness(scene, settings);
        table.Frame();
        return table;
    }

    internal static WordPokeMon Word(TableHarness table) => table.Runtime.Scenes.FindObjectOfType<WordPokeMon>()!;

    /// <summary>Stops the wheel with its arrow on <paramref name="position"/>.</summary>
    internal static void PointAt(TableHarness table, int position)
    {
        var word = Word(table);
        // With the wheel still running, the arrow could move on before the ball arrives. The wheel
        // stays off afterwards, so a test that needs another position must call this again.
        word.GetComponent<WordWheel>()!.Enabled = false;
        for (var i = 0; i < word.narrows.Length; i++)
        {
            word.narrows[i].SetActive(i == position);
        }
    }

    /// <summary>Sends the ball up through the gate and away again.</summary>
    internal static void ThroughGate(TableHarness table)
    {
        // Starts 0.6 below the gate at 6 units a second, so the ball crosses it well within the 20
        // frames.
        table.Place(LightTableScene.GateAt - new Vector2(0f, 0.6f), new Vector2(0f, 6f));
        table.Frames(20);
        // The ball has to leave the gate before the next pass, because one stay in it counts as a
        // single hit.
        table.Place(new Vector2(-2.9f, -1.5f), Vector2.Zero);
        table.Frames(2);
    }

    internal static void Take(TableHarness table, params int[] positions)
    {
        foreach (var p in positions)
        {
            PointAt(table, p);
            ThroughGate(table);
        }
    }

    [Theory]
    [InlineData(WideScene)]
    [InlineData(TallScene)]
    public void ABallThroughTheGateLightsTheLetterTheArrowPointsAt(int scene)
    {
        using var table = Open(scene);
        var word = Word(table);
        Take(table, 2);
        Assert.Equal(new[] { 0, 1, 0, 0, 0, 0, 0 }, word.checkWord);
        Assert.Equal(WordPokeMon.FirstLettersColor, word.pokemonWord[1].Color);
        // The audit is read under the wide scene's number for both scenes, so the tall one must
        // count into the same record.
        Assert.Equal(1, table.Runtime.Services.Get<TableAudits>()!.Get(LightTableScene.Number, LightAudits.LettersLit));
    }

    [Theory]
    [InlineData(1, 500)]
    [InlineData(4, 1000)]
    [InlineData(7, 2500)]
    public void ANumberOnTheWheelPaysItsPointsAndLightsNothing(int position, int points)
    {
        using var table = Open();
        var word = Word(table);
        var score = table.Score.score;
        Take(table, position);
        // The difference must match exactly, so nothing else the ball touches on this path may
        // score.
        Assert.Equal(points, table.Score.score - score);
        Assert.All(word.checkWord, c => Assert.Equal(0, c));
    }

    [Fact]
    public void ALetterTwiceInTheWordLightsItsFirstFreePlaceAndThenTheNext()
    {
        using var table = Open();
        var word = Word(table);
        // Positions 3 and 9 both carry N. The order of the hits decides the place, not the
        // position: the first N fills place 2, the second place 6.
        Take(table, 3);
        Assert.Equal(1, word.checkWord[2]);
        Assert.Equal(0, word.checkWord[6]);
        Take(table, 9);
        Assert.Equal(1, word.checkWord[6]);
        Assert.Equal(WordPokeMon.LastLettersColor, word.pokemonWord[6].Color);

        // Every N lit: a third N gives nothing.
        Take(table, 3);
        Assert.Equal(2, word.checkWord.Sum());
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void WheelPositionsOneAndSevenNeverLightTheSixthLetter(int position, bool lights)
    {
        using var table = Open();
        var word = Word(table);
        // Putting R on a position that normally carries points shows that the position itself is
        // barred, not just its usual text.
        word.elementsWord[position].Text = "R";
        Take(table, position);
        Assert.Equal(lights ? 1 : 0, word.checkWord[5]);
    }

    [Fact]
    public void EachHitTakesOneLetterHoweverLongTheBallStaysInTheGate()
    {
        using var table = Open();
        var word = Word(table);
        PointAt(table, 0);
        table.Place(LightTableScene.GateAt, Vector2.Zero);
        // A kinematic body is not pulled down by gravity, so the ball rests in the gate for all 20
        // frames while the arrow moves from L to A. Only the L may light.
        table.Ball.GetComponent<Engine.Physics.Rigidbody>()!.BodyType = Engine.Physics.BodyType.Kinematic;
        table.Frames(10);
        PointAt(table, 2);
        table.Frames(10);
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 0, 0 }, word.checkWord);
        Assert.True(word.litLook!.Enabled);
    }

    [Fact]
    public void TheFirstFiveLettersPayX2AndTheWholeWordX4EachWithOneExtraBall()
    {
        using var table = Open();
        var word = Word(table);
        PluginService.INSTANCE!.online = true;

        // L, A, N, T: no multiplier yet; E completes the five.
        Take(table, 0, 2, 3, 5);
        Assert.False(table.Score.x2);
        Take(table, 6);
        Assert.True(table.Score.x2);
        Assert.Equal(1, table.Drain.isBallBonusCount);
        Assert.Equal(WordPokeMon.FirstLettersColor, word.xScore[0].Color);

        // R and N fill places 5 and 6. The whole word pays its own extra ball on top of the one
        // for the first five, hence 2.
        Take(table, 8, 9);
        Assert.True(table.Score.x4);
        Assert.True(word.x4);
        Assert.Equal(2, table.Drain.isBallBonusCount);
        Assert.Equal(WordPokeMon.FirstLettersColor, word.xScore[1].Color);
        Assert.Equal(1, table.Runtime.Services.Get<TableAudits>()!.Get(LightTableScene.Number, LightAudits.WordsCompleted));
        Assert.True(table.Runtime.Settings.HasKey(Googleid.achievement_complete_search_word_pokemon));

        // A complete word is done for the game: the display stops changing.
        word.pokemonWord[0].Color = Color.Gray;
        Take(table, 0);
        Assert.Equal(Color.Gray, word.pokemonWord[0].Color);
    }

    [Fact]
    public void ASecondX2InOneGamePaysNoSecondExtraBall()
    {
        using var table = Open();
        var word = Word(table);
        Take(table, 0, 2, 3, 5, 6);
        Assert.Equal(1, table.Drain.isBallBonusCount);
        // Clearing x2 by hand lets it be earned again. Position 1 lights no letter, yet the hit
        // finds the first five still lit and sets x2 once more; haveExtraBallX2LV2 holds back the
        // second ball.
        table.Score.x2 = false;
        Take(table, 1);
        Assert.True(table.Score.x2);
        Assert.Equal(1, table.Drain.isBallBonusCount);
        Assert.True(word.haveExtraBallX2LV2);
    }

    [Fact]
    public void LettersZeroToThreeAndFiveGiveNothingUntilTheFifthComes()
    {
        using var table = Open();
        // Position 8 lights R, so five letters are lit but E at place 4 is missing: the number of
        // lit letters is not enough, it must be the first five.
        Take(table, 0, 2, 3, 5, 8);
        Assert.False(table.Score.x2);
        Take(table, 6);
        Assert.True(table.Score.x2);
    }

    [Theory]
    [InlineData("LIGHT THE LANTERN", true)]
    [InlineData("TWENTY ONE CHARACTERS", false)]
    public void TheCallRunsOneHighlightedLetterEveryFifthOfASecondWhenShortEnough(string text, bool runs)
    {
        using var table = Open();
        var effect = table.Runtime.Scenes.FindObjectOfType<EffectTraBallEffect>()!;
        var label = effect.GetComponent<TextRenderer>()!;
        label.Text = text;
        // Clearing the flag makes the effect take up the new text, and currentId 0 starts the run
        // at its first letter.
        effect.getStringDone = false;
        effect.currentId = 0;
        table.Frame();
        var first = label.Text;
        table.Seconds(1);
        var highlight = EffectTraBallEffect.OpenTag(effect.colorEffect);
        // Parsing strips the colour tags, so the visible text must keep its length whether or not
        // the highlight runs.
        Assert.Equal(text.Length, ColorTags.Parse(label.Text, Color.Black).Sum(r => r.Text.Length));
        if (runs)
        {
            // One second at a fifth of a second per letter gives 5 steps; 6 allows for the frame
            // before and for rounding.
            Assert.InRange(effect.currentId, 5, 6);
            Assert.NotEqual(first, label.Text);
            Assert.Equal(1, CountOf(label.Text, highlight));
        }
        else
        {
            Assert.Equal(first, label.Text);
        }
    }

    private static int CountOf(string text, string part)
    {
        var n = 0;
        // A match on the last character makes the next search start at text.Length, which IndexOf
        // accepts and answers with -1. The part must not be empty, or the start would run past the
        // end and throw.
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + 1, StringComparison.Ordinal))
        {
            n++;
        }

        return n;
    }
}
