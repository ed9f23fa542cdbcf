using Microsoft.Xna.Framework;
using Pinball.Engine.Core;

namespace Pinball.Engine.Rendering;

/// <summary>
/// A fixed pool of small sprites thrown out in bursts (<see cref="Burst(int)"/>) or a steady stream (<see cref="Rate"/>
/// per second, for trails), moved by gravity and drag, shrinking and fading over their life. Particles live in world
/// space, so a moving emitter leaves them behind. Stepped every frame; after the pool is made nothing is allocated,
/// and a full pool drops new particles rather than grow. The host draws <see cref="Particles"/> with
/// <see cref="Sprite"/> (a plain square when none). Presets for tables are in <see cref="ParticlePresets"/>.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public const int DefaultCapacity = 256;

    private Particle[] pool = new Particle[DefaultCapacity];
    private int alive;
    private float owed;
    private Vector2 lastPosition;
    private bool hasLastPosition;
    private int? seed;
    private bool seedChosen;
    private GameRandom? random;
    private Vector2 boundsMin;
    private Vector2 boundsMax;

    /// <summary>How many particles can live at once. Changing it makes a new pool (keeping the live ones that fit).</summary>
    public int Capacity
    {
        get => pool.Length;
        set
        {
            if (value < 1)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "An emitter needs room for one particle at least.");
            }

            if (value != pool.Length)
            {
                var next = new Particle[value];
                alive = Math.Min(alive, value);
                Array.Copy(pool, next, alive);
                pool = next;
            }
        }
    }

    /// <summary>The picture of every particle, tinted by its colour; null draws a plain square.</summary>
    public Sprite? Sprite { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Additive blending: overlapping sparks add up to a glow.</summary>
    public bool Additive { get; set; } = true;

    /// <summary>While true, <see cref="Rate"/> particles a second come out; bursts need no emitting.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Particles per second while <see cref="Emitting"/>, spread along the way the emitter moved in the frame.</summary>
    public float Rate { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange Lifetime { get; set; } = new(0.6f, 1f);

    /// <summary>Start speed in world units per second.</summary>
    public FloatRange Speed { get; set; } = new(1f, 2f);

    /// <summary>Middle of the directions particles leave in, degrees counter-clockwise from +x (90 is up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the fan of directions round <see cref="Direction"/>, in degrees; 360 is all round.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Particles are born anywhere within this distance of the emitting point.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Start width of a particle in world units.</summary>
    public FloatRange StartSize { get; set; } = FloatRange.Exactly(0.1f);

    /// <summary>Size at the end of life as a fraction of the start size.</summary>
    public float EndScale { get; set; } = 1f;

    /// <summary>Colour of particles born without one of their own (straight alpha).</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour reached at the end of life; null keeps each particle's own.</summary>
    public Color? EndColor { get; set; }

    /// <summary>Fraction of its life after which a particle fades out: 0 fades over the whole life, 1 never fades.</summary>
    public float FadeStart { get; set; }

    /// <summary>Acceleration in world units per second², e.g. (0, −3) for sparks that fall.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Fraction of its speed a particle loses per second.</summary>
    public float Drag { get; set; }

    /// <summary>Start turn in degrees.</summary>
    public FloatRange StartRotation { get; set; } = FloatRange.Exactly(0f);

    /// <summary>Turn in degrees per second.</summary>
    public FloatRange Spin { get; set; } = FloatRange.Exactly(0f);

    /// <summary>Steps by real time, so particles go on while the game is paused (menus).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Seed of the emitter's own random source, so effects never shift the game's. Defaults to one made from the runtime's seed and the object's name.</summary>
    public int Seed
    {
        get => seed ??= DefaultSeed();
        set
        {
            seed = value;
            seedChosen = true;
            random = new GameRandom(value);
        }
    }

    /// <summary>How many particles live now.</summary>
    public int AliveCount => alive;

    /// <summary>The live particles, in no particular order; valid until the emitter next steps or emits.</summary>
    public ReadOnlySpan<Particle> Particles => new(pool, 0, alive);

    /// <summary>World-space box round every live particle, as of the last step or burst.</summary>
    public (Vector2 Min, Vector2 Max) Bounds => alive == 0 ? (Transform.Position, Transform.Position) : (boundsMin, boundsMax);

    private GameRandom Random => random ??= new GameRandom(Seed);

    /// <summary>Throws <paramref name="count"/> particles out from the emitter's position.</summary>
    public void Burst(int count) => Burst(count, Transform.Position, null);

    /// <summary>Throws <paramref name="count"/> particles out from <paramref name="at"/>, in <paramref name="color"/> or the start colour.</summary>
    public void Burst(int count, Vector2 at, Color? color = null)
    {
        var tint = color ?? StartColor;
        for (var i = 0; i < count; i++)
        {
            Emit(at, tint, 0f);
        }
    }

    /// <summary>Removes every particle.</summary>
    public void Clear()
    {
        alive = 0;
        owed = 0f;
    }

    /// <summary>Advances every particle by <paramref name="seconds"/> and lets the stream out; the frame does this by itself.</summary>
    public void Simulate(float seconds)
    {
        if (!(seconds > 0f))
        {
            return;
        }

        var position = GameObject is null ? Vector2.Zero : Transform.Position;
        var from = hasLastPosition ? lastPosition : position;
        lastPosition = position;
        hasLastPosition = true;

        var i = 0;
        while (i < alive)
        {
            ref var p = ref pool[i];
            if (!Step(ref p, seconds))
            {
                // The last live particle takes the dead one's place: the pool stays packed at the front.
                pool[i] = pool[--alive];
                continue;
            }

            i++;
        }

        if (Emitting && Rate > 0f)
        {
            owed += Rate * seconds;
            var count = (int)owed;
            owed -= count;
            for (var k = 0; k < count; k++)
            {
                // Born through the frame along the emitter's path, each already as old as its share of the frame.
                var born = (k + 1f) / count;
                Emit(Vector2.Lerp(from, position, born), StartColor, (1f - born) * seconds);
            }
        }

        MeasureBounds();
    }

    protected internal override void ResetForCopy()
    {
        base.ResetForCopy();

        // A copy starts empty with a pool and a random source of its own; its seed follows its own name unless one was chosen.
        pool = new Particle[pool.Length];
        alive = 0;
        owed = 0f;
        hasLastPosition = false;
        random = null;
        if (!seedChosen)
        {
            seed = null;
        }
    }

    protected internal override void Update() => Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private void Emit(Vector2 at, Color tint, float age)
    {
        if (alive == pool.Length)
        {
            return;
        }

        var r = Random;
        var angle = MathHelper.ToRadians(Direction + ((r.Value - 0.5f) * Spread));
        var speed = Speed.Pick(r);
        var offset = Vector2.Zero;
        if (EmitRadius > 0f)
        {
            var a = r.Value * MathHelper.TwoPi;
            offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (EmitRadius * MathF.Sqrt(r.Value));
        }

        ref var p = ref pool[alive++];
        p = new Particle
        {
            Position = at + offset,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Lifetime = MathF.Max(Lifetime.Pick(r), 1e-3f),
            StartColor = tint,
            Color = tint,
            StartSize = StartSize.Pick(r),
            Rotation = StartRotation.Pick(r),
            Spin = Spin.Pick(r),
        };
        p.Size = p.StartSize;
        if (age > 0f && !Step(ref p, age))
        {
            alive--;
            return;
        }

        Include(p);
    }

    // Moves one particle on; false when its life is over.
    private bool Step(ref Particle p, float dt)
    {
        p.Age += dt;
        if (p.Age >= p.Lifetime)
        {
            return false;
        }

        var velocity = p.Velocity + (Gravity * dt);
        if (Drag > 0f)
        {
            velocity *= MathF.Max(0f, 1f - (Drag * dt));
        }

        p.Velocity = velocity;
        p.Position += velocity * dt;
        p.Rotation += p.Spin * dt;

        var t = p.Age / p.Lifetime;
        p.Size = p.StartSize * MathHelper.Lerp(1f, EndScale, t);
        var color = EndColor is { } end ? Color.Lerp(p.StartColor, end, t) : p.StartColor;
        var fade = t <= FadeStart || FadeStart >= 1f ? 1f : 1f - ((t - FadeStart) / (1f - FadeStart));
        p.Color = new Color(color.R, color.G, color.B, (byte)(color.A * fade));
        return true;
    }

    private void MeasureBounds()
    {
        if (alive == 0)
        {
            return;
        }

        boundsMin = new Vector2(float.MaxValue);
        boundsMax = new Vector2(float.MinValue);
        for (var i = 0; i < alive; i++)
        {
            Include(pool[i]);
        }
    }

    private void Include(in Particle p)
    {
        // Half the diagonal covers the particle however it is turned, and a sprite taller than wide.
        var reach = new Vector2(p.Size * SpriteAspectReach());
        if (alive == 1)
        {
            boundsMin = p.Position - reach;
            boundsMax = p.Position + reach;
            return;
        }

        boundsMin = Vector2.Min(boundsMin, p.Position - reach);
        boundsMax = Vector2.Max(boundsMax, p.Position + reach);
    }

    private float SpriteAspectReach()
    {
        var aspect = Sprite is { } s && s.Rect.Width > 0 ? (float)s.Rect.Height / s.Rect.Width : 1f;
        return 0.5f * MathF.Sqrt(1f + (aspect * aspect));
    }

    private int DefaultSeed()
    {
        // A stable hash of the name (string.GetHashCode differs per process), so a run repeats its effects.
        var hash = 2166136261u;
        foreach (var c in GameObject?.Name ?? string.Empty)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return (GameObject is null ? 1 : Runtime.Random.Seed) ^ (int)hash;
    }
}
