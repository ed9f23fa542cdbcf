using System.Collections.Concurrent;
using Pinball.Engine.Rendering;

namespace Pinball.Content.Art;

/// <summary>
/// The standard-size element sprites of one palette, made once and shared (painting stays lazy).
/// Sizes and pivots are those documented on <see cref="ElementArt"/>'s constants and methods.
/// </summary>
public sealed class TableArt
{
    private static readonly ConcurrentDictionary<string, TableArt> sets = new(StringComparer.Ordinal);
    private static readonly Lazy<Sprite> glow = new(() => ElementArt.Glow());
    private static readonly Lazy<Sprite> spark = new(() => ElementArt.Spark());
    private static readonly Lazy<Sprite> star = new(() => ElementArt.Star());

    private TableArt(Palette p)
    {
        Palette = p;
        Ball = ElementArt.Ball(p);
        Flipper = ElementArt.Flipper(p);
        PlungerRod = ElementArt.PlungerRod(p);
        PlungerSpring = ElementArt.PlungerSpring(p);
        Bumper = ElementArt.PopBumper(p, lit: false);
        BumperLit = ElementArt.PopBumper(p, lit: true);
        Slingshot = ElementArt.Slingshot(p, lit: false);
        SlingshotLit = ElementArt.Slingshot(p, lit: true);
        RoundLamp = ElementArt.RoundLamp(p, lit: false);
        RoundLampLit = ElementArt.RoundLamp(p, lit: true);
        ArrowLamp = ElementArt.ArrowLamp(p, lit: false);
        ArrowLampLit = ElementArt.ArrowLamp(p, lit: true);
        DropTarget = ElementArt.DropTarget(p, lit: false);
        DropTargetLit = ElementArt.DropTarget(p, lit: true);
        DropTargetDown = ElementArt.DropTarget(p, lit: false, down: true);
        Hole = ElementArt.KickoutHole(p, lit: false);
        HoleLit = ElementArt.KickoutHole(p, lit: true);
        Gate = ElementArt.Gate(p);
        Door = ElementArt.Door(p);
    }

    /// <summary>A soft white blob for additive highlights (shared by every palette).</summary>
    public static Sprite Glow => glow.Value;

    /// <summary>A white streak for sparks (shared).</summary>
    public static Sprite Spark => spark.Value;

    /// <summary>A white twinkle for sparkles (shared).</summary>
    public static Sprite Star => star.Value;

    /// <summary>The palette these were painted from.</summary>
    public Palette Palette { get; }

    /// <summary>The chrome ball, radius <see cref="ElementArt.BallRadius"/>.</summary>
    public Sprite Ball { get; }

    /// <summary>A flipper along +x pivoted on its round end (mirror with FlipX for the right one).</summary>
    public Sprite Flipper { get; }

    /// <summary>The plunger's knob and rod, pivoted on the knob's top face.</summary>
    public Sprite PlungerRod { get; }

    /// <summary>The plunger's spring, pivoted on its bottom.</summary>
    public Sprite PlungerSpring { get; }

    /// <summary>A pop bumper at rest.</summary>
    public Sprite Bumper { get; }

    /// <summary>A pop bumper flashing.</summary>
    public Sprite BumperLit { get; }

    /// <summary>The left slingshot (corners <see cref="ElementArt.DefaultSlingshot"/>); mirror for the right.</summary>
    public Sprite Slingshot { get; }

    /// <summary>The left slingshot kicking.</summary>
    public Sprite SlingshotLit { get; }

    /// <summary>A round insert lamp, off.</summary>
    public Sprite RoundLamp { get; }

    /// <summary>A round insert lamp, on.</summary>
    public Sprite RoundLampLit { get; }

    /// <summary>An arrow insert lamp pointing up, off.</summary>
    public Sprite ArrowLamp { get; }

    /// <summary>An arrow insert lamp pointing up, on.</summary>
    public Sprite ArrowLampLit { get; }

    /// <summary>A standing drop target.</summary>
    public Sprite DropTarget { get; }

    /// <summary>A standing drop target with its lamp on.</summary>
    public Sprite DropTargetLit { get; }

    /// <summary>The slot of a dropped target.</summary>
    public Sprite DropTargetDown { get; }

    /// <summary>A kick-out hole.</summary>
    public Sprite Hole { get; }

    /// <summary>A kick-out hole with its collar lit.</summary>
    public Sprite HoleLit { get; }

    /// <summary>A one-way gate flap along +x from its hinge.</summary>
    public Sprite Gate { get; }

    /// <summary>A door panel along +x from its hinge.</summary>
    public Sprite Door { get; }

    /// <summary>The set for a palette, made once and shared.</summary>
    public static TableArt For(Palette palette)
    {
        ArgumentNullException.ThrowIfNull(palette);
        return sets.GetOrAdd(palette.Name, _ => new TableArt(palette));
    }

    /// <summary>Every sprite of the set with a short name, for registering and reviewing.</summary>
    public IEnumerable<(string Name, Sprite Sprite)> Entries()
    {
        yield return ("ball", Ball);
        yield return ("flipper", Flipper);
        yield return ("plunger-rod", PlungerRod);
        yield return ("plunger-spring", PlungerSpring);
        yield return ("bumper", Bumper);
        yield return ("bumper-lit", BumperLit);
        yield return ("slingshot", Slingshot);
        yield return ("slingshot-lit", SlingshotLit);
        yield return ("lamp-round", RoundLamp);
        yield return ("lamp-round-lit", RoundLampLit);
        yield return ("lamp-arrow", ArrowLamp);
        yield return ("lamp-arrow-lit", ArrowLampLit);
        yield return ("droptarget", DropTarget);
        yield return ("droptarget-lit", DropTargetLit);
        yield return ("droptarget-down", DropTargetDown);
        yield return ("hole", Hole);
        yield return ("hole-lit", HoleLit);
        yield return ("gate", Gate);
        yield return ("door", Door);
    }
}
