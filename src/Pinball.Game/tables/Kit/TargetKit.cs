using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Animation;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.Kit;

/// <summary>
/// Ready-made targets: banks of rollover lamps or stand-up targets that blink when complete, the lane arrow that
/// follows a bank, a switch target with the gate it arms, and a sweep-line target of three light beams.
/// </summary>
public static class TargetKit
{
    /// <summary>Seconds into a lamp's hit animation at which it counts into its bank.</summary>
    public const float CountAt = 0.1f;

    /// <summary>A stand-up target gives the ball this little push back (the lamp doubles nothing: about 1 unit per second).</summary>
    public const float StandupPush = 4f;

    public const int LampScore = 1000;

    /// <summary>Animator states of a switch gate, entered by its "Status" parameter.</summary>
    public const string GateClosedState = "GateClosed";

    public const string GateOpenState = "GateOpen";

    /// <summary>How far up the wall a <see cref="WallCap"/> starts above the bank's top end: steep enough that a ball rolls off.</summary>
    public const float WallCapRise = 0.45f;

    /// <summary>
    /// A slope from a side wall down onto the top end of a stand-up bank nearer the wall than a ball is wide: a ball
    /// landing there rolls off onto the playfield instead of resting on the bank's end against the wall.
    /// </summary>
    public static Vector2[] WallCap(IReadOnlyList<Vector2> lamps, float wallX, float rise = WallCapRise)
    {
        var top = lamps.MaxBy(l => l.Y);
        var away = MathF.Sign(top.X - wallX);
        var end = top.Y + (BumperKit.DropWidth * 0.5f);
        var far = top.X + (away * ((BumperKit.DropDepth * 0.5f) + 0.01f));
        return [new Vector2(wallX, end + rise), new Vector2(far, end + 0.03f)];
    }

    /// <summary>The collider of a <see cref="WallCap"/>: a smooth, slightly lively slope, on <paramref name="layer"/> when the wall it leans on has one of its own.</summary>
    public static EdgeCollider AddWallCap(Runtime runtime, Vector2[] cap, int? layer = null)
    {
        var go = ElementKit.Place(runtime, "TargetCap", Vector2.Zero);
        if (layer is { } own)
        {
            go.Layer = own;
        }

        var collider = go.AddComponent<EdgeCollider>();
        collider.Points = cap;
        collider.Material = new PhysicsMaterial("TargetCap", 0.3f, 0.05f);
        return collider;
    }

    /// <summary>
    /// A bank of target lamps at <paramref name="lamps"/>: rollover lamps the ball runs over, or stand-up targets it
    /// strikes. Each hit lights its lamp with a flash; with all lit the bank blinks three times and pays.
    /// </summary>
    public static ThreeBumperCount Bank(
        Runtime runtime,
        Palette palette,
        IReadOnlyList<Vector2> lamps,
        bool standup = false,
        float rotation = 0f,
        int lampScore = LampScore,
        bool reverting = false,
        GameObject? parent = null)
    {
        var art = TableArt.For(palette);
        var bankObject = ElementKit.Place(runtime, standup ? "TargetBank" : "LampBank", ElementKit.Centre(lamps), 0f, parent);
        var bank = bankObject.AddComponent<ThreeBumperCount>();
        var unlit = standup ? art.DropTarget : art.RoundLamp;
        var lit = standup ? art.DropTargetLit : art.RoundLampLit;
        var glowRadius = standup ? 0.3f : ElementArt.LampRadius * 2.6f;
        var targetRubber = new PhysicsMaterial("Target", 0.4f, 0.2f);
        for (var i = 0; i < lamps.Count; i++)
        {
            var go = ElementKit.Place(runtime, "Target" + i, lamps[i], rotation, bankObject);
            if (standup)
            {
                var face = go.AddComponent<BoxCollider>();
                face.Size = new Vector2(BumperKit.DropWidth, BumperKit.DropDepth);
                face.Material = targetRubber;
            }
            else
            {
                var sensor = go.AddComponent<CircleCollider>();
                sensor.Radius = ElementArt.LampRadius * 1.3f;
                sensor.IsTrigger = true;
            }

            var lamp = go.AddComponent<Ticked>();
            lamp.score = lampScore;
            lamp.canRevert = reverting;
            lamp.addForce = standup ? StandupPush : 0f;
            lamp.sound = ElementKit.Clip(runtime, ElementKit.TargetSound);
            var look = ElementKit.Draw(go, unlit, standup ? ElementKit.BodyOrder : ElementKit.LampOrder);
            lamp.spBlink = ElementKit.Child(runtime, go, "Blink", lit, ElementKit.LitOrder);
            lamp.spBlink.Enabled = false;
            lamp.spBlink1 = ElementKit.GlowSprite(runtime, go, "BlinkGlow", palette.LampLit, glowRadius);
            lamp.spBlink2 = ElementKit.Flash(runtime, go, "Twinkle", TableArt.Star, palette.Text);
            var hitGlow = ElementKit.GlowSprite(runtime, go, "HitGlow", palette.LampLit, glowRadius * 1.2f);
            AddLampStates(go.AddComponent<Animator>(), lamp, look, unlit, lit, hitGlow);
        }

        return bank;
    }

    /// <summary>An arrow lamp that blinks while its bank has lamps lit and rests dark while the bank is fresh.</summary>
    public static Animator LaneIndicator(Runtime runtime, Palette palette, ThreeBumperCount bank, Vector2 at, float rotation = 0f)
    {
        var art = TableArt.For(palette);
        var go = ElementKit.Place(runtime, "LaneIndicator", at, rotation, bank.GameObject);
        ElementKit.Draw(go, art.ArrowLamp, ElementKit.LampOrder);
        var lit = ElementKit.Child(runtime, go, "Lit", art.ArrowLampLit, ElementKit.LampLitOrder);
        var glow = ElementKit.Glow(runtime, go, "Glow", palette.LampLit, 0.3f, () => lit.Enabled);
        glow.litAlpha = 0.4f;
        glow.fadeSeconds = 0.08f;
        var anim = go.AddComponent<Animator>();
        anim.AddState(new AnimatorState(ThreeBumperCount.SubportState, 0.6f, t => lit.Enabled = t < 0.5f, loop: true));
        anim.AddState(new AnimatorState(ThreeBumperCount.SubportRevertState, 0f, _ => lit.Enabled = false));
        bank.subport = anim;
        return anim;
    }

    /// <summary>
    /// A switch target and the gate it arms: the target at <paramref name="targetAt"/> flips its lamp (and, with the
    /// player's gate switch on, the gate) on every hit; the gate spans <paramref name="gateFrom"/> to
    /// <paramref name="gateTo"/>; a ball through the sensor at <paramref name="laneSensorAt"/> leaves it open. The
    /// drain, when given, arms the switch for every new ball.
    /// </summary>
    public static ActivePort SwitchGate(
        Runtime runtime,
        Palette palette,
        Vector2 targetAt,
        float targetRotation,
        Vector2 gateFrom,
        Vector2 gateTo,
        Vector2 laneSensorAt,
        Diepoint? drain = null,
        GameObject? parent = null)
    {
        var art = TableArt.For(palette);
        var go = ElementKit.Place(runtime, "SwitchTarget", targetAt, targetRotation, parent);
        go.AddComponent<BoxCollider>().Size = new Vector2(BumperKit.DropWidth, BumperKit.DropDepth);
        var laneSensor = go.AddComponent<BoxCollider>();
        laneSensor.IsTrigger = true;
        laneSensor.Size = new Vector2(0.4f, 0.3f);
        laneSensor.Offset = go.Transform.InverseTransformPoint(laneSensorAt);
        var lamp = ElementKit.Draw(go, art.DropTargetLit, ElementKit.LitOrder);
        lamp.Enabled = false;
        ElementKit.Child(runtime, go, "Face", art.DropTarget, ElementKit.BodyOrder);
        ElementKit.Glow(runtime, go, "Glow", palette.LampLit, 0.3f, () => lamp.Enabled).litAlpha = 0.3f;
        var port = go.AddComponent<ActivePort>();
        port.dumperSound = ElementKit.Clip(runtime, ElementKit.TargetSound);

        var span = gateTo - gateFrom;
        var gateObject = ElementKit.Place(runtime, "SwitchGate", gateFrom, MathHelper.ToDegrees(MathF.Atan2(span.Y, span.X)), parent);
        var bar = gateObject.AddComponent<BoxCollider>();
        bar.Size = new Vector2(span.Length(), 0.08f);
        bar.Offset = new Vector2(span.Length() / 2f, 0f);
        var panel = ElementKit.Child(runtime, gateObject, "Panel", art.Door, ElementKit.BodyOrder);
        panel.Transform.LocalScale = new Vector2(span.Length() / LaneKit.DoorLength, 1f);
        var flash = ElementKit.GlowSprite(runtime, gateObject, "Flash", palette.Accent2, span.Length() * 0.6f, new Vector2(span.Length() / 2f, 0f));
        var gate = gateObject.AddComponent<PortBlueGreen>();
        gate.tk = port;
        gate.coll = bar;
        AddGateStates(gateObject.AddComponent<Animator>(), panel, flash);

        if (drain != null)
        {
            drain.atps = [.. drain.atps, port];
        }

        return port;
    }

    /// <summary>
    /// A sweep-line target: three beams across a box of <paramref name="size"/> at <paramref name="at"/>. A ball
    /// across any beam scores once and lights them; they dim again once the ball is clear of all three.
    /// </summary>
    public static LinecastHit SweepTarget(Runtime runtime, Palette palette, Vector2 at, Vector2 size, GameObject? parent = null)
    {
        var go = ElementKit.Place(runtime, "SweepTarget", at, 0f, parent);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        var target = go.AddComponent<LinecastHit>();
        target.ballLayer = runtime.PhysicsSettings.GetMask(PhysicsLayers.Ball);
        target.audioClip = ElementKit.Clip(runtime, ElementKit.CoinSound);

        var postLamp = ElementArt.RoundLamp(palette, true, palette.Accent2, 0.07f);
        foreach (var side in new[] { -1f, 1f })
        {
            ElementKit.Child(runtime, go, side < 0 ? "PostLeft" : "PostRight", postLamp, ElementKit.BodyOrder, new Vector2(side * size.X / 2f, 0f));
        }

        var beam = TableArt.Spark;
        for (var i = -1; i <= 1; i++)
        {
            var line = ElementKit.Flash(runtime, go, "Beam" + (i + 1), beam, palette.LampLit, new Vector2(0f, i * size.Y / 2f));
            line.Enabled = true;
            line.Transform.LocalScale = new Vector2(size.X / beam.WorldSize.X, 0.7f);
            var flare = line.GameObject.AddComponent<LampFlare>();
            flare.isLit = () => target.haveHit;
            flare.unlitAlpha = 0.3f;
            flare.litAlpha = 0.85f;
            flare.flareScale = 1.15f;
        }

        return target;
    }

    // The hit: a flash, and the lamp counts in a moment later (a reverting lamp shows its new state from then on).
    // The revert after an award: dark again, blink sprites off, a softer flash.
    private static void AddLampStates(Animator anim, Ticked lamp, SpriteRenderer face, Sprite unlit, Sprite lit, SpriteRenderer hitGlow)
    {
        anim.AddState(new AnimatorState(Ticked.HitState, 0.35f, t =>
        {
            face.Sprite = lamp.ticked ? lit : unlit;
            Fade(hitGlow, 1f - t);
        }).On(CountAt, lamp.subTicked));
        anim.AddState(new AnimatorState(Ticked.RevertState, 0.4f, t =>
        {
            face.Sprite = unlit;
            Hide(lamp.spBlink);
            Hide(lamp.spBlink1);
            Hide(lamp.spBlink2);
            Fade(hitGlow, 0.6f * (1f - t));
        }));
    }

    private static void AddGateStates(Animator anim, SpriteRenderer panel, SpriteRenderer flash)
    {
        var closed = new AnimatorState(GateClosedState, 0.3f, t =>
        {
            panel.Color = Color.White;
            Fade(flash, 1f - t);
        });
        var open = new AnimatorState(GateOpenState, 0.3f, t => panel.Color = new Color(255, 255, 255, (int)MathHelper.Lerp(255f, 60f, t)));
        foreach (var state in new[] { closed, open })
        {
            state.When(PortBlueGreen.StatusParameter, PortBlueGreen.Closed, GateClosedState);
            state.When(PortBlueGreen.StatusParameter, PortBlueGreen.Open, GateOpenState);
            anim.AddState(state);
        }

        anim.DefaultState = GateOpenState;
    }

    private static void Fade(SpriteRenderer glow, float light)
    {
        glow.Enabled = light > 0f;
        glow.Color = new Color(glow.Color.R, glow.Color.G, glow.Color.B, (byte)(Math.Clamp(light, 0f, 1f) * 255f));
    }

    private static void Hide(SpriteRenderer? renderer)
    {
        if (renderer != null)
        {
            renderer.Enabled = false;
        }
    }
}
