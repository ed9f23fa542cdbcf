using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Pinball.Engine.Rendering;

namespace Pinball.Desktop.Host;

/// <summary>
/// A sprite's quad in the window and its region in the texture: draws any part of the quad with any part of the
/// region, which is how a shifted or repeated texture is put together.
/// </summary>
internal readonly struct SpriteQuad
{
    private readonly Vector2 origin;
    private readonly Vector2 right;
    private readonly Vector2 up;
    private readonly Vector2 uvOrigin;
    private readonly Vector2 uvSize;
    private readonly bool flipX;
    private readonly bool flipY;

    /// <param name="min">The quad's bottom-left corner in the renderer's local space.</param>
    /// <param name="size">The quad's size in local units.</param>
    public SpriteQuad(SpriteRenderer renderer, Sprite sprite, Vector2 min, Vector2 size, WorldView view)
    {
        // The transform is affine, so the quad is a parallelogram: a corner and two edges place every point of it.
        var t = renderer.Transform;
        origin = view.ToWindow(t.TransformPoint(min));
        right = view.ToWindow(t.TransformPoint(new Vector2(min.X + size.X, min.Y))) - origin;
        up = view.ToWindow(t.TransformPoint(new Vector2(min.X, min.Y + size.Y))) - origin;

        // Region fractions run up from its bottom edge; texture rows run down from the top.
        var r = sprite.Rect;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        uvOrigin = new Vector2(r.Left / tw, r.Bottom / th);
        uvSize = new Vector2(r.Width / tw, -r.Height / th);
        flipX = renderer.FlipX;
        flipY = renderer.FlipY;
    }

    /// <summary>Draws the stretch <paramref name="across"/> × <paramref name="up"/> of the quad with its part of the region.</summary>
    public void Draw(QuadBatcher batch, Texture2D texture, UvSpan across, UvSpan up, Color color)
    {
        // A flip mirrors where each stretch lands; what it shows stays the same.
        float left = across.From, right = across.To, bottom = up.From, top = up.To;
        if (flipX)
        {
            (left, right) = (1f - left, 1f - right);
        }

        if (flipY)
        {
            (bottom, top) = (1f - bottom, 1f - top);
        }

        batch.Quad(
            texture,
            At(left, top),
            At(right, top),
            At(left, bottom),
            At(right, bottom),
            Uv(across.UvFrom, up.UvTo),
            Uv(across.UvTo, up.UvTo),
            Uv(across.UvFrom, up.UvFrom),
            Uv(across.UvTo, up.UvFrom),
            color);
    }

    private Vector2 At(float x, float y) => origin + (right * x) + (up * y);

    private Vector2 Uv(float x, float y) => uvOrigin + (uvSize * new Vector2(x, y));
}
