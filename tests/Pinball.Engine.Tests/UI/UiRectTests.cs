/*
 * Checks how a UiRect turns anchor, pivot, size, position, scale and stretch margins into a
 * rectangle in canvas units. Each test starts a runtime, attaches UiRects to game objects, and
 * compares ScreenRect, a pair of minimum corner and size, with numbers worked out by hand. No
 * frame runs between setting a transform and reading the rectangle, so the value has to be current
 * when read.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Tests.TestSupport;
using Pinball.Engine.UI;

namespace Pinball.Engine.Tests.UI;

public sealed class UiRectTests
{
    // A 100 × 50 rectangle on the 720 × 1280 canvas.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 1, 310, 615, 100, 50)]
    [InlineData(0, 0, 0, 0, 10, 20, 1, 10, 20, 100, 50)]
    [InlineData(1, 1, 1, 1, -10, -10, 1, 610, 1220, 100, 50)]
    [InlineData(1, 0, 0, 0, 0, 0, 1, 720, 0, 100, 50)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 2, 260, 590, 200, 100)]
    [InlineData(0, 0, 0, 0, 10, 20, 2, 10, 20, 200, 100)]
    [InlineData(0, 0, 1, 1, 110, 60, 0.5f, 60, 35, 50, 25)]
    public void AnchorPivotPositionAndScalePlaceTheRectangle(
        float anchorX, float anchorY, float pivotX, float pivotY, float x, float y, float scale,
        float minX, float minY, float width, float height)
    {
        using var runtime = TestRuntime.Empty();
        var go = new GameObject(runtime, "rect");
        // The minimum corner is anchor × canvas + position − pivot × size × scale. The first row
        // gives 360 − 50 = 310 and 640 − 25 = 615; at scale 2 the rectangle grows about its pivot,
        // so it starts at 260, 590.
        var rect = (UiRect)go.AddComponent(new UiRect { Size = new(100, 50), Anchor = new(anchorX, anchorY), Pivot = new(pivotX, pivotY) });
        go.Transform.LocalPosition = new(x, y);
        go.Transform.LocalScale = new(scale);

        var (min, size) = rect.ScreenRect;

        Assert.Equal(new Vector2(minX, minY), min);
        Assert.Equal(new Vector2(width, height), size);
        Assert.True(rect.Contains(min + (size / 2)));
        // The minimum corner itself counts as inside.
        Assert.True(rect.Contains(min));
        Assert.False(rect.Contains(min - Vector2.One));
    }

    /// <summary>
    /// In the last row the side margins add up to 800 on a canvas 720 wide: the width stops at 0
    /// instead of becoming −80, and the left edge stays at 400.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 720, 1280)]
    [InlineData(10, 20, 30, 40, 10, 20, 680, 1220)]
    [InlineData(400, 0, 400, 0, 400, 0, 0, 1280)]
    public void StretchFillsTheParentLessItsMargins(float left, float bottom, float right, float top, float minX, float minY, float width, float height)
    {
        using var runtime = TestRuntime.Empty();
        var rect = (UiRect)new GameObject(runtime, "rect").AddComponent(new UiRect { Stretch = true, Margin = new(left, bottom, right, top) });

        Assert.Equal((new Vector2(minX, minY), new Vector2(width, height)), rect.ScreenRect);
    }

    [Fact]
    public void ChildrenFollowTheirParentsRectangleAndScale()
    {
        using var runtime = TestRuntime.Empty();
        var panel = new GameObject(runtime, "panel");
        // Anchor and pivot keep their defaults, which centre the panel: 360 − 100 = 260 and 640 −
        // 100 = 540.
        var panelRect = (UiRect)panel.AddComponent(new UiRect { Size = new(200, 200) });
        var item = new GameObject(runtime, "item", panel);
        var itemRect = (UiRect)item.AddComponent(new UiRect { Size = new(50, 50), Anchor = Vector2.Zero, Pivot = Vector2.Zero });
        item.Transform.LocalPosition = new(10, 10);
        var fill = new GameObject(runtime, "fill", panel);
        var fillRect = (UiRect)fill.AddComponent(new UiRect { Stretch = true, Margin = new(5, 5, 5, 5) });

        Assert.Equal((new Vector2(260, 540), new Vector2(200, 200)), panelRect.ScreenRect);
        Assert.Equal((new Vector2(270, 550), new Vector2(50, 50)), itemRect.ScreenRect);
        Assert.Equal((new Vector2(265, 545), new Vector2(190, 190)), fillRect.ScreenRect);

        // The panel doubles about its centre (360, 640); its children go with it.
        panel.Transform.LocalScale = new(2);
        Assert.Equal((new Vector2(160, 440), new Vector2(400, 400)), panelRect.ScreenRect);
        // Offsets and margins scale with the parent: the item starts at 160 + 2 × 10 = 180, and
        // the fill is 400 − 2 × (5 + 5) = 380 wide.
        Assert.Equal((new Vector2(180, 460), new Vector2(100, 100)), itemRect.ScreenRect);
        Assert.Equal((new Vector2(170, 450), new Vector2(380, 380)), fillRect.ScreenRect);
        Assert.Equal(new Vector2(230, 510), itemRect.Center);
    }

    [Fact]
    public void TheCanvasIsTheScenesCanvasSize()
    {
        // A canvas other than 720 × 1280 shows that the size comes from the scene.
        using var runtime = TestRuntime.WithScene((_, scene) => scene.CanvasSize = new(1080, 1920));
        var rect = (UiRect)new GameObject(runtime, "rect").AddComponent(new UiRect { Stretch = true });

        Assert.Equal(new Vector2(1080, 1920), rect.ScreenRect.Size);
        Assert.Equal((1080, 1920), (runtime.Screen.Width, runtime.Screen.Height));
    }
}
