/*
 * Checks what draining a ball, or overflowing the score, does to the extra rules some tables add.
 * Each test builds the table it needs from a TableHarness by creating one or two rule components
 * and assigning them to fields of the drain or the score keeper. It then drains the ball, or adds
 * points, and looks at the components, the spare balls or the settings store.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Tables.BreakoutTable;
using Pinball.Game.Tables.JackpotTable;
using Pinball.Game.Tables.Metal2048Table;
using Pinball.Game.Tables.TimeTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Core;

/// <summary>The drain and the score keeper reach a table's rules through their hooks: lock, split balls, slot machine, mini shooter.</summary>
[Collection(SceneCollection.Name)]
public sealed class DrainHookTests
{
    private static readonly Vector2 BelowDrain = new(-0.2f, -7.3f);

    [Fact]
    public void A_drained_ball_hands_play_over_to_the_locked_ball_without_costing_a_spare()
    {
        using var table = new TableHarness();
        var copy = new GameObject(table.Runtime, "LockedCopy");
        copy.Transform.Position = new Vector2(1.2f, 2.5f);
        var ballLock = new GameObject(table.Runtime, "Lock").AddComponent<LockBallLevel11>();
        ballLock.lockedBall = copy;
        table.Drain.lockBallLevel11 = ballLock;
        var ball = table.Ball;

        Drain(table);

        // The same ball object stays in play; only its place changes, and the locked copy is
        // destroyed. The small tolerance below allows for the fall during the two steps.
        Assert.Same(ball, table.Drain.ball);
        // Play goes on from the lock: the ball stands where the copy was and falls from there.
        Assert.True(Vector2.Distance(new Vector2(1.2f, 2.5f), ball.Transform.Position) < 0.05f, $"ball at {ball.Transform.Position}");
        Assert.True(copy.IsDestroyed);
        Assert.Null(ballLock.lockedBall);
        Assert.Equal(4, table.Master.numberBall);

        // The lock is empty now: the next drain costs a spare as usual.
        Drain(table);
        Assert.Equal(3, table.Master.numberBall);
    }

    [Fact]
    public void A_lost_ball_ends_the_first_and_fourth_timed_effects_only()
    {
        using var table = new TableHarness();
        var data = new GameObject(table.Runtime, "Data").AddComponent<ReadDataLv4>();

        // Only the drain's hook is under test: the wall's own timers stay still.
        data.Enabled = false;
        data.timeDurations = [5f, 6f, 7f, 8f];
        table.Drain.data = data;

        Drain(table);

        // Only the first and fourth entries are cleared. The distinct starting values would also
        // reveal entries that were swapped.
        Assert.Equal(new[] { 0f, 6f, 7f, 0f }, data.timeDurations);
    }

    [Fact]
    public void Game_over_reports_the_brick_level_and_the_slot_winnings_one_frame_later()
    {
        var settings = SettingsStore.InMemory();
        using var table = new TableHarness(settings: settings);
        var data = new GameObject(table.Runtime, "Data").AddComponent<ReadDataLv4>();
        data.currentLevel = 7;
        var slots = new GameObject(table.Runtime, "Slots").AddComponent<ManagerScript>();
        slots.totalScore = 1200;
        table.Drain.data = data;
        table.Drain.msc = slots;
        // With no spares left, the next lost ball ends the game.
        table.Master.numberBall = 0;

        Drain(table);
        table.Runtime.Frame(0.5);

        // The default of −1 tells a key that was never written from a stored 0.
        Assert.Equal(7, settings.GetInt(Diepoint.TopBreakoutLevelKey, -1));
        Assert.Equal(1200, settings.GetInt(Diepoint.TopSlotScoreKey, -1));
    }

    [Fact]
    public void A_wrap_of_the_wide_score_resets_the_mini_shooter_and_banks_an_extra_ball()
    {
        using var table = new TableHarness();
        var shooter = new GameObject(table.Runtime, "MiniShoot").AddComponent<MiniShoot>();
        shooter.score = 512;
        var sc = table.Score;
        sc.score_larger = true;
        sc.miniShoot = shooter;
        // Ten points below the limit, so adding 15 wraps the score and leaves 15 − 10 = 5.
        sc.score_ex = sc.maxValue - 10;
        table.Place(new Vector2(0, 2), Vector2.Zero);
        var banked = table.Drain.isBallBonusCount;

        sc.AddScore_Ex(15, Vector2.Zero);

        Assert.Equal(5, sc.score_ex);
        Assert.Equal(2, sc.subTimesMaxScore);
        // The shooter's score falls from 512 to 2, the same number as subTimesMaxScore after this
        // wrap.
        Assert.Equal(2, shooter.score);
        Assert.Equal(banked + 1, table.Drain.isBallBonusCount);
    }

    private static void Drain(TableHarness table)
    {
        // The ball is put below the drain, already moving down, so two logic steps are enough to
        // lose it.
        table.Place(BelowDrain, new Vector2(0, -2));
        table.Step(2);
    }
}
