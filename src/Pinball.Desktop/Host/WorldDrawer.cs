/*
 * Rebuilds a draw list on each call and turns it into quads in window pixels. Draw clears the
 * shared item list, has Collect append what may show from the active and then the persistent
 * scene, sorts it, and passes each item to the method for its component type. Those methods map
 * world positions through one WorldView and set the batcher's additive mode before emitting,
 * because the previous item may have left it different. Sprites and particles take their textures
 * from the cache and are skipped when it has none to give.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;

namespace Pinball.Desktop.Host;

/// <summary>Draws the world's sprites, particles and texts through the main camera, lowest sorting order first.</summary>
internal sealed class WorldDrawer
{
    /// <summary>
    /// Kept between calls so its storage is reused; the contents are valid only within one Draw.
    /// </summary>
    private readonly List<(int Order, int Sequence, Component Item)> items = new();
    private readonly IComparer<(int Order, int Sequence, Component Item)> byOrder = Comparer<(int Order, int Sequence, Component Item)>.Create(
        static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));

    public void Draw(Runtime runtime, Camera camera, Letterbox box, QuadBatcher batch, TextureCache textures, TextDrawer text)
    {
        items.Clear();
        // Scene order matters: on equal sorting orders, persistent objects get higher sequences
        // and so are drawn over active ones.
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
            else if (item is ParticleEmitter emitter)
            {
                DrawParticles(emitter, view, batch, textures);
            }
        }

        // Leaves the batcher in normal blending for whatever is drawn next, even if the last item
        // was additive.
        batch.SetAdditive(false);
    }

    private static void DrawSprite(SpriteRenderer renderer, WorldView view, QuadBatcher batch, TextureCache textures)
    {
        // Collect admits only renderers that camera.IsVisible accepted, and this line relies on
        // that for the sprite being set.
        var sprite = renderer.Sprite!;
        var texture = textures.Get(sprite.Texture);
        if (texture == null)
        {
            return;
        }

        // The rect is mirrored about the pivot for a flipped sprite; the quad mirrors what it shows to match.
        var (min, max) = renderer.LocalRect;
        var quad = new SpriteQuad(renderer, sprite, min, max - min, view);
        batch.SetAdditive(renderer.Additive);
        var color = PremultipliedColor.From(renderer.Color);
        if (renderer.ShowsWholeRegion)
        {
            quad.Draw(batch, texture, new UvSpan(0f, 1f, 0f, 1f), new UvSpan(0f, 1f, 0f, 1f), color);
            return;
        }

        // A shifted or repeated region is drawn as one quad per copy it touches, so it wraps inside the sprite's own
        // region whatever else shares the texture.
        Span<UvSpan> across = stackalloc UvSpan[SpriteRenderer.MaxUvSpans];
        Span<UvSpan> up = stackalloc UvSpan[SpriteRenderer.MaxUvSpans];
        // Split fills the span and returns how many entries are in use, so only that many are
        // read. Two columns and two rows give four quads.
        var columns = UvSpan.Split(renderer.UvOffset.X, renderer.UvScale.X, across);
        var rows = UvSpan.Split(renderer.UvOffset.Y, renderer.UvScale.Y, up);
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                quad.Draw(batch, texture, across[x], up[y], color);
            }
        }
    }

    private static void DrawParticles(ParticleEmitter emitter, WorldView view, QuadBatcher batch, TextureCache textures)
    {
        var sprite = emitter.Sprite;
        // An emitter without a sprite draws the white pixel, which the particle's colour tints
        // into a solid square.
        var texture = sprite == null ? textures.White : textures.Get(sprite.Texture);
        if (texture == null)
        {
            return;
        }

        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        var aspect = 1f;
        if (sprite != null)
        {
            var r = sprite.Rect;
            var textureSize = new Vector2(sprite.Texture.Width, sprite.Texture.Height);
            // Texel edges become fractions of the whole texture: a left edge at 64 in a texture
            // 256 wide gives 0.25.
            uvMin = new Vector2(r.Left, r.Top) / textureSize;
            uvMax = new Vector2(r.Right, r.Bottom) / textureSize;
            // Size sets a particle's width and the height follows the region's shape: a region 32
            // wide and 16 high gives 0.5.
            aspect = (float)r.Height / r.Width;
        }

        batch.SetAdditive(emitter.Additive);
        var particles = emitter.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.Color.A == 0)
            {
                continue;
            }

            // Window y runs down, so a counter-clockwise turn in the world is clockwise here.
            var radians = MathHelper.ToRadians(p.Rotation);
            var (sin, cos) = MathF.SinCos(radians);
            var half = p.Size * 0.5f * view.PixelsPerUnit;
            // Half-extent vectors from the centre. At 0 degrees across points right and up has
            // negative y, towards the window's top; at 90 degrees across points to the top and up
            // points left.
            var across = new Vector2(cos, -sin) * half;
            var up = new Vector2(-sin, -cos) * (half * aspect);
            var centre = view.ToWindow(p.Position);
            // Corners go top left, top right, bottom left, bottom right, and the texture
            // coordinates below must keep that same order.
            batch.Quad(
                texture,
                centre - across + up,
                centre + across + up,
                centre - across - up,
                centre + across - up,
                uvMin,
                new Vector2(uvMax.X, uvMin.Y),
                new Vector2(uvMin.X, uvMax.Y),
                uvMax,
                PremultipliedColor.From(p.Color));
        }
    }

    private static void DrawText(TextRenderer label, WorldView view, Rectangle clip, QuadBatcher batch, TextDrawer text)
    {
        var t = label.Transform;
        // The absolute scale keeps the size positive under a mirrored transform. Size 0.5 at scale
        // 2 and 40 pixels per unit gives 40 pixels.
        var pixels = label.Size * MathF.Abs(t.LossyScale.Y) * view.PixelsPerUnit;
        if (pixels < 1f)
        {
            return;
        }

        // The wrap width uses the vertical scale too, so it grows in step with the font size and a
        // uniform zoom keeps the proportions.
        var layout = text.Layout(label.Text, label.Color, label.Bold, pixels, label.WrapWidth * MathF.Abs(t.LossyScale.Y) * view.PixelsPerUnit);
        var anchor = view.ToWindow(t.Position);
        // Text is culled here, not in Collect, because its extent is known only after layout. The
        // longer side serves in all directions, since the block may be rotated: a 300 by 40 block
        // is dropped once its anchor is more than 300 pixels outside the viewport.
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
        // A right-aligned block 200 wide and 40 high gets the offset (-200, -20).
        var offset = new Vector2(x, -layout.Height * 0.5f);
        batch.SetAdditive(false);
        // The angle is negated because window y runs down, as for particles.
        text.Draw(batch, layout, anchor, offset, layout.Width, label.Align, -MathHelper.ToRadians(t.Rotation), label.Color.A / 255f, label.Outline, null);
    }

    /// <summary>
    /// Appends without clearing, so Draw can call it once per scene. A component that fails its
    /// case's condition matches no other case and is left out.
    /// </summary>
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
                        // The count before adding is the item's sequence, which runs on across
                        // both scenes and is therefore unique within a frame.
                        items.Add((sprite.SortingOrder, items.Count, sprite));
                        break;
                    case TextRenderer label when label.Enabled && label.Text.Length > 0 && label.Color.A > 0:
                        items.Add((label.SortingOrder, items.Count, label));
                        break;
                    case ParticleEmitter emitter when emitter.Enabled && emitter.AliveCount > 0 && camera.IsVisible(emitter.Bounds):
                        items.Add((emitter.SortingOrder, items.Count, emitter));
                        break;
                }
            }
        }
    }
}
