/*
 * Checks the goals of the tables on their built scenes by comparing the board's lit shot names
 * with the text of the HUD label. A general test covers tables 1 to 12, and two more walk the
 * Christmas and rainbow tables through their states. Those two change the game objects directly
 * and then run 0.3 s before reading, because the goal and its label follow the state as frames
 * pass.
 */
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Tables.ChristmasTable;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tables.RainbowTable;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Hud;

namespace Pinball.Game.Tests.Tables.Shots;

/// <summary>Every table's shots and goals on its real scene: what lights, and what the goal line says.</summary>
[Collection(SceneCollection.Name)]
public sealed class TableGoalsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void EveryTableDeclaresFourShotsOrMoreWithAnArrowEachAndSaysWhatToShootFor(int number)
    {
        using var table = SceneRun.Table(number, SceneRun.Tall);
        var board = table.Find<ShotBoard>();

        Assert.True(board.shots.Count >= 4, $"{board.shots.Count} shots");
        // Shots are looked up by name, so a duplicate would hide one of them; it would also make
        // the distinct count smaller than the full count.
        Assert.Equal(board.shots.Count, board.shots.Select(s => s.Name).Distinct().Count());
        Assert.All(board.shots, s => Assert.NotEmpty(s.Sensors));
        Assert.Equal(board.shots.Count, table.Runtime.Scenes.FindObjectsOfType<ArrowInsert>().Count);
        Assert.NotEmpty(board.Goal.Lit);
        Assert.All(board.Goal.Lit, name => Assert.NotNull(board.ShotNamed(name)));
        Assert.False(string.IsNullOrWhiteSpace(HudGoal(table)));
        // A placeholder left in the text would mean that a goal line with a number was shown
        // without being formatted.
        Assert.DoesNotContain("{0}", HudGoal(table), StringComparison.Ordinal);
    }

    [Fact]
    public void WhileTheSleighFliesItsFlightLineIsTheOneLitShot()
    {
        using var table = SceneRun.Table(ChristmasTableScene.Number, SceneRun.Wide);
        var board = table.Find<ShotBoard>();
        // Establishes that the flight line is unlit beforehand, so the later check proves that the
        // flight lit it.
        Assert.DoesNotContain("sleighPath", board.Goal.Lit);

        table.Find<SantaClauseMove>().Run(SantaClauseMove.MoveToLeft);
        table.Seconds(0.3);

        // The comparison is with the whole list, so the flight line must replace the other goals
        // and not merely join them.
        Assert.Equal(["sleighPath"], board.Goal.Lit);
        Assert.Equal(ChristmasTableScene.SleighLine, HudGoal(table));
    }

    [Fact]
    public void TheRainbowGoalGoesFromTheStarToTheShownColourToTheWell()
    {
        using var table = SceneRun.Table(RainbowTableScene.Number, SceneRun.Wide);
        var board = table.Find<ShotBoard>();
        Assert.Equal(["well", "switch"], board.Goal.Lit);
        Assert.Equal(RainbowTableScene.SwitchLine, HudGoal(table));

        var mode = table.Find<ChangebackgroundPoint>();
        mode.Change();
        table.Seconds(0.3);
        Assert.Equal([RainbowTableScene.ColourShot], board.Goal.Lit);
        // No marker is active yet, hence 0 of 7.
        Assert.Equal("Take the lit colour: 0 of 7 delivered", HudGoal(table));

        // The colour taken, the well is what is left.
        mode.rainbowBalls[mode.currentBall].SetActive(false);
        // Only the offered ball was hidden; its marker is still off, so the colour counts as
        // carried but not delivered.
        table.Seconds(0.3);
        Assert.Equal(["well"], board.Goal.Lit);
        Assert.Equal(RainbowTableScene.WellLine, HudGoal(table));

        // A colour that is in already: the well, not the star (which would switch the rainbow off), offers the next.
        mode.cirBallPos[mode.currentBall].SetActive(true);
        table.Seconds(0.3);
        Assert.Equal(["well"], board.Goal.Lit);
        // The lit list is the same as in the previous step, so only the text tells a colour still
        // to be delivered from one already in.
        Assert.Equal(RainbowTableScene.NewColourLine, HudGoal(table));
    }

    private static string HudGoal(SceneRun table) =>
        table.Runtime.Scenes.FindObjectsOfType<GoalLineLabel>(includeInactive: true).Single(l => l.Name == GoalLineLabel.HudName).GetComponent<UiText>()!.Text;
}
