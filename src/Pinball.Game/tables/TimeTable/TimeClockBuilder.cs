/*
 * Assembles the clock table's parts at run time, creating objects, sprites, colliders and labels
 * and storing them in the fields of the components that play them. Clock and Feeder are separate
 * entry points, and neither hands anything to the other. Clock builds the face first, then marks
 * and hands, then the pendulum, which needs the finished CookuClock reference; the clock is linked
 * back to the pendulum's collider afterwards. Feeder fills lists that run in step by string index
 * and turns them into arrays at the end. Both write their texts through Label, which takes table
 * positions.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Elements;
using Pinball.Game.Tables.Kit;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.TimeTable;

/// <summary>Builds the broken clock: its face and hands, the twelve hour marks, the pendulum and the string feeder with its gears.</summary>
public static class TimeClockBuilder
{
    /// <summary>
    /// Colliders, hour marks, hands and the pendulum's pivot scale with this radius. PendulumLength
    /// and MultiplierBelow are fixed distances, so a new radius means checking those by hand.
    /// </summary>
    public const float ClockRadius = 0.62f;
    public const float PendulumLength = 1.05f;
    public const float BobRadius = 0.2f;

    /// <summary>Degrees per physics step at the top of the swing's increment: about 25 degrees either way.</summary>
    public const float PendulumSpeed = 1.75f;

    public const float HourLampRadius = 0.045f;
    public const float FeederSensor = 0.14f;
    public const float SmallGear = 0.2f;
    public const float BigGear = 0.3f;
    /// <summary>Every word on the clock table: capitals of 14 pixels even on the tall canvas.</summary>
    public const float LabelSize = 0.34f;

    /// <summary>The clock's multiplier reads in the case's foot under the pendulum's bob, off the hands.</summary>
    private const float MultiplierBelow = -1.82f;

    /// <summary>A string's name sits over its gear.</summary>
    private const float StringLabelAbove = 0.36f;

    /// <summary>
    /// Layers from back to front: face 1, crack and hour lamps 2, hour and minute hands 3, seconds
    /// hand and pendulum 4, labels 5. The in-between layers are written as offsets from these
    /// constants, so moving one shifts its neighbours too.
    /// </summary>
    private const int FaceOrder = 1;
    private const int HandOrder = 3;
    private const int PendulumOrder = 4;

    public static readonly Color Brass = new(216, 168, 72);

    /// <summary>The clock with its pendulum; returns the face.</summary>
    public static CookuClock Clock(Runtime runtime, Palette palette, Vector2 at, out LuclacDongho pendulum, out ClockAnimator hands, out SpriteRenderer crack)
    {
        var root = ElementKit.Place(runtime, "Clock", at);
        var unhit = TimeTableArt.ClockFace(ClockRadius, lit: false, broken: false);
        var face = ElementKit.Draw(root, unhit, FaceOrder);
        // The crack is a separate sprite laid over the whole face, handed out so the caller can
        // show or hide it without touching the face.
        crack = ElementKit.Child(runtime, root, "Broken", TimeTableArt.ClockFace(ClockRadius, lit: false, broken: true), FaceOrder + 1);

        // The case is always solid; the face's own collider, a little wider, scores once the clock runs.
        var caseObject = new GameObject(runtime, "Case", root);
        var shell = caseObject.AddComponent<CircleCollider>();
        shell.Radius = ClockRadius * 0.96f;
        shell.Material = new PhysicsMaterial("ClockCase", 0.35f, 0.1f);
        var faceCollider = root.AddComponent<CircleCollider>();
        faceCollider.Radius = ClockRadius;
        faceCollider.Material = new PhysicsMaterial("ClockFace", 0.5f, 0.1f);

        var clock = root.AddComponent<CookuClock>();
        clock.face = face;
        clock.unHitClock = unhit;
        clock.hitClock = TimeTableArt.ClockFace(ClockRadius, lit: true, broken: false);
        clock.collider = faceCollider;
        clock.hitSound = ElementKit.Clip(runtime, ElementKit.BumperSound);
        // Hanging straight, the bob reaches 0.341 + 1.05 + 0.2 = 1.591 below the clock's centre,
        // so a label at 1.82 stays clear of it.
        clock.multiScore = Label(runtime, root, "MultiScore", at + new Vector2(0f, MultiplierBelow), LabelSize, palette.Accent1.ToColor());

        var marks = new GameObject(runtime, "CheckMul", root);
        // Both arrays share the index that LuclacDongho draws for a strike, so their length must
        // stay Marks: ShowMark skips a mark beyond the end, and the full-set run walks the length
        // of offs.
        clock.offs = new SpriteRenderer[LuclacDongho.Marks];
        clock.ons = new SpriteRenderer[LuclacDongho.Marks];
        for (var i = 0; i < LuclacDongho.Marks; i++)
        {
            // Mark 0 stands at the top and the numbers run clockwise: i = 3 gives 0 degrees, the
            // right-hand side, and i = 6 gives -90, the bottom.
            var angle = MathHelper.ToRadians(90f - (i * 30f));
            var local = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * ClockRadius * 0.55f;
            var lamp = ElementKit.Child(runtime, marks, "Mark" + i, ElementArt.RoundLamp(palette, true, palette.Accent1, HourLampRadius), HandOrder - 1, local);
            // Dark until a strike on this mark lights it through LuclacDongho.ShowMark.
            lamp.Enabled = false;
            clock.offs[i] = lamp;
            var glow = ElementKit.GlowSprite(runtime, lamp.GameObject, "Glow", palette.LampLit, HourLampRadius * 4f);
            clock.ons[i] = glow;
        }

        hands = root.AddComponent<ClockAnimator>();
        hands.hours = Hand(runtime, root, TimeTableArt.Hand(ClockRadius * 0.42f, 0.035f, seconds: false), HandOrder);
        hands.minutes = Hand(runtime, root, TimeTableArt.Hand(ClockRadius * 0.62f, 0.025f, seconds: false), HandOrder);
        hands.seconds = Hand(runtime, root, TimeTableArt.Hand(ClockRadius * 0.7f, 0.012f, seconds: true), HandOrder + 1);

        // The broken clock's hands stand where it stopped.
        hands.hours.Rotation = -130f;
        hands.minutes.Rotation = -255f;
        hands.seconds.Rotation = -40f;

        // The pivot lies 0.341 below the face's centre. Passing the clock in spares the pendulum
        // its search for one in Start.
        pendulum = Pendulum(runtime, palette, at + new Vector2(0f, -ClockRadius * 0.55f), clock);
        clock.zlacCollider = pendulum.GetComponent<Collider>();
        clock.clockAnimator = hands;
        return clock;
    }

    /// <summary>The string feeder at <paramref name="at"/> with one gear and label per string.</summary>
    public static ClockStrings Feeder(Runtime runtime, Palette palette, Vector2 at, IReadOnlyList<Vector2> gearsAt, Vector2 stateAt, IRotationSwitch reversal, IRotationSwitch speedUp)
    {
        var root = ElementKit.Place(runtime, "ClockStrings", at);
        ElementKit.Draw(root, ElementArt.KickoutHole(palette, false), ZoneOrder.Insert);
        var sensor = root.AddComponent<CircleCollider>();
        sensor.Radius = FeederSensor;
        sensor.IsTrigger = true;
        var feeder = root.AddComponent<ClockStrings>();
        feeder.strings = TimeTableTexts.Strings.ToArray();
        // One counter per string, even for strings left without a gear below.
        feeder.countSctrings = new int[feeder.strings.Length];
        feeder.smallGears = TimeTableArt.Gear(SmallGear, 10, new SkiaSharp.SKColor(0x8A, 0x7A, 0x66), spokes: false);
        feeder.bigGears = TimeTableArt.Gear(BigGear, 14, new SkiaSharp.SKColor(0xD8, 0xA8, 0x48), spokes: true);
        var gears = new List<LuckyStoner>();
        var images = new List<SpriteRenderer>();
        var labels = new List<TextRenderer>();
        // Stops at the shorter of the two lists: five strings with three positions give three
        // gears, three images and three labels, all under the same index.
        for (var i = 0; i < feeder.strings.Length && i < gearsAt.Count; i++)
        {
            var gear = ElementKit.Place(runtime, "StringGear" + i, gearsAt[i]);
            images.Add(ElementKit.Draw(gear, feeder.smallGears, ZoneOrder.Insert));
            var turn = gear.AddComponent<LuckyStoner>();
            turn.amplitureRotation = 1.2f;
            turn.revert = i % 2 == 0;
            // Even gears get true and odd ones false, so neighbours differ, while all of them
            // share the same two switches.
            turn.onOffReversal = reversal;
            turn.onOffSpeedUp = speedUp;
            gears.Add(turn);
            labels.Add(Label(runtime, root, "String" + i, gearsAt[i] + new Vector2(0f, StringLabelAbove), LabelSize, palette.Text.ToColor()));
        }

        feeder.gears = gears.ToArray();
        feeder.gearImages = images.ToArray();
        feeder.stringTexts = labels.ToArray();
        feeder.stateClockText = Label(runtime, root, "StateClock", stateAt, LabelSize, palette.LampLit.ToColor());
        feeder.holdSound = ElementKit.Clip(runtime, ZoneSounds.Target);
        feeder.scoreSound = ElementKit.Clip(runtime, ElementKit.CoinSound);
        feeder.clockActiveSound = ElementKit.Clip(runtime, "sounds/bell");
        return feeder;
    }

    /// <summary>
    /// Makes the pendulum with its object standing on the pivot.
    /// </summary>
    private static LuclacDongho Pendulum(Runtime runtime, Palette palette, Vector2 pivot, CookuClock clock)
    {
        var go = ElementKit.Place(runtime, "ZLac", pivot);
        var unhit = TimeTableArt.Pendulum(PendulumLength, BobRadius, lit: false);
        var look = ElementKit.Draw(go, unhit, PendulumOrder);
        var bob = go.AddComponent<CircleCollider>();
        bob.Radius = BobRadius;
        // The collider hangs a full length below the object's origin. Since center stays unset,
        // LuclacDongho turns the object about its own position, and that rotation alone carries
        // bob and sprite through the swing.
        bob.Offset = new Vector2(0f, -PendulumLength);
        bob.Material = new PhysicsMaterial("Pendulum", 0.6f, 0.1f);
        var pendulum = go.AddComponent<LuclacDongho>();
        pendulum.speed = PendulumSpeed;
        pendulum.look = look;
        // The same sprite as the one first drawn, so UnHit brings back exactly the starting look.
        pendulum.unhitLook = unhit;
        pendulum.hitLook = TimeTableArt.Pendulum(PendulumLength, BobRadius, lit: true);
        pendulum.cookuClock = clock;
        // Parented to the clock rather than the pendulum, so the struck hour's number does not
        // swing along.
        pendulum.infoTimeHit = Label(runtime, clock.GameObject, "InfoTimeHit", clock.Transform.Position + new Vector2(0f, -ClockRadius * 0.3f), LabelSize, palette.BackgroundDeep.ToColor());
        pendulum.hitSound = ElementKit.Clip(runtime, ZoneSounds.Kicker);
        pendulum.kukuSound = ElementKit.Clip(runtime, "sounds/bell");
        pendulum.xScoreSound = ElementKit.Clip(runtime, ZoneSounds.Multiplier);
        return pendulum;
    }

    /// <summary>
    /// No offset is passed, unlike for the hour lamps; the returned transform is what Clock turns
    /// to set the hand.
    /// </summary>
    private static Transform Hand(Runtime runtime, GameObject clock, Sprite sprite, int order) =>
        ElementKit.Child(runtime, clock, "Hand", sprite, order).Transform;

    /// <summary>A world label on the playfield.</summary>
    public static TextRenderer Label(Runtime runtime, GameObject parent, string name, Vector2 at, float size, Color colour, string? key = null)
    {
        var go = new GameObject(runtime, name, parent);
        // Set as a table position, not an offset from the parent, which is why callers add the
        // clock's or gear's position themselves.
        go.Transform.Position = at;

        // Labels read level even on a turned part.
        go.Transform.Rotation = 0f;
        var label = go.AddComponent<TextRenderer>();
        label.Size = size;
        label.Color = colour;
        label.Bold = true;
        label.SortingOrder = HandOrder + 2;
        // Without a key the label has no translation attached, and its text is left to the
        // component that holds it, as with infoTimeHit.
        if (key != null)
        {
            go.AddComponent<TranslatedLabel>().key = key;
        }

        return label;
    }
}
