using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.Kit;

/// <summary>An accelerator pad: a strip of chasing arrows that sends a ball rolling up over it on at a set speed.</summary>
public static class ForcePadKit
{
    /// <summary>48 over one 0.01 s step on a 0.04 ball: the ball leaves the pad at 12 u/s.</summary>
    public const float PushForce = 48f;

    /// <summary>Builds the pad at <paramref name="at"/> pushing towards <paramref name="towards"/>; returns its <see cref="AddForce"/>.</summary>
    public static AddForce Build(Runtime runtime, Palette palette, Vector2 at, Vector2 towards, float force = PushForce, string name = "ForcePad")
    {
        var root = new GameObject(runtime, name);
        root.Transform.Position = at;
        var way = towards - at;
        var facing = ZoneParts.FacingDegrees(way);
        root.Transform.Rotation = facing;

        // Laid out along the pad's own +y, which the rotation turns onto the push.
        ZoneParts.Glow(runtime, root, "Glow", 0.4f, palette.Accent2, 0.25f, ZoneOrder.Insert);
        var chase = ZoneParts.ArrowChase(runtime, root, "Arrows", palette, new[] { new Vector2(0, -0.2f), new Vector2(0, 0f), new Vector2(0, 0.2f) }, 0f, palette.Accent2, ZoneOrder.Insert, 0.24f);
        chase.Interval = 0.09f;

        var strip = root.AddComponent<BoxCollider>();
        strip.Size = new Vector2(0.34f, 0.5f);
        strip.IsTrigger = true;

        var aim = new GameObject(runtime, "Aim");
        aim.Transform.Position = towards;
        aim.Transform.SetParent(root.Transform, worldPositionStays: true);

        var pad = root.AddComponent<AddForce>();
        pad.force = force;
        pad.directPos = aim.Transform;
        pad.clip = ElementKit.Clip(runtime, ZoneSounds.Kicker);
        pad.Flash = ZoneParts.Flash(runtime, root, 0.5f, palette.Accent2, duration: 0.25f);
        return pad;
    }
}
