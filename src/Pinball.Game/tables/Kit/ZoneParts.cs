using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Elements;
using Pinball.Game.UI.Settings;
using SkiaSharp;

namespace Pinball.Game.Tables.Kit;

/// <summary>The small pieces the element kits are built from: sprites on child objects, glows and flashes, lamp rows.</summary>
public static class ZoneParts
{
    public static SpriteRenderer Sprite(Runtime runtime, GameObject parent, string name, Sprite sprite, int order, Vector2? localPosition = null, float rotation = 0f)
    {
        var go = new GameObject(runtime, name, parent);
        go.Transform.LocalPosition = localPosition ?? Vector2.Zero;
        go.Transform.LocalRotation = rotation;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>A soft additive glow that stays lit, tinted and dimmed to <paramref name="strength"/>.</summary>
    public static SpriteRenderer Glow(Runtime runtime, GameObject parent, string name, float radius, SKColor tint, float strength, int order, Vector2? localPosition = null)
    {
        var renderer = Sprite(runtime, parent, name, ElementArt.Glow(radius), order, localPosition);
        renderer.Additive = true;
        renderer.Color = Tint(tint, strength);
        return renderer;
    }

    /// <summary>A flash of additive light of <paramref name="radius"/> over the parent, dark until played.</summary>
    public static ElementFlash Flash(Runtime runtime, GameObject parent, float radius, SKColor tint, Vector2? localPosition = null, float duration = 0.35f)
    {
        var renderer = Sprite(runtime, parent, "Flash", ElementArt.Glow(radius), ZoneOrder.Flash, localPosition);
        var flash = renderer.GameObject.AddComponent<ElementFlash>();
        flash.Glow = renderer;
        flash.Tint = tint.ToColor();
        flash.Duration = duration;
        return flash;
    }

    /// <summary>A row of lamps (unlit bases with lit overlays) run by a chasing light; returns the chase.</summary>
    public static LampChase ArrowChase(Runtime runtime, GameObject parent, string name, Palette palette, IReadOnlyList<Vector2> localPositions, float rotation, SKColor color, int order, float length = 0.3f)
    {
        var row = new GameObject(runtime, name, parent);
        var chase = row.AddComponent<LampChase>();

        // The arrows only call the eye: the player's "No Use Animation when Play" stills them.
        row.AddComponent<AnimationControl>();
        for (var i = 0; i < localPositions.Count; i++)
        {
            Sprite(runtime, row, "Arrow" + i, ElementArt.ArrowLamp(palette, lit: false, color, length), order, localPositions[i], rotation);
            chase.Lamps.Add(Sprite(runtime, row, "ArrowLit" + i, ElementArt.ArrowLamp(palette, lit: true, color, length), order + 1, localPositions[i], rotation));
        }

        return chase;
    }

    /// <summary>Degrees (counter-clockwise from +y) that turn an up-pointing sprite to face <paramref name="direction"/>.</summary>
    public static float FacingDegrees(Vector2 direction) => MathHelper.ToDegrees(MathF.Atan2(direction.Y, direction.X)) - 90f;

    public static Color Tint(SKColor color, float strength) => new(color.Red, color.Green, color.Blue, (byte)Math.Clamp(strength * 255f, 0f, 255f));
}
