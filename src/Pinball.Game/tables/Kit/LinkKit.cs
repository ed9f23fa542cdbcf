using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Animation;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Elements;
using Pinball.Game.UI.Settings;
using SkiaSharp;

namespace Pinball.Game.Tables.Kit;

/// <summary>
/// A pair of linked portals: the ball goes into the entry and comes back out of the exit. Without a shot the
/// exit's hole animation opens and drops the ball; with a shot the ball is sent out along the exit's arrows.
/// </summary>
public static class LinkKit
{
    /// <summary>The shot out of the exit: 40 over one 0.01 s step on a 0.04 ball is 10 u/s.</summary>
    public const float ShotForce = 40f;

    /// <summary>Seconds of the exit's opening before it lets the ball go.</summary>
    public const float OpenSeconds = 0.45f;

    /// <summary>Seconds of a hole's swallowing animation before the ball is hidden.</summary>
    public const float SwallowSeconds = 0.4f;

    public const float IdleSeconds = 1.6f;

    /// <summary>
    /// Builds the link from <paramref name="entry"/> to <paramref name="exit"/> and returns its <see cref="ObjectLink"/>.
    /// <paramref name="shootTowards"/> sends the ball out of the exit towards a point; <paramref name="ignoreLayerMask"/>
    /// names a layer the ball passes through from the link until 2 s after it comes out.
    /// </summary>
    public static ObjectLink Build(Runtime runtime, Palette palette, Vector2 entry, Vector2 exit, Vector2? shootTowards = null, int ignoreLayerMask = 0, int directTo = 0, string name = "Link")
    {
        var root = new GameObject(runtime, name);
        root.Transform.Position = entry;
        WormholeKit.Dress(runtime, root, palette, palette.Accent1);
        var mouth = root.AddComponent<CircleCollider>();
        mouth.Radius = 0.1f;
        mouth.IsTrigger = true;

        var link = root.AddComponent<ObjectLink>();
        link.sound = ElementKit.Clip(runtime, ZoneSounds.Wormhole);
        link.directTo = directTo;
        link.canIgnoreLayer = ignoreLayerMask != 0;
        link.layer = ignoreLayerMask;
        link.EntryFlash = ZoneParts.Flash(runtime, root, 0.6f, palette.Accent1);

        var exitObject = new GameObject(runtime, name + "Exit");
        exitObject.Transform.Position = exit;
        WormholeKit.Dress(runtime, exitObject, palette, palette.Accent1);
        link.locationLinks = new[] { exitObject.Transform };
        if (shootTowards is { } towards)
        {
            var way = towards - exit;
            var unit = way.LengthSquared() > 0 ? Vector2.Normalize(way) : Vector2.UnitY;
            ZoneParts.ArrowChase(runtime, exitObject, "WayOut", palette, new[] { unit * 0.42f, unit * 0.62f, unit * 0.82f }, ZoneParts.FacingDegrees(way), palette.Accent1, ZoneOrder.Insert, 0.22f);

            // The link shoots against the way of the exit's "Direct" hole: aim that hole back into the exit.
            var direct = new GameObject(runtime, ObjectLink.DirectChild, exitObject);
            var behind = new GameObject(runtime, "Behind", direct);
            behind.Transform.Position = exit - unit;
            var shot = direct.AddComponent<AddForeWormHole>();
            shot.posDirect = behind.Transform;
            shot.canShoot = true;
            shot.forceShoot = ShotForce;
            link.canShoot = true;
            link.ExitFlash = ZoneParts.Flash(runtime, exitObject, 0.6f, palette.Accent1);
        }
        else
        {
            link.openPortOut = AddHoleEffect(runtime, exitObject, palette.Accent1);
        }

        return link;
    }

    /// <summary>
    /// Gives <paramref name="surround"/> a breathing idle animation and a child "Hole" with a <see cref="HoleEffect"/>
    /// whose "Hole" state flares open and lets the ball go, and whose "HoleRevert" state swallows it.
    /// </summary>
    public static HoleEffect AddHoleEffect(Runtime runtime, GameObject surround, SKColor tint)
    {
        var halo = surround.Transform.Find("Halo")?.GameObject.GetComponent<SpriteRenderer>();
        var idle = surround.AddComponent<Animator>();
        idle.AddState(new AnimatorState("Idle", IdleSeconds, t =>
        {
            if (halo != null)
            {
                halo.Color = ZoneParts.Tint(tint, 0.25f + (0.2f * MathF.Sin(t * MathF.Tau)));
            }
        }, loop: true));
        idle.DefaultState = "Idle";

        // The breathing is decoration: the player's "No Use Animation when Play" stills it.
        surround.AddComponent<AnimationControl>().clip = "Idle";

        var holeObject = new GameObject(runtime, "Hole", surround);
        var glow = ZoneParts.Sprite(runtime, holeObject, "Glow", ElementArt.Glow(0.5f), ZoneOrder.Flash);
        glow.Additive = true;
        glow.Color = ZoneParts.Tint(tint, 0f);
        var anim = holeObject.AddComponent<Animator>();
        var effect = holeObject.AddComponent<HoleEffect>();
        effect.anim = anim;
        anim.AddState(new AnimatorState(HoleEffect.HoleState, OpenSeconds, t => Flare(glow, tint, t)).On(OpenSeconds * 0.7f, effect.ballEnable));
        anim.AddState(new AnimatorState(HoleEffect.HoleRevertState, SwallowSeconds, t => Flare(glow, tint, 1f - t)).On(SwallowSeconds * 0.6f, effect.ballDisable));
        return effect;
    }

    private static void Flare(SpriteRenderer glow, SKColor tint, float t)
    {
        glow.Color = ZoneParts.Tint(tint, MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f)));
        glow.Transform.LocalScale = new Vector2(0.5f + t);
    }
}
