using Microsoft.Xna.Framework;

namespace Pinball.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in world space: what a host draws.</summary>
public struct Particle
{
    public Vector2 Position { get; internal set; }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; internal set; }

    /// <summary>Seconds lived so far.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { get; internal set; }

    /// <summary>The colour it was born with; <see cref="Color"/> goes from it to the emitter's end colour.</summary>
    public Color StartColor { get; internal set; }

    /// <summary>Its colour now (straight alpha).</summary>
    public Color Color { get; internal set; }

    /// <summary>Its width at birth, in world units.</summary>
    public float StartSize { get; internal set; }

    /// <summary>Its width now, in world units (the height follows the sprite's shape).</summary>
    public float Size { get; internal set; }

    /// <summary>Its turn now, in degrees counter-clockwise.</summary>
    public float Rotation { get; internal set; }

    /// <summary>Degrees per second.</summary>
    public float Spin { get; internal set; }
}
