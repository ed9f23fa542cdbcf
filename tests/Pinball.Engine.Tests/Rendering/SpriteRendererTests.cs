/*
 * Checks the rectangle a sprite covers, in local space and in the world, when it is flipped. One
 * theory places a bar whose pivot is off centre and compares both rectangles with the expected
 * corners.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.Tests.TestSupport;

namespace Pinball.Engine.Tests.Rendering;

public sealed class SpriteRendererTests
{
    /// <summary>A bar pivoted on its left end (a right flipper drawn from a left one's art) mirrors about its pivot.</summary>
    [Theory]
    [InlineData(false, false, 0f, 2f, -0.25f, 0.25f)]
    [InlineData(true, false, -2f, 0f, -0.25f, 0.25f)]
    [InlineData(false, true, 0f, 2f, -0.25f, 0.25f)]
    public void A_flipped_sprite_is_mirrored_about_its_pivot(bool flipX, bool flipY, float minX, float maxX, float minY, float maxY)
    {
        using var runtime = TestRuntime.Empty();
        var go = new GameObject(runtime, "Bar");
        go.Transform.Position = new Vector2(3, 1);
        var renderer = go.AddComponent<SpriteRenderer>();
        // The 200 by 50 pixels come out as 2 by 0.5 units, 100 pixels to a unit. With the pivot at
        // mid-height, FlipY leaves the rectangle as it was.
        var texture = new Texture("bar", 200, 50, () => new byte[200 * 50 * 4]);
        renderer.Sprite = new Sprite(texture, pivot: new Vector2(0f, 0.5f));
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;

        Assert.Equal((new Vector2(minX, minY), new Vector2(maxX, maxY)), renderer.LocalRect);
        Assert.Equal((new Vector2(3 + minX, 1 + minY), new Vector2(3 + maxX, 1 + maxY)), renderer.Bounds);
    }
}
