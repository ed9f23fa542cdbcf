/*
 * Tests the mask effect that covers and uncovers the screen, from the formula for one pixel up to
 * the drawn cover and the mask images. A pixel is covered while the effect's value is above the
 * mask's grey there, so as the value falls from 1 to 0 the lightest parts clear first. The Effect
 * helper puts a MaskTransition into a small scene, and setting its mask and value makes it update
 * a black cover image. Full cover and no cover are handled without a painted mask.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.Resources;
using Pinball.Game.UI.Flow;
using Pinball.Game.UI.Hud;

namespace Pinball.Game.Tests.UI;

public sealed class MaskTransitionTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 0.2f, 1f)]
    [InlineData(0.5f, 0.8f, 0f)]
    public void AMaskPixelIsCoveredWhenTheValueIsAboveItsGrey(float value, float grey, float coverage)
    {
        Assert.Equal(coverage, MaskTransition.Coverage(value, grey));
    }

    [Fact]
    public void CoverageFallsSmoothlyAcrossTheEdge()
    {
        var samples = Enumerable.Range(0, 101).Select(i => MaskTransition.Coverage(0.5f, i / 100f)).ToArray();
        // With the value held at 0.5, coverage may never rise as the grey climbs from 0 to 1 in
        // steps of 0.01. The next check asks for in-between values, which a hard threshold would
        // not give.
        Assert.All(samples.Zip(samples.Skip(1)), pair => Assert.True(pair.Second <= pair.First));
        Assert.Contains(samples, c => c is > 0f and < 1f);
    }

    [Theory]
    [InlineData(false, 255, 0)]
    [InlineData(true, 0, 255)]
    public void TheCoverHidesTheDarkHalfOfAHalvedMask(bool invert, byte left, byte right)
    {
        using var runtime = new Runtime();
        var effect = Effect(runtime, new Vector2(8, 4));
        // A mask of two RGBA pixels, black on the left and white on the right. At value 0.5 the
        // black one is covered and the white one is clear; Invert swaps them.
        effect.MaskTexture = new Texture("halves", 2, 1, () => [0, 0, 0, 255, 255, 255, 255, 255]);
        effect.Invert = invert;

        effect.MaskValue = 0.5f;

        var cover = effect.Cover!;
        Assert.True(cover.GameObject.ActiveSelf);
        Assert.Equal(Color.Black, cover.Color);
        var pixels = cover.Sprite!.Texture.GetPixels();
        // Coverage is written to all four channels of a pixel, and the black tint turns it into
        // darkness on screen.
        Assert.Equal([left, left, left, left, right, right, right, right], pixels);
    }

    [Fact]
    public void TheCoverIsRepaintedWhenTheValueMoves()
    {
        using var runtime = new Runtime();
        var effect = Effect(runtime, new Vector2(8, 4));
        effect.MaskTexture = new Texture("halves", 2, 1, () => [0, 0, 0, 255, 255, 255, 255, 255]);
        effect.MaskValue = 0.5f;
        var texture = effect.Cover!.Sprite!.Texture;
        var version = texture.Version;
        // Reading the pixels here makes the texture produce its first picture, so the read after
        // the change would expose a stale copy.
        texture.GetPixels();

        effect.MaskValue = 0.001f;

        Assert.NotEqual(version, texture.Version);
        // Index 3 is the alpha of the left, black pixel. It was fully covered at 0.5 and must be
        // almost clear at 0.001.
        Assert.InRange(texture.GetPixels()[3], (byte)0, (byte)10);
    }

    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(0f, true, false)]
    [InlineData(0.5f, false, false)]
    public void FullCoverIsAPlainRectangleAndNothingIsDrawnWhenClearOrDisabled(float value, bool enabled, bool solid)
    {
        using var runtime = new Runtime();
        var effect = Effect(runtime, new Vector2(720, 1280));
        effect.MaskValue = value;
        effect.Enabled = enabled;

        var shown = enabled && value > 0;
        Assert.Equal(shown, effect.Cover!.GameObject.ActiveSelf);
        if (shown)
        {
            // A missing sprite means the cover is drawn as a plain filled rectangle, with no mask
            // picture to paint.
            Assert.Equal(solid, effect.Cover.Sprite == null);
        }
    }

    [Fact]
    public void TheCoverDrawsAboveEveryOtherCanvasAndLetsPressesThrough()
    {
        using var runtime = new Runtime();
        var effect = Effect(runtime, new Vector2(720, 1280));
        effect.MaskValue = 1f;

        var canvas = effect.Cover!.GameObject.GetComponent<Engine.UI.Canvas>()!;
        Assert.Null(effect.Cover.GameObject.Parent);
        Assert.True(canvas.SortingOrder > TableUiBuilder.LoadingSortingOrder);
        // The point is the middle of the 720 by 1280 canvas, which the cover fills at value 1; the
        // hit test must still find nothing there.
        Assert.Null(runtime.UiEvents.HitTest(new Vector2(360, 640)));
    }

    [Theory]
    [InlineData("iris")]
    [InlineData("diagonal")]
    [InlineData("blinds")]
    [InlineData("diamonds")]
    public void EveryMaskIsAnOpaqueGreyscaleRampFromBlackToWhite(string name)
    {
        var resources = new ResourceStore();
        TransitionMasks.Register(resources);
        var mask = resources.LoadTexture(TransitionMasks.Folder + "/" + name)!;
        var pixels = mask.GetPixels();

        var greys = new List<int>();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            Assert.Equal(255, pixels[i + 3]);
            // Allows a total difference of 2 between the colour channels, so small rounding
            // differences still count as grey.
            Assert.InRange(Math.Abs(pixels[i] - pixels[i + 1]) + Math.Abs(pixels[i] - pixels[i + 2]), 0, 2);
            greys.Add(pixels[i]);
        }

        Assert.InRange(greys.Min(), 0, 30);
        Assert.InRange(greys.Max(), 225, 255);
        Assert.True(greys.Distinct().Count() > 16, "a ramp, not a hard edge");
    }

    [Fact]
    public void TheIrisOpensFromTheMiddleAndTheWipeFromTheTopLeft()
    {
        var iris = TransitionMasks.Create("iris");
        var wipe = TransitionMasks.Create("diagonal");

        // Lighter parts clear first, so a light middle makes the iris open from the centre, and a
        // light top left corner starts the wipe there.
        Assert.True(Grey(iris, 128, 128) > Grey(iris, 2, 2) + 150);
        Assert.True(Grey(wipe, 2, 2) > Grey(wipe, 253, 253) + 200);
        Assert.Throws<ArgumentOutOfRangeException>(() => TransitionMasks.Create("swirl"));
    }

    /// <summary>
    /// Pixels are stored row by row with four bytes each, and the first byte serves as the grey
    /// because the masks are greyscale.
    /// </summary>
    private static int Grey(Texture t, int x, int y) => t.GetPixels()[((y * t.Width) + x) * 4];

    private static MaskTransition Effect(Runtime runtime, Vector2 canvas)
    {
        MaskTransition? effect = null;
        runtime.Scenes.Register(0, "Scene", (rt, scene) =>
        {
            scene.CanvasSize = canvas;
            effect = new GameObject(rt, "Fade").AddComponent<MaskTransition>();
        });
        // The load runs the builder above before it returns, so effect is set by the time it is
        // handed back.
        runtime.Scenes.LoadImmediately(0);
        return effect!;
    }
}
