/*
 * Drives the table's switches directly through Hit and checks the state that follows. Reversal and
 * speed-up count lamps and steer the rotating parts, and the tenth count starts a partner mode
 * switch. That partner first fills its lamp row (fillup), then swaps its layout in and burns the
 * row down (fillDown), and finally restores the normal layout. A stored setting can turn the
 * counting switches off without touching the mode switches.
 */
using Pinball.Engine.Storage;
using Pinball.Game.Elements;
using Pinball.Game.Tables.TimeTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.TimeTable;

/// <summary>The four playfield switches: lamp counting, the rotating parts they steer, and the layouts they swap in and out.</summary>
[Collection(SceneCollection.Name)]
public sealed class TimeSwitchTests
{
    /// <summary>
    /// Both kinds of hit toggle the switch on and then off. They differ in counting: two solid hits
    /// add one lamp between them, while two passes add one each, giving 2.
    /// </summary>
    [Theory]
    [InlineData(OnOff.Reversal, true, 1)]
    [InlineData(OnOff.Reversal, false, 2)]
    [InlineData(OnOff.SpeedUpKind, true, 1)]
    [InlineData(OnOff.SpeedUpKind, false, 2)]
    public void TwoSolidHitsCountOneLampTwoPassesCountTwo(string type, bool solid, int lamps)
    {
        using var rig = new TimeTableRig();
        var s = rig.Switch(type);
        rig.Table.Seconds(1.5);
        s.Hit(solid);
        Assert.True(s.onoff);
        Assert.True(s.spOn!.Enabled);
        s.Hit(solid);
        Assert.False(s.onoff);

        Assert.Equal(lamps, s.countActiveMode);
        // Lit lamps are recognised by colour, so the row must agree with the counter and not just
        // the counter be right.
        Assert.Equal(lamps, s.animationSprites.Count(l => l.Color == s.show));
    }

    [Fact]
    public void TheReversalSwitchTurnsEveryRotatingPartRoundAndTheSpeedUpSwitchSpeedsThemUp()
    {
        using var rig = new TimeTableRig();
        var parts = rig.Table.Runtime.Scenes.FindObjectsOfType<LuckyStoner>(includeInactive: true);
        // Guards the Assert.All checks below, which would pass on an empty list.
        Assert.True(parts.Count >= 6);
        rig.Switch(OnOff.Reversal).Hit(solid: false);
        // Each part has its own base direction in revert, so the expected value is relative to the
        // part: one hit gives the opposite, the second gives the base back.
        Assert.All(parts, p => Assert.Equal(!p.revert, p.tempRevert));
        rig.Switch(OnOff.Reversal).Hit(solid: false);
        Assert.All(parts, p => Assert.Equal(p.revert, p.tempRevert));

        rig.Switch(OnOff.SpeedUpKind).Hit(solid: false);
        // Speed is derived from the part's base value, so a part with a base of 40 would turn at
        // 60 and return to 40, with no build-up from repeated hits.
        Assert.All(parts, p => Assert.Equal(p.amplitureRotation * 1.5f, p.speedRotation, 4));
        rig.Switch(OnOff.SpeedUpKind).Hit(solid: false);
        Assert.All(parts, p => Assert.Equal(p.amplitureRotation, p.speedRotation, 4));
    }

    /// <summary>
    /// Neither 0 nor 2 counts as on, so a stored value other than 1 is not simply taken as true.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void WithTheRotationSwitchOffTheCountingSwitchesOnlySoundButTheModeSwitchesStillWork(float stored)
    {
        var settings = SettingsStore.InMemory();
        settings.SetFloat(OnOff.LeftRightFillKey, stored);
        using var rig = new TimeTableRig(settings);
        var reversal = rig.Switch(OnOff.Reversal);
        reversal.Hit(solid: false);
        Assert.False(reversal.onoff);
        Assert.Equal(0, reversal.countActiveMode);

        // The mode switch is hit on the same rig, which shows that the setting blocks counting
        // alone.
        var playGround = rig.Switch(OnOff.PlayGroundKind);
        playGround.Hit(solid: true);
        Assert.True(playGround.fillup);
    }

    [Fact]
    public void AMissingRotationSwitchIsOnAndStored()
    {
        var settings = SettingsStore.InMemory();
        using var rig = new TimeTableRig(settings);
        Assert.True(rig.Switch(OnOff.Reversal).canLeftRitghFill);
        // The fallback passed here is 0, so reading 1 proves that the default was written to the
        // store.
        Assert.Equal(1f, settings.GetFloat(OnOff.LeftRightFillKey, 0f));
    }

    [Theory]
    [InlineData(OnOff.Reversal, OnOff.DangerZoneKind, "DangerZone", TimeTableAudits.DangerzoneModes)]
    [InlineData(OnOff.SpeedUpKind, OnOff.PlayGroundKind, "PlayGround", TimeTableAudits.PlaygroundModes)]
    public void TenLampsStartThePartnerModeWhoseLayoutComesInAndBurnsDownBackToNormal(string counter, string partner, string layout, string audit)
    {
        using var rig = new TimeTableRig();
        rig.Table.Seconds(1.5);
        var s = rig.Switch(counter);
        var mode = rig.Switch(partner);
        // Nine passes stop one short of the threshold: the count stands at 9 and the partner is
        // idle. The tenth clears the count and the lamps and starts the partner in the same call,
        // so no time has to pass before the checks.
        for (var i = 0; i < 9; i++)
        {
            s.Hit(solid: false);
        }

        Assert.Equal(9, s.countActiveMode);
        Assert.False(mode.fillup);
        s.Hit(solid: false);
        Assert.Equal(0, s.countActiveMode);
        Assert.All(s.animationSprites, l => Assert.Equal(s.invi, l.Color));
        Assert.True(mode.fillup);
        Assert.Equal(1, rig.Audit(TimeTableAudits.SwitchModes));

        // The row fills a lamp every 0.1 s, the last one staying dark, then the layout swaps.
        var lamps = mode.animationSprites.Length;
        // The limit grows with the row and leaves 0.2 s to spare; ten lamps would get 1.2 s.
        Assert.True(rig.Until(() => mode.fillDown, (lamps * 0.1) + 0.2));
        var target = layout == "PlayGround" ? mode.playGround! : mode.dangeZone!;
        var other = layout == "PlayGround" ? mode.dangeZone! : mode.playGround!;
        // Just one of the three layouts may be active at a time, so the other two are checked
        // along with the target.
        Assert.True(target.ActiveSelf);
        Assert.False(other.ActiveSelf);
        Assert.False(mode.normal!.ActiveSelf);
        Assert.Equal(1, rig.Audit(audit));

        // One lamp goes every six seconds; with the last the normal layout is back.
        Assert.True(rig.Until(() => !mode.fillDown, (lamps + 1) * 6.0));
        Assert.True(mode.normal.ActiveSelf);
        Assert.False(target.ActiveSelf);
        Assert.False(mode.onoff);
        Assert.False(mode.spOn!.Enabled);
    }

    [Fact]
    public void ARowShorterThanTenLightsWhatItHasAndTheTenthCountStillStartsThePartner()
    {
        using var rig = new TimeTableRig();
        rig.Table.Seconds(1.5);
        var s = rig.Switch(OnOff.SpeedUpKind);
        // With four lamps, hits five to nine have nothing left to light but must still be counted.
        // The partner therefore starts on the tenth hit, not when the row is full.
        s.animationSprites = s.animationSprites.Take(4).ToArray();
        for (var i = 0; i < 9; i++)
        {
            s.Hit(solid: false);
        }

        Assert.All(s.animationSprites, l => Assert.Equal(s.show, l.Color));
        Assert.False(rig.Switch(OnOff.PlayGroundKind).fillup);
        s.Hit(solid: false);
        Assert.True(rig.Switch(OnOff.PlayGroundKind).fillup);
        Assert.All(s.animationSprites, l => Assert.Equal(s.invi, l.Color));
    }

    [Fact]
    public void ThePlayGroundRaisesTheCentrePostWhileItRunsAndASecondHitMeanwhileIsIgnored()
    {
        using var rig = new TimeTableRig();
        rig.Table.Seconds(1.5);
        var playGround = rig.Switch(OnOff.PlayGroundKind);
        playGround.Hit(solid: true);
        Assert.True(rig.Until(() => playGround.fillDown, 2));
        Assert.True(playGround.downFloor!.Enabled);
        // Kept to compare with after the second hit, which must change neither the count nor the
        // running state; an accepted hit would have toggled onoff.
        var count = playGround.countActiveMode;

        playGround.Hit(solid: true);
        Assert.True(playGround.onoff);
        Assert.True(playGround.fillDown);
        Assert.Equal(count, playGround.countActiveMode);

        Assert.True(rig.Until(() => !playGround.fillDown, 60));
        Assert.False(playGround.downFloor.Enabled);
    }

    [Fact]
    public void TheDangerZoneArmsTurnWhileItRuns()
    {
        using var rig = new TimeTableRig();
        rig.Table.Seconds(1.5);
        var danger = rig.Switch(OnOff.DangerZoneKind);
        danger.Hit(solid: true);
        // The arm belongs to the danger zone layout, so its angle is sampled only once that layout
        // has been swapped in.
        Assert.True(rig.Until(() => danger.fillDown, 2));
        var arm = danger.dangeZone!.GetComponentInChildren<LuckyStoner>()!;
        var angle = arm.Transform.Rotation;
        rig.Table.Seconds(1);
        Assert.NotEqual(angle, arm.Transform.Rotation);
    }
}
