/*
 * Follows the sleigh from its settings through its timed flights to the figure built from the
 * pieces it drops. Timing tests let the table run for simulated seconds, while the drop tests call
 * TouchSleigh on the fixture, which starts a run if none is under way and brings the ball onto the
 * sleigh once. The drop rate and the piece list are overwritten on the live sleigh before the
 * first touch, so the counts do not hang on luck.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.Storage;
using Pinball.Game.Tables.ChristmasTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.ChristmasTable;

/// <summary>The sleigh and the figure it builds, on the real Christmas table.</summary>
[Collection(SceneCollection.Name)]
public sealed class SleighTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void TheSettingChoosesTheFigureAndAMissingOneIsWrittenAsTheSnowman(float? setting, bool santa)
    {
        var settings = SettingsStore.InMemory();
        if (setting is { } value)
        {
            settings.SetFloat(SantaClauseMove.BuildKey, value);
        }

        using var christmas = new ChristmasTableFixture(settings);
        Assert.Equal(santa, christmas.Sleigh.modePlay);
        Assert.Equal(santa, christmas.Sleigh.santa!.ActiveSelf);
        Assert.Equal(!santa, christmas.Sleigh.snowMan!.ActiveSelf);
        // The fallback of -1 tells a missing key from a stored one: in the null case, reading 0
        // proves that building the table wrote the setting.
        Assert.Equal(setting ?? 0f, settings.GetFloat(SantaClauseMove.BuildKey, -1f));
    }

    [Fact]
    public void TheSleighCrossesEveryMinuteButNotWhileTheLaunchGateIsOpen()
    {
        using var christmas = new ChristmasTableFixture();
        var sleigh = christmas.Sleigh;
        Assert.False(sleigh.santaSP!.Enabled);
        sleigh.ps!.opening = true;
        // This passes the one-minute mark with the gate open, so a sleigh that ignored the gate
        // would be running by now.
        christmas.Table.Seconds(60.2);
        Assert.False(sleigh.IsRunning);

        sleigh.ps.opening = false;
        // A further full minute with the gate closed is enough for the next crossing to begin.
        christmas.Table.Seconds(60);
        Assert.True(sleigh.IsRunning);
        Assert.True(sleigh.santaSP.Enabled);
        // Across the table at the scene's speed, and off the picture at the far edge.
        christmas.Table.Seconds(((sleigh.rightX - sleigh.leftX) / sleigh.speed) + 0.5);
        Assert.False(sleigh.IsRunning);
        Assert.False(sleigh.santaSP.Enabled);
    }

    /// <summary>
    /// The first three rows put the flying sleigh at the left, middle and right of its run. The
    /// last repeats the middle shot with no run started, where the same path must count no touch.
    /// </summary>
    [Theory]
    [InlineData(-2.2f, true, 1)]
    [InlineData(-0.225f, true, 1)]
    [InlineData(1.8f, true, 1)]
    [InlineData(-0.225f, false, 0)]
    public void AShotUpFromTheFlippersMeetsTheFlyingSleighWhereverItIsOnItsRun(float sleighX, bool flying, int touches)
    {
        using var christmas = new ChristmasTableFixture();
        var sleigh = christmas.Sleigh;
        if (flying)
        {
            sleigh.Run(SantaClauseMove.MoveToRight);
            // Only x is changed, after Run has started the flight, so the sleigh keeps its own
            // height.
            sleigh.Transform.Position = new Vector2(sleighX, sleigh.Transform.Position.Y);
        }

        // A ball leaving the flippers at a modest 9 units per second, aimed at where the sleigh flies.
        var from = new Vector2(-0.225f, christmas.Table.Left.Transform.Position.Y + 0.9f);
        var towards = new Vector2(sleighX, sleigh.Transform.Position.Y);
        // The direction is normalised first, so each case shoots at the same speed however far off
        // the sleigh is. For x -0.225 the shot goes straight up.
        christmas.Table.Place(from, Vector2.Normalize(towards - from) * 9f);
        christmas.Table.Seconds(0.5);

        Assert.Equal(touches, christmas.Audits.Get(9, "sleighHits"));
    }

    [Fact]
    public void TouchesDropThePlainPiecesFirstThenTheColouredAndTheLastPaysX6AndOneExtraBallThenNothingMoreDrops()
    {
        using var christmas = new ChristmasTableFixture();
        var sleigh = christmas.Sleigh;
        // At this rate the test counts on one piece per touch: as many touches as there are plain
        // pieces must place exactly that many.
        sleigh.rateDrop = 101;
        var plain = sleigh.itemsDrop.Length;
        var coloured = sleigh.itemsDropColor.Length;
        for (var i = 0; i < plain; i++)
        {
            christmas.TouchSleigh();
        }

        Assert.Equal(plain, sleigh.countItemsDroped);
        // Still zero after the last plain piece, which shows that no coloured piece fell while
        // plain ones were left.
        Assert.Equal(0, sleigh.countItemsColorDroped);
        for (var i = 0; i < coloured; i++)
        {
            christmas.TouchSleigh();
        }

        Assert.True(sleigh.IsComplete);
        Assert.True(christmas.Table.Score.x6);
        Assert.True(sleigh.haveExtraball);
        Assert.Equal(1, christmas.Table.Drain.isBallBonusCount);
        Assert.Equal(plain + coloured, christmas.Audits.Get(9, "piecesPlaced"));
        Assert.Equal(1, christmas.Audits.Get(9, "figuresCompleted"));

        christmas.TouchSleigh();
        Assert.Equal(plain + coloured, christmas.Audits.Get(9, "piecesPlaced"));
        Assert.Equal(1, christmas.Table.Drain.isBallBonusCount);

        // The pieces glide into place and their pale holders are gone.
        christmas.Table.Seconds(3);
        var figure = sleigh.snowMan!;
        // A child without a SnowManItems component yields null here and fails, so a leftover
        // holder is caught as well as a piece still on its way.
        Assert.All(figure.Transform.Children, c => Assert.True(c.GameObject.GetComponent<SnowManItems>()?.Arrived == true));
        Assert.Equal(plain + coloured, figure.Transform.ChildCount);
    }

    [Fact]
    public void APieceWhoseNameMatchesNoPlaceHolderIsCreatedButNeverPlacedAndCountsNothing()
    {
        using var christmas = new ChristmasTableFixture();
        var sleigh = christmas.Sleigh;
        sleigh.rateDrop = 101;
        var stray = new GameObject(christmas.Table.Runtime, "Piece_Stray");
        stray.AddComponent<SpriteRenderer>();
        stray.SetActive(false);
        // The stray becomes the only plain piece, so the touch below can pick no other plain one.
        sleigh.itemsDrop = [stray];
        christmas.TouchSleigh();
        // The touch happened at the full drop rate, so zero means that the unmatched piece was not
        // counted, not that none was due.
        Assert.Equal(0, sleigh.countItemsDroped);
        Assert.False(sleigh.HasDropped(0, coloured: false));
        Assert.Equal(0, christmas.Audits.Get(9, "piecesPlaced"));
    }
}
