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
/// Ready-made lane pieces: a one-way lane with its blocker and sensors, a door the ball opens by striking it, and a
/// side gate that lets a ball drop through when the player's gate switch is on.
/// </summary>
public static class LaneKit
{
    /// <summary>Length of the gate sprite a blocker or side gate stretches.</summary>
    public const float GateLength = 0.42f;

    /// <summary>Length of the door sprite a door stretches.</summary>
    public const float DoorLength = 0.6f;

    public const float SensorRadius = 0.18f;

    /// <summary>
    /// A one-way lane: a blocker bar from <paramref name="blockerFrom"/> to <paramref name="blockerTo"/> that stands
    /// while the ball is below <paramref name="lineY"/>; a ball above the line or through the "in" sensor lowers it,
    /// a ball through the "out" sensor raises it again. The sensors' arrows show which way the lane is open.
    /// </summary>
    public static InOut OneWayLane(Runtime runtime, Palette palette, Vector2 blockerFrom, Vector2 blockerTo, float lineY, Vector2 inSensorAt, Vector2 outSensorAt, GameObject? parent = null)
    {
        var art = TableArt.For(palette);
        var go = ElementKit.Place(runtime, "OneWayLane", new Vector2((blockerFrom.X + blockerTo.X) / 2f, lineY), 0f, parent);
        var lane = go.AddComponent<InOut>();
        lane.onOff = Bar(runtime, go, "Blocker", blockerFrom, blockerTo, art.Gate, GateLength);

        Sensor(runtime, palette, go, "In", inSensorAt, 0f, isIn: true, () => lane.haveIn);
        Sensor(runtime, palette, go, "Out", outSensorAt, 180f, isIn: false, () => !lane.haveIn);
        return lane;
    }

    /// <summary>
    /// A door hinged at <paramref name="hinge"/>, <paramref name="length"/> long along <paramref name="rotation"/>:
    /// the first strike scores and opens it for that ball, and it shuts behind the ball once it is well past.
    /// The door's far side is its local +y; the door lies across the table with that side up.
    /// </summary>
    public static ReboundDoor Door(Runtime runtime, Palette palette, Vector2 hinge, float rotation = 0f, float length = DoorLength, GameObject? parent = null)
    {
        var go = ElementKit.Place(runtime, "ReboundDoor", hinge, rotation, parent);
        var panel = go.AddComponent<BoxCollider>();
        panel.Size = new Vector2(length, 0.09f);
        panel.Offset = new Vector2(length / 2f, 0f);

        // The sensor lies beyond the door and reaches past the height at which a ball going on shuts it; a ball
        // that turns back shuts it when it leaves the sensor through the door.
        var beyondHeight = ReboundDoor.CloseHeight + 0.3f;
        var beyond = go.AddComponent<BoxCollider>();
        beyond.IsTrigger = true;
        beyond.Size = new Vector2(length, beyondHeight);
        beyond.Offset = new Vector2(length / 2f, 0.05f + (beyondHeight / 2f));

        var door = go.AddComponent<ReboundDoor>();
        door.door = panel;
        door.clip = ElementKit.Clip(runtime, ElementKit.KickerSound);

        var look = ElementKit.Child(runtime, go, "Panel", TableArt.For(palette).Door, ElementKit.BodyOrder);
        look.Transform.LocalScale = new Vector2(length / DoorLength, 1f);
        var shut = look.GameObject.AddComponent<LampFlare>();
        shut.isLit = () => !door.hiting;
        shut.litAlpha = 1f;
        shut.unlitAlpha = 0.3f;
        shut.breathe = 0f;
        shut.flareScale = 1f;
        shut.fadeSeconds = 0.2f;
        var flash = ElementKit.Glow(runtime, go, "Flash", palette.Accent1, length * 0.7f, () => door.hiting, new Vector2(length / 2f, 0f));
        flash.litAlpha = 0.15f;
        return door;
    }

    /// <summary>
    /// A side gate across <paramref name="centre"/> along <paramref name="rotation"/>: it swings whenever the ball
    /// passes, and with the player's gate switch on a ball coming from its left (or right) half drops through it.
    /// </summary>
    public static Dumper2 SideGate(Runtime runtime, Palette palette, Vector2 centre, float rotation, bool fromLeft, float length = GateLength, GameObject? parent = null)
    {
        var go = ElementKit.Place(runtime, "SideGate", centre, rotation, parent);
        go.Layer = runtime.PhysicsSettings.NameToLayer(PhysicsLayers.Dumper);
        go.AddComponent<BoxCollider>().Size = new Vector2(length, 0.06f);
        var sensor = go.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        sensor.Size = new Vector2(length, 0.5f);

        // The flap hangs from its hinge at the gate's left end and swings about it.
        var flap = ElementKit.Child(runtime, go, "Flap", TableArt.For(palette).Gate, ElementKit.BodyOrder, new Vector2(-length / 2f, 0f));
        flap.Transform.LocalScale = new Vector2(length / GateLength, 1f);
        var flash = ElementKit.GlowSprite(runtime, go, "Flash", palette.LampLit, length * 0.6f);
        var anim = go.AddComponent<Animator>();
        anim.AddState(new AnimatorState(Dumper2.PassState, 0.35f, t =>
        {
            flap.Transform.LocalRotation = 20f * MathF.Sin(MathF.PI * t);
            flash.Enabled = t < 1f;
            flash.Color = new Color(flash.Color.R, flash.Color.G, flash.Color.B, (byte)(180 * (1f - t)));
        }));

        var gate = go.AddComponent<Dumper2>();
        gate.checkBallLeft = fromLeft;
        gate.clip = ElementKit.Clip(runtime, ElementKit.KickerSound);
        return gate;
    }

    // A solid bar with a stretched sprite along it, on its own object so it can be shown and hidden whole.
    private static GameObject Bar(Runtime runtime, GameObject parent, string name, Vector2 from, Vector2 to, Sprite sprite, float spriteLength)
    {
        var span = to - from;
        var go = ElementKit.Place(runtime, name, from, MathHelper.ToDegrees(MathF.Atan2(span.Y, span.X)), parent);
        var bar = go.AddComponent<BoxCollider>();
        bar.Size = new Vector2(span.Length(), 0.06f);
        bar.Offset = new Vector2(span.Length() / 2f, 0f);
        var look = ElementKit.Child(runtime, go, "Look", sprite, ElementKit.BodyOrder);
        look.Transform.LocalScale = new Vector2(span.Length() / spriteLength, 1f);
        return go;
    }

    // A rollover sensor of the lane with an arrow lamp lit while the lane is open its way.
    private static void Sensor(Runtime runtime, Palette palette, GameObject lane, string name, Vector2 at, float rotation, bool isIn, Func<bool> isLit)
    {
        var art = TableArt.For(palette);
        var go = ElementKit.Place(runtime, name, at, rotation, lane);
        var shape = go.AddComponent<CircleCollider>();
        shape.Radius = SensorRadius;
        shape.IsTrigger = true;
        go.AddComponent<CheckInOut>().isInPort = isIn;
        ElementKit.Draw(go, art.ArrowLamp, ElementKit.LampOrder);
        var lit = ElementKit.Child(runtime, go, "Lit", art.ArrowLampLit, ElementKit.LampLitOrder);
        ElementKit.FadeWith(lit, isLit);
    }
}
