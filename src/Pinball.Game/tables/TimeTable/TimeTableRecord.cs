/*
 * Copies the clock table's progress between the live components and the settings store. Save reads
 * the components, Load writes them back and refreshes the marks and signs that show them, and
 * Delete resets the stored values without touching the components. The three methods share one set
 * of keys, so a new value needs a line in each. Load expects the table to be built already, since
 * it changes the objects given to the constructor.
 */
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.TimeTable;

/// <summary>
/// The clock table's own saved progress: the pendulum's hour marks and paid extra balls, the clock's multiplier, a
/// ball in the gear lock with the seconds it has left, the slot hole's paid extra ball and the x2, x4 and x6 score
/// multipliers. A continued game keeps all its banked extra balls.
/// </summary>
public sealed class TimeTableRecord : ITableRecord
{
    public const int Table = TimeTableScene.Number;
    /// <summary>
    /// Saved progress is found by these exact strings, so changing one leaves the value stored
    /// under the old name unread.
    /// </summary>
    public const string ExtraBallX2Key = "haveExrtaBallX2LV11";
    public const string ExtraBallX4Key = "haveExrtaBallX4LV11";
    /// <summary>
    /// A prefix: the mark's index is appended, as in lldh_checkTime_0.
    /// </summary>
    public const string CheckTimeKey = "lldh_checkTime_";
    public const string XScoreKey = "XScore";
    public const string LockedBallKey = "lblv11.lockedBall";
    public const string LockSecondsKey = "lks.timeCheck";
    public const string ExtraBallX6Key = "haveExrtaBallX6LV11";
    public const string X2Key = "_X2_11";
    public const string X4Key = "_X4_11";
    public const string X6Key = "_X6_11";

    private readonly LuclacDongho pendulum;
    private readonly CookuClock clock;
    private readonly LockBallLevel11 ballLock;
    private readonly LuckyStars stars;
    private readonly RandomScore slot;

    public TimeTableRecord(LuclacDongho pendulum, CookuClock clock, LockBallLevel11 ballLock, LuckyStars stars, RandomScore slot)
    {
        this.pendulum = pendulum;
        this.clock = clock;
        this.ballLock = ballLock;
        this.stars = stars;
        this.slot = slot;
    }

    public int TableNumber => Table;

    public int? LargestRestoredBonus => null;

    public void Save(SettingsStore settings)
    {
        settings.SetInt(ExtraBallX2Key, pendulum.haveExtraBallX2 ? 1 : 0);
        settings.SetInt(ExtraBallX4Key, pendulum.haveExtraBallX4 ? 1 : 0);
        for (var k = 0; k < pendulum.checkTime.Length; k++)
        {
            settings.SetInt(CheckTimeKey + k, pendulum.checkTime[k]);
        }

        settings.SetInt(XScoreKey, clock.Xscore);
        var holding = ballLock.IsHolding;
        settings.SetInt(LockedBallKey, holding ? 1 : 0);
        // timeCheck is a moment on the runtime's clock, which means nothing in a later run, so the
        // seconds left are stored instead. With timeCheck 130 at time 100, 30 is saved; loaded at
        // time 5, it becomes 35.
        var left = stars.timeCheck - (float)stars.Runtime.Time.Time;
        settings.SetFloat(LockSecondsKey, holding && left > 0f ? left : 0f);
        settings.SetInt(ExtraBallX6Key, slot.haveExtraBallX6 ? 1 : 0);
        var sc = GameMaster.Instance?.sc;
        // Without a game master or score object the comparison is false, and the multiplier is
        // saved as off.
        settings.SetInt(X2Key, sc?.x2 == true ? 1 : 0);
        settings.SetInt(X4Key, sc?.x4 == true ? 1 : 0);
        settings.SetInt(X6Key, sc?.x6 == true ? 1 : 0);
    }

    public void Load(SettingsStore settings)
    {
        pendulum.haveExtraBallX2 = settings.ReadFlag(ExtraBallX2Key);
        pendulum.haveExtraBallX4 = settings.ReadFlag(ExtraBallX4Key);
        for (var k = 0; k < pendulum.checkTime.Length; k++)
        {
            pendulum.checkTime[k] = settings.ReadFlag(CheckTimeKey + k) ? 1 : 0;
            pendulum.ShowMark(k, pendulum.checkTime[k] == 1);
        }

        // A multiplier out of the clock's 1..12 is a damaged value: the clock starts again from 1.
        clock.Xscore = settings.ReadInt(XScoreKey, 1, LuclacDongho.Marks, 1, clamp: false);
        clock.ShowMultiplier();
        slot.haveExtraBallX6 = settings.ReadFlag(ExtraBallX6Key);

        var sc = GameMaster.Instance?.sc;
        if (sc != null)
        {
            // Flags and signs are restored together, so a sign cannot show a multiplier that the
            // score lacks.
            sc.x2 = settings.ReadFlag(X2Key);
            sc.x4 = settings.ReadFlag(X4Key);
            sc.x6 = settings.ReadFlag(X6Key);
            pendulum.x2On?.SetActive(sc.x2);
            pendulum.x4On?.SetActive(sc.x4);
            slot.x6On?.SetActive(sc.x6);
        }

        var ball = GameMaster.Instance?.dp?.ball;
        // A held ball is restored only if there is a ball to give the lock and the lock is still
        // empty.
        if (settings.ReadFlag(LockedBallKey) && ball != null && ballLock.lockedBall == null)
        {
            stars.CanLockBall();
            ballLock.LockBall(ball);
            // Set after the two calls above, so the saved seconds replace any time they may have
            // set.
            stars.timeCheck = (float)stars.Runtime.Time.Time + settings.ReadFloat(LockSecondsKey, 0f, 3600f, 0f);
            stars.activeGear = true;
            stars.isLockBall = true;
        }
    }

    public void Delete(SettingsStore settings)
    {
        settings.SetInt(ExtraBallX2Key, 0);
        settings.SetInt(ExtraBallX4Key, 0);
        for (var k = 0; k < pendulum.checkTime.Length; k++)
        {
            settings.SetInt(CheckTimeKey + k, 0);
        }

        // The multiplier's resting value is 1, the bottom of its range, where the other entries go
        // back to 0.
        settings.SetInt(XScoreKey, 1);
        settings.SetInt(LockedBallKey, 0);
        settings.SetFloat(LockSecondsKey, 0f);
        settings.SetInt(ExtraBallX6Key, 0);
        settings.SetInt(X2Key, 0);
        settings.SetInt(X4Key, 0);
        settings.SetInt(X6Key, 0);
    }
}
