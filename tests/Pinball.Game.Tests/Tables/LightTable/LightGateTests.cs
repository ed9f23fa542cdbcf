/*
 * Checks on the real light table how the letter wheel's arrow, the shot board, the gate and the
 * multiplier lamps guide the player through the word. Open, Word, Take, ThroughGate and the scene
 * numbers come from LightWordTests through the static using. Tests light letters or make shots
 * directly, then step time and read where the arrow stands and what the board asks for. Wheel
 * positions and letter indexes differ, because numbers lie between the letters: position 5 is
 * index 3 of checkWord.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Tables.LightTable;
using Pinball.Game.Tests.Support;
using static Pinball.Game.Tests.Tables.LightTable.LightWordTests;

namespace Pinball.Game.Tests.Tables.LightTable;

/// <summary>What tells a player to shoot the gate on the real table: the arrow's pace, the spotting shots, the gate's call and the lamps.</summary>
[Collection(SceneCollection.Name)]
public sealed class LightGateTests
{
    private static WordWheel Wheel(TableHarness table) => table.Runtime.Scenes.FindObjectOfType<WordWheel>()!;

    private static ShotBoard Board(TableHarness table) => table.Runtime.Scenes.FindObjectOfType<ShotBoard>()!;

    [Fact]
    public void TheArrowLingersOnALetterTheWordNeedsAndHurriesPastNumbersAndLitLetters()
    {
        using var table = Open();
        var wheel = Wheel(table);
        var word = Word(table);

        // The T at position 5 is lit already; A and N at 2 and 3 are needed, the 1000 at 4 is a number.
        word.checkWord[3] = 1;
        Assert.True(table.Until(() => wheel.Current == 2, 5));
        // Time runs from the arrow's arrival at position 2: after 80 % of the letter's rest it
        // must still be there, and it must leave before another full rest has passed. The 0.05 s
        // added to later limits leaves room for whole frames.
        table.Seconds(wheel.letterSeconds * 0.8);
        Assert.Equal(2, wheel.Current);
        Assert.True(table.Until(() => wheel.Current == 3, wheel.letterSeconds));
        Assert.True(table.Until(() => wheel.Current == 4, wheel.letterSeconds + 0.05));
        Assert.True(table.Until(() => wheel.Current == 5, wheel.stepSeconds + 0.05), "the number is passed quickly");
        Assert.True(table.Until(() => wheel.Current == 6, wheel.stepSeconds + 0.05), "the lit T is passed quickly");
    }

    [Theory]
    [InlineData(WideScene, "ramp")]
    [InlineData(WideScene, "topLanes")]
    [InlineData(TallScene, "rightTargets")]
    public void ASpottingShotHoldsTheArrowOnTheNextNeededLetterAndTheGateCallsForTheShot(int scene, string shot)
    {
        using var table = Open(scene);
        var wheel = Wheel(table);
        var word = Word(table);
        word.checkWord[0] = 1;
        var board = Board(table);
        // Starts from position 1, right before the A, so the next needed letter is known when the
        // shot is made.
        table.Until(() => wheel.Current == 1, 5);
        // Waits out one goal period, so that the board has had time to choose its line.
        table.Seconds(ShotBoard.GoalPeriod + 0.05);
        Assert.Equal(LightTexts.GoalSpot, board.Goal.Line);
        Assert.True(board.IsLit(shot));

        // Makes the shot on the board directly, with no ball involved, so the test does not depend
        // on aim.
        board.Make(board.ShotNamed(shot)!);
        table.Seconds(0.3);

        // L is lit, so the next letter the word needs is the A at position 2; it is held well past its usual rest.
        Assert.Equal(2, wheel.Current);
        // Twice the usual rest would have carried a free arrow onward, so standing still proves
        // the hold.
        table.Seconds(wheel.letterSeconds * 2);
        Assert.Equal(2, wheel.Current);
        Assert.True(wheel.HoldLeft > 0f);
        Assert.Equal(LightTexts.GoalGate, board.Goal.Line);
        // The word has seven letters and L is already lit, which leaves 6.
        Assert.Equal(6, board.Goal.Count);
        Assert.True(board.IsLit("gate"));
        Assert.False(board.IsLit(shot));
        var call = table.Runtime.Scenes.FindObjectsOfType<TextRenderer>().Single(t => t.GameObject.Name == "ReadyCall");
        Assert.True(call.Enabled);
    }

    [Fact]
    public void TheHeldLetterTakenThroughTheGateLetsTheArrowRunOnAndTheCallGoesOut()
    {
        using var table = Open();
        var wheel = Wheel(table);
        var word = Word(table);
        var board = Board(table);
        table.Frames(2);
        board.Make(board.ShotNamed("ramp")!);
        table.Frames(2);
        // Remembers the held position before the gate takes its letter, to see below that the
        // arrow leaves it.
        var held = wheel.Current;
        Assert.True(wheel.Ready);

        ThroughGate(table);

        // No letter was lit at the start, so a sum of 1 means the gate took exactly one.
        Assert.Equal(1, word.checkWord.Sum());
        Assert.Equal(0f, wheel.HoldLeft);
        Assert.True(table.Until(() => wheel.Current != held, 1));
        Assert.Equal(LightTexts.Word.Length - 1, board.Goal.Count);
    }

    [Fact]
    public void TheX2AndX4LampsLightAsTheWordPaysThem()
    {
        using var table = Open();
        var lamps = table.Runtime.Scenes.FindObjectOfType<MultiplierLamps>()!;
        table.Frames(2);
        Assert.All(lamps.lit, l => Assert.False(l.Enabled));

        // These are wheel positions, not letter indexes; 1 and 4 are skipped because they carry no
        // letter of the word.
        Take(table, 0, 2, 3, 5, 6);
        table.Frames(2);
        Assert.True(lamps.lit[0].Enabled, "x2 lit with the first five letters");
        Assert.False(lamps.lit[1].Enabled);

        Take(table, 8, 9);
        table.Frames(2);
        Assert.True(lamps.lit[1].Enabled, "x4 lit with the whole word");
    }

    [Fact]
    public void TheRampIsPaintedInTheTablesNeonBlueNotTheKitsYellow()
    {
        using var table = Open();
        var body = table.Runtime.Scenes.Find("Ramp")!.FindChild("Body")!.GetRequiredComponent<SpriteRenderer>().Sprite!;
        var pixels = body.Texture.GetPixels();
        double r = 0, g = 0, b = 0;
        // Each pixel takes four bytes: red, green, blue and alpha.
        for (var i = 0; i < pixels.Length; i += 4)
        {
            // Nearly transparent pixels are left out, so that the empty surroundings and faint
            // edges do not count.
            if (pixels[i + 3] > 60)
            {
                (r, g, b) = (r + pixels[i], g + pixels[i + 1], b + pixels[i + 2]);
            }
        }

        // The three sums cover the same pixels, so they compare like averages. Yellow is strong in
        // red and green and weak in blue, and fails both parts; neon blue may hold a good deal of
        // green, hence the factor 0.9.
        Assert.True(b > r && b > g * 0.9, $"the ramp's plastic reads olive or yellow (r {r:E1}, g {g:E1}, b {b:E1})");
    }
}
