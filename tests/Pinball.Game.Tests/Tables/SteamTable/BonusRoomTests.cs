/*
 * Follows the way from the drums through the door into the boss fight and back to the main room.
 * The order is fixed: launch, fill both drums, enter the room, wait out the countdown, and only
 * then can the room's own ball strike the boss. Some tests play the fight with real throws, others
 * set drum scores, lives or the number of defeats directly to reach a late stage quickly. The room
 * control, the boss, the drums and the score share the state being checked, and audits show that
 * an event was counted once.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Engine.Storage;
using Pinball.Game.Tables.SteamTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.SteamTable;

/// <summary>The table's headline: both drums full open the door, the bonus room's boss falls, the multiplier rises.</summary>
[Collection(SceneCollection.Name)]
public sealed class BonusRoomTests
{
    [Fact]
    public void DrumsThenDoorThenRoomThenBossDefeatedRaisesTheMultiplierAndTheBallPlaysOn()
    {
        using var table = SteamTable.Open();
        var room = table.Room();
        table.Launch(0.2);
        table.FillDrums();

        Assert.True(table.Drum(true).IsFull && table.Drum(false).IsFull);
        Assert.Equal(2, table.Audit(SteamAudits.DrumsFilled));
        Assert.True(room.IsGateOpen);
        Assert.True(table.Score.x2);
        Assert.Equal("2X", room.bonusTextScore!.Text);
        Assert.Equal("Founded 2X Score", room.bonusInfo!.Text);

        table.EnterBonusRoom();
        Assert.Equal(1, table.Audit(SteamAudits.BonusRooms));
        Assert.True(room.InBonus);
        Assert.True(room.bonusRoom!.ActiveSelf);
        Assert.False(room.childMainRoom!.ActiveSelf);
        Assert.False(table.Ball.GetComponent<SpriteRenderer>()!.Enabled);
        // Velocity the room keeps for the main ball while that ball is hidden. A positive Y means
        // it came in rising.
        var enteredWith = new Vector2(room.backupVerlocity.X, room.backupVerlocity.Y);
        Assert.True(enteredWith.Y > 0f);

        // The countdown, then the room's ball drops into play.
        var boss = table.Boss();
        Assert.StartsWith("Are you ready?  ", boss.infoText!.Text);
        // The extra 0.2 seconds make sure the countdown has ended, as the room's ball is not in
        // play before.
        table.Seconds(TakeBallBonusLevel12.CountdownSeconds + 0.2);
        Assert.True(table.Find<TakeBallBonusLevel12>().BallInPlay);
        Assert.Equal(BodyType.Dynamic, table.RoomBall().GetComponent<Rigidbody>()!.BodyType);

        // Five hits, a second apart, each from a fresh side so no bomb is touched.
        boss.speedMoveHorizontal = 0f;
        // The first boss has two lives above the base number and the next one four. The five
        // throws below must cover this total, so a higher base needs more of them.
        Assert.Equal(boss.lives + 2, boss.currentLives);
        var before = table.Score.score_ex;
        foreach (var side in new[] { 210f, 240f, 270f, 300f, 330f })
        {
            table.ThrowAtBoss(side);
            // Waits out the cooldown before the next throw, so that each hit takes its life.
            table.HoldRoomBall(BossLevel12.HitCooldown);
        }

        Assert.Equal(1, table.Audit(SteamAudits.BossesDefeated));
        Assert.True(table.Score.x3);
        Assert.Equal("3X", room.bonusTextScore.Text);
        Assert.True(table.Score.score_ex > before);

        // The next boss comes back with two lives more.
        table.HoldRoomBall(4.5);
        Assert.Equal(2, boss.level);
        Assert.Equal(boss.lives + 4, boss.currentLives);
        Assert.Equal("New Boss is ready.", boss.infoText.Text);

        // Losing the room's ball ends the stage; the main ball plays on with its speed and the drums are empty.
        var roomBall = table.RoomBall();
        roomBall.Transform.Position = new Vector2(-0.225f, -6.2f);
        roomBall.GetComponent<Rigidbody>()!.Velocity = new Vector2(0f, -3f);
        // Leaving has two stages: the rooms change over once the curtain time has passed, but the
        // main ball is released and InBonus cleared only after the release time.
        table.Seconds(RoomControlLevel12.CurtainSeconds + 0.1);
        Assert.False(room.bonusRoom.ActiveSelf);
        Assert.True(room.childMainRoom.ActiveSelf);
        table.Seconds(RoomControlLevel12.ReleaseSeconds);
        Assert.False(room.InBonus);
        Assert.Equal(BodyType.Dynamic, table.BallBody.BodyType);
        Assert.True(table.Ball.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal(0, table.Drum(true).currentScore);
        Assert.Equal(0, table.Drum(false).currentScore);
        Assert.False(room.IsGateOpen);
        // Drums and door start over, while the multipliers won stay on.
        Assert.True(table.Score.x2 && table.Score.x3);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void ADrumOneTurnShortIsCappedFullAndOpensTheDoorUnlessTheBonusLevelIsOff(float? stored, bool opens)
    {
        var settings = SettingsStore.InMemory();
        if (stored is { } value)
        {
            settings.SetFloat("enablebonuslevel", value);
        }

        using var table = SteamTable.Open(settings: settings);
        table.Launch(0.2);
        var left = table.Drum(true);
        var right = table.Drum(false);
        // Filled by hand rather than by spinning, so this drum is not counted as filled, and the
        // audit at the end is 1 instead of 2.
        right.currentScore = right.maxScoreForFull;
        // Leaves 200 to the full 20000. The spin may bring more than that, and the surplus must be
        // cut off.
        left.currentScore = 19800;
        table.SpinDrum(left);

        Assert.Equal(20000, left.currentScore);
        Assert.Equal(opens, table.Room().IsGateOpen);
        // The multiplier comes from the full drums and does not depend on the bonus level being
        // on.
        Assert.True(table.Score.x2);

        // More turns of a full drum open nothing twice.
        table.SpinDrum(left);
        Assert.Equal(20000, left.currentScore);
        Assert.Equal(1, table.Audit(SteamAudits.DrumsFilled));
    }

    [Fact]
    public void ASlowBallThroughADrumSpinsItLessThanATurn()
    {
        using var table = SteamTable.Open();
        table.Launch(0.2);
        var drum = table.Drum(true);
        var start = drum.currentScore;
        table.SpinDrum(drum, speed: 2.5f);
        // The score grows by whole turns only, so a spin that ends before the first one adds
        // nothing.
        Assert.Equal(start, drum.currentScore);
        table.SpinDrum(drum, speed: 9f);
        // At a speed of 9 the drum makes at least three turns, each worth the drum's score.
        Assert.True(drum.currentScore >= start + (drum.score * 3));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 5)]
    [InlineData(7, 10)]
    public void TheNthBossOfAVisitSwitchesOnItsMultiplier(int defeatedBefore, int factor)
    {
        using var table = SteamTable.Open();
        table.Launch(0.2);
        table.FillDrums();
        table.EnterBonusRoom();
        var boss = table.Boss();
        // Skips the earlier fights: with n defeats behind it the boss's end must switch on factor
        // n + 3, so 0 gives 3 and 7 gives 10. The two frames let the boss notice that it has no
        // lives left.
        boss.bossdiedNumber = defeatedBefore;
        boss.currentLives = 0;
        table.Frames(2);

        Assert.Equal(factor, MultiplierOn(table.Score));
        Assert.Equal(factor + "X", table.Room().bonusTextScore!.Text);
    }

    [Fact]
    public void ANinthDefeatSwitchesOnNothingNew()
    {
        using var table = SteamTable.Open();
        table.Launch(0.2);
        table.FillDrums();
        table.EnterBonusRoom();
        var boss = table.Boss();
        // All the boss multipliers count as given already, so only the 2X from the drums is on,
        // yet the defeat itself is still audited.
        boss.bossdiedNumber = BossLevel12.Multipliers;
        boss.currentLives = 0;
        table.Frames(2);

        Assert.Equal(2, MultiplierOn(table.Score));
        Assert.Equal(1, table.Audit(SteamAudits.BossesDefeated));
    }

    [Fact]
    public void AnArmedBombGivesTheBossALifeBackAndLowersItAndTheFloorLosesTheStage()
    {
        using var table = SteamTable.Open();
        table.Launch(0.2);
        table.FillDrums();
        table.EnterBonusRoom();
        table.Seconds(TakeBallBonusLevel12.CountdownSeconds + 0.2);
        var boss = table.Boss();
        // The boss must stand still, or the second throw at the same angle would miss the bomb
        // left by the first.
        boss.speedMoveHorizontal = 0f;
        var lives = boss.currentLives;
        var height = boss.Transform.Position.Y;

        table.ThrowAtBoss(270f);
        Assert.Equal(lives - 1, boss.currentLives);
        var bomb = Assert.Single(boss.bomps);

        // The same spot again, once the bomb is armed: the bomb blows (a life back), then the ball strikes the boss.
        table.HoldRoomBall(BompLv12.ArmSeconds + 0.1);
        table.ThrowAtBoss(270f);
        table.HoldRoomBall(BossLevel12.GlideSeconds + 0.1);
        Assert.True(bomb.IsDestroyed);
        Assert.DoesNotContain(bomb, boss.bomps);
        // One life lost to the first hit, one given back by the bomb and one lost to the second
        // hit leave the boss one below the start.
        Assert.Equal(lives - 1, boss.currentLives);
        Assert.Equal(height - boss.stepMoveVertical, boss.Transform.Position.Y, 3);
        Assert.Equal("Boss will move down if you hit bomps. Try not to repeat.", boss.infoText!.Text);

        // One step above the floor, the next drop loses the stage and the table goes back to the main room.
        boss.Transform.Position = new Vector2(boss.Transform.Position.X, boss.limitMoveVertical + boss.stepMoveVertical);
        boss.moveDown = true;
        table.HoldRoomBall(BossLevel12.GlideSeconds + 0.1);
        Assert.True(boss.dying);
        Assert.Equal("No! Bonus Level is game over. Come back main room now.", boss.infoText.Text);
        // Allows for the curtain twice and then the release, after which the main room is back. A
        // stage lost this way is not audited as a defeated boss.
        table.Seconds((RoomControlLevel12.CurtainSeconds * 2) + RoomControlLevel12.ReleaseSeconds);
        Assert.False(table.Room().InBonus);
        Assert.Equal(0, table.Audit(SteamAudits.BossesDefeated));
    }

    /// <summary>
    /// Asks for the highest factor first, because lower ones stay on: with x2 and x3 both set the
    /// answer is 3. With none set it is 1.
    /// </summary>
    private static int MultiplierOn(Game.Scoring.Score sc) =>
        sc.x10 ? 10 : sc.x9 ? 9 : sc.x8 ? 8 : sc.x7 ? 7 : sc.x6 ? 6 : sc.x5 ? 5 : sc.x4 ? 4 : sc.x3 ? 3 : sc.x2 ? 2 : 1;
}
