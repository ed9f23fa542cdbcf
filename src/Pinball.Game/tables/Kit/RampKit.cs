using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.Kit;

/// <summary>
/// A raised ramp along a centre line: railed lane drawn above the playfield, entrance arrows that chase while
/// it is free, a lit lane and running lamps while the ball rides it, and an award for riding it to the end.
/// While on it the ball passes over everything on the layer under the ramp (MainZoom unless told otherwise).
/// The first point of the centre line is the mouth; the ball goes up into it.
/// </summary>
public static class RampKit
{
    /// <summary>Lane width between the rails: room for the 0.32 ball without rattling.</summary>
    public const float Width = 0.45f;

    public const int LaneScore = 5000;

    /// <summary>Distance along the lane from the mouth to the entry sensor, the entrance sensor and (from the end) the exit sensor.</summary>
    public const float EntryAt = 0.3f;

    public const float EntranceAt = 0.55f;
    public const float ExitBefore = 0.35f;

    /// <summary>
    /// Builds the ramp and returns its <see cref="CheckZoom"/>; <paramref name="lane"/> is its lamps and award.
    /// Every ball in <paramref name="balls"/> (the ball in play and the spares) gets its ramp state.
    /// </summary>
    public static CheckZoom Build(Runtime runtime, Palette palette, IReadOnlyList<Vector2> centreLine, IEnumerable<GameObject> balls, out InOutGo lane,
        int laneScore = LaneScore, int? underLayerMask = null, bool countEntries = true, string name = "Ramp")
    {
        if (centreLine.Count < 2)
        {
            throw new ArgumentException("A ramp needs at least two points.", nameof(centreLine));
        }

        var line = centreLine.ToArray();
        var length = Length(line);
        var root = new GameObject(runtime, name);
        ZoneParts.Sprite(runtime, root, "Body", ElementArt.Ramp(palette, line, Width, lit: false), ZoneOrder.Ramp);
        var lit = ZoneParts.Sprite(runtime, root, "Lit", ElementArt.Ramp(palette, line, Width, lit: true), ZoneOrder.RampLit).GameObject;

        var (mouth, into) = PointAt(line, 0f);
        var ready = ZoneParts.ArrowChase(runtime, root, "Ready", palette,
            new[] { mouth - (into * 0.95f), mouth - (into * 0.7f), mouth - (into * 0.45f) }, ZoneParts.FacingDegrees(into), palette.LampLit, ZoneOrder.Insert, 0.26f);

        var walls = new KitMaterials().Wall;
        foreach (var side in new[] { 1f, -1f })
        {
            var rail = new GameObject(runtime, side > 0 ? "RailLeft" : "RailRight", root) { Layer = PhysicsLayers.RampIndex };
            var edge = rail.AddComponent<EdgeCollider>();
            edge.Points = Offset(line, side * Width / 2f);
            edge.Material = walls;
        }

        var strip = Strip(line, (Width / 2f) + 0.02f);
        AddTrigger(runtime, root, "Zone", CheckZoom.GoldZoomTag, strip);
        AddTrigger(runtime, root, "LaneZone", CheckZoom.ZoneTag, strip);

        var entrance = root.AddComponent<PolygonCollider>();
        entrance.Points = Across(line, EntranceAt);
        entrance.IsTrigger = true;
        var zone = root.AddComponent<CheckZoom>();
        zone.goldZoom = lit;
        zone.goldZoomOn = ready.GameObject;
        zone.layerIgnore = underLayerMask ?? runtime.PhysicsSettings.GetMask(PhysicsLayers.MainZoom);
        zone.isLevel1 = countEntries;
        zone.sound = ElementKit.Clip(runtime, ZoneSounds.Ramp);

        lane = BuildLane(runtime, palette, root, line, length, laneScore);
        foreach (var ball in balls)
        {
            Equip(ball);
        }

        return zone;
    }

    /// <summary>Gives a ball its ramp state (once), keeping the grip of its own material.</summary>
    public static BallCheckGoldZoom Equip(GameObject ball)
    {
        var state = ball.GetComponent<BallCheckGoldZoom>();
        if (state != null)
        {
            return state;
        }

        state = ball.AddComponent<BallCheckGoldZoom>();
        var material = ball.GetComponent<CircleCollider>()?.Material;
        if (material != null)
        {
            state.friction = material.Friction;
        }

        return state;
    }

    /// <summary>The point <paramref name="distance"/> along the line and the direction of travel there.</summary>
    public static (Vector2 Point, Vector2 Direction) PointAt(IReadOnlyList<Vector2> line, float distance)
    {
        var travelled = 0f;
        for (var i = 0; i + 1 < line.Count; i++)
        {
            var seg = line[i + 1] - line[i];
            var len = seg.Length();
            if (len <= 0f)
            {
                continue;
            }

            var dir = seg / len;
            if (distance <= travelled + len || i + 2 == line.Count)
            {
                return (line[i] + (dir * Math.Clamp(distance - travelled, 0f, len)), dir);
            }

            travelled += len;
        }

        return (line[0], Vector2.UnitY);
    }

    public static float Length(IReadOnlyList<Vector2> line)
    {
        var total = 0f;
        for (var i = 0; i + 1 < line.Count; i++)
        {
            total += Vector2.Distance(line[i], line[i + 1]);
        }

        return total;
    }

    /// <summary>The line pushed sideways (positive to the left of travel), as the ramp art draws its rails.</summary>
    public static Vector2[] Offset(IReadOnlyList<Vector2> line, float distance)
    {
        var result = new Vector2[line.Count];
        for (var i = 0; i < line.Count; i++)
        {
            var dir = line[Math.Min(i + 1, line.Count - 1)] - line[Math.Max(i - 1, 0)];
            dir = dir.LengthSquared() > 0f ? Vector2.Normalize(dir) : Vector2.UnitX;
            result[i] = line[i] + (new Vector2(-dir.Y, dir.X) * distance);
        }

        return result;
    }

    private static InOutGo BuildLane(Runtime runtime, Palette palette, GameObject root, Vector2[] line, float length, int laneScore)
    {
        var (end, _) = PointAt(line, length);
        var laneObject = new GameObject(runtime, "Lane", root);
        laneObject.Transform.Position = end;
        var lane = laneObject.AddComponent<InOutGo>();
        lane.score = laneScore;
        lane.AwardSound = ElementKit.Clip(runtime, ZoneSounds.Target);
        lane.AwardFlash = ZoneParts.Flash(runtime, laneObject, 0.7f, palette.LampLit, duration: 0.5f);

        // Lamps along the ramp: dark while it is free, a running light while the ball rides it.
        var stops = new List<(Vector2 Point, Vector2 Direction)>();
        for (var d = 0.6f; d < length - 0.4f; d += 0.5f)
        {
            stops.Add(PointAt(line, d));
        }

        var free = new GameObject(runtime, "Free", laneObject);
        free.Transform.Position = Vector2.Zero;
        var riding = new GameObject(runtime, "Riding", laneObject);
        riding.Transform.Position = Vector2.Zero;
        var chase = riding.AddComponent<LampChase>();
        chase.Trail = 2;
        chase.Interval = 0.07f;
        for (var i = 0; i < stops.Count; i++)
        {
            var (p, dir) = stops[i];
            var facing = ZoneParts.FacingDegrees(dir);
            ZoneParts.Sprite(runtime, free, "Arrow" + i, ElementArt.ArrowLamp(palette, lit: false, palette.Accent2, 0.2f), ZoneOrder.RampLamp, p, facing);
            ZoneParts.Sprite(runtime, riding, "Arrow" + i, ElementArt.ArrowLamp(palette, lit: false, palette.Accent2, 0.2f), ZoneOrder.RampLamp, p, facing);
            chase.Lamps.Add(ZoneParts.Sprite(runtime, riding, "ArrowLit" + i, ElementArt.ArrowLamp(palette, lit: true, palette.Accent2, 0.2f), ZoneOrder.RampLamp + 1, p, facing));
        }

        riding.SetActive(false);
        lane.on = free;
        lane.off = riding;
        AddSensor(runtime, laneObject, "Entry", inGo: true, Across(line, EntryAt));
        AddSensor(runtime, laneObject, "Exit", inGo: false, Across(line, length - ExitBefore));
        return lane;
    }

    private static void AddSensor(Runtime runtime, GameObject lane, string name, bool inGo, Vector2[] quad)
    {
        var go = new GameObject(runtime, name, lane);
        go.Transform.Position = Vector2.Zero;
        var shape = go.AddComponent<PolygonCollider>();
        shape.Points = quad;
        shape.IsTrigger = true;
        var sensor = go.AddComponent<CheckCollisionInOut>();
        sensor.inGo = inGo;
        sensor.fromTop = false;
    }

    private static void AddTrigger(Runtime runtime, GameObject root, string name, string tag, Vector2[] outline)
    {
        var go = new GameObject(runtime, name, root) { Tag = tag };
        var shape = go.AddComponent<PolygonCollider>();
        shape.Points = outline;
        shape.IsTrigger = true;
    }

    /// <summary>The lane's outline: up the left rail and back down the right one.</summary>
    private static Vector2[] Strip(Vector2[] line, float halfWidth) =>
        Offset(line, halfWidth).Concat(Offset(line, -halfWidth).Reverse()).ToArray();

    /// <summary>A thin quad across the lane at a distance along it.</summary>
    private static Vector2[] Across(Vector2[] line, float distance)
    {
        var (c, dir) = PointAt(line, distance);
        var side = new Vector2(-dir.Y, dir.X) * (Width / 2f);
        var along = dir * 0.05f;
        return new[] { c - side - along, c + side - along, c + side + along, c - side + along };
    }
}
