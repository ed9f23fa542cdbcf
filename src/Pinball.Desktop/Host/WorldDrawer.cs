using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;

namespace Pinball.Desktop.Host;

/// <summary>Draws the world's sprites and texts through the main camera, lowest sorting order first.</summary>
internal sealed class WorldDrawer
{
    private readonly List<(int Order, int Sequence, Component Item)> items = new();
    private readonly IComparer<(int Order, int Sequence, Component Item)> byOrder = Comparer<(int Order, int Sequence, Component Item)>.Create(
        static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));

    public void Draw(Runtime runtime, Camera camera, Letterbox box, QuadBatcher batch, TextureCache textures, TextDrawer text)
    {
        items.Clear();
        Collect(runtime.Scenes.Active, camera);
        Collect(runtime.Scenes.Persistent, camera);

        // List.Sort is not stable; the sequence keeps equal orders in scene order.
        items.Sort(byOrder);

        var view = new WorldView(camera, box);
        var clip = box.Viewport;
        foreach (var (_, _, item) in items)
        {
            if (item is SpriteRenderer sprite)
            {
                DrawSprite(sprite, view, batch, textures);
            }
            else if (item is TextRenderer label)
            {
                DrawText(label, view, clip, batch, text);
            }
        }

        batch.SetAdditive(false);
    }

    private static void DrawSprite(SpriteRenderer renderer, WorldView view, QuadBatcher batch, TextureCache textures)
    {
        var sprite = renderer.Sprite!;
        var texture = textures.Get(sprite.Texture);
        if (texture == null)
        {
            return;
        }

        var (min, max) = renderer.LocalRect;
        var t = renderer.Transform;
        var bottomLeft = view.ToWindow(t.TransformPoint(min));
        var bottomRight = view.ToWindow(t.TransformPoint(new Vector2(max.X, min.Y)));
        var topRight = view.ToWindow(t.TransformPoint(max));
        var topLeft = view.ToWindow(t.TransformPoint(new Vector2(min.X, max.Y)));

        var r = sprite.Rect;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        float left = r.Left / tw, right = r.Right / tw, top = r.Top / th, bottom = r.Bottom / th;
        if (renderer.FlipX)
        {
            (left, right) = (right, left);
        }

        if (renderer.FlipY)
        {
            (top, bottom) = (bottom, top);
        }

        batch.SetAdditive(renderer.Additive);
        batch.Quad(
            texture,
            topLeft,
            topRight,
            bottomLeft,
            bottomRight,
            new Vector2(left, top),
            new Vector2(right, top),
            new Vector2(left, bottom),
            new Vector2(right, bottom),
            PremultipliedColor.From(renderer.Color));
    }

    private static void DrawText(TextRenderer label, WorldView view, Rectangle clip, QuadBatcher batch, TextDrawer text)
    {
        var t = label.Transform;
        var pixels = label.Size * MathF.Abs(t.LossyScale.Y) * view.PixelsPerUnit;
        if (pixels < 1f)
        {
            return;
        }

        var layout = text.Layout(label.Text, label.Color, label.Bold, pixels);
        var anchor = view.ToWindow(t.Position);
        var reach = MathF.Max(layout.Width, layout.Height);
        if (anchor.X + reach < clip.Left || anchor.X - reach > clip.Right || anchor.Y + reach < clip.Top || anchor.Y - reach > clip.Bottom)
        {
            return;
        }

        // The transform's point is the middle of the block's height and, per alignment, its left, centre or right.
        var x = label.Align switch
        {
            TextAlign.Left => 0f,
            TextAlign.Right => -layout.Width,
            _ => -layout.Width * 0.5f,
        };
        var offset = new Vector2(x, -layout.Height * 0.5f);
        batch.SetAdditive(false);
        text.Draw(batch, layout, anchor, offset, layout.Width, label.Align, -MathHelper.ToRadians(t.Rotation), label.Color.A / 255f, label.Outline, null);
    }

    private void Collect(Scene scene, Camera camera)
    {
        // Index loops: foreach over the engine's read-only lists would allocate an enumerator per object per frame.
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.ActiveInHierarchy)
            {
                continue;
            }

            var components = go.Components;
            for (var j = 0; j < components.Count; j++)
            {
                switch (components[j])
                {
                    case SpriteRenderer sprite when camera.IsVisible(sprite):
                        items.Add((sprite.SortingOrder, items.Count, sprite));
                        break;
                    case TextRenderer label when label.Enabled && label.Text.Length > 0 && label.Color.A > 0:
                        items.Add((label.SortingOrder, items.Count, label));
                        break;
                }
            }
        }
    }
}
