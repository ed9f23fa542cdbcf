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
/// Ready-made bumpers: pop bumpers, scoring posts, drop bumpers, the colour-changing bumper and the two bumper
/// banks, each painted from the table's palette, lit on a hit, with its glow and its sound.
/// </summary>
public static class BumperKit
{
    /// <summary>
    /// Push of a pop bumper as a scene sets it (the bumper doubles it): 48 for one logic step kicks the kit's
    /// 0.04 kg ball off at about 12 units per second. The bumper's own default of 4 gives a limp 2.
    /// </summary>
    public const float PopForce = 24f;

    /// <summary>Bounciness of a pop bumper's rubber, on top of the push.</summary>
    public const float PopBounce = 0.3f;

    /// <summary>A pop bumper's flash stays this long after the ball has left.</summary>
    public const float PopLitSeconds = 0.2f;

    public const float PostRadius = 0.1f;

    /// <summary>A post only nudges: about 3 units per second.</summary>
    public const float PostForce = 6f;

    public const int PostScore = 50;

    public const float DropWidth = 0.36f;
    public const float DropDepth = 0.1f;
    public const int DropScore = 500;

    // The mode bumper's halo: its picture drawn larger and faint beneath it.
    private const float HaloScale = 1.3f;

    /// <summary>State of a bank light's animator: the lit bumper, breathing.</summary>
    public const string LightOnState = "BumpLightOn";

    /// <summary>A pop bumper: skirt, ring and cap that flash with a halo when the ball kicks off it.</summary>
    public static Bumper2d Pop(Runtime runtime, Palette palette, Vector2 at, float radius = ElementArt.BumperRadius, GameObject? parent = null)
    {
        var (unlit, lit) = PopSprites(palette, radius);
        return BuildPop(runtime, palette, "PopBumper", at, radius, parent, unlit, lit);
    }

    /// <summary>A small rubber post with a lamp cap that flashes when hit and scores a little.</summary>
    public static Bumper2d Post(Runtime runtime, Palette palette, Vector2 at, float radius = PostRadius, GameObject? parent = null)
    {
        var go = ElementKit.Place(runtime, "ScoringPost", at, 0f, parent);
        var shape = go.AddComponent<CircleCollider>();
        shape.Radius = radius;
        shape.Material = new PhysicsMaterial("Post", 0.5f, 0.2f);
        var lit = ElementKit.Draw(go, ElementArt.RoundLamp(palette, true, palette.Accent3, radius), ElementKit.LitOrder);
        var unlit = ElementKit.Child(runtime, go, "Cap", ElementArt.RoundLamp(palette, false, palette.Accent3, radius), ElementKit.BodyOrder);
        ElementKit.Glow(runtime, go, "Flash", palette.Accent3, radius * 3f, () => lit.Enabled).litAlpha = 0.4f;

        var post = go.AddComponent<Bumper2d>();
        post.bumperForce = PostForce;
        post.bounceRate = 0.5f;
        post.score = PostScore;
        post.canAnimationBySprite = true;
        post.hideSpriteAnim = unlit;
        post.delayAnimation = PopLitSeconds;
        post.sound = ElementKit.Clip(runtime, ElementKit.KickerSound);
        return post;
    }

    /// <summary>
    /// A drop bumper: a target face that sinks into its slot one frame after the ball has left it and stays down
    /// (the steam table's group brings it back). Its own sprite is the empty slot, its first child the standing face.
    /// </summary>
    public static Bumper2d Drop(Runtime runtime, Palette palette, Vector2 at, float rotation = 0f, GameObject? parent = null)
    {
        var go = ElementKit.Place(runtime, "DropBumper", at, rotation, parent);
        var shape = go.AddComponent<BoxCollider>();
        shape.Size = new Vector2(DropWidth, DropDepth);
        var art = TableArt.For(palette);
        var down = ElementKit.Draw(go, art.DropTargetDown, ElementKit.LitOrder);
        var standing = ElementKit.Child(runtime, go, "Standing", art.DropTarget, ElementKit.BodyOrder);
        var flash = ElementKit.Glow(runtime, go, "Flash", palette.LampLit, DropWidth, () => down.Enabled);
        flash.litAlpha = 0f;
        flash.breathe = 0f;

        var drop = go.AddComponent<Bumper2d>();
        drop.bumperForce = PostForce;
        drop.score = DropScore;
        drop.canAnimationBySprite = true;
        drop.hideSpriteAnim = standing;
        drop.delayAnimation = Bumper2d.DropBumper;
        drop.sound = ElementKit.Clip(runtime, ElementKit.TargetSound);
        return drop;
    }

    /// <summary>
    /// A light bank of pop bumpers: each bumper lights when the ball meets it and stays lit; with all lit the bank
    /// pays, and the lights blink and re-arm.
    /// </summary>
    public static ThreeBumpLight LightBank(Runtime runtime, Palette palette, IReadOnlyList<Vector2> positions, float radius = ElementArt.BumperRadius, GameObject? parent = null)
    {
        var bankObject = ElementKit.Place(runtime, "LightBank", ElementKit.Centre(positions), 0f, parent);
        var bank = bankObject.AddComponent<ThreeBumpLight>();
        bank.clip = ElementKit.Clip(runtime, ElementKit.MultiplierSound);
        var (unlit, lit) = PopSprites(palette, radius);
        for (var i = 0; i < positions.Count; i++)
        {
            var go = ElementKit.Place(runtime, "Bumper" + i, positions[i], 0f, bankObject);
            var bumper = PopBody(runtime, go, radius);
            var hitFlash = ElementKit.Glow(runtime, go, "Flash", palette.LampLit, radius * 2f, () => bumper.haveCollider);
            hitFlash.litAlpha = 0.2f;

            // The light is the bumper's picture, with a sensor just round its ring.
            var lightObject = new GameObject(runtime, "Light", go);
            var sensor = lightObject.AddComponent<CircleCollider>();
            sensor.Radius = radius * 1.2f;
            sensor.IsTrigger = true;
            var look = ElementKit.Draw(lightObject, unlit, ElementKit.BodyOrder);

            // Added switched off: started later, it cannot paint the lit picture before the light remembers its unlit one.
            var anim = new Animator { Enabled = false, DefaultState = LightOnState };
            lightObject.AddComponent(anim);
            anim.AddState(new AnimatorState(LightOnState, 0.8f, _ => look.Sprite = lit, loop: true));
            var light = lightObject.AddComponent<BumpLightTicked>();
            light.clip = ElementKit.Clip(runtime, ElementKit.LetterSound);
            var halo = ElementKit.Glow(runtime, lightObject, "Halo", palette.Accent3, radius * 2.6f, () => anim.Enabled);
            halo.litAlpha = 0.45f;
            halo.fadeSeconds = 0.06f;
        }

        return bank;
    }

    /// <summary>
    /// A hit-count bank: pop bumpers at <paramref name="bumpers"/> and a row of lamps at <paramref name="lamps"/>;
    /// every hit lights the next lamp and a full row pays.
    /// </summary>
    public static ThreeBumpTimes CountBank(Runtime runtime, Palette palette, IReadOnlyList<Vector2> bumpers, IReadOnlyList<Vector2> lamps, float radius = ElementArt.BumperRadius, GameObject? parent = null)
    {
        var bankObject = ElementKit.Place(runtime, "CountBank", ElementKit.Centre(bumpers), 0f, parent);
        var bank = bankObject.AddComponent<ThreeBumpTimes>();
        var (unlit, lit) = PopSprites(palette, radius);
        for (var i = 0; i < bumpers.Count; i++)
        {
            BuildPop(runtime, palette, "Bumper" + i, bumpers[i], radius, bankObject, unlit, lit).GameObject.AddComponent<BumpTimes>();
        }

        var lampOff = TableArt.For(palette).RoundLamp;
        var lampOn = TableArt.For(palette).RoundLampLit;
        for (var i = 0; i < lamps.Count; i++)
        {
            var go = ElementKit.Place(runtime, "Lamp" + i, lamps[i], 0f, bankObject);
            ElementKit.Draw(go, lampOff, ElementKit.LampOrder);
            var on = ElementKit.Child(runtime, go, "Lit", lampOn, ElementKit.LampLitOrder);
            ElementKit.Glow(runtime, go, "Glow", palette.LampLit, ElementArt.LampRadius * 2.5f, () => on.Enabled).litAlpha = 0.3f;
            bank.sps.Add(on);
        }

        return bank;
    }

    /// <summary>
    /// A colour-changing bumper: each pass through its ring switches between its first colour and a random other
    /// one, shown on the cap, its halo and a row of indicator lamps below it. In the fourth colour the bumper is a
    /// ghost the ball goes straight through. It needs at least two colours.
    /// </summary>
    public static ModeBumper Mode(Runtime runtime, Palette palette, Vector2 at, int modes = 4, float radius = ElementArt.BumperRadius, GameObject? parent = null)
    {
        modes = Math.Max(2, modes);
        var colours = new[] { palette.Accent1, palette.Accent2, palette.Accent3, palette.LampLit, palette.Rubber };
        var go = ElementKit.Place(runtime, "ModeBumper", at, 0f, parent);
        var ring = go.AddComponent<CircleCollider>();
        ring.Radius = radius + 0.08f;
        ring.IsTrigger = true;

        var modeBumper = go.AddComponent<ModeBumper>();
        modeBumper.clip = ElementKit.Clip(runtime, ElementKit.LetterSound);
        for (var m = 0; m < modes; m++)
        {
            var tint = colours[m % colours.Length];
            modeBumper.sprites.Add(ElementArt.PopBumper(palette with { Name = $"{palette.Name}-mode{m}", Accent1 = tint }, m != 0, radius));
        }

        var cap = ElementKit.Draw(go, modeBumper.sprites[0], ElementKit.BodyOrder);
        var halo = ElementKit.Child(runtime, go, "Halo", modeBumper.sprites[0], ElementKit.LampOrder);
        halo.Transform.LocalScale = new Vector2(HaloScale);
        halo.Color = new Color(255, 255, 255, 90);
        modeBumper.sp = halo;

        // The core is what the ball bounces on; it becomes a sensor in the ghost mode.
        var core = new GameObject(runtime, "Core", go);
        var coreShape = core.AddComponent<CircleCollider>();
        coreShape.Radius = radius;
        coreShape.Material = new PhysicsMaterial("ModeBumper", PopBounce, 0.1f);
        var kick = core.AddComponent<Bumper2d>();
        kick.bumperForce = PopForce;
        kick.bounceRate = PopBounce;
        kick.sound = ElementKit.Clip(runtime, ElementKit.BumperSound);
        kick.canVibrate = true;
        ElementKit.Glow(runtime, core, "Flash", palette.LampLit, radius * 2f, () => kick.haveCollider).litAlpha = 0.25f;
        modeBumper.coll = coreShape;

        for (var m = 0; m < modes; m++)
        {
            var tint = colours[m % colours.Length];
            var lamp = ElementKit.Place(runtime, "Mode" + m, at + new Vector2((m - ((modes - 1) / 2f)) * 0.2f, -radius - 0.2f), 0f, go);
            ElementKit.Draw(lamp, ElementArt.RoundLamp(palette, false, tint, 0.07f), ElementKit.LampOrder);
            var on = ElementKit.Child(runtime, lamp, "Lit", ElementArt.RoundLamp(palette, true, tint, 0.07f), ElementKit.LampLitOrder);
            on.Enabled = m == 0;
            modeBumper.colorChoose.Add(on);
        }

        modeBumper.anim = go.AddComponent<Animator>();
        AddModeStates(modeBumper.anim, cap, halo, modes);
        return modeBumper;
    }

    // One state per "status" value: the halo swells on every change; in the ghost mode the cap shimmers half seen.
    private static void AddModeStates(Animator anim, SpriteRenderer cap, SpriteRenderer halo, int modes)
    {
        var statuses = Enumerable.Range(0, modes).Where(m => m != 4).ToArray();
        foreach (var m in statuses)
        {
            var state = m == ModeBumper.PassThroughMode
                ? new AnimatorState(StatusState(m), 1.2f, t =>
                {
                    cap.Color = new Color(255, 255, 255, (int)(120 + (60 * MathF.Sin(t * MathF.Tau))));
                    halo.Color = new Color(255, 255, 255, 40);
                }, loop: true)
                : new AnimatorState(StatusState(m), 0.3f, t =>
                {
                    cap.Color = Color.White;
                    halo.Color = new Color(255, 255, 255, (int)(90 + (130 * (1f - t))));
                    halo.Transform.LocalScale = new Vector2(HaloScale + (0.35f * (1f - t)));
                });
            foreach (var target in statuses)
            {
                state.When(ModeBumper.StatusParameter, target, StatusState(target));
            }

            anim.AddState(state);
        }

        anim.DefaultState = StatusState(0);
    }

    private static string StatusState(int status) => "Status" + status;

    // The shared set at the standard size, painted afresh at any other.
    private static (Sprite Unlit, Sprite Lit) PopSprites(Palette palette, float radius) =>
        radius == ElementArt.BumperRadius
            ? (TableArt.For(palette).Bumper, TableArt.For(palette).BumperLit)
            : (ElementArt.PopBumper(palette, false, radius), ElementArt.PopBumper(palette, true, radius));

    private static Bumper2d BuildPop(Runtime runtime, Palette palette, string name, Vector2 at, float radius, GameObject? parent, Sprite unlit, Sprite lit)
    {
        var go = ElementKit.Place(runtime, name, at, 0f, parent);
        var litLook = ElementKit.Draw(go, lit, ElementKit.LitOrder);
        var unlitLook = ElementKit.Child(runtime, go, "Body", unlit, ElementKit.BodyOrder);
        var bumper = PopBody(runtime, go, radius);
        bumper.canAnimationBySprite = true;
        bumper.hideSpriteAnim = unlitLook;
        bumper.delayAnimation = PopLitSeconds;
        var flash = ElementKit.Glow(runtime, go, "Flash", palette.LampLit, radius * 2.2f, () => litLook.Enabled);
        flash.litAlpha = 0.35f;
        return bumper;
    }

    // The collider and bumper every pop bumper shares; the looks are the caller's.
    private static Bumper2d PopBody(Runtime runtime, GameObject go, float radius)
    {
        var shape = go.AddComponent<CircleCollider>();
        shape.Radius = radius;
        shape.Material = new PhysicsMaterial("Bumper", PopBounce, 0.1f);
        var bumper = go.AddComponent<Bumper2d>();
        bumper.bumperForce = PopForce;
        bumper.bounceRate = PopBounce;
        bumper.sound = ElementKit.Clip(runtime, ElementKit.BumperSound);
        bumper.canVibrate = true;
        return bumper;
    }
}
