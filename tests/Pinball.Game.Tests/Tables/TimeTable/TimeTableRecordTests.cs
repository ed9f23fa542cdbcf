/*
 * Checks what the clock table writes to its settings and how a new table reads it back. The main
 * test plays and saves in one rig, opens the same file again for a second rig, and then deletes
 * the record. The other tests write keys by hand, together with the continue flag, to try single
 * values. In each case the settings must be complete before the rig is built, because the table
 * restores itself while loading.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Tables.TimeTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.TimeTable;

/// <summary>The clock table's own record on a real settings file: saved on pause, back on Continue, cleared after.</summary>
[Collection(SceneCollection.Name)]
public sealed class TimeTableRecordTests
{
    [Fact]
    public void APausedClockTableContinuesWithItsMarksMultipliersPaidBallsAndLockedBall()
    {
        var folder = Directory.CreateTempSubdirectory("pinball-time-");
        var file = Path.Combine(folder.FullName, "settings.db");
        // The block disposes the first rig before the file is opened again, so what the second one
        // shows can only come from the saved record.
        using (var first = new TimeTableRig(SettingsStore.Open(file)))
        {
            first.BallInPlay();
            first.Pendulum.Hit(0, Vector2.Zero);
            first.Pendulum.Hit(3, Vector2.Zero);
            first.Clock.Xscore = 3;
            // X2 and X6 are set but X4 is left alone, so a mix-up between the extra ball keys
            // would show in the restored flags.
            first.Pendulum.haveExtraBallX2 = true;
            first.Slot.haveExtraBallX6 = true;
            var sc = first.Table.Score;
            sc.x2 = true;
            sc.x4 = true;
            sc.x6 = true;
            first.Stars.CanLockBall();
            first.Lock.LockBall(first.Table.Ball);
            first.Table.Seconds(10);
            first.Table.Master.SaveData();
        }

        var settings = SettingsStore.Open(file);
        Assert.Equal(1, settings.GetInt(GameMaster.ContinueModeKey + TimeTableScene.Number));
        Assert.Equal(1, settings.GetInt(TimeTableRecord.LockedBallKey));
        // What is saved is the time left on the lock, not an end time: about 110 s remain after
        // the ten seconds played.
        Assert.InRange(settings.GetFloat(TimeTableRecord.LockSecondsKey), 109f, 111f);

        using var rig = new TimeTableRig(settings);
        // Hits 0 and 3 set just those entries, and the clock's offs at the same indexes must be
        // enabled to match.
        Assert.Equal(new[] { 1, 0, 0, 1 }, rig.Pendulum.checkTime.Take(4));
        Assert.True(rig.Clock.offs[0].Enabled);
        Assert.True(rig.Clock.offs[3].Enabled);
        Assert.False(rig.Clock.offs[1].Enabled);
        Assert.Equal(3, rig.Clock.Xscore);
        Assert.Equal("X3", rig.Clock.multiScore!.Text);
        Assert.True(rig.Pendulum.haveExtraBallX2);
        Assert.False(rig.Pendulum.haveExtraBallX4);
        Assert.True(rig.Slot.haveExtraBallX6);
        var restored = rig.Table.Score;
        Assert.True(restored.x2 && restored.x4 && restored.x6);
        Assert.True(rig.Pendulum.x2On!.ActiveSelf);
        Assert.True(rig.Pendulum.x4On!.ActiveSelf);
        Assert.True(rig.Slot.x6On!.ActiveSelf);

        Assert.True(rig.Lock.IsHolding);
        Assert.True(rig.Stars.isLockBall);
        Assert.True(rig.Stars.activeGear);
        // timeCheck is a moment on the new game's clock, so the current time is subtracted to get
        // the seconds left. The lower bound is looser than for the saved value.
        Assert.InRange(rig.Stars.timeCheck - (float)rig.Table.Runtime.Time.Time, 105f, 111f);

        rig.Table.Master.DeleteData();
        // A cleared multiplier goes back to 1, not 0. The other reads use -1 as their fallback,
        // which proves that a zero was stored and the key is not just missing.
        Assert.Equal(1, settings.GetInt(TimeTableRecord.XScoreKey));
        Assert.Equal(0, settings.GetInt(TimeTableRecord.LockedBallKey));
        Assert.Equal(0f, settings.GetFloat(TimeTableRecord.LockSecondsKey, -1f));
        Assert.Equal(0, settings.GetInt(TimeTableRecord.CheckTimeKey + 0, -1));
        foreach (var key in new[] { TimeTableRecord.ExtraBallX2Key, TimeTableRecord.ExtraBallX4Key, TimeTableRecord.ExtraBallX6Key, TimeTableRecord.X2Key, TimeTableRecord.X4Key, TimeTableRecord.X6Key })
        {
            Assert.Equal(0, settings.GetInt(key, -1));
        }
    }

    /// <summary>
    /// Values on both sides of the valid range fall back to 1, in the label as well as in Xscore,
    /// while the 3 saved in the test above comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    [InlineData(-4)]
    public void AClockMultiplierOutOfRangeContinuesFromOne(int saved)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(TimeTableRecord.XScoreKey, saved);
        settings.SetInt(GameMaster.ContinueModeKey + TimeTableScene.Number, 1);
        using var rig = new TimeTableRig(settings);
        Assert.Equal(1, rig.Clock.Xscore);
        Assert.Equal("X1", rig.Clock.multiScore!.Text);
    }

    [Fact]
    public void AContinuedGameWithoutALockedBallHoldsNothing()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(TimeTableRecord.LockedBallKey, 0);
        // The continue flag is set so that the restore really runs and meets the 0 stored for the
        // locked ball.
        settings.SetInt(GameMaster.ContinueModeKey + TimeTableScene.Number, 1);
        using var rig = new TimeTableRig(settings);
        Assert.Null(rig.Lock.lockedBall);
        Assert.False(rig.Stars.activeGear);
    }
}
