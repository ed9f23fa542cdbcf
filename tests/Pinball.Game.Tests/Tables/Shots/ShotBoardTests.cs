/*
 * Runs real table scenes and reads the shot board's effects from outside: arrows sampled frame by
 * frame, shot counts in SimulationStats, and the goal text on the HUD and pause labels. Game state
 * is pushed directly where that is enough, as with StarChain.Made, and time is then advanced so
 * that the board and its labels can follow. Two longer autoplay runs cover a table with no shots,
 * built from the private NoShotsFace, and a table where the autoplayer aims at lit shots.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Tables;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tables.MainTable;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Hud;

namespace Pinball.Game.Tests.Tables.Shots;

/// <summary>The shot board on a real table: shots counted, lit arrows blinking, the goal line on the HUD and in the pause menu.</summary>
[Collection(SceneCollection.Name)]
public sealed class ShotBoardTests
{
    [Theory]
    [InlineData(SceneRun.Wide)]
    [InlineData(SceneRun.Tall)]
    public void TheMainTableShowsItsGoalLineAndBlinksTheArrowsOfItsLitShots(int layout)
    {
        using var table = SceneRun.Table(MainTableScene.Number, layout);
        var board = table.Find<ShotBoard>()!;

        Assert.Equal(new MainTableScene().Shots.Count, board.shots.Count);
        Assert.Equal(StarChain.LightLine, HudGoal(table).Text);
        Assert.True(HudGoal(table).GameObject.ActiveInHierarchy);

        var arrows = table.Runtime.Scenes.FindObjectsOfType<ArrowInsert>();
        Assert.Equal(board.shots.Count, arrows.Count);
        // An arrow's name goes into one set or the other on each of the 30 frames, so a blinking
        // arrow ends up in both, while a steady one appears in only one.
        var bright = new HashSet<string>();
        var dark = new HashSet<string>();
        for (var i = 0; i < 30; i++)
        {
            table.Frame();
            foreach (var a in arrows)
            {
                (a.Bright ? bright : dark).Add(a.shot);
            }
        }

        // Every lit arrow blinks: bright in some frames, dark in others; the hole, unlit until the ramp lights the star, stays dark.
        Assert.Equal(new[] { "leftLane", "ramp", "topLanes" }, bright.Order());
        Assert.Equal(board.shots.Select(s => s.Name).Order(), dark.Order());
    }

    [Fact]
    public void ABallIntoTheKickHoleIsCountedAsMadeWhileLitAndItsArrowGoesDark()
    {
        using var table = SceneRun.Table(MainTableScene.Number, SceneRun.Wide);
        var board = table.Find<ShotBoard>()!;
        // Reporting the ramp shot straight to the chain lights the hole without having to shoot
        // the ramp. The short run afterwards gives the board time to take over the new goal before
        // IsLit is read.
        table.Find<StarChain>().Made(StarChain.RampShot);
        table.Seconds(0.2);
        Assert.True(board.IsLit("kickHole"));
        var hole = board.ShotNamed("kickHole")!;
        // Halfway between the start of the first sensor and the end of the second. This gives the
        // hole's centre only as long as those two points lie opposite each other, so it depends on
        // the order in which the shot lists its sensors.
        var centre = (hole.Sensors[0].From + hole.Sensors[1].To) / 2f;
        // At 2 units per second the 0.5 units to the centre take at most about a quarter of a
        // second, well inside the half second that follows.
        table.Place(centre + new Vector2(0, 0.5f), new Vector2(0, -2f));
        table.Seconds(0.5);

        var stats = table.Runtime.Services.Get<SimulationStats>()!;
        Assert.Equal(1, stats.Shots["kickHole"]);
        // Shots counts the shot as made; GoalShots has it too because the hole was lit when the
        // ball went in. After that the goal returns to its first line and the hole is unlit.
        Assert.Equal(1, stats.GoalShots["kickHole"]);
        Assert.False(board.IsLit("kickHole"));
        Assert.Equal(StarChain.LightLine, HudGoal(table).Text);

        var arrow = table.Runtime.Scenes.FindObjectsOfType<ArrowInsert>().Single(a => a.shot == "kickHole");
        for (var i = 0; i < 30; i++)
        {
            table.Frame();
            Assert.False(arrow.Bright);
        }

        // Kicked out again and rolling away, it makes nothing more.
        table.Seconds(3);
        Assert.Equal(1, stats.Shots["kickHole"]);
    }

    [Fact]
    public void ThePauseMenuShowsTheSameGoalLine()
    {
        using var table = SceneRun.Table(MainTableScene.Number, SceneRun.Tall);
        table.Escape();
        table.Seconds(0.5);

        // Inactive labels are searched too, so a label that is missing fails here and one that
        // exists but stays hidden fails on the next check.
        var pause = table.Runtime.Scenes.FindObjectsOfType<GoalLineLabel>(includeInactive: true).Single(l => l.Name == GoalLineLabel.PauseName);
        Assert.True(pause.GameObject.ActiveInHierarchy);
        Assert.Equal(StarChain.LightLine, pause.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void ATableWithoutShotsSaysSoOnceAndItsAutoplayerStillPlays()
    {
        // The scene is registered under this index by the callback, while NoShotsFace itself
        // reports table number 1 and borrows that table's theme.
        const int index = 98;
        using var table = new TableHarness(index, autoplay: true, register: rt => rt.Scenes.Register(index, "NoShots", (r, s) =>
        {
            var face = new NoShotsFace();
            face.Build(r, s);
            ShotBoardBuilder.Attach(r, face);
        }));
        table.Seconds(60);

        // Single demands exactly one such line in the whole 60 seconds, so a message repeated
        // every frame would fail.
        Assert.Single(table.Log.Lines, l => l.Contains("declares no shots", StringComparison.Ordinal));
        Assert.Null(table.Runtime.Scenes.FindObjectOfType<ShotBoard>());
        var stats = table.Runtime.Services.Get<SimulationStats>()!;
        Assert.True(stats.Launches > 0 && stats.Flips > 0, "launches and flips as before");
        // With no board there is nothing to aim at, yet the launches and flips above show that
        // ordinary autoplay does not depend on one.
        Assert.Equal(0, stats.AimAttempts);
        Assert.Empty(table.Exceptions);
    }

    [Fact]
    public void TheAutoplayerLearnsToCradleAndShootIntoTheLitShots()
    {
        // The call is static and comes before the table exists: what was learned is not tied to
        // one table object, so it is cleared to keep earlier runs from influencing this one.
        ShotAim.ForgetAll();
        using var table = new TableHarness(Game.Tables.ChristmasTable.ChristmasTableScene.Number, autoplay: true);
        table.Seconds(600);

        var stats = table.Runtime.Services.Get<SimulationStats>()!;
        Assert.True(stats.AimAttempts > 5, $"{stats.AimAttempts} attempts at a lit shot");
        // At least one aimed shot must succeed, and successes can't outnumber attempts.
        Assert.InRange(stats.AimMakes, 1, stats.AimAttempts);
        // Lit shots can also be made by chance, so their total may exceed the aimed makes but not
        // fall below them.
        Assert.True(stats.GoalShots.Values.Sum() >= stats.AimMakes);
        Assert.Empty(table.Exceptions);
    }

    private static UiText HudGoal(SceneRun table) =>
        table.Runtime.Scenes.FindObjectsOfType<GoalLineLabel>(includeInactive: true).Single(l => l.Name == GoalLineLabel.HudName).GetComponent<UiText>()!;

    /// <summary>A face that declares no shots: the bare kit table.</summary>
    private sealed class NoShotsFace : ITableScene
    {
        public int TableNumber => 1;

        public string Title => "No Shots";

        public TableTheme Theme => TableCatalog.Theme(1);

        /// <summary>
        /// Builds the table only; the test calls ShotBoardBuilder.Attach itself afterwards, which
        /// is the step that logs the missing shots.
        /// </summary>
        public void Build(Runtime runtime, Scene scene) => ClassicTableBuilder.Build(runtime, scene, Theme);

        public Content.Art.PlayfieldDrawing Drawing(float pixelsPerUnit = Content.Art.SkiaTextures.DefaultPixelsPerUnit, bool preview = false) =>
            new MainTableScene().Drawing(pixelsPerUnit, preview);
    }
}
