/*
 * Plays the space table through SpaceCadetTable.Open and checks its visible signs: done marks with
 * their progress text, mode countdowns, the laser fence's score and the wormhole's hints. Missions
 * are finished either by real hits on an element or, where only the result matters, by calling
 * CountHit on the board. Marks and labels are read after at least one further frame, since they
 * follow the board's state.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using Pinball.Engine.Storage;
using Pinball.Game.Elements;
using Pinball.Game.Tables.SpaceCadetTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.SpaceCadetTable;

/// <summary>What the space table's field tells a player: which missions are done, which modes are counting, and the wormhole.</summary>
[Collection(SceneCollection.Name)]
public sealed class FieldTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(16)]
    public void AFinishedMissionKeepsASteadyMarkOnItsElementAndTheBoardCountsIt(int slot)
    {
        using var table = SpaceCadetTable.Open();
        var board = table.Board();
        var marks = table.Find<MissionMarks>();
        var element = table.Mission(slot);
        table.Frame();
        Assert.Equal("0 / 18", marks.progress!.Text);
        Assert.All(marks.Done.Values, m => Assert.False(m.Enabled));

        var throws = 0;
        // The counter goes up only while the mission is unfinished. After 20 throws without
        // success the loop gives up, and the mark check below fails instead of the test hanging.
        while (board.storeMissNumber[slot] != CircleLv6.Finished && throws++ < 20)
        {
            table.Hit(element);
        }

        table.Seconds(4);

        // Steady, not blinking: it stays lit through the hint's blinks and every frame after.
        for (var i = 0; i < 60; i++)
        {
            Assert.True(marks.Done[element].Enabled);
            table.Frame();
        }

        // Counted from the board and not assumed to be 1, because a thrown ball may finish other
        // missions on its way. The text and the number of enabled marks must both agree with it.
        var finished = board.storeMissNumber.Count(v => v == CircleLv6.Finished);
        Assert.Equal($"{finished} / 18", marks.progress.Text);
        Assert.Equal(finished, marks.Done.Count(m => m.Value.Enabled));
        Assert.Equal(CircleLv6.Missions, marks.Done.Count);
    }

    [Fact]
    public void AFullRingPutsOutEveryDoneMarkWithItsLamps()
    {
        using var table = SpaceCadetTable.Open();
        var board = table.Board();
        var marks = table.Find<MissionMarks>();
        for (var slot = 0; slot < CircleLv6.Missions; slot++)
        {
            board.CountHit(slot, 1);
        }

        table.Frame();
        Assert.All(marks.Done.Values, m => Assert.True(m.Enabled));
        Assert.Equal("18 / 18", marks.progress!.Text);

        // The reset comes only after the full ring has blinked, so the wait allows up to 10 s; the
        // marks and the text then need one more frame.
        Assert.True(table.Until(() => board.countOut == 0, 10));
        table.Frame();
        Assert.All(marks.Done.Values, m => Assert.False(m.Enabled));
        Assert.Equal("0 / 18", marks.progress.Text);
    }

    [Fact]
    public void AModesCountdownShowsOnlyWhileItCountsAndItsIdleZeroIsHidden()
    {
        using var table = SpaceCadetTable.Open();
        var invaders = table.Find<GenInvader>();
        var lucky = table.Find<GenDiamond>();
        table.Frame();
        foreach (var label in new[] { invaders.time!, lucky.time! })
        {
            // The idle label still holds the text 0; it is hidden by being disabled, so text and
            // visibility are checked apart.
            Assert.Equal("0", label.Text);
            Assert.False(label.Enabled);
        }

        table.Throw(invaders.Transform.Position, new Vector2(0.6f, -0.2f));
        table.Frame();
        Assert.True(invaders.isInvadering);
        Assert.True(invaders.time!.Enabled);
        Assert.NotEqual("0", invaders.time.Text);
        // The other mode's label must stay hidden, which shows that each countdown follows its own
        // mode.
        Assert.False(lucky.time!.Enabled);

        Assert.True(table.Until(() => !invaders.isInvadering, 12));
        table.Frame();
        Assert.Equal("0", invaders.time.Text);
        Assert.False(invaders.time.Enabled);
    }

    [Fact]
    public void ABallThroughTheLaserFenceScoresOnceForTheCrossing()
    {
        using var table = SpaceCadetTable.Open();
        var fence = table.Find<LinecastHit>();
        var before = table.Score.score;

        // Starting 0.45 below the fence at 4 units per second, the ball reaches it in roughly 0.11
        // s. The 20 extra frames after the hit give a repeated award for the same crossing time to
        // show up.
        table.Place(fence.Transform.Position + new Vector2(0f, -0.45f), new Vector2(0f, 4f));
        Assert.True(table.Until(() => fence.haveHit, 1));
        table.Frames(20);

        // The lower bound is the fence's own award, and the 2000 above it leaves room for points
        // from other things the ball touches.
        Assert.InRange(table.Score.score - before, fence.score, fence.score + 2000);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void TheWormholeFiresTheBallUpTheFieldAndWithItsSwitchShowsTheOpenMissions(float? stored, bool hints)
    {
        var settings = SettingsStore.InMemory();
        // The board's own hint after the tenth mission is switched off, so any blink seen later
        // comes from the wormhole. A null case writes no wormhole key and thereby tests the
        // default, which is on.
        settings.SetFloat(CircleLv6.SuggestNextMissionKey, 0f);
        if (stored is { } value)
        {
            settings.SetFloat(AddForeWormHole.SuggestWormMissionKey, value);
        }

        using var table = SpaceCadetTable.Open(settings: settings);
        var board = table.Board();
        var hole = table.Find<AddForeWormHole>();
        // Lets the hint at the start of the game finish, since its blinks would otherwise be
        // mistaken for the wormhole's.
        table.Seconds(3.5);
        for (var slot = 0; slot < 10; slot++)
        {
            board.CountHit(slot, 1);
        }

        // Slots 0 to 9 are done, so these are the marks of slots 10 to 17. They must be dark after
        // another second, before the ball goes in.
        var open = board.HintMarks.Where(m => CircleLv6.SlotOf(m.Key) >= 10).Select(m => m.Value).ToList();
        table.Seconds(1);
        Assert.All(open, m => Assert.False(m.Enabled));

        // From the lower right, heading up and left straight at the hole: about 0.49 units at 4.2
        // per second, so it arrives in roughly 0.12 s.
        table.Place(hole.Transform.Position + new Vector2(0.35f, -0.35f), new Vector2(-3f, 3f));
        Assert.True(table.Until(() => hole.curBall != null, 1));
        var held = table.Ball.Transform.Position;
        Assert.True(Vector2.Distance(held, hole.Transform.Position) < 0.05f);

        var hinted = false;
        var rose = false;
        for (var i = 0; i < 90; i++)
        {
            table.Frame();
            // Both flags latch, because a blink or the upward speed may last only some of the 90
            // frames.
            hinted |= open.Any(m => m.Enabled);
            rose |= table.BallBody.Velocity.Y > 5f;
        }

        Assert.True(rose, "the wormhole fires the ball up the field");
        Assert.Equal(hints, hinted);
    }
}
