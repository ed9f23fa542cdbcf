using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Elements;
using Pinball.Game.Tables.Kit;

namespace Pinball.Game.Tables.TimeTable;

/// <summary>
/// Builds the playfield's three layouts and the switches that swap them: the normal clockwork triangle of bumpers,
/// the play ground (five bumpers and a centre post that guards the drain) and the danger zone (two spinning arms
/// that pay well and throw hard), with the lamp-counting reversal and speed-up switches.
/// </summary>
public static class TimeLayoutBuilder
{
    /// <summary>
    /// The scene spaces each mode row with this count and hangs a label on lamp index 4, so a value
    /// under 5 would throw while the positions are being used.
    /// </summary>
    public const int ModeLamps = 6;
    public const float ArmLength = 1.0f;
    public const float ArmWidth = 0.12f;
    /// <summary>
    /// Paid by the danger zone's post as well as by its arms, so a change here moves both.
    /// </summary>
    public const int ArmScore = 1500;
    public const float ArmForce = 4f;
    public const int PlayGroundBumperScore = 300;
    public const float CentrePostRadius = 0.07f;
    public const float RolloverSensor = 0.13f;

    /// <summary>
    /// The escapement: hub, the radius its teeth turn on, and a tooth. Two teeth, opposite: a ball passes between them,
    /// where three round posts of bumpers held a ball bouncing inside for good.
    /// </summary>
    public const float EscapementHub = 0.28f;
    public const float EscapementRim = 0.42f;
    public const float EscapementTooth = 0.09f;

    /// <summary>
    /// Tint of an unlit lamp. The row uses lit art throughout, so the colour alone makes a lamp
    /// look off.
    /// </summary>
    public static readonly Color Dark = new(70, 52, 34);

    /// <summary>The three layouts, normal active.</summary>
    public static (GameObject Normal, GameObject PlayGround, GameObject DangerZone) Layouts(Runtime runtime, Palette palette, IRotationSwitch reversal, IRotationSwitch speedUp)
    {
        var normal = new GameObject(runtime, "Normal");
        foreach (var at in TimeTableScene.NormalBumpers)
        {
            BumperKit.Pop(runtime, palette, at, parent: normal);
        }

        var playGround = new GameObject(runtime, "PlayGround");
        foreach (var at in TimeTableScene.PlayGroundBumpers)
        {
            BumperKit.Pop(runtime, palette, at, radius: 0.26f, parent: playGround).score = PlayGroundBumperScore;
        }

        var dangerZone = new GameObject(runtime, "DangerZone");
        for (var i = 0; i < TimeTableScene.DangerArms.Length; i++)
        {
            // Even indexes get the counter-clockwise arm: arm 0 starts level and arm 1 upright,
            // turning the other way. Their centres are 2.25 apart and each reaches 0.5 from its
            // centre, which leaves 1.25 between the tips when both lie level.
            Arm(runtime, palette, TimeTableScene.DangerArms[i], i % 2 == 0, dangerZone, reversal, speedUp);
        }

        BumperKit.Post(runtime, palette, TimeTableScene.DangerPost, 0.14f, dangerZone).score = ArmScore;
        // Switched off only after they are filled, so the children are created while their layout
        // is still active.
        playGround.SetActive(false);
        dangerZone.SetActive(false);
        return (normal, playGround, dangerZone);
    }

    /// <summary>A lamp-counting switch: a rollover at <paramref name="at"/> with its ten lamps and its word at <paramref name="labelAt"/>.</summary>
    public static OnOff CountingSwitch(Runtime runtime, Palette palette, string type, Vector2 at, IReadOnlyList<Vector2> lamps, string label, Vector2 labelAt)
    {
        var go = ElementKit.Place(runtime, "OnOff-" + type, at);
        ElementKit.Draw(go, ElementArt.ArrowLamp(palette, false, palette.Accent3, 0.3f), ZoneOrder.Insert);
        var lit = ElementKit.Child(runtime, go, "On", ElementArt.ArrowLamp(palette, true, palette.Accent3, 0.3f), ZoneOrder.InsertLit);
        var sensor = go.AddComponent<CircleCollider>();
        sensor.Radius = RolloverSensor;
        sensor.IsTrigger = true;
        var s = Switch(runtime, palette, go, type, lit, lamps);
        TimeClockBuilder.Label(runtime, go, "Label", labelAt, TimeClockBuilder.LabelSize, palette.Text.ToColor(), label);
        return s;
    }

    /// <summary>
    /// The roof over the back of a mode target that faces down: its peak a little off the middle, so a ball falling
    /// onto the target from above rolls off one side instead of resting on the flat back.
    /// </summary>
    public static Vector2[] TargetRoof(Vector2 at)
    {
        var back = at.Y + (BumperKit.DropDepth * 0.5f);
        var half = BumperKit.DropWidth * 0.5f;
        return [new Vector2(at.X - half, back), new Vector2(at.X + 0.04f, back + 0.17f), new Vector2(at.X + half, back)];
    }

    /// <summary>A mode switch: a stand-up target at <paramref name="at"/> facing along <paramref name="rotation"/>, with its lamp row.</summary>
    public static OnOff ModeSwitch(Runtime runtime, Palette palette, string type, Vector2 at, float rotation, IReadOnlyList<Vector2> lamps, (GameObject Normal, GameObject PlayGround, GameObject DangerZone) layouts, Collider? downFloor)
    {
        var go = ElementKit.Place(runtime, "OnOff-" + type, at, rotation);
        ElementKit.Draw(go, ElementArt.DropTarget(palette, false), ElementKit.BodyOrder);
        var lit = ElementKit.Child(runtime, go, "On", ElementArt.DropTarget(palette, true), ElementKit.LitOrder);
        var face = go.AddComponent<BoxCollider>();
        face.Size = new Vector2(BumperKit.DropWidth, BumperKit.DropDepth);
        face.Material = new PhysicsMaterial("ModeTarget", 0.45f, 0.2f);
        if (MathF.Abs(MathF.Abs(rotation) - 180f) < 1f)
        {
            var roof = ElementKit.Place(runtime, "Roof-" + type, Vector2.Zero).AddComponent<EdgeCollider>();
            roof.Points = TargetRoof(at);
            roof.Material = new PhysicsMaterial("TargetRoof", 0.3f, 0.05f);
        }

        var s = Switch(runtime, palette, go, type, lit, lamps);
        s.normal = layouts.Normal;
        s.playGround = layouts.PlayGround;
        s.dangeZone = layouts.DangerZone;
        s.downFloor = downFloor;
        return s;
    }

    /// <summary>
    /// The escapement wheel at <paramref name="at"/>: a brass hub with <paramref name="teeth"/> scoring posts on its rim,
    /// each a rotating obstacle about the hub that the running clock turns.
    /// </summary>
    public static EscapementWheel Escapement(Runtime runtime, Palette palette, Vector2 at, int teeth, ClockAnimator clock)
    {
        var hub = ElementKit.Place(runtime, "Escapement", at);
        ElementKit.Draw(hub, TimeTableArt.Gear(EscapementHub, 12, new SkiaSharp.SKColor(0xB8, 0x8A, 0x3C), spokes: true), ZoneOrder.Insert);
        var wheel = hub.AddComponent<EscapementWheel>();
        wheel.clock = clock;
        wheel.teeth = new RotationCenter[teeth];
        for (var i = 0; i < teeth; i++)
        {
            var a = MathF.Tau * i / teeth;
            var post = BumperKit.Post(runtime, palette, at + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * EscapementRim), EscapementTooth, hub);
            post.GameObject.Name = "Tooth" + i;
            var turn = post.GameObject.AddComponent<RotationCenter>();
            turn.center = hub.Transform;
            turn.revert = false;
            turn.deltaTime = 0.02f;
            turn.amplitureRotation = 1.5f;
            wheel.teeth[i] = turn;
        }

        return wheel;
    }

    /// <summary>The post between the flippers that the play ground raises.</summary>
    public static Collider CentrePost(Runtime runtime, Palette palette, Vector2 at)
    {
        var go = ElementKit.Place(runtime, "DownFloor", at);
        var post = go.AddComponent<CircleCollider>();
        post.Radius = CentrePostRadius;
        post.Material = new PhysicsMaterial("CentrePost", 0.5f, 0.1f);
        // The post starts lowered: collider and picture are both off while the object itself stays
        // active. Only the collider is returned, so code that raises the post has to reach the
        // renderer through the same object.
        post.Enabled = false;
        ElementKit.Draw(go, ElementArt.RoundLamp(palette, true, palette.Accent2, CentrePostRadius * 1.2f), ElementKit.BodyOrder).Enabled = false;
        return post;
    }

    /// <summary>
    /// Shared last step of both switch kinds. The caller has already placed the body and its lit
    /// picture; this adds the behaviour and creates one lamp per position, in the order of the
    /// list.
    /// </summary>
    private static OnOff Switch(Runtime runtime, Palette palette, GameObject go, string type, SpriteRenderer lit, IReadOnlyList<Vector2> lamps)
    {
        var s = go.AddComponent<OnOff>();
        s.type = type;
        s.spOn = lit;
        s.canVibrate = true;
        s.sound = ElementKit.Clip(runtime, ZoneSounds.Target);
        s.invi = Dark;
        s.show = Color.White;
        var row = new SpriteRenderer[lamps.Count];
        // One sprite serves the whole row. Play ground and speed-up take Accent3, while the other
        // two kinds, reversal and danger zone, take Accent1.
        var sprite = ElementArt.RoundLamp(palette, true, type is OnOff.PlayGroundKind or OnOff.SpeedUpKind ? palette.Accent3 : palette.Accent1, 0.06f);
        for (var i = 0; i < row.Length; i++)
        {
            var lamp = ElementKit.Place(runtime, "Lamp" + i, lamps[i], 0f, go);
            row[i] = ElementKit.Draw(lamp, sprite, ZoneOrder.Insert);
            row[i].Color = Dark;
        }

        s.animationSprites = row;
        return s;
    }

    /// <summary>
    /// One object carries both jobs: LuckyStoner turns it, and Bumper2d scores and kicks the ball.
    /// The collider has the same length and width as the picture, so the ball meets the arm where
    /// it is drawn.
    /// </summary>
    private static void Arm(Runtime runtime, Palette palette, Vector2 at, bool counterClockwise, GameObject layout, IRotationSwitch reversal, IRotationSwitch speedUp)
    {
        var go = ElementKit.Place(runtime, "SpinArm", at, counterClockwise ? 0f : 90f, layout);
        ElementKit.Draw(go, TimeTableArt.Arm(ArmLength, ArmWidth, palette.Accent1), ElementKit.BodyOrder);
        var bar = go.AddComponent<BoxCollider>();
        bar.Size = new Vector2(ArmLength, ArmWidth);
        bar.Material = new PhysicsMaterial("SpinArm", 0.55f, 0.1f);
        var turn = go.AddComponent<LuckyStoner>();
        turn.amplitureRotation = 2f;
        turn.revert = counterClockwise;
        // The arms may turn from the start; their direction and pace also depend on the two
        // switches handed over below.
        turn.canRotate = true;
        turn.onOffReversal = reversal;
        turn.onOffSpeedUp = speedUp;
        var score = go.AddComponent<Bumper2d>();
        score.score = ArmScore;
        score.bumperForce = ArmForce;
        score.sound = ElementKit.Clip(runtime, ElementKit.KickerSound);
    }
}
