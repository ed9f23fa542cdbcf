using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.Kit;

/// <summary>
/// A glowing wormhole with a turning swirl and arrows showing its way out: it catches the ball, holds it in its
/// mouth for half a second and shoots it out towards a point.
/// </summary>
public static class WormholeKit
{
    /// <summary>The shot: 40 over one 0.01 s step on a 0.04 ball is 10 u/s.</summary>
    public const float ShotForce = 40f;

    /// <summary>Long enough to see the ball caught, short enough to keep the game moving.</summary>
    public const float HoldSeconds = 0.5f;

    public const float MouthRadius = 0.12f;

    /// <summary>Builds the wormhole at <paramref name="at"/>, shooting towards <paramref name="shootTowards"/>; returns its <see cref="AddForeWormHole"/>.</summary>
    public static AddForeWormHole Build(Runtime runtime, Palette palette, Vector2 at, Vector2 shootTowards, int score = 200, int directTo = 0, string name = "Wormhole")
    {
        var root = new GameObject(runtime, name);
        root.Transform.Position = at;
        var way = shootTowards - at;
        var facing = ZoneParts.FacingDegrees(way);
        Dress(runtime, root, palette, palette.Accent3);

        var aim = new GameObject(runtime, "Aim", root);
        aim.Transform.Position = shootTowards;
        var unit = way.LengthSquared() > 0 ? Vector2.Normalize(way) : Vector2.UnitY;
        ZoneParts.ArrowChase(runtime, root, "WayOut", palette, new[] { unit * 0.42f, unit * 0.62f, unit * 0.82f }, facing, palette.Accent3, ZoneOrder.Insert, 0.22f);

        var mouth = root.AddComponent<CircleCollider>();
        mouth.Radius = MouthRadius;
        mouth.IsTrigger = true;

        var hole = root.AddComponent<AddForeWormHole>();
        hole.posDirect = aim.Transform;
        hole.forceShoot = ShotForce;
        hole.timeDelayShoot = HoldSeconds;
        hole.score = score;
        hole.directTo = directTo;
        hole.coll = mouth;
        hole.sound = ElementKit.Clip(runtime, ZoneSounds.Wormhole);
        hole.Flash = ZoneParts.Flash(runtime, root, 0.6f, palette.Accent3);
        return hole;
    }

    /// <summary>The look of a wormhole mouth: a tinted well, a soft halo and a slowly turning swirl.</summary>
    public static void Dress(Runtime runtime, GameObject root, Palette palette, SkiaSharp.SKColor tint)
    {
        ZoneParts.Glow(runtime, root, "Halo", 0.45f, tint, 0.35f, ZoneOrder.Insert);
        var well = ZoneParts.Sprite(runtime, root, "Well", ElementArt.KickoutHole(palette, lit: true), ZoneOrder.InsertLit);
        well.Color = ZoneParts.Tint(tint, 1f);
        var swirl = new GameObject(runtime, "Swirl", root);
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.Tau / 3f;
            var star = ZoneParts.Sprite(runtime, swirl, "Star" + i, ElementArt.Star(0.09f), ZoneOrder.Swirl, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.13f);
            star.Additive = true;
            star.Color = ZoneParts.Tint(tint, 0.9f);
        }

        var turn = swirl.AddComponent<RotationCenter>();
        turn.canRotate = true;
        turn.deltaTime = 0.02f;
        turn.amplitureRotation = 4f;
    }
}
