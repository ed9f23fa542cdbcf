using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.Kit;

/// <summary>
/// A kick-out saucer: a dark well in a metal rim that catches a ball dropping in from above, blinks while the
/// hole sound plays and kicks the ball straight back up the playfield.
/// </summary>
public static class HoleKit
{
    /// <summary>The kick: 46 over one 0.01 s step on a 0.04 ball is about 11.5 u/s, enough to climb ~6 units up the table.</summary>
    public const float KickForce = 46f;

    /// <summary>Radius of the cup the ball settles in: a little wider than the ball so it drops to the middle.</summary>
    public const float CupRadius = 0.19f;

    /// <summary>Radius of the catch sensor: only a ball nearly over the well is taken.</summary>
    public const float SensorRadius = 0.04f;

    /// <summary>
    /// Builds the hole at <paramref name="at"/> and returns its <see cref="HoleFire"/>. <paramref name="port"/> is an
    /// optional guard of the kick-out path, off from the catch until after the kick.
    /// </summary>
    public static HoleFire Build(Runtime runtime, Palette palette, Vector2 at, int score = 1000, Collider? port = null, string name = "KickoutHole")
    {
        var root = new GameObject(runtime, name);
        root.Transform.Position = at;
        ZoneParts.Sprite(runtime, root, "Well", ElementArt.KickoutHole(palette, lit: false), ZoneOrder.Insert);
        var lamp = ZoneParts.Sprite(runtime, root, "Lamp", ElementArt.KickoutHole(palette, lit: true), ZoneOrder.InsertLit);

        var sensor = root.AddComponent<CircleCollider>();
        sensor.Radius = SensorRadius;
        sensor.IsTrigger = true;

        // A dead cup with short lips that lead a ball coming in off-centre down into the well.
        var cup = new GameObject(runtime, "Cup", root).AddComponent<EdgeCollider>();
        cup.Points = CupOutline();
        cup.Material = new PhysicsMaterial("HoleCup", 0f, 0.6f);

        var hole = root.AddComponent<HoleFire>();
        hole.sp = lamp;
        hole.score = score;
        hole.foreFire = KickForce;
        hole.port = port;
        hole.intoHole = ElementKit.Clip(runtime, ZoneSounds.Hole);
        hole.fireHole = ElementKit.Clip(runtime, ZoneSounds.HoleFire);
        hole.FireFlash = ZoneParts.Flash(runtime, root, 0.55f, palette.LampLit);
        return hole;
    }

    /// <summary>The cup in local units: up-and-out lips, then the lower half of a circle round the well.</summary>
    public static Vector2[] CupOutline()
    {
        var points = new List<Vector2> { new(-0.33f, 0.13f) };
        for (var i = 0; i <= 12; i++)
        {
            var a = MathF.PI + (MathF.PI * i / 12f);
            points.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * CupRadius);
        }

        points.Add(new Vector2(0.33f, 0.13f));
        return points.ToArray();
    }
}
