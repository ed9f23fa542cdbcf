/*
 * Loads real table scenes in the wide and tall layouts and checks the cabinet display around the
 * playfield. The layout tests compare screen rectangles through the Rect and Overlap helpers, so
 * that cards, goal line, table displays and buttons keep clear of each other. The remaining tests
 * change the game's state or the stored scores, let some game time pass and read the texts the
 * Cabinet component shows. That pause matters, since the texts are read from a running scene and
 * not computed on demand.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Storage;
using Pinball.Engine.UI;
using Pinball.Game.Scoring;
using Pinball.Game.Tables;
using Pinball.Game.Tests.Support;
using Pinball.Game.Tests.Tables.JackpotTable;
using Pinball.Game.UI.Hud;

namespace Pinball.Game.Tests.UI;

[Collection(SceneCollection.Name)]
public sealed class CabinetTests
{
    // 1280×720 shows the wide canvas at 0.8 of its size; a text at least 14 pixels high there needs 17.5.
    private const float SmallestWideFont = 14f / (720f / 900f);

    /// <summary>
    /// A ball placed here and moving down counts as lost, which lets a test end a ball without
    /// playing it.
    /// </summary>
    private static readonly Vector2 BelowDrain = new(-0.2f, -7.3f);

    /// <summary>
    /// Table numbers start at 1. The range follows the catalogue, so a table added there is covered
    /// by the layout test too.
    /// </summary>
    public static TheoryData<int> Tables => new(Enumerable.Range(1, TableCatalog.Count));

    [Theory]
    [MemberData(nameof(Tables))]
    public void TheWideCabinetsCardsStayInsideTheCanvasApartFromEachOtherAndReadableAt720Lines(int number)
    {
        using var table = SceneRun.Table(number, SceneRun.Wide);
        table.Frames(2);
        var canvas = table.Runtime.ActiveScene.CanvasSize;
        var hud = table.Object("Canvas");
        // Cards that are absent or inactive are dropped, since a table may hide one, as table 3
        // does with its title card. The minimum of four below keeps the test from passing with
        // hardly anything to compare.
        var cards = new[] { "ScoreCard", CabinetBuilder.StatusName, CabinetBuilder.TitleName, "BestScoreCard", CabinetBuilder.TopFiveName }
            .Select(name => hud.Transform.Find(name)?.GameObject)
            .Where(go => go is { ActiveSelf: true })
            .Select(go => (go!.Name, Rect(go)))
            .ToList();
        Assert.True(cards.Count >= 4, $"table {number} shows {cards.Count} cards");

        foreach (var (name, (min, size)) in cards)
        {
            Assert.True(min.X >= 0 && min.Y >= 0 && min.X + size.X <= canvas.X && min.Y + size.Y <= canvas.Y, $"{name} of table {number} leaves the canvas");
        }

        for (var i = 0; i < cards.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a card with itself.
            for (var j = i + 1; j < cards.Count; j++)
            {
                Assert.False(Overlap(cards[i].Item2, cards[j].Item2), $"{cards[i].Name} and {cards[j].Name} of table {number} overlap");
            }
        }

        // Empty texts are ignored unless their name is in the list: those may be blank at this
        // moment and still have to be readable once filled. Inactive texts are included for the
        // same reason.
        var small = hud.GetComponentsInChildren<UiText>(includeInactive: true)
            .Where(t => !string.IsNullOrEmpty(t.Text) || t.GameObject.Name is "Name" or "Date" or "Ball" or "Multiplier" or "BallSave")
            .Where(t => t.FontSize < SmallestWideFont)
            .Select(t => t.GameObject.Name + " " + t.FontSize)
            .ToList();
        Assert.Empty(small);
    }

    [Fact]
    public void TheStatusCardFollowsTheBallInPlayTheSparesAndTheMultiplier()
    {
        using var table = SceneRun.Table(1, SceneRun.Wide);
        var cabinet = table.Find<Cabinet>();
        table.Seconds(0.2);
        Assert.Equal("Ball 1 of 5", cabinet.ball!.Text);
        // Of five balls one is in play, which leaves four spares; losing it below moves the card
        // to ball 2 with three.
        Assert.Equal(4, cabinet.spares.Count(s => s!.ActiveSelf));
        Assert.Equal("Multiplier x1", cabinet.multiplier!.Text);

        // Set before the ball is lost, so the check below also shows that the multiplier carries
        // over to the next ball.
        table.Score.SetMultiplier(4);
        table.Place(BelowDrain, new Vector2(0, -2));
        table.Seconds(0.5);

        Assert.Equal("Ball 2 of 5", cabinet.ball.Text);
        Assert.Equal(3, cabinet.spares.Count(s => s!.ActiveSelf));
        Assert.Equal("Multiplier x4", cabinet.multiplier.Text);
    }

    [Fact]
    public void ATimedBallSaveAndTheSubFlipperShowTheirSecondsLeftAndGoWhenTheyEnd()
    {
        using var casino = new CasinoTable();
        var cabinet = casino.Find<Cabinet>();
        Game.Elements.BallControl.Hold(casino.Table.Ball);
        // This result starts both the ball save and the sub flipper, so two timed lines are on
        // show at once.
        casino.Machine.Settle([0, 0, 0]);
        casino.Table.Seconds(0.2);

        Assert.True(cabinet.ballSave!.GameObject.ActiveSelf);
        Assert.Equal("Ball save 15 s", cabinet.ballSave.Text);
        Assert.StartsWith("Sub flipper ", cabinet.timers[0]!.Text, StringComparison.Ordinal);
        Assert.True(cabinet.timers[0]!.GameObject.ActiveSelf);

        // By now 10.2 s have passed and the line reads 5 s; after six more, at 16.2 s, the save is
        // over while the sub flipper still runs. This gap is what lets the test see one line leave
        // and the other move.
        casino.Table.Seconds(10);
        Assert.Equal("Ball save 5 s", cabinet.ballSave.Text);
        Assert.Equal(Cabinet.TimerTop, cabinet.timers[0]!.GameObject.Transform.LocalPosition.Y);
        casino.Table.Seconds(6);
        Assert.False(cabinet.ballSave.GameObject.ActiveSelf);

        // The sub flipper's line closes up into the ball save's place.
        Assert.True(cabinet.timers[0]!.GameObject.ActiveSelf);
        Assert.Equal(Cabinet.SaveTop, cabinet.timers[0]!.GameObject.Transform.LocalPosition.Y);
    }

    [Fact]
    public void TheTopFiveShowTheBestScoresWithTheirInitials()
    {
        var settings = SettingsStore.InMemory();
        // Place 9 holds the best score and lower indexes follow. Places 4 to 7 are left empty, so
        // the 10 at place 3 must come third, without blank rows before it.
        settings.SetString(HighScoreTable.Key(1, 9), "9000");
        settings.SetString(HighScoreNames.NameKey(1, 9), "ACE");
        settings.SetString(HighScoreTable.Key(1, 8), "7000");
        settings.SetString(HighScoreTable.Key(1, 3), "10");
        using var table = SceneRun.Table(1, SceneRun.Wide, settings);
        table.Seconds(0.2);
        var cabinet = table.Find<Cabinet>();

        var rows = Enumerable.Range(0, Cabinet.TopPlaces).Select(i => (cabinet.topNames[i]!.Text, cabinet.topScores[i]!.Text)).ToArray();
        // A score without stored initials shows dashes, while a row without a score has an empty
        // name and the table's own empty mark.
        Assert.Equal([("ACE", "9000"), ("---", "7000"), ("---", "10"), (string.Empty, HighScoreTable.Empty), (string.Empty, HighScoreTable.Empty)], rows);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void TheTallStripShowsTheBallAndTheMultiplierBesideTheScore(int number)
    {
        using var table = SceneRun.Table(number, SceneRun.Tall);
        table.Score.SetMultiplier(2);
        table.Seconds(0.3);
        var cabinet = table.Find<Cabinet>();

        Assert.Equal("Ball 1/5", cabinet.ball!.Text);
        Assert.Equal("x2", cabinet.multiplier!.Text);
        // The strip is the top TallBand pixels of the canvas, and Y grows upwards, so a text lies
        // inside it when its lower edge is at or above this line.
        var band = new Vector2(0, table.Runtime.ActiveScene.CanvasSize.Y - TableUiOptions.TallBand);
        Assert.True(Rect(cabinet.ball.GameObject).Min.Y >= band.Y);
        Assert.True(Rect(cabinet.multiplier.GameObject).Min.Y >= band.Y);
        Assert.False(Overlap(Rect(cabinet.ball.GameObject), Rect(table.Object("ScoreText"))));
    }

    [Theory]
    [InlineData(SceneRun.Wide)]
    [InlineData(SceneRun.Tall)]
    public void TheDragonTablesOwnDisplayKeepsItsRoomAndTheGoalLineGoesClearOfIt(int layout)
    {
        using var table = SceneRun.Table(3, layout);
        table.Frames(2);
        var goal = table.Object("Canvas").Transform.Find("GoalStrip")!.GameObject;
        var display = table.Object("Pokemon");

        Assert.False(Overlap(Rect(goal), Rect(display)));
        // The status card, title card and top five are checked in the wide layout only. The title
        // card must be hidden on this table.
        if (layout == SceneRun.Wide)
        {
            var status = table.Object(CabinetBuilder.StatusName);
            Assert.False(Overlap(Rect(status), Rect(display)));
            Assert.False(table.Find<Cabinet>().titleCard!.ActiveSelf);
            Assert.False(Overlap(Rect(goal), Rect(table.Object(CabinetBuilder.TopFiveName))));
        }
    }

    [Theory]
    [InlineData(SceneRun.Wide)]
    [InlineData(SceneRun.Tall)]
    public void TheMusicTablesNextTrackButtonLiesClearOfTheCabinet(int layout)
    {
        using var table = SceneRun.Table(8, layout);
        table.Frames(2);
        var canvas = table.Runtime.ActiveScene.CanvasSize;
        var size = new Vector2(Game.Tables.MusicTable.MusicTableScene.NextButtonPixels);
        // NextButtonPoint gives the button's centre, so half the size is taken off to get the
        // lower corner that Overlap expects.
        var button = (Game.Tables.MusicTable.MusicTableScene.NextButtonPoint(canvas, new Game.Tables.Kit.TableGeometry()) - (size / 2f), size);
        var cabinet = table.Find<Cabinet>();
        // The two layouts put different parts near the button, so each is checked against its own
        // set.
        var parts = layout == SceneRun.Wide
            ? new[] { cabinet.topFiveCard!, cabinet.bestCard!, cabinet.levelLine! }
            : [cabinet.ball!.GameObject, cabinet.multiplier!.GameObject, cabinet.goalStrip!];

        Assert.All(parts, part => Assert.False(Overlap(button, Rect(part)), part.Name));
        Assert.True(button.Item1.X >= 0 && button.Item1.X + size.X <= canvas.X && button.Item1.Y >= 0);
    }

    /// <summary>
    /// The object must carry a UiRect, and its rectangle is given as lower corner and size, not as
    /// two corners.
    /// </summary>
    private static (Vector2 Min, Vector2 Size) Rect(GameObject go) => go.GetRequiredComponent<UiRect>().ScreenRect;

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one from 0 to 10
    /// and one starting at 10 are clear of each other. Both axes must cross for a hit.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Size) a, (Vector2 Min, Vector2 Size) b) =>
        a.Min.X < b.Min.X + b.Size.X && b.Min.X < a.Min.X + a.Size.X && a.Min.Y < b.Min.Y + b.Size.Y && b.Min.Y < a.Min.Y + a.Size.Y;
}
