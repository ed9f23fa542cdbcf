/*
 * Checks which UI element gets a pointer press and when that press becomes a click. Each scene is
 * built with UiBuilder, whose buttons write their name to a shared list when clicked, so the list
 * shows who was clicked and in what order. The pointer is then moved by Tap, or step by step with
 * SetPointer and Frame where the state between press and release matters. Overlapping buttons of
 * different sizes let one tap land where several compete and another where only one is left.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Tests.TestSupport;
using Pinball.Engine.UI;

namespace Pinball.Engine.Tests.UI;

public sealed class UiEventTests
{
    /// <summary>
    /// The middle of the 720 × 1280 canvas; elements made without an anchor or position are centred
    /// here.
    /// </summary>
    private static readonly Vector2 Centre = new(360, 640);

    /// <summary>
    /// The button covers x 310 to 410 and y 615 to 665. The second row presses one corner and
    /// releases at the opposite one, so the edges count as inside and the pointer may move between.
    /// The next two rows have only one end over the button, which is not enough.
    /// </summary>
    [Theory]
    [InlineData(360, 640, 360, 640, 1)]
    [InlineData(310, 615, 410, 665, 1)]
    [InlineData(360, 640, 360, 800, 0)]
    [InlineData(360, 800, 360, 640, 0)]
    [InlineData(100, 100, 100, 100, 0)]
    public void AButtonClicksWhenPressedAndReleasedOverIt(float pressX, float pressY, float releaseX, float releaseY, int clicks)
    {
        var log = new List<string>();
        using var runtime = TestRuntime.WithScene((rt, _) => UiBuilder.Button(UiBuilder.Canvas(rt), "play", new(100, 50), log));

        runtime.Tap(new(pressX, pressY), new(releaseX, releaseY));

        Assert.Equal(clicks, log.Count);
        Assert.Equal(0, runtime.ExceptionCount);
    }

    [Fact]
    public void PressAndReleaseInsideOneFrameClicksOnce()
    {
        var log = new List<string>();
        using var runtime = TestRuntime.WithScene((rt, _) => UiBuilder.Button(UiBuilder.Canvas(rt), "play", new(100, 50), log));

        // No frame runs between press and release, so the input must remember the press even
        // though the pointer is already up when the next frame looks.
        runtime.Input.SetPointer(Centre, true);
        runtime.Input.SetPointer(Centre, false);
        runtime.Frames(2);

        Assert.Equal(["play"], log);
    }

    [Fact]
    public void APressShowsOnTheButtonUntilRelease()
    {
        var log = new List<string>();
        UiButton? button = null;
        using var runtime = TestRuntime.WithScene((rt, _) => button = UiBuilder.Button(UiBuilder.Canvas(rt), "play", new(100, 50), log));

        runtime.Input.SetPointer(Centre, true);
        runtime.Frame(TestRuntime.FrameSeconds);
        // The press is visible at once, but the click waits for the release: the list is still
        // empty while the button is held.
        Assert.True(button!.IsPressed);
        Assert.True(runtime.UiEvents.PointerOnUi);
        Assert.Empty(log);

        runtime.Input.SetPointer(Centre, false);
        runtime.Frame(TestRuntime.FrameSeconds);
        Assert.False(button.IsPressed);
        Assert.False(runtime.UiEvents.PointerOnUi);
        Assert.Equal(["play"], log);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("disabled while held")]
    [InlineData("hidden while held")]
    [InlineData("destroyed while held")]
    public void ButtonsThatCannotBeUsedDoNotClick(string how)
    {
        var log = new List<string>();
        UiButton? button = null;
        using var runtime = TestRuntime.WithScene((rt, _) => button = UiBuilder.Button(UiBuilder.Canvas(rt), "play", new(100, 50), log));
        // This case is set before the press; the others below change the button only after a frame
        // has registered the press.
        if (how == "not interactable")
        {
            button!.Interactable = false;
        }

        runtime.Input.SetPointer(Centre, true);
        runtime.Frame(TestRuntime.FrameSeconds);
        switch (how)
        {
            case "disabled while held": button!.Enabled = false; break;
            case "hidden while held": button!.GameObject.SetActive(false); break;
            case "destroyed while held": runtime.Lifecycle.Destroy(button!.GameObject); break;
        }

        // Still held while the change takes effect (a destroy waits for the end of the frame).
        runtime.Frame(TestRuntime.FrameSeconds);
        runtime.Input.SetPointer(Centre, false);
        runtime.Frames(2);

        Assert.Empty(log);
        // A release whose button is disabled, hidden or gone must pass quietly, not merely fail to
        // click.
        Assert.Equal(0, runtime.ExceptionCount);
    }

    [Theory]
    [InlineData(0, 5, "top")]
    [InlineData(5, 0, "bottom")]
    [InlineData(3, 3, "top")]
    public void TheHigherSortingOrderTakesThePress(int bottomOrder, int topOrder, string expected)
    {
        var log = new List<string>();
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            // The "top" canvas is made last, so it wins a tie.
            UiBuilder.Button(UiBuilder.Canvas(rt, "c1", bottomOrder), "bottom", new(720, 1280), log);
            // This button covers only x 310 to 410 and y 590 to 690, while the one on the other
            // canvas fills the screen. The centre is contested; the point (50, 50) is not.
            UiBuilder.Button(UiBuilder.Canvas(rt, "c2", topOrder), "top", new(100, 100), log);
        });

        runtime.Tap(Centre);
        // Outside the small button, so "bottom" gets this click whatever the order. It shows that
        // the losing canvas still works where nothing covers it.
        runtime.Tap(new(50, 50));

        Assert.Equal([expected, "bottom"], log);
    }

    [Theory]
    [InlineData("nothing", "dialog")]
    [InlineData("no raycast target", "menu")]
    [InlineData("group lets rays through", "menu")]
    [InlineData("inactive", "menu")]
    [InlineData("canvas disabled", "menu")]
    [InlineData("group not interactable", "")]
    public void WhatIsOnTopDecidesWhoIsPressed(string change, string expected)
    {
        var log = new List<string>();
        GameObject? dialog = null;
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            UiBuilder.Button(UiBuilder.Canvas(rt, "menuCanvas"), "menu", new(300, 300), log);
            var canvas = UiBuilder.Canvas(rt, "dialogCanvas", 10);
            dialog = UiBuilder.Button(canvas, "dialog", new(200, 200), log).GameObject;
            // Both buttons are centred and the dialog is the smaller, so the tap is over both.
            // "nothing" matches no case and leaves the dialog on top.
            switch (change)
            {
                case "no raycast target": dialog.GetComponent<UiImage>()!.RaycastTarget = false; break;
                // A group that lets rays through gives the press to the menu below. One that is
                // only not interactable, as in the last case, still takes the hit, so neither
                // button clicks.
                case "group lets rays through": canvas.AddComponent(new CanvasGroup { BlocksRaycasts = false }); break;
                case "inactive": dialog.SetActive(false); break;
                case "canvas disabled": canvas.GetComponent<Canvas>()!.Enabled = false; break;
                case "group not interactable": canvas.AddComponent(new CanvasGroup { Interactable = false }); break;
            }
        });

        runtime.Tap(Centre);

        Assert.Equal(expected, string.Join(",", log));
    }

    [Fact]
    public void ALockedDialogStillShieldsWhatIsUnderIt()
    {
        var log = new List<string>();
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            UiBuilder.Button(UiBuilder.Canvas(rt, "menuCanvas"), "menu", new(300, 300), log);
            var canvas = UiBuilder.Canvas(rt, "dialogCanvas", 10);
            canvas.AddComponent(new CanvasGroup { Interactable = false });
            UiBuilder.Button(canvas, "dialog", new(200, 200), log);
        });

        runtime.Input.SetPointer(Centre, true);
        runtime.Frame(TestRuntime.FrameSeconds);
        // While held, the press counts as being on the UI and the hit test still names the dialog,
        // although its group forbids clicks. That hit is what keeps the press from the menu.
        Assert.True(runtime.UiEvents.PointerOnUi);
        Assert.Equal("dialog", runtime.UiEvents.HitTest(Centre)?.Name);
        runtime.Input.SetPointer(Centre, false);
        runtime.Frame(TestRuntime.FrameSeconds);

        Assert.Empty(log);
    }

    [Fact]
    public void InsideACanvasLaterAndDeeperElementsAreOnTop()
    {
        var log = new List<string>();
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            var canvas = UiBuilder.Canvas(rt);
            var first = UiBuilder.Button(canvas, "first", new(400, 400), log);
            UiBuilder.Button(first.GameObject, "firstChild", new(50, 50), log);
            // All three buttons cover the centre. This one wins as the later child of the canvas,
            // even over firstChild, which is nested deeper but belongs to the earlier sibling.
            UiBuilder.Button(canvas, "second", new(200, 200), log);
        });

        runtime.Tap(Centre);
        // At (510, 790) the tap is outside "second", which ends at x 460 and y 740, but inside
        // "first", which reaches 560 and 840.
        runtime.Tap(Centre + new Vector2(150, 150));

        Assert.Equal(["second", "first"], log);
        Assert.Equal("second", runtime.UiEvents.HitTest(Centre)?.Name);
        // Nothing but the bare canvas is at this point, and a canvas alone is not a hit.
        Assert.Null(runtime.UiEvents.HitTest(new(10, 10)));
    }

    [Fact]
    public void ATextLabelDoesNotCatchThePressForTheButtonUnderIt()
    {
        var log = new List<string>();
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            var button = UiBuilder.Button(UiBuilder.Canvas(rt), "play", new(200, 100), log);
            var label = new GameObject(rt, "label", button.GameObject);
            // As large as the button, so a label that caught the pointer would cover all of it.
            label.AddComponent(new UiRect { Size = new(200, 100) });
            label.AddComponent(new UiText { Text = "PLAY" });
            var badge = UiBuilder.Image(button.GameObject, "badge", new(20, 20));
            // Unlike the label, the badge does catch the pointer. The press must then go to the
            // button that is its parent.
            badge.GetComponent<UiImage>()!.RaycastTarget = true;
        });

        // At x = 420 only the label lies over the button, as the badge ends at 370. The second tap
        // lands on the badge.
        runtime.Tap(Centre + new Vector2(60, 0));
        runtime.Tap(Centre);

        Assert.Equal(["play", "play"], log);
    }
}
