using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Animation;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.Kit;

/// <summary>
/// Ready-made kickers: slingshots that kick from their rubber face, an outlane kickback, a side kicker that throws
/// the ball back the way it came, and a pass-through scorer whose flap swings as the ball runs under it.
/// </summary>
public static class KickerKit
{
    /// <summary>Slingshot push as a scene sets it (doubled by the bumper): about 10 units per second on the kit's ball.</summary>
    public const float SlingForce = 20f;

    public const float SlingBounce = 0.4f;

    /// <summary>A kickback sends a falling ball back up its outlane at about 18 units per second.</summary>
    public const float KickbackForce = 36f;

    /// <summary>A side kicker's throw: about 12 units per second.</summary>
    public const float SideForce = 24f;

    public const float SideKickerRadius = 0.15f;

    /// <summary>Radius of a side kicker's sensor ring: a ball clears the line before it reaches the post.</summary>
    public const float SensorRingRadius = 0.52f;

    /// <summary>A side kicker scores on the ring and on the post, in and out again: a little each time.</summary>
    public const int SideKickerScore = 30;

    /// <summary>The lit look of a kicker stays this long after the ball has left.</summary>
    public const float LitSeconds = 0.15f;

    /// <summary>Length of the pass-through scorer's flap (the gate sprite's).</summary>
    public const float FlapLength = 0.42f;

    /// <summary>
    /// A slingshot over the triangle <paramref name="corners"/> (world points, the first two the kicking face):
    /// a rubber body, and a face that kicks the ball away and flashes.
    /// </summary>
    public static Bumper2d Slingshot(Runtime runtime, Palette palette, IReadOnlyList<Vector2> corners, GameObject? parent = null)
    {
        var origin = ElementKit.Centre(corners);
        var local = corners.Select(c => c - origin).ToArray();
        var go = ElementKit.Place(runtime, "Slingshot", origin, 0f, parent);
        var body = go.AddComponent<PolygonCollider>();
        body.Points = local;
        body.Material = new PhysicsMaterial("SlingshotBody", 0.5f, 0.2f);
        var unlit = ElementKit.Draw(go, ElementArt.Slingshot(palette, false, local), ElementKit.BodyOrder);

        // Only the face kicks: a ball on the back corners just meets rubber.
        var kicker = new GameObject(runtime, "Kicker", go);
        var face = kicker.AddComponent<EdgeCollider>();
        face.Points = [local[0], local[1]];
        face.Material = new PhysicsMaterial("SlingshotFace", SlingBounce, 0.2f);
        var lit = ElementKit.Draw(kicker, ElementArt.Slingshot(palette, true, local), ElementKit.LitOrder);

        var along = local[1] - local[0];
        var glow = ElementKit.Glow(runtime, kicker, "FaceGlow", palette.LampLit, 0.5f, () => lit.Enabled, (local[0] + local[1]) / 2f);
        glow.Transform.LocalRotation = MathHelper.ToDegrees(MathF.Atan2(along.Y, along.X));
        glow.Transform.LocalScale = new Vector2(along.Length() * 1.1f, 0.35f);
        glow.litAlpha = 0.45f;
        glow.flareScale = 1.1f;

        var sling = kicker.AddComponent<Bumper2d>();
        sling.bumperForce = SlingForce;
        sling.bounceRate = SlingBounce;
        sling.canAnimationBySprite = true;
        sling.hideSpriteAnim = unlit;
        sling.delayAnimation = LitSeconds;
        sling.sound = ElementKit.Clip(runtime, ElementKit.KickerSound);
        sling.canVibrate = true;
        return sling;
    }

    /// <summary>An outlane kickback: a pad that throws a ball landing on it straight back up, under an arrow that flashes.</summary>
    public static Bumper2d Kickback(Runtime runtime, Palette palette, Vector2 at, GameObject? parent = null)
    {
        var art = TableArt.For(palette);
        var go = ElementKit.Place(runtime, "Kickback", at, 0f, parent);
        var pad = go.AddComponent<BoxCollider>();
        pad.Size = new Vector2(BumperKit.DropWidth, BumperKit.DropDepth);
        var lit = ElementKit.Draw(go, art.DropTargetLit, ElementKit.LitOrder);
        var unlit = ElementKit.Child(runtime, go, "Pad", art.DropTarget, ElementKit.BodyOrder);

        var arrow = ElementKit.Place(runtime, "Arrow", at + new Vector2(0f, 0.35f), 0f, go);
        ElementKit.Draw(arrow, art.ArrowLamp, ElementKit.LampOrder);
        var arrowLit = ElementKit.Child(runtime, arrow, "Lit", art.ArrowLampLit, ElementKit.LampLitOrder);
        ElementKit.FadeWith(arrowLit, () => lit.Enabled);
        ElementKit.Glow(runtime, arrow, "Glow", palette.LampLit, 0.3f, () => lit.Enabled).litAlpha = 0.5f;

        var kickback = go.AddComponent<Bumper2d>();
        kickback.bumperForce = KickbackForce;
        kickback.directForce = 1;
        kickback.canAnimationBySprite = true;
        kickback.hideSpriteAnim = unlit;
        kickback.delayAnimation = 0.4f;
        kickback.sound = ElementKit.Clip(runtime, ElementKit.KickerSound);
        kickback.canVibrate = true;
        return kickback;
    }

    /// <summary>
    /// A side kicker: a round rubber post inside a sensor ring. Crossing the ring turns the kicker to face the ball,
    /// so the post's kick throws the ball back to the side it came from. An arrow beside it shows where the kick goes.
    /// </summary>
    public static Bumper2d SideKicker(Runtime runtime, Palette palette, Vector2 at, GameObject? parent = null)
    {
        var go = ElementKit.Place(runtime, "SideKicker", at, 0f, parent);

        // The solid post first: the bumper switches its first collider off when it goes out of play.
        var post = go.AddComponent<CircleCollider>();
        post.Radius = SideKickerRadius;
        post.Material = new PhysicsMaterial("SideKicker", 0.3f, 0.2f);

        // The sensor is only the ring's line, wide enough that a ball is through it before it meets the post: the
        // bumper takes one ball at a time, and a sensor still overlapped would make it ignore the post's contact.
        var ring = go.AddComponent<EdgeCollider>();
        ring.IsTrigger = true;
        ring.Loop = true;
        ring.Points = Enumerable.Range(0, 16).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 16f), MathF.Sin(i * MathF.Tau / 16f)) * SensorRingRadius).ToArray();

        var lit = ElementKit.Draw(go, ElementArt.RoundLamp(palette, true, palette.Accent1, SideKickerRadius), ElementKit.LitOrder);
        var unlit = ElementKit.Child(runtime, go, "Post", ElementArt.RoundLamp(palette, false, palette.Accent1, SideKickerRadius), ElementKit.BodyOrder);

        // Under the kicker's mirrored scale this arrow always points the way the kick goes.
        var art = TableArt.For(palette);
        var arrow = ElementKit.Child(runtime, go, "Arrow", art.ArrowLamp, ElementKit.LampOrder, new Vector2(SideKickerRadius * 2.4f, 0f));
        arrow.Transform.LocalRotation = -90f;
        var arrowLit = ElementKit.Child(runtime, arrow.GameObject, "Lit", art.ArrowLampLit, ElementKit.LampLitOrder);
        ElementKit.FadeWith(arrowLit, () => lit.Enabled);
        ElementKit.Glow(runtime, go, "Flash", palette.Accent1, SideKickerRadius * 3f, () => lit.Enabled).litAlpha = 0.4f;

        var kicker = go.AddComponent<Bumper2d>();
        kicker.bumperForce = SideForce;
        kicker.directForce = 2;
        kicker.canChangeDirect = true;
        kicker.score = SideKickerScore;
        kicker.canAnimationBySprite = true;
        kicker.hideSpriteAnim = unlit;
        kicker.delayAnimation = LitSeconds;
        kicker.sound = ElementKit.Clip(runtime, ElementKit.KickerSound);
        kicker.canVibrate = true;
        return kicker;
    }

    /// <summary>
    /// A pass-through scorer across a lane: its flap swings and its arrow flashes as the ball runs under it, with a
    /// rising sound on the way up and a bright tick on the way down.
    /// </summary>
    public static Dumper PassScorer(Runtime runtime, Palette palette, Vector2 at, float rotation = 0f, GameObject? parent = null)
    {
        var art = TableArt.For(palette);
        var go = ElementKit.Place(runtime, "PassScorer", at, rotation, parent);
        var sensor = go.AddComponent<BoxCollider>();
        sensor.Size = new Vector2(FlapLength, 0.16f);
        sensor.IsTrigger = true;

        var flap = ElementKit.Child(runtime, go, "Flap", art.Gate, ElementKit.LitOrder, new Vector2(-FlapLength / 2f, 0f));
        var arrow = ElementKit.Child(runtime, go, "Arrow", art.ArrowLamp, ElementKit.LampOrder, new Vector2(0f, -0.32f));
        var arrowLit = ElementKit.Child(runtime, arrow.GameObject, "Lit", art.ArrowLampLit, ElementKit.LampLitOrder);
        arrowLit.Enabled = false;
        var flash = ElementKit.GlowSprite(runtime, go, "Flash", palette.LampLit, 0.35f);

        var anim = go.AddComponent<Animator>();
        anim.AddState(new AnimatorState(Dumper.PassState, 0.4f, t =>
        {
            // A swing out and back, and a flash that dies with it.
            flap.Transform.LocalRotation = 25f * MathF.Sin(MathF.PI * t);
            arrowLit.Enabled = t < 1f;
            flash.Enabled = t < 1f;
            flash.Color = new Color(flash.Color.R, flash.Color.G, flash.Color.B, (byte)(200 * (1f - t)));
        }));

        var dumper = go.AddComponent<Dumper>();
        dumper.up = ElementKit.Clip(runtime, ElementKit.RampSound);
        dumper.down = ElementKit.Clip(runtime, ElementKit.TargetSound);
        return dumper;
    }
}
