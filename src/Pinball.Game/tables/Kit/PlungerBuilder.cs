using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Animation;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;

namespace Pinball.Game.Tables.Kit;

/// <summary>The plunger in its lane, the launch gate above it and the trigger at the lane's exit.</summary>
public static class PlungerBuilder
{
    /// <summary>Rest length of the plunger object in world units: the knob's top sits this far above its seat.</summary>
    public const float Length = 1.0f;

    /// <summary>Launch force per unit of pull as a scene sets it (the plunger doubles it at start).</summary>
    public const float ShootForce = 110f;

    /// <summary>Pull speed past the slack: the full pull takes <see cref="FullPullSeconds"/>, so the launch grows over the whole hold.</summary>
    public const float PullSpeed = 0.25f;

    /// <summary>Seconds of holding from rest to the stop: the slack at the spring's own speed, then the rest at <see cref="PullSpeed"/>.</summary>
    public const float FullPullSeconds = (1f - Spring.MinPull) * Length * ((Spring.SlackShare / Spring.SlackSpeed) + ((1f - Spring.SlackShare) / PullSpeed));

    public static Spring Build(Runtime runtime, TableGeometry g, Palette palette, KitMaterials materials, out PortSpring gate)
    {
        var seat = new Vector2(g.LaneCentre, g.PlungerTop - Length);
        var plunger = new GameObject(runtime, "Spring");
        plunger.Transform.Position = seat;
        var laneWidth = g.Right - g.LaneWall;

        var knob = plunger.AddComponent<BoxCollider>();
        knob.Size = new Vector2(laneWidth - 0.04f, 0.12f);
        knob.Offset = new Vector2(0, Length - 0.06f);
        knob.Material = materials.Plunger;

        // The lane: from the seat to just below the gate, so leaving it upwards means the ball is out. It stays clear
        // of the lane wall, or a playfield ball brushing the wall's other side would switch the flippers off.
        var laneHeight = g.LaneTop - 0.3f - seat.Y;
        var lane = plunger.AddComponent<BoxCollider>();
        lane.IsTrigger = true;
        lane.Size = new Vector2(laneWidth - 0.12f, laneHeight);
        lane.Offset = new Vector2(0, laneHeight * 0.5f);

        var coil = plunger.AddComponent<SpriteRenderer>();
        coil.Sprite = ElementArt.PlungerSpring(palette, 0.26f, Length - 0.1f);
        coil.SortingOrder = 3;

        var rod = new GameObject(runtime, "Knob", plunger);
        rod.Transform.LocalPosition = new Vector2(0, Length);
        rod.AddComponent<CounterScale>();
        var rodRenderer = rod.AddComponent<SpriteRenderer>();
        rodRenderer.Sprite = ElementArt.PlungerRod(palette, laneWidth - 0.08f, 0.35f);
        rodRenderer.SortingOrder = 4;

        var spring = plunger.AddComponent<Spring>();
        spring.shootForce = ShootForce;
        spring.speed = PullSpeed;

        gate = BuildGate(runtime, g, palette, materials);
        BuildLaneExit(runtime, g);
        return spring;
    }

    private static PortSpring BuildGate(Runtime runtime, TableGeometry g, Palette palette, KitMaterials materials)
    {
        var line = g.GateLine;
        var hinge = line[1];
        // The sensor fills the lane's column up into the arch: a ball leaves it still rising only once it is round
        // the arch and on its way to the playfield. A weak shot falls back through the open gate onto the plunger
        // instead of rolling off the closed gate down the lane wall into the outlane.
        var bottom = g.LaneTop - 0.25f;
        var top = g.ArchBase + (g.ArchRadius * 0.52f);
        var go = new GameObject(runtime, "PortSpring");
        go.Transform.Position = new Vector2(g.LaneCentre, (bottom + top) * 0.5f);
        var sensor = go.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        sensor.Size = new Vector2(g.Right - g.LaneWall, top - bottom);

        var bar = new GameObject(runtime, "GateBar");
        var edge = bar.AddComponent<EdgeCollider>();
        edge.Points = line;
        edge.Material = materials.Wall;

        var flap = new GameObject(runtime, "GateFlap");
        flap.Transform.Position = hinge;
        var d = line[0] - hinge;
        var closed = MathHelper.ToDegrees(MathF.Atan2(d.Y, d.X));
        const float open = 96f;
        flap.Transform.Rotation = closed;
        var renderer = flap.AddComponent<SpriteRenderer>();
        renderer.Sprite = ElementArt.Gate(palette, d.Length());
        renderer.SortingOrder = 7;

        var anim = go.AddComponent<Animator>();
        anim.AddState(new AnimatorState(PortSpring.OpenState, 0.12f, t =>
        {
            bar.SetActive(false);
            flap.Transform.Rotation = MathHelper.Lerp(closed, open, t);
        }));
        anim.AddState(new AnimatorState(PortSpring.CloseState, 0.12f, t =>
        {
            bar.SetActive(true);
            flap.Transform.Rotation = MathHelper.Lerp(open, closed, t);
        }));

        var port = go.AddComponent<PortSpring>();
        port.anim = anim;
        return port;
    }

    private static void BuildLaneExit(Runtime runtime, TableGeometry g)
    {
        var go = new GameObject(runtime, "BallEnterPosition");
        var c = g.ArchCentre;
        var a = MathF.PI * 0.75f;
        go.Transform.Position = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * (g.ArchRadius - 0.4f));
        var trigger = go.AddComponent<CircleCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.45f;
        go.AddComponent<BallEnterPosition>();
    }
}
