using Pinball.Content.Texts;
using Pinball.Engine.Resources;
using Pinball.Game.Core;
using Pinball.Game.Tables.BreakoutTable;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Hud;

namespace Pinball.Game.Tests.Tables.BreakoutTable;

/// <summary>
/// What the brick table shows a player: walls worth clearing, the wall always lit in the goal with the hits it still
/// needs, and off lamps that keep their yellow but never look lit.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class BreakoutFieldTests
{
    [Fact]
    public void EveryShippedWallAsksForAtLeastTwentyFourHits()
    {
        var store = new ResourceStore();
        TextLibrary.Register(store);
        var thin = Enumerable.Range(1, BrickLayout.LayoutCount)
            .Select(n => (n, hits: BrickLayout.Parse(store.LoadText(BrickLayout.PathOf(n))!).Kinds.Sum(BrickLayout.CountOf)))
            .Where(w => w.hits < 24)
            .ToList();
        Assert.True(thin.Count == 0, "thin walls: " + string.Join(", ", thin.Select(w => $"{w.n} ({w.hits} hits)")));
    }

    [Fact]
    public void TheGoalLineCountsTheHitsTheWallStillNeedsAndTheWallStaysLit()
    {
        using var table = BrickTable.Open();
        var wall = BrickTable.Wall(table);
        var board = table.Find<ShotBoard>();
        table.Seconds(0.2);
        var line = table.Runtime.Scenes.FindObjectsOfType<GoalLineLabel>(includeInactive: true).First(l => l.Name != GoalLineLabel.PauseName);
        Assert.Equal($"Break the wall: {wall.numberBrick} hits to the next level", line.GetComponent<Engine.UI.UiText>()!.Text);

        BrickTable.Hit(table, BrickTable.Lowest(table, b => !b.isStock && b.imgReplace == null));
        table.Seconds(0.2);
        Assert.Equal($"Break the wall: {wall.numberBrick} hits to the next level", line.GetComponent<Engine.UI.UiText>()!.Text);
        Assert.True(board.IsLit("bricks"));
    }

    [Fact]
    public void AnOffLampKeepsItsYellowButIsFarDimmerThanALitOne()
    {
        var off = ReadDataLv4.LampOff;
        var on = ReadDataLv4.LampOn;
        Assert.True(off.R + off.G + off.B < 0.5f * (on.R + on.G + on.B), $"an off lamp {off} is nearly as bright as a lit one {on}");

        // The yellow's hue: red and green nearly equal, no blue to speak of.
        Assert.InRange(off.G / (float)off.R, 0.85f, 0.95f);
        Assert.True(off.B < 0.05f * off.R);
    }
}
