/*
 * Checks the brick wall's life on a real table: building over several frames, cell numbering,
 * hits, clearing and the step to the next level. Tests that need certain bricks register their own
 * text as levels/001 before the table loads it: three header lines, then one kind per line for
 * each cell. BrickTable supplies the opened table and the throws, and the results are read from
 * the wall's numberBrick, the hits still needed, and from the bricks themselves. Setting
 * currentLevel and calling removeBlock jumps to another level, after which the table must run
 * until the new wall stands.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Scoring;
using Pinball.Game.Services;
using Pinball.Game.Tables.BreakoutTable;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tests.Support;
using Pinball.Game.Tests.UI;

namespace Pinball.Game.Tests.Tables.BreakoutTable;

/// <summary>The brick wall on the real table: built from its layout over several frames, broken brick by brick, cleared level by level.</summary>
[Collection(SceneCollection.Name)]
public sealed class BreakoutWallTests
{
    /// <summary>
    /// Creates the harness itself because BrickTable.Open would run 2.5 seconds first, and the
    /// growth to be watched would be over.
    /// </summary>
    [Theory]
    [InlineData(BrickTable.WideScene)]
    [InlineData(BrickTable.TallScene)]
    public void TheWallGrowsOverManyFramesAndHoldsTheBallUntilItStands(int scene)
    {
        // The last and fullest wall in place of the first.
        using var table = new TableHarness(scene, seed: 1, register: rt => rt.Resources.AddText("levels/001", () => rt.Resources.LoadText("levels/050")));
        var wall = BrickTable.Wall(table);
        Assert.True(wall.isstart);
        Assert.True(table.BallBody.IsKinematic);
        var counts = new List<int>();
        // The cap of 200 frames turns a wall that never finishes into a failed assertion instead
        // of an endless loop.
        for (var i = 0; i < 200 && wall.isstart; i++)
        {
            counts.Add(wall.Grid.Transform.ChildCount);
            table.Frame();
        }

        Assert.False(wall.isstart);
        Assert.False(table.BallBody.IsKinematic);
        Assert.True(counts.Distinct().Count() > 5, "the bricks arrive a few per frame, not all at once");
        var bricks = BrickTable.Standing(table);
        var layout = BrickLayout.Parse(table.Runtime.Resources.LoadText("levels/050")!);
        // Kinds of 1 and above put a brick in the cell; lower ones leave it empty.
        Assert.Equal(layout.Kinds.Count(k => k >= 1), bricks.Count);
        Assert.All(bricks, b => Assert.Contains(b.Transform.Position, wall.listPos));
        // A brick with a replacement picture needs two hits, steel adds none and the rest add one.
        // One cracked, one steel and two plain bricks make 4.
        Assert.Equal(wall.numberBrick, bricks.Sum(b => b.imgReplace != null ? 2 : b.isStock ? 0 : 1));
        Assert.Equal("Level 1", wall.levelText!.Text);
    }

    [Fact]
    public void TheCellsRunInRowsFromTheTopEachFromTheLeft()
    {
        using var table = BrickTable.Open();
        var cells = BrickTable.Wall(table).listPos;
        Assert.Equal(BreakoutTableScene.Columns * BreakoutTableScene.Rows, cells.Count);
        Assert.Equal(BreakoutTableScene.Cells(), cells);
        var named = BrickTable.Standing(table).ToDictionary(b => int.Parse(b.GameObject.Name, System.Globalization.CultureInfo.InvariantCulture), b => b.Transform.Position);
        // Brick names count from 1 and the list from 0, so brick "1" stands at cells[0].
        Assert.All(named, pair => Assert.Equal(cells[pair.Key - 1], pair.Value));
    }

    [Fact]
    public void CellsAreNumberedByWhereThePlaceholdersStandNotByTheOrderTheyWereMade()
    {
        // Three rows of three, made out of order; every other cell carries the float noise of a computed position.
        var xs = new[] { -1f, 0f, 1f };
        // Raising every second cell by a millionth would upset a plain sort by height: in the top
        // row the middle cell would come before the left one. The wall has to treat such heights
        // as one row.
        var cells = new[] { 3.3f, 3.1f, 2.9f }
            .SelectMany(y => xs.Select(x => new Vector2(x, y)))
            .Select((at, i) => i % 2 == 1 ? at + new Vector2(0f, 1e-6f) : at)
            .ToArray();
        ReadDataLv4? wall = null;
        using var scene = new TestScene((runtime, _) =>
        {
            var grid = new GameObject(runtime, ReadDataLv4.GridName);
            // Cell7 is made first and Cell3 last, so numbering by creation order would fail the
            // comparison.
            foreach (var i in new[] { 7, 2, 4, 0, 8, 5, 1, 6, 3 })
            {
                ElementKit.Place(runtime, "Cell" + i, cells[i], 0f, grid);
            }

            // Added last, when the placeholders it reads its cells from are already under the
            // grid.
            wall = grid.AddComponent<ReadDataLv4>();
        });

        // An exact comparison: the positions keep their tiny offsets, and only the ordering
        // ignores them.
        Assert.Equal(cells, wall!.listPos);
        // The placeholders only mark positions and are gone from the grid once these have been
        // read.
        Assert.Empty(wall.Grid.Transform.Children);
    }

    [Fact]
    public void AHitScoresBreaksTheBrickAndFadesItOutOverFiftyOneFrames()
    {
        using var table = BrickTable.Open();
        var wall = BrickTable.Wall(table);
        var brick = BrickTable.Lowest(table, b => b.imgReplace == null && !b.isStock);
        var before = wall.numberBrick;
        var score = table.Score.score;
        BrickTable.Hit(table, brick);

        Assert.True(brick.IsFading);
        // The count drops at the hit, not when the fade ends, so a fading brick no longer holds up
        // the level.
        Assert.Equal(before - 1, wall.numberBrick);
        Assert.True(table.Score.score - score >= brick.score);
        Assert.Equal(1, table.Runtime.Services.Get<TableAudits>()!.Get(BreakoutTableScene.Number, BreakoutAudits.BricksBroken));
        // Hit has already run a few frames of the fade; 52 more go past its end in any case.
        table.Frames(52);
        Assert.True(brick.GameObject.IsDestroyed);
    }

    [Fact]
    public void ACrackedBrickTakesTwoHitsAndCountsTwo()
    {
        // Kind 2 is the two-hit brick and kind 3 a plain one, so the wall starts at 3 hits. Two
        // hits on the first leave 1, which keeps the level from being cleared in mid-test.
        using var table = BrickTable.Open(register: rt => rt.Resources.AddText("levels/001", () => "a\nb\nc\n2\n3\n"));
        var wall = BrickTable.Wall(table);
        var brick = BrickTable.Standing(table).First(b => b.imgReplace != null);
        // Kept from before the hit, so the sprite is compared with the picture the brick was
        // waiting to show.
        var cracked = brick.imgReplace;
        var before = wall.numberBrick;
        BrickTable.Hit(table, brick);
        Assert.False(brick.IsFading);
        Assert.Same(cracked, brick.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite);
        Assert.Equal(before - 1, wall.numberBrick);

        BrickTable.Hit(table, brick);
        Assert.True(brick.IsFading);
        Assert.Equal(before - 2, wall.numberBrick);
    }

    [Fact]
    public void ClearingTheWallBuildsTheNextLevelAndCountsIt()
    {
        using var table = BrickTable.Open();
        var wall = BrickTable.Wall(table);
        // Returns as soon as the level number changes, or gives up after 400 tries, in which case
        // the next assertion fails.
        BrickTable.Clear(table, 1);
        Assert.Equal(2, wall.currentLevel);
        Assert.Equal("Level 2", wall.levelText!.Text);
        // The level number and label change at once, but the new bricks need time to arrive.
        table.Seconds(2.5);
        Assert.False(wall.isstart);
        Assert.NotEmpty(BrickTable.Standing(table));
        Assert.True(wall.numberBrick > 0);
        Assert.Equal(1, table.Runtime.Services.Get<TableAudits>()!.Get(BreakoutTableScene.Number, BreakoutAudits.LevelsCleared));
    }

    /// <summary>
    /// Going from 4 to 5 lights 2x and from 9 to 10 lights 4x. If a prize has already lit that
    /// multiplier, it becomes permanent without the extra ball, and the flag for that ball stays
    /// unset.
    /// </summary>
    [Theory]
    [InlineData(4, 2, false)]
    [InlineData(9, 4, false)]
    [InlineData(4, 2, true)]
    public void ReachingAFifthLevelLightsItsMultiplierForGoodWithOneExtraBallUnlessItWasAlreadyOn(int from, int factor, bool alreadyOn)
    {
        using var table = BrickTable.Open();
        var wall = BrickTable.Wall(table);
        wall.currentLevel = from;
        wall.removeBlock();
        table.Seconds(2.5);
        if (alreadyOn)
        {
            ReadDataLv4.SetMultiplier(table.Score, factor, true);
            // Long enough that the prize's multiplier is still lit when the last brick breaks.
            wall.timeDurations[ReadDataLv4.X2Slot] = 30f;
        }

        var banked = table.Drain.isBallBonusCount;
        BrickTable.Clear(table, from);

        Assert.Equal(from + 1, wall.currentLevel);
        Assert.True(ReadDataLv4.HasMultiplier(table.Score, factor));
        Assert.Equal(alreadyOn ? banked : banked + 1, table.Drain.isBallBonusCount);
        Assert.Equal(!alreadyOn, factor == 2 ? wall.haveExtraBallX2LV4 : wall.haveExtraBallX4LV4);
        if (!alreadyOn)
        {
            Assert.Equal(ReadDataLv4.LampOn, wall.MultiplierLamp(factor)!.Color);
        }

        // The temporary timer has no hold on it any more.
        wall.timeDurations[ReadDataLv4.X2Slot] = 0f;
        table.Frames(3);
        Assert.True(ReadDataLv4.HasMultiplier(table.Score, factor));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LevelFiveUnlocksItsAchievementOnceAndOnlyOnline(bool online)
    {
        using var table = BrickTable.Open();
        PluginService.INSTANCE!.online = online;
        var wall = BrickTable.Wall(table);
        wall.currentLevel = 4;
        wall.removeBlock();
        table.Seconds(2.5);
        BrickTable.Clear(table, 4);
        // The settings key marks the unlock, so passing the level offline must leave no key
        // behind.
        Assert.Equal(online, table.Runtime.Settings.HasKey(Googleid.achievement_breakout_passed_level_5));
    }

    /// <summary>
    /// The wall starts with no hits needed, so completion cannot hang on a zero count alone: the
    /// level must stay at 1 with no new wall due.
    /// </summary>
    [Fact]
    public void AWallOfOnlyEmptyAndSteelCellsNeverCompletes()
    {
        // The two 1s are steel, while 0 and -1 both leave their cells empty, hence two standing
        // bricks.
        using var table = BrickTable.Open(register: rt => rt.Resources.AddText("levels/001", () => "a\nb\nc\n1\n0\n-1\n1\n"));
        var wall = BrickTable.Wall(table);
        Assert.Equal(0, wall.numberBrick);
        Assert.Equal(2, BrickTable.Standing(table).Count);
        table.Seconds(1);
        Assert.Equal(1, wall.currentLevel);
        Assert.False(wall.canGenBrick);
    }

    [Fact]
    public void ADamagedLayoutLogsOneLineNamingItAndTheTablePlaysAPlainWall()
    {
        var log = new RecordingLog();
        using var table = BrickTable.Open(log: log, register: rt => rt.Resources.AddText("levels/001", () => "a\nb\nc\n3\nthree\n4\n"));
        var lines = log.Lines.Where(l => l.Contains("levels/001", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Contains("line 5", lines[0], StringComparison.Ordinal);
        Assert.Equal(BrickLayout.Fallback.Kinds.Sum(BrickLayout.CountOf), BrickTable.Wall(table).numberBrick);
    }

    [Fact]
    public void ASteelBrickTakesTwentyHitsPaysTenTimesAndNeverCounts()
    {
        // The plain brick at the end keeps one countable hit in the wall, so breaking the steel
        // can be seen to leave numberBrick at 1.
        using var table = BrickTable.Open(register: rt => rt.Resources.AddText("levels/001", () => "a\nb\nc\n0\n0\n0\n0\n0\n0\n0\n0\n0\n0\n0\n0\n0\n0\n0\n0\n0\n0\n0\n0\n0\n0\n0\n0\n0\n0\n0\n0\n0\n0\n0\n0\n0\n1\n3\n"));
        var steel = BrickTable.Standing(table).Single(b => b.isStock);
        var wall = BrickTable.Wall(table);
        // Allows twice the twenty hits needed, in case a throw misses, and stops once the steel
        // breaks.
        for (var i = 0; i < 40 && !steel.IsFading; i++)
        {
            BrickTable.Hit(table, steel);
        }

        Assert.True(steel.IsFading);
        Assert.Equal(0, steel.numberHitBreakStock);
        Assert.Equal(1, wall.numberBrick);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ASteelBrickWearsTwoHitsAtATimeInBallPowerAndGoesAtOnceAsADiamond(bool power, bool diamond)
    {
        using var table = BrickTable.Open(register: rt => rt.Resources.AddText("levels/001", () => SteelWall));
        var wall = BrickTable.Wall(table);
        var steel = BrickTable.Standing(table).Single(b => b.isStock);
        if (power)
        {
            // The call switches the mode on, and the timer then keeps it from ending at the next
            // frame.
            wall.ballPowerActive();
            wall.timeDurations[ReadDataLv4.BallPowerSlot] = 60f;
        }

        if (diamond)
        {
            wall.DiamondModeActive();
            wall.timeDurations[ReadDataLv4.DiamondSlot] = 60f;
        }

        // Steel stays solid even in ball power, unlike the plain bricks, which turn into triggers.
        Assert.False(steel.isTrigger);
        var score = table.Score.score;
        BrickTable.Hit(table, steel);
        var worn = 20 - steel.numberHitBreakStock;
        if (diamond)
        {
            Assert.True(steel.IsFading);
            Assert.Equal(steel.scoreDiamond, table.Score.score - score);
        }
        else
        {
            Assert.False(steel.IsFading);
            Assert.True(worn >= 1);
            // One throw may touch the steel more than once. Ball power wears two per touch, so the
            // total is even; otherwise the test expects an odd number.
            Assert.Equal(power, worn % 2 == 0);
            // Pay goes by touches, not by wear: in ball power, 4 worn means 2 touches and twice
            // the score.
            Assert.Equal((power ? worn / 2 : worn) * steel.score, table.Score.score - score);
        }
    }

    /// <summary>
    /// Leaves 33 cells empty, then sets steel in cell 34 and a plain brick in cell 35, which keeps
    /// the wall unfinished.
    /// </summary>
    private static string SteelWall => "a\nb\nc\n" + string.Concat(Enumerable.Repeat("0\n", 33)) + "1\n3\n";

    [Fact]
    public void TheBallSweepsThroughGhostBricksInBallPower()
    {
        using var table = BrickTable.Open();
        var wall = BrickTable.Wall(table);
        wall.ballPowerActive();
        wall.timeDurations[ReadDataLv4.BallPowerSlot] = 10f;
        Assert.Same(wall.ballPower, table.Ball.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite);
        var brick = BrickTable.Standing(table).First(b => !b.isStock);
        Assert.True(brick.isTrigger);
        // With the collider off the physics cannot report a contact, so the hit checked below must
        // be found another way.
        Assert.False(brick.GetComponent<Collider>()!.Enabled);

        table.Place(brick.Transform.Position - new Vector2(0f, 0.4f), new Vector2(0f, 7f));
        table.Frames(6);
        Assert.True(brick.haveHit);
        // A bounce would have turned the upward speed of 7 downwards; more than 3 left means the
        // brick did not stop the ball.
        Assert.True(table.BallBody.Velocity.Y > 3f, "the ball runs on through");

        // One frame at zero is enough to end the mode and give the ball its usual sprite back.
        wall.timeDurations[ReadDataLv4.BallPowerSlot] = 0f;
        table.Frame();
        Assert.False(wall.ballPowerMode);
        Assert.Same(wall.ballbackup, table.Ball.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite);
    }
}
