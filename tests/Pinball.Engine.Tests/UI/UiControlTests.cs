/*
 * Drives toggles, sliders and canvas groups through a real runtime and checks the state they end
 * in. Pointer tests build a small scene, set the pointer and run a frame after each change,
 * because input takes effect when a frame runs. Changes reported by the controls are collected in
 * a list, so the tests can tell a missing or repeated notification from a right final value. The
 * clamping and fading tests need no pointer and read the properties directly.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Tests.TestSupport;
using Pinball.Engine.UI;

namespace Pinball.Engine.Tests.UI;

public sealed class UiControlTests
{
    /// <summary>
    /// The middle of the 720 × 1280 canvas, where UiBuilder places elements by default.
    /// </summary>
    private static readonly Vector2 Centre = new(360, 640);

    [Fact]
    public void AToggleFlipsOnEachClickAndShowsItsCheckmark()
    {
        UiToggle? toggle = null;
        GameObject? check = null;
        var changes = new List<bool>();
        // The scene is loaded before WithScene returns, so the locals assigned in the builder are
        // ready for the first tap.
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            var box = UiBuilder.Image(UiBuilder.Canvas(rt), "sound", new(80, 80));
            check = UiBuilder.Image(box, "check", new(60, 60));
            // The checkmark lies over the middle of the box, where the taps land. Without a
            // raycast target it leaves the hit to the box.
            check.GetComponent<UiImage>()!.RaycastTarget = false;
            check.SetActive(false);
            toggle = (UiToggle)box.AddComponent(new UiToggle { Checkmark = check });
            toggle.ValueChanged += changes.Add;
        });

        runtime.Tap(Centre);
        Assert.True(toggle!.IsOn);
        Assert.True(check!.ActiveSelf);
        runtime.Tap(Centre);
        Assert.False(toggle.IsOn);
        Assert.False(check.ActiveSelf);

        // Turns the toggle on and shows the checkmark but raises no event, which is why the list
        // below ends with false.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.ActiveSelf);
        toggle.Interactable = false;
        runtime.Tap(Centre);
        // The box spans x 320 to 400, so this tap at 560 misses it, while the one before hits it
        // but finds it not interactable.
        runtime.Tap(Centre + new Vector2(200, 0));

        Assert.True(toggle.IsOn);
        Assert.Equal([true, false], changes);
    }

    // The slider track is 200 wide, from x = 260 to 460, between 0 and 10.
    [Theory]
    [InlineData(true, 320, 412, 3, 8)]
    [InlineData(false, 320, 412, 3, 7.6f)]
    [InlineData(true, 300, 700, 2, 10)]
    [InlineData(true, 440, 0, 9, 0)]
    [InlineData(true, 361, 361, 5, 5)]
    public void ASliderFollowsThePressAndTheDrag(bool wholeNumbers, float pressX, float releaseX, float afterPress, float afterDrag)
    {
        UiSlider? slider = null;
        UiRect? handle = null;
        var changes = new List<float>();
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            var track = UiBuilder.Image(UiBuilder.Canvas(rt), "volume", new(200, 20));
            handle = UiBuilder.Image(track, "handle", new(30, 30)).GetComponent<UiRect>();
            slider = (UiSlider)track.AddComponent(new UiSlider { MinValue = 0, MaxValue = 10, WholeNumbers = wholeNumbers, Handle = handle });
            slider.ValueChanged += changes.Add;
        });
        runtime.Run(1);

        runtime.Input.SetPointer(new(pressX, 640), true);
        runtime.Frame(TestRuntime.Frame60);
        // The press alone already moves the value: x = 320 is 60 of 200 along the track, so 3 of
        // 10.
        Assert.Equal(afterPress, slider!.Value, 3);

        for (var i = 1; i <= 5; i++)
        {
            // The fifth move is already at the release point, so the release itself adds no
            // movement. At x = 412 the raw value is 7.6, rounded to 8 for whole numbers; points
            // beyond the track end at 0 or 10.
            runtime.Input.SetPointer(new(MathHelper.Lerp(pressX, releaseX, i / 5f), 640), true);
            runtime.Frame(TestRuntime.Frame60);
        }

        runtime.Input.SetPointer(new(releaseX, 640), false);
        runtime.Frame(TestRuntime.Frame60);

        Assert.Equal(afterDrag, slider.Value, 3);
        Assert.Equal(slider.NormalizedValue, handle!.Anchor.X, 3);
        // Neighbouring notifications must differ: moves that leave the value as it was, as in the
        // 361 row, must not report it again.
        Assert.All(changes.Zip(changes.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        // The last notification must carry the final value; with none, 0 is compared instead.
        Assert.Equal(afterDrag, changes.Count > 0 ? changes[^1] : 0, 3);
        if (wholeNumbers)
        {
            Assert.All(changes, v => Assert.Equal(MathF.Round(v), v));
        }
    }

    // A quick flick reaches the engine as a press and, one frame later, the release already at the far point: the
    // stretch between is still a drag, for the slider as for anything else that drags.
    [Theory]
    [InlineData(0, 320, 412, 8)]
    [InlineData(1, 320, 412, 8)]
    [InlineData(1, 440, 250, 0)]
    [InlineData(0, 361, 366, 5)]
    public void ADragWhoseLastMoveComesWithTheReleaseEndsWhereThePointerWasLetGo(int heldMoves, float pressX, float releaseX, float after)
    {
        UiSlider? slider = null;
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            var track = UiBuilder.Image(UiBuilder.Canvas(rt), "volume", new(200, 20));
            slider = (UiSlider)track.AddComponent(new UiSlider { MinValue = 0, MaxValue = 10, WholeNumbers = true });
        });
        runtime.Run(1);

        runtime.Input.SetPointer(new(pressX, 640), true);
        runtime.Frame(TestRuntime.Frame60);
        for (var i = 1; i <= heldMoves; i++)
        {
            // Dividing by heldMoves + 2 keeps the held moves short of the release point. From 320
            // to 412 the single move stops near 350.7, which rounds to 5, so only the release can
            // bring the value to 8.
            runtime.Input.SetPointer(new(MathHelper.Lerp(pressX, releaseX, i / (heldMoves + 2f)), 640), true);
            runtime.Frame(TestRuntime.Frame60);
        }

        runtime.Input.SetPointer(new(releaseX, 640), false);
        runtime.Frame(TestRuntime.Frame60);

        Assert.Equal(after, slider!.Value, 3);
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(15, 10)]
    [InlineData(4.4f, 4)]
    [InlineData(4.6f, 5)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    public void SliderValuesAreClampedAndRounded(float set, float expected)
    {
        using var runtime = TestRuntime.Empty();
        // The slider has no canvas, track or handle here: the setter alone must limit the value.
        // NaN and positive infinity both become 0, so infinity is not treated as a large number
        // and clamped to 10.
        var slider = (UiSlider)new GameObject(runtime, "slider").AddComponent(new UiSlider { MaxValue = 10, WholeNumbers = true });

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    /// <summary>
    /// The image's own alpha is multiplied by that of each group above it: 51 / 255 is 0.2, times
    /// 0.5 and 1 gives 0.1. Group values are limited to 0 to 1 first, so 2 and -1 count as 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 255, 1f)]
    [InlineData(0.5f, 1f, 255, 0.5f)]
    [InlineData(0.5f, 0.5f, 255, 0.25f)]
    [InlineData(0.5f, 1f, 51, 0.1f)]
    [InlineData(2f, -1f, 255, 0f)]
    public void CanvasGroupsFadeEverythingUnderThem(float outer, float inner, int colourAlpha, float expected)
    {
        using var runtime = TestRuntime.Empty();
        var canvas = UiBuilder.Canvas(runtime);
        canvas.AddComponent(new CanvasGroup { Alpha = outer });
        var panel = UiBuilder.Image(canvas, "panel", new(100, 100));
        panel.AddComponent(new CanvasGroup { Alpha = inner });
        var icon = UiBuilder.Image(panel, "icon", new(10, 10)).GetComponent<UiImage>()!;
        icon.Color = new Color(255, 255, 255, colourAlpha);

        Assert.Equal(expected, icon.EffectiveAlpha, 3);
        // The limit is applied to the stored value, so an alpha set to 2 reads back as 1.
        Assert.Equal(Math.Clamp(outer, 0, 1), canvas.GetComponent<CanvasGroup>()!.Alpha);
    }
}
