/*
 * Covers the feedback tab in two halves: the text of the mailto address, built by a static method
 * and checked alone, and the moments at which a tap opens it. The second half places a tab with
 * collider, animator and camera in a small scene, taps it at chosen times and reads the addresses
 * recorded by a headless device, so no mail program is started.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Animation;
using Pinball.Engine.Core;
using Pinball.Engine.Device;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Services;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Online;

namespace Pinball.Game.Tests.Online;

/// <summary>The feedback tab: when a tap counts, and the mail address it opens.</summary>
[Collection(SceneCollection.Name)]
public sealed class FeedbackTests
{
    [Fact]
    public void TheMailAddressCarriesTheEncodedSubjectAndBody()
    {
        var address = FeedBack.MailtoAddress("dev@example.org", "Linux 6.1 x86_64", "Desk Top");

        Assert.Equal(
            "mailto:dev@example.org?subject=FEEDBACK%2FSUGGESTION%20%28Linux%206.1%20x86_64%29"
            + "&body=Please%20Enter%20your%20message%20here%0A%0A%0A%0A________%0A%0APlease%20Do%20Not%20Modify%20This"
            + "%0A%0AModel%3A%20Desk%20Top%0A%0AOS%3A%20Linux%206.1%20x86_64%0A%0A________",
            address);
    }

    /// <summary>
    /// The inputs hold characters that have a meaning in a query: an unescaped &amp; would add a
    /// third part, and a plus sign must be escaped to keep apart from a space. Accents and the dash
    /// check the UTF-8 escapes.
    /// </summary>
    [Theory]
    [InlineData("Ubuntu 24.04.1 LTS", "Laptop")]
    [InlineData("Windows 11 & more = fun?", "PC #2")]
    [InlineData("Système — version 3+1", "Café 5")]
    public void EverySpaceIsWrittenAsPercent20AndTheTextsComeBackWhole(string os, string model)
    {
        var address = FeedBack.MailtoAddress("dev@example.org", os, model);
        var query = address["mailto:dev@example.org?".Length..];
        var parts = query.Split('&');

        Assert.Equal(2, parts.Length);
        Assert.DoesNotContain(' ', address);
        Assert.DoesNotContain('+', address);
        // UnescapeDataString leaves a plus sign as it is, so spaces come back only if they were
        // written as %20.
        Assert.Equal("FEEDBACK/SUGGESTION (" + os + ")", Uri.UnescapeDataString(parts[0]["subject=".Length..]));
        Assert.EndsWith("Model: " + model + "\n\nOS: " + os + "\n\n________", Uri.UnescapeDataString(parts[1]["body=".Length..]), StringComparison.Ordinal);
    }

    [Fact]
    public void ATapOpensTheMailOnlyWhileTheTabIsOut()
    {
        var device = new HeadlessDevice { OperatingSystem = "Test OS", DeviceModel = "Bench" };
        FeedBack? tab = null;
        using var scene = new UI.TestScene(
            (rt, s) =>
            {
                s.CanvasSize = new Vector2(1600, 900);
                // The test needs a main camera to turn the tab's world position into the screen
                // point to tap.
                new GameObject(rt, "Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
                var go = new GameObject(rt, "FeedbackTab");
                go.Transform.Position = new Vector2(4, -2);
                go.AddComponent<BoxCollider>().Size = new Vector2(1.5f, 1f);
                var animator = go.AddComponent<Animator>();
                // The tab plays these two states by name; each lasts half a second here.
                animator.AddState(new AnimatorState(FeedBack.ShowState, 0.5f));
                animator.AddState(new AnimatorState(FeedBack.HideState, 0.5f));
                tab = go.AddComponent<FeedBack>();
            },
            device: device,
            before: rt => rt.Services.Set(ServicesConfig.Defaults with { FeedbackAddress = "dev@example.org" }));
        var runtime = scene.Runtime;
        var camera = runtime.ActiveScene.MainCamera!;
        var onTab = camera.WorldToScreenPoint(new Vector2(4, -2));
        var offTab = camera.WorldToScreenPoint(new Vector2(-4, 2));

        // The tab starts in, so even a tap that hits it opens nothing.
        scene.Tap(onTab);
        Assert.Empty(device.OpenedUrls);

        // The tab comes out after ten seconds; the extra 0.2 steps past that moment. A tap beside
        // it must still do nothing.
        scene.Seconds(10.2);
        Assert.True(tab!.showFeedback);
        scene.Tap(offTab);
        Assert.Empty(device.OpenedUrls);
        scene.Tap(onTab);
        Assert.Equal(FeedBack.MailtoAddress("dev@example.org", "Test OS", "Bench"), Assert.Single(device.OpenedUrls));

        // Sliding back in after ten seconds out: taps no longer count.
        scene.Seconds(10);
        Assert.False(tab.showFeedback);
        Assert.Equal(FeedBack.HideState, tab.anim!.CurrentStateName);
        scene.Tap(onTab);
        // Still the one address from before, so the last tap added none.
        Assert.Single(device.OpenedUrls);
    }
}
