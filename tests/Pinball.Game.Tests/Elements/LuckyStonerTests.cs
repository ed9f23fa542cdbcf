/*
 * Measures how a LuckyStoner turns about a centre point by comparing its rotation before and after
 * a stretch of table time. The Part helper builds the centre and the gear and sets the fields; the
 * tests then vary the part's sense, its scale and two fake switches, or pause and stop it. Most
 * run on a ZoneTable, which brings a pause menu, while the last uses a bare runtime without one.
 * Positive rotation is counter-clockwise here.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Game.Elements;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Hud;

namespace Pinball.Game.Tests.Elements;

/// <summary>The rotating part: its sense and speed from its own settings and its two switches, its pause and its restart.</summary>
[Collection(SceneCollection.Name)]
public sealed class LuckyStonerTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>About one step every 0.03 s: 33 steps in a second.</summary>
    private const float StepsPerSecond = 1f / LuckyStoner.StepSeconds;

    /// <summary>
    /// The sign is a product: revert gives plus or minus, and a reversal switch that is on or a
    /// negative x scale each flip it. With revert false and reversal on, two flips cancel to +1,
    /// and the speed-up makes that 1.5.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 1f, 1f)]
    [InlineData(false, false, false, 1f, -1f)]
    [InlineData(true, true, false, 1f, -1f)]
    [InlineData(false, true, false, 1f, 1f)]
    [InlineData(true, false, true, 1f, 1.5f)]
    [InlineData(false, true, true, 1f, 1.5f)]
    [InlineData(true, false, false, -1f, -1f)]
    public void It_turns_by_its_sense_the_reversal_switch_and_the_speed_up_switch(bool revert, bool reversalOn, bool speedUpOn, float scaleX, float factor)
    {
        LuckyStoner part = null!;
        var reversal = new Switch { IsOn = reversalOn };
        var speedUp = new Switch { IsOn = speedUpOn, SpeedFactor = 1.5f };
        using var table = new ZoneTable((r, _) => part = Part(r, revert, scaleX, reversal, speedUp));
        var start = part.Transform.Rotation;
        table.StepSeconds(1);

        // The 2 is the amplitude set in Part. The margin of 6% is about two of the 33 steps, which
        // absorbs where the steps fall within the second.
        var expected = factor * StepsPerSecond * 2f * LuckyStoner.StepGain;
        var turned = part.Transform.Rotation - start;
        Assert.InRange(turned, expected - (Math.Abs(expected) * 0.06f), expected + (Math.Abs(expected) * 0.06f));

        // It swings about its centre, keeping its distance.
        Assert.Equal(1f, (part.Transform.Position - Centre).Length(), 3);
    }

    [Fact]
    public void A_switch_turned_on_later_counts_only_once_the_part_re_reads_it()
    {
        LuckyStoner part = null!;
        var reversal = new Switch();
        using var table = new ZoneTable((r, _) => part = Part(r, revert: true, scaleX: 1f, reversal, null));
        table.StepSeconds(0.5);
        reversal.IsOn = true;
        var before = part.Transform.Rotation;
        table.StepSeconds(0.5);
        Assert.True(part.Transform.Rotation > before, "not re-read yet: still counter-clockwise");

        // The part works from the switch value it last read, so the flip takes effect with this
        // call.
        part.UpdateValue();
        before = part.Transform.Rotation;
        table.StepSeconds(0.5);
        Assert.True(part.Transform.Rotation < before, "re-read: clockwise now");
    }

    [Fact]
    public void It_stands_still_while_paused_and_after_its_rotation_is_stopped_until_restarted()
    {
        LuckyStoner part = null!;
        using var table = new ZoneTable((r, _) => part = Part(r, revert: true, scaleX: 1f, null, null));
        var menu = table.Runtime.Scenes.FindObjectOfType<PauseMenu>()!;
        menu.PausedNew();
        // One step lets the pause take hold before the reference angle is read.
        table.Step();
        var paused = part.Transform.Rotation;
        table.StepSeconds(1);
        Assert.Equal(paused, part.Transform.Rotation);
        // The same call both pauses and resumes.
        menu.PausedNew();

        part.canRotate = false;
        // One step with canRotate off is enough to end the rotation. Setting the flag back does
        // not revive it, as the next second shows.
        table.Step();
        var stopped = part.Transform.Rotation;
        part.canRotate = true;
        table.StepSeconds(1);
        Assert.Equal(stopped, part.Transform.Rotation);
        Assert.False(part.IsRotating);

        // Starts the rotation again, which needs canRotate to be true already.
        part.updateRotation();
        table.StepSeconds(1);
        Assert.True(part.Transform.Rotation > stopped + 50f);
    }

    [Fact]
    public void A_part_that_may_not_turn_does_not_start_and_none_turns_without_a_pause_menu()
    {
        // A plain runtime holds just what the scene builder makes, so there is no pause menu to be
        // found.
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        LuckyStoner part = null!;
        // Part sets canRotate to true, so the standstill comes from the missing menu and not from
        // the flag.
        runtime.Scenes.Register(99, "Bare", (r, _) => part = Part(r, revert: true, scaleX: 1f, null, null));
        runtime.Scenes.LoadImmediately(99);
        for (var i = 0; i < 60; i++)
        {
            // Sixty frames make one second, long enough for about 33 steps if the part were
            // turning.
            runtime.Frame(1.0 / 60.0);
        }

        Assert.Equal(0f, part.Transform.Rotation);
        Assert.Equal(Centre + Vector2.UnitX, part.Transform.Position);
    }

    /// <summary>
    /// Places the gear one unit to the right of the centre, which is the radius the tests check,
    /// and fixes the amplitude at 2. Either switch may be null, and the part then turns by its own
    /// settings.
    /// </summary>
    private static LuckyStoner Part(Runtime r, bool revert, float scaleX, IRotationSwitch? reversal, IRotationSwitch? speedUp)
    {
        var centre = new GameObject(r, "Centre");
        centre.Transform.Position = Centre;
        var gear = new GameObject(r, "Gear");
        gear.Transform.Position = Centre + Vector2.UnitX;
        gear.Transform.LocalScale = new Vector2(scaleX, 1f);
        var part = gear.AddComponent<LuckyStoner>();
        part.center = centre.Transform;
        part.canRotate = true;
        part.revert = revert;
        part.amplitureRotation = 2f;
        part.onOffReversal = reversal;
        part.onOffSpeedUp = speedUp;
        return part;
    }

    private sealed class Switch : IRotationSwitch
    {
        public bool IsOn { get; set; }

        /// <summary>
        /// The reversal switch carries this default of 1.5 too, yet the expected factor stays at 1
        /// in size when it alone is on: a speed factor counts only from the speed-up switch.
        /// </summary>
        public float SpeedFactor { get; set; } = 1.5f;
    }
}
