/*
 * Checks the brick table's falling prizes and timed modes by running a real table frame by frame.
 * A typical test opens a table whose wall is already built, moves the ball off the plunger, has
 * DropItem release a prize over the left flipper and runs long enough for the catch. The results
 * are read from the wall component, which holds the mode flags and objects, the lamps and
 * timeDurations, the seconds left per slot. Tests also write to timeDurations directly, with a
 * large value to keep a mode running or zero to end it within a frame or two.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.Tables.BreakoutTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.BreakoutTable;

/// <summary>The falling prizes and the nine timed modes they start, on the real table.</summary>
[Collection(SceneCollection.Name)]
public sealed class BreakoutModeTests
{
    /// <summary>Above the left flipper: a prize let go here lands on it.</summary>
    private static readonly Vector2 OverLeftFlipper = new(-1.0f, -4.3f);

    /// <summary>
    /// Clones a prize of the given type from an inactive one in the scene, which serves as the
    /// template. The clone is detached and placed before it is switched on, so it is first active
    /// at the drop point. First throws if the scene holds no inactive prize of that type.
    /// </summary>
    internal static GameObject DropItem(TableHarness table, string type, Vector2 at)
    {
        // Asking for an inactive item keeps a prize that is already falling from being taken as
        // the template.
        var template = table.Runtime.Scenes.FindObjectsOfType<AddScoreItem>(includeInactive: true).First(i => i.type == type && !i.GameObject.ActiveInHierarchy);
        var item = table.Runtime.Lifecycle.Instantiate(template.GameObject);
        item.Transform.SetParent(null);
        item.Transform.Position = at;
        item.SetActive(true);
        return item;
    }

    /// <summary>
    /// Counts live prizes only: the inactive templates and those already destroyed are left out.
    /// </summary>
    private static List<AddScoreItem> Falling(TableHarness table) =>
        table.Runtime.Scenes.FindObjectsOfType<AddScoreItem>().Where(i => i.GameObject.ActiveInHierarchy && !i.GameObject.IsDestroyed).ToList();

    /// <summary>
    /// Takes the ball off the plunger and lets it go from rest above the flippers. Split balls
    /// depend on this, as they do not come while the ball waits on the plunger.
    /// </summary>
    private static void InPlay(TableHarness table) => table.Place(new Vector2(-0.2f, 0.5f), Vector2.Zero);

    [Theory]
    [InlineData("ballpower", ReadDataLv4.BallPowerSlot)]
    [InlineData("stock", ReadDataLv4.StockSlot)]
    [InlineData("shoot", ReadDataLv4.ShootSlot)]
    [InlineData("diamond", ReadDataLv4.DiamondSlot)]
    public void ACaughtPrizeStartsItsModeWithItsLampAndTheTimeLabelUntilTheTimeRunsOut(string type, int slot)
    {
        using var table = BrickTable.Open();
        var wall = BrickTable.Wall(table);
        InPlay(table);
        DropItem(table, type, OverLeftFlipper);
        table.Seconds(0.5);

        // Ball power and diamond are plain flags on the wall, while the catch line and the shooter
        // count as on when their objects are active. The last arm stands for the diamond, the one
        // slot left among the four in the data.
        bool On() => slot switch
        {
            ReadDataLv4.BallPowerSlot => wall.ballPowerMode,
            ReadDataLv4.StockSlot => wall.stock!.ActiveSelf,
            ReadDataLv4.ShootSlot => wall.shoot!.ActiveSelf,
            _ => wall.diamondMode,
        };

        Assert.True(On());
        // The catch falls somewhere within the half second just run, so a mode of 15 seconds has a
        // little under 15 left, and the label still reads 15.
        Assert.InRange(wall.timeDurations[slot], 14f, 15f);
        Assert.Equal("15", wall.time!.Text);
        Assert.Equal(ReadDataLv4.LampOn, wall.modeLamps[slot]!.Color);
        Assert.Equal(1, table.Runtime.Services.Get<TableAudits>()!.Get(BreakoutTableScene.Number, BreakoutAudits.PowerUps));
        if (slot == ReadDataLv4.DiamondSlot)
        {
            // Diamond mode shows on the bricks themselves: each standing one wears the diamond
            // sprite, and must have lost it again once the time is up.
            Assert.All(BrickTable.Standing(table), b => Assert.Same(wall.diamond, b.GetComponent<SpriteRenderer>()!.Sprite));
        }

        // Lifts the ball again before the long wait, because losing it would end ball power before
        // its time ran out.
        InPlay(table);
        table.Seconds(15);
        Assert.False(On());
        Assert.Equal(string.Empty, wall.time.Text);
        Assert.Equal(ReadDataLv4.LampOff, wall.modeLamps[slot]!.Color);
        if (slot == ReadDataLv4.DiamondSlot)
        {
            Assert.All(BrickTable.Standing(table), b => Assert.NotSame(wall.diamond, b.GetComponent<SpriteRenderer>()!.Sprite));
        }
    }

    /// <summary>
    /// An alreadyOn of 0 means no multiplier is lit beforehand. A 4x prize replaces a lit 2x, but a
    /// 2x prize under a lit 4x is refused.
    /// </summary>
    [Theory]
    [InlineData("2x", 2, 0, true)]
    [InlineData("4x", 4, 2, true)]
    [InlineData("2x", 2, 4, false)]
    [InlineData("6x", 6, 8, false)]
    [InlineData("8x", 8, 6, true)]
    public void AMultiplierPrizeLightsForItsTimeUnlessAHigherOneIsOn(string type, int factor, int alreadyOn, bool granted)
    {
        using var table = BrickTable.Open();
        var wall = BrickTable.Wall(table);
        if (alreadyOn > 0)
        {
            ReadDataLv4.SetMultiplier(table.Score, alreadyOn, true);
            // The multiplier slots run downwards from X2Slot: 2 gives offset 0, 4 gives -1, 6
            // gives -2 and 8 gives -3. Sixty seconds keeps the earlier multiplier lit throughout
            // the test.
            wall.timeDurations[ReadDataLv4.X2Slot + ((2 - alreadyOn) / 2)] = 60f;
        }

        InPlay(table);
        var item = DropItem(table, type, OverLeftFlipper);
        table.Seconds(0.5);
        // A refused prize is used up just like a granted one.
        Assert.True(item.IsDestroyed);
        Assert.Equal(granted, ReadDataLv4.HasMultiplier(table.Score, factor));
        Assert.Equal(granted ? ReadDataLv4.LampOn : ReadDataLv4.LampOff, wall.MultiplierLamp(factor)!.Color);

        // Below level five the multiplier goes again with its time.
        InPlay(table);
        table.Seconds(15.5);
        Assert.False(ReadDataLv4.HasMultiplier(table.Score, factor));
    }

    [Fact]
    public void APrizeThatFallsBetweenTheFlippersIsLost()
    {
        using var table = BrickTable.Open();
        InPlay(table);
        // Same height as OverLeftFlipper, but with x in the gap, so neither flipper touches the
        // prize on its way down.
        var item = DropItem(table, "diamond", new Vector2(-0.225f, -4.3f));
        table.Seconds(1);
        Assert.True(item.IsDestroyed);
        Assert.False(BrickTable.Wall(table).diamondMode);
    }

    [Fact]
    public void SplitBallsFlyOffInPairsAndPayForThemselvesWhenTheirTimeIsUp()
    {
        using var table = BrickTable.Open();
        var wall = BrickTable.Wall(table);
        table.Place(new Vector2(-0.2f, 0.5f), Vector2.Zero);
        DropItem(table, "ballsplite", OverLeftFlipper);
        table.Seconds(0.5);
        Assert.Equal(2, wall.ballClones.Count);
        Assert.All(wall.ballClones, c => Assert.Equal(Diepoint.SplitBallTag, c.Tag));
        Assert.All(wall.ballClones, c => Assert.Same(wall.ballClone, c.GetComponent<SpriteRenderer>()!.Sprite));
        Assert.Equal(1, table.Runtime.Services.Get<TableAudits>()!.Get(BreakoutTableScene.Number, BreakoutAudits.SplitBalls));

        // A third and fourth ball do not come while two are out.
        DropItem(table, "ballsplite", OverLeftFlipper);
        table.Seconds(0.5);
        Assert.Equal(2, wall.ballClones.Count);

        // Copied because the wall empties its own list when the time is up, and the destroyed
        // balls must still be checked afterwards.
        var clones = wall.ballClones.ToList();
        foreach (var clone in clones)
        {
            // Kinematic balls no longer fall or bounce, so they cannot drain or earn brick points
            // while the exact payout is measured.
            clone.GetComponent<Engine.Physics.Rigidbody>()!.BodyType = Engine.Physics.BodyType.Kinematic;
        }

        var score = table.Score.score;
        // A zero timer stands in for waiting the time out; the following frames let the wall
        // notice it.
        wall.timeDurations[ReadDataLv4.SplitSlot] = 0f;
        table.Frames(2);
        Assert.Empty(wall.ballClones);
        Assert.All(clones, c => Assert.True(c.IsDestroyed));
        Assert.Equal(2 * wall.scoreBallClone, table.Score.score - score);
    }

    [Fact]
    public void NoSplitBallsWhileTheBallWaitsOnThePlunger()
    {
        using var table = BrickTable.Open();
        DropItem(table, "ballsplite", OverLeftFlipper);
        table.Seconds(0.5);
        Assert.Empty(BrickTable.Wall(table).ballClones);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCatchLineSendsABallThroughTheFlippersBackUp(bool on)
    {
        using var table = BrickTable.Open();
        var wall = BrickTable.Wall(table);
        if (on)
        {
            wall.stock!.SetActive(true);
            // The object alone is not enough: with no time in its slot the mode would end again.
            wall.timeDurations[ReadDataLv4.StockSlot] = 60f;
        }

        var ball = table.Ball;
        table.Place(new Vector2(-0.225f, -4.6f), new Vector2(0f, -4f));
        var lowest = float.MaxValue;
        for (var i = 0; i < 90; i++)
        {
            table.Frame();
            // A destroyed ball counts as infinitely low for this purpose, which also avoids
            // reading the position of an object that is gone.
            lowest = MathF.Min(lowest, ball.IsDestroyed ? float.MinValue : ball.Transform.Position.Y);
        }

        Assert.Equal(on, !ball.IsDestroyed && lowest > BreakoutTableScene.StockLineY - 0.2f);
    }

    [Fact]
    public void TheTwinShooterFiresPairsOfBulletsThatBreakBricks()
    {
        using var table = BrickTable.Open();
        var wall = BrickTable.Wall(table);
        var before = wall.numberBrick;
        table.Place(new Vector2(-2.9f, -1f), Vector2.Zero);
        DropItem(table, "shoot", OverLeftFlipper);
        table.Seconds(3);
        var bursts = table.Runtime.Services.Get<TableAudits>()!.Get(BreakoutTableScene.Number, BreakoutAudits.ShooterBursts);
        // Three seconds with five to seven bursts means roughly one every half second, less the
        // time the prize takes to fall.
        Assert.InRange(bursts, 5, 7);
        Assert.True(wall.numberBrick < before);
        // At least five bursts have been fired by now, so no more than four active bullets means
        // the earlier ones are gone.
        Assert.True(table.Runtime.Scenes.FindObjectsOfType<BallShootLv4>().Count(b => b.GameObject.ActiveInHierarchy) <= 4, "bullets go when they hit");
    }

    [Theory]
    [InlineData("scoreplusOn", true)]
    [InlineData("bootitemsOn", false)]
    [InlineData(null, true)]
    [InlineData(null, false)]
    public void TheSwitchesStopTheirPrizesFromDropping(string? switchedOff, bool scorePrize)
    {
        var settings = SettingsStore.InMemory();
        if (switchedOff != null)
        {
            // Zero switches the prize off. It is written before the table opens, so the table
            // starts with it.
            settings.SetFloat(switchedOff, 0f);
        }

        using var table = BrickTable.Open(settings: settings);
        var brick = BrickTable.Lowest(table, b => !b.isStock);
        // A chance of 101 percent takes luck out of the drop, and 0 rules the score prize out.
        // With both chances at 101 just one prize is expected, and switching score prizes off
        // leaves none, so the other kind does not fill in.
        brick.percentGetItemsScore = scorePrize ? 101 : 0;
        brick.percentGetItems = 101;
        BrickTable.Hit(table, brick);
        Assert.Equal(switchedOff == null, Falling(table).Count == 1);
    }

    [Fact]
    public void ALostBallEndsBallPowerAndTheSplitBalls()
    {
        using var table = BrickTable.Open();
        var wall = BrickTable.Wall(table);
        wall.timeDurations[ReadDataLv4.BallPowerSlot] = 10f;
        wall.timeDurations[ReadDataLv4.SplitSlot] = 10f;
        wall.timeDurations[ReadDataLv4.DiamondSlot] = 10f;
        // Calls the drain's event directly. The test runs no frame afterwards, so the diamond
        // timer can be compared with exactly 10.
        table.Drain.GameOverEvent();
        Assert.Equal(0f, wall.timeDurations[ReadDataLv4.BallPowerSlot]);
        Assert.Equal(0f, wall.timeDurations[ReadDataLv4.SplitSlot]);
        Assert.Equal(10f, wall.timeDurations[ReadDataLv4.DiamondSlot]);
    }
}
