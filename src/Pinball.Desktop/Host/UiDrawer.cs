/*
 * Turns the UI graphics of the current frame into quads and triangles on a shared batch. Draw
 * gathers the graphics, skips those with no opacity or no area, converts each canvas rectangle to
 * window pixels and passes it to the image or the text path. An image takes its texture from the
 * cache and is then drawn as a partial fill, a nine-slice or one plain rectangle. Canvas y grows
 * upwards and window y downwards, so Draw swaps the corners once, and the code after it takes min
 * as the top left.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Pinball.Engine;
using Pinball.Engine.UI;

namespace Pinball.Desktop.Host;

/// <summary>Draws the screen-space UI over the world in the engine's draw order: images (plain, nine-sliced, filled) and texts.</summary>
internal sealed class UiDrawer
{
    // Clockwise from the top centre round the edge of a square spanning -1..1, as a radial fill sweeps.
    private static readonly Vector2[] RadialEdge = [new(0, 1), new(1, 1), new(1, -1), new(-1, -1), new(-1, 1), new(0, 1)];

    /// <summary>
    /// Kept between frames to save an allocation; it holds graphics only while Draw runs, so Draw
    /// must not be re-entered.
    /// </summary>
    private readonly List<UiGraphic> graphics = new();

    public void Draw(Runtime runtime, Letterbox box, QuadBatcher batch, TextureCache textures, TextDrawer text)
    {
        UiTree.Collect(runtime, graphics);
        foreach (var g in graphics)
        {
            var alpha = g.EffectiveAlpha;
            if (alpha <= 0f)
            {
                continue;
            }

            var (min, size) = g.Rect.ScreenRect;
            // A rectangle without area shows nothing, and a zero height would make FitAspect
            // divide by zero.
            if (size.X <= 0 || size.Y <= 0)
            {
                continue;
            }

            // Window rectangles are top-left to bottom-right.
            var topLeft = box.CanvasToWindow(new Vector2(min.X, min.Y + size.Y));
            var bottomRight = box.CanvasToWindow(new Vector2(min.X + size.X, min.Y));
            switch (g)
            {
                case UiImage image:
                    DrawImage(image, topLeft, bottomRight, alpha, box.Scale, batch, textures);
                    break;
                // An empty label matches no case and is skipped, so no layout is asked for it.
                case UiText label when label.Text.Length > 0:
                    DrawText(label, topLeft, bottomRight, alpha, box.Scale, batch, text);
                    break;
            }
        }

        // Drops the references, so graphics of a scene left behind are not kept alive by this
        // list.
        graphics.Clear();
    }

    private static void DrawImage(UiImage image, Vector2 min, Vector2 max, float alpha, float scale, QuadBatcher batch, TextureCache textures)
    {
        // The colour goes in opaque because the opacity comes only from alpha, the graphic's
        // EffectiveAlpha; the image's own alpha byte is not read here.
        var colour = PremultipliedColor.From(new Color(image.Color.R, image.Color.G, image.Color.B, (byte)255), alpha);
        var sprite = image.Sprite;
        Texture2D? texture;
        Vector2 uvMin, uvMax;
        if (sprite == null)
        {
            // One white pixel stretched over the box takes on the tint, so an image without a
            // sprite is a solid rectangle.
            texture = textures.White;
            uvMin = Vector2.Zero;
            uvMax = Vector2.One;
        }
        else
        {
            texture = textures.Get(sprite.Texture);
            if (texture == null)
            {
                return;
            }

            var r = sprite.Rect;
            var texSize = new Vector2(sprite.Texture.Width, sprite.Texture.Height);
            // Texture coordinates run 0..1 over the whole texture: a region from x 64 to 128 in a
            // 256 wide texture gives u 0.25 to 0.5. Top goes with uvMin, matching min as the
            // window's top left.
            uvMin = new Vector2(r.Left, r.Top) / texSize;
            uvMax = new Vector2(r.Right, r.Bottom) / texSize;

            // Sliced images are left out because they are meant to stretch; the height check
            // guards the division below.
            if (image.PreserveAspect && !image.Sliced && r.Height > 0)
            {
                (min, max) = FitAspect(min, max, (float)r.Width / r.Height);
            }
        }

        batch.SetAdditive(false);
        // Filled is tested first, so an image that is both filled and sliced is drawn as a fill
        // and its borders stretch with the rest.
        if (image.Filled)
        {
            DrawFilled(image, min, max, uvMin, uvMax, texture, colour, batch);
        }
        else if (image.Sliced && sprite != null && sprite.Border != Vector4.Zero)
        {
            // At 100 pixels per unit a border pixel is one canvas pixel, and scale takes it to the
            // window: 200 per unit at scale 1.5 gives 0.75 window pixels.
            DrawSliced(sprite, min, max, uvMin, uvMax, scale * 100f / sprite.PixelsPerUnit, texture, colour, batch);
        }
        else
        {
            batch.Rect(texture, min, max, uvMin, uvMax, colour);
        }
    }

    private static (Vector2 Min, Vector2 Max) FitAspect(Vector2 min, Vector2 max, float aspect)
    {
        var size = max - min;
        // A box wider than the picture keeps its height, otherwise its width. A 200 x 100 box with
        // aspect 1 gives 100 x 100, centred with 50 pixels free on each side.
        var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        var centre = (min + max) * 0.5f;
        return (centre - (fitted * 0.5f), centre + (fitted * 0.5f));
    }

    private static void DrawFilled(UiImage image, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Texture2D texture, Color colour, QuadBatcher batch)
    {
        var amount = image.FillAmount;
        if (amount <= 0f)
        {
            return;
        }

        // Position and texture coordinates are cut by the same amount, so the picture is uncovered
        // rather than squeezed: 0.25 of a 200 wide box draws 50 pixels with the first quarter of
        // the u range. Lerp does not clamp, so the amount has to be at most 1 by now.
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                // Fills from the left.
                batch.Rect(
                    texture,
                    min,
                    new Vector2(MathHelper.Lerp(min.X, max.X, amount), max.Y),
                    uvMin,
                    new Vector2(MathHelper.Lerp(uvMin.X, uvMax.X, amount), uvMax.Y),
                    colour);
                break;
            case FillMethod.Vertical:
                // Fills from the bottom; window y grows downwards.
                batch.Rect(
                    texture,
                    new Vector2(min.X, MathHelper.Lerp(max.Y, min.Y, amount)),
                    max,
                    new Vector2(uvMin.X, MathHelper.Lerp(uvMax.Y, uvMin.Y, amount)),
                    uvMax,
                    colour);
                break;
            default:
                DrawRadial(amount, min, max, uvMin, uvMax, texture, colour, batch);
                break;
        }
    }

    /// <summary>A sweep clockwise from twelve o'clock, made of one triangle per edge stretch it covers.</summary>
    private static void DrawRadial(float amount, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Texture2D texture, Color colour, QuadBatcher batch)
    {
        // For amount 0.25 the sweep is 90 degrees: the first stretch ends at 45 and is drawn
        // whole, the second ends at 135 and is cut at (1, 0), and the loop stops there.
        var sweep = amount * MathHelper.TwoPi;
        var centre = Vector2.Zero;
        for (var k = 0; k < RadialEdge.Length - 1; k++)
        {
            var from = RadialEdge[k];
            var to = RadialEdge[k + 1];
            var toAngle = SweepAngle(to, k + 1 == RadialEdge.Length - 1);
            if (sweep < toAngle)
            {
                var direction = new Vector2(MathF.Sin(sweep), MathF.Cos(sweep));
                // Dividing by the larger component pushes the point from the unit circle out to
                // the square's edge: 60 degrees gives (0.87, 0.5), which becomes (1, 0.58).
                to = direction / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
            }

            batch.Triangle(
                texture,
                Place(centre, min, max),
                Place(from, min, max),
                Place(to, min, max),
                Place(centre, uvMin, uvMax),
                Place(from, uvMin, uvMax),
                Place(to, uvMin, uvMax),
                colour);
            // Equality stops too, since a sweep ending right on a corner would otherwise add a
            // triangle without area.
            if (sweep <= toAngle)
            {
                break;
            }
        }
    }

    /// <summary>Clockwise angle from straight up of a point on the square's edge.</summary>
    private static float SweepAngle(Vector2 p, bool fullTurn)
    {
        // The last edge point equals the first, whose plain angle is 0. Without the flag the last
        // stretch would never be cut, and a fill of 0.9 would look full.
        if (fullTurn)
        {
            return MathHelper.TwoPi;
        }

        // X comes before Y so that the angle starts at straight up and grows clockwise. The left
        // half comes out negative and is shifted by a turn: (-1, -1) gives -135, then 225 degrees.
        var a = MathF.Atan2(p.X, p.Y);
        return a < 0 ? a + MathHelper.TwoPi : a;
    }

    /// <summary>A point of the -1..1 square (y up) in a window-space box (y down).</summary>
    private static Vector2 Place(Vector2 unit, Vector2 min, Vector2 max) =>
        new(MathHelper.Lerp(min.X, max.X, (unit.X + 1f) * 0.5f), MathHelper.Lerp(max.Y, min.Y, (unit.Y + 1f) * 0.5f));

    /// <summary>
    /// Nine-slice: the corners keep their size (sprite pixels at 100 per unit are canvas pixels), edges stretch one way,
    /// the middle both. Borders wider than the box shrink together so the corners still meet.
    /// </summary>
    private static void DrawSliced(
        Engine.Rendering.Sprite sprite,
        Vector2 min,
        Vector2 max,
        Vector2 uvMin,
        Vector2 uvMax,
        float pixelScale,
        Texture2D texture,
        Color colour,
        QuadBatcher batch)
    {
        var b = sprite.Border;
        // Border holds left, bottom, right and top in X, Y, Z and W.
        float left = b.X * pixelScale, bottom = b.Y * pixelScale, right = b.Z * pixelScale, top = b.W * pixelScale;
        var size = max - min;
        if (left + right > size.X)
        {
            // Both sides shrink by one factor: borders of 30 and 30 in a box 40 wide become 20 and
            // 20, leaving a middle of zero width.
            var k = size.X / (left + right);
            left *= k;
            right *= k;
        }

        if (top + bottom > size.Y)
        {
            var k = size.Y / (top + bottom);
            top *= k;
            bottom *= k;
        }

        var texSize = new Vector2(sprite.Texture.Width, sprite.Texture.Height);
        Span<float> xs = [min.X, min.X + left, max.X - right, max.X];
        Span<float> ys = [min.Y, min.Y + top, max.Y - bottom, max.Y];
        // The cuts in the texture use the unshrunk border, so a shrunken corner still shows its
        // whole picture, only smaller.
        Span<float> us = [uvMin.X, uvMin.X + (b.X / texSize.X), uvMax.X - (b.Z / texSize.X), uvMax.X];
        // Rows run from the top of the window down, so the top border (W) comes first and the
        // bottom one (Y) second, in step with ys.
        Span<float> vs = [uvMin.Y, uvMin.Y + (b.W / texSize.Y), uvMax.Y - (b.Y / texSize.Y), uvMax.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                batch.Rect(
                    texture,
                    new Vector2(xs[column], ys[row]),
                    new Vector2(xs[column + 1], ys[row + 1]),
                    new Vector2(us[column], vs[row]),
                    new Vector2(us[column + 1], vs[row + 1]),
                    colour);
            }
        }
    }

    private static void DrawText(UiText label, Vector2 min, Vector2 max, float alpha, float scale, QuadBatcher batch, TextDrawer text)
    {
        var size = max - min;
        // The font size and the box are both in window pixels here. A width of 0 is passed for a
        // label that does not wrap or does not best-fit.
        var layout = text.Layout(
            label.Text,
            label.Color,
            label.Bold,
            label.FontSize * scale,
            label.Wrap ? size.X : 0f,
            label.BestFit ? size.X : 0f,
            size.Y);
        // VerticalAlign 1 puts the block at the top and 0 at the bottom: 40 pixels of text in a
        // box 100 high at 0.5 start 30 down. Text taller than the box makes the free space
        // negative and spills over at the side it is not aligned to.
        var top = min.Y + ((size.Y - layout.Height) * (1f - Math.Clamp(label.VerticalAlign, 0f, 1f)));
        batch.SetAdditive(false);
        text.Draw(batch, layout, new Vector2(min.X, top), Vector2.Zero, size.X, label.Align, 0f, alpha, label.Outline, label.Shadow);
    }
}
