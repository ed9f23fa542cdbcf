using Microsoft.Xna.Framework;

namespace Pinball.Engine.Rendering;

/// <summary>
/// Ready-made looks for a <see cref="ParticleEmitter"/>: each sets the emitter's motion and fade and leaves its
/// sprite, order and colour to the caller. Figures are in world units (a table is 6.6 wide).
/// </summary>
public static class ParticlePresets
{
    /// <summary>Sparks in one firework shell: a good <see cref="ParticleEmitter.Burst(int, Vector2, Color?)"/> count.</summary>
    public const int FireworkSparks = 72;

    /// <summary>A shell bursting into a ring of sparks that slows, droops and fades: burst it with <see cref="FireworkSparks"/>.</summary>
    public static ParticleEmitter Firework(ParticleEmitter emitter)
    {
        ArgumentNullException.ThrowIfNull(emitter);
        emitter.Rate = 0f;
        emitter.Spread = 360f;

        // Close speeds make a ring rather than a filled disc; drag slows it to a hang before gravity takes it.
        emitter.Speed = new FloatRange(2.2f, 2.8f);
        emitter.Lifetime = new FloatRange(1.0f, 1.5f);
        emitter.Drag = 1.4f;
        emitter.Gravity = new Vector2(0f, -1.6f);
        emitter.StartSize = new FloatRange(0.08f, 0.12f);
        emitter.EndScale = 0.35f;
        emitter.FadeStart = 0.45f;
        emitter.EndColor = null;
        emitter.Additive = true;
        emitter.EmitRadius = 0.05f;
        return emitter;
    }

    /// <summary>A short fan of fast falling sparks along <see cref="ParticleEmitter.Direction"/>: hits and kicks.</summary>
    public static ParticleEmitter Sparks(ParticleEmitter emitter)
    {
        ArgumentNullException.ThrowIfNull(emitter);
        emitter.Rate = 0f;
        emitter.Spread = 100f;
        emitter.Speed = new FloatRange(2f, 4.5f);
        emitter.Lifetime = new FloatRange(0.2f, 0.45f);
        emitter.Drag = 2.5f;
        emitter.Gravity = new Vector2(0f, -6f);
        emitter.StartSize = new FloatRange(0.04f, 0.07f);
        emitter.EndScale = 0.5f;
        emitter.FadeStart = 0.3f;
        emitter.Additive = true;
        return emitter;
    }

    /// <summary>A steady stream left behind a moving object (a ball, a comet): move the emitter and it draws a tail.</summary>
    public static ParticleEmitter Trail(ParticleEmitter emitter)
    {
        ArgumentNullException.ThrowIfNull(emitter);
        emitter.Rate = 90f;
        emitter.Emitting = true;
        emitter.Spread = 360f;
        emitter.Speed = new FloatRange(0f, 0.15f);
        emitter.Lifetime = new FloatRange(0.25f, 0.4f);
        emitter.Drag = 2f;
        emitter.Gravity = Vector2.Zero;
        emitter.StartSize = new FloatRange(0.12f, 0.16f);
        emitter.EndScale = 0.2f;
        emitter.FadeStart = 0f;
        emitter.Additive = true;
        return emitter;
    }
}
