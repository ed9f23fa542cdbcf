using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Game.Tables.Kit;

/// <summary>
/// What the bumper, kicker, target and lane kits share: the drawing order of an element's layers round the ball's,
/// the sounds they use, and small helpers for child sprites and glows.
/// </summary>
public static class ElementKit
{
    /// <summary>Insert lamps, just above the painted playfield.</summary>
    public const int LampOrder = 1;

    /// <summary>Lit overlays of insert lamps.</summary>
    public const int LampLitOrder = 2;

    /// <summary>Bodies of bumpers, targets and gates.</summary>
    public const int BodyOrder = 3;

    /// <summary>Lit looks drawn over the bodies, still under the ball (5).</summary>
    public const int LitOrder = 4;

    /// <summary>Additive glows, over the ball so a ball in a flash is lit too.</summary>
    public const int GlowOrder = 7;

    // Effect clips by their path in the content library.
    public const string BumperSound = "sounds/bumper";
    public const string KickerSound = "sounds/kicker";
    public const string TargetSound = "sounds/target";
    public const string LetterSound = "sounds/letter";
    public const string MultiplierSound = "sounds/multiplier";
    public const string CoinSound = "sounds/coin";
    public const string RampSound = "sounds/ramp";
    public const string BrickSound = "sounds/brick";

    // Radius of the shared glow sprite; glows of other sizes scale it.
    private const float GlowRadius = 0.5f;

    /// <summary>The clip at a kit path, or the table's own in its place (<see cref="TableSoundScope"/>).</summary>
    public static AudioClip? Clip(Runtime runtime, string path) => runtime.Resources.LoadClip(TableSoundScope.Resolve(path));

    /// <summary>A new object at a world position and rotation, under <paramref name="parent"/> when given.</summary>
    public static GameObject Place(Runtime runtime, string name, Vector2 at, float rotation = 0f, GameObject? parent = null)
    {
        var go = new GameObject(runtime, name, parent);
        go.Transform.Position = at;
        go.Transform.Rotation = rotation;
        return go;
    }

    /// <summary>A sprite on the object itself.</summary>
    public static SpriteRenderer Draw(GameObject go, Sprite sprite, int order)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>A sprite on a child object at <paramref name="local"/> (the parent's origin by default).</summary>
    public static SpriteRenderer Child(Runtime runtime, GameObject parent, string name, Sprite sprite, int order, Vector2 local = default)
    {
        var go = new GameObject(runtime, name, parent);
        go.Transform.LocalPosition = local;
        return Draw(go, sprite, order);
    }

    /// <summary>An additive glow of <paramref name="radius"/> on a child object that follows <paramref name="isLit"/>.</summary>
    public static LampFlare Glow(Runtime runtime, GameObject parent, string name, SKColor tint, float radius, Func<bool> isLit, Vector2 local = default)
    {
        var renderer = GlowSprite(runtime, parent, name, tint, radius, local);
        renderer.Enabled = true;
        var flare = renderer.GameObject.AddComponent<LampFlare>();
        flare.isLit = isLit;
        return flare;
    }

    /// <summary>Fades a lit overlay in and out with its element instead of snapping it on and off.</summary>
    public static LampFlare FadeWith(SpriteRenderer overlay, Func<bool> isLit)
    {
        var flare = overlay.GameObject.AddComponent<LampFlare>();
        flare.isLit = isLit;
        flare.litAlpha = 1f;
        flare.breathe = 0f;
        flare.flareScale = 1f;
        return flare;
    }

    /// <summary>A hidden additive glow of <paramref name="radius"/>, for elements that show and hide it themselves.</summary>
    public static SpriteRenderer GlowSprite(Runtime runtime, GameObject parent, string name, SKColor tint, float radius, Vector2 local = default)
    {
        var renderer = Flash(runtime, parent, name, TableArt.Glow, tint, local);
        renderer.Transform.LocalScale = new Vector2(radius / GlowRadius);
        return renderer;
    }

    /// <summary>A hidden additive sprite tinted <paramref name="tint"/> (a blink sprite or a twinkle).</summary>
    public static SpriteRenderer Flash(Runtime runtime, GameObject parent, string name, Sprite sprite, SKColor tint, Vector2 local = default)
    {
        var renderer = Child(runtime, parent, name, sprite, GlowOrder, local);
        renderer.Additive = true;
        renderer.Color = tint.ToColor();
        renderer.Enabled = false;
        return renderer;
    }

    /// <summary>The middle of a set of points, where a bank's own object stands.</summary>
    public static Vector2 Centre(IReadOnlyList<Vector2> points)
    {
        var sum = Vector2.Zero;
        foreach (var p in points)
        {
            sum += p;
        }

        return points.Count == 0 ? sum : sum / points.Count;
    }
}
