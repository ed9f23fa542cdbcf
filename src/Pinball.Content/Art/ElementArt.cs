using Microsoft.Xna.Framework;
using Pinball.Content.Art.Elements;
using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Content.Art;

/// <summary>
/// Sprites of the playfield's moving and lighting pieces, painted from a palette. Sizes are in world
/// units and match the colliders they decorate: the pivot of each sprite is the object's own origin
/// (given per method), so a sprite placed at the object's position and rotation lines up with its physics.
/// All are painted at <see cref="SkiaTextures.DefaultPixelsPerUnit"/> unless noted, lazily, and calls with
/// the same arguments return the same sprite, so a table full of lamps paints and uploads each look once.
/// </summary>
public static class ElementArt
{
    /// <summary>Radius of the ball the art is drawn for, in units.</summary>
    public const float BallRadius = 0.16f;

    /// <summary>Distance from the flipper's pivot to the centre of its tip, in units.</summary>
    public const float FlipperLength = 0.9f;

    /// <summary>Radius of the flipper's round end around the pivot, in units.</summary>
    public const float FlipperBaseRadius = 0.11f;

    /// <summary>Radius of the flipper's tip, in units.</summary>
    public const float FlipperTipRadius = 0.05f;

    /// <summary>Radius of a pop bumper's body (its collider), in units.</summary>
    public const float BumperRadius = 0.3f;

    /// <summary>Radius of a round target lamp, in units.</summary>
    public const float LampRadius = 0.12f;

    /// <summary>Radius of a kick-out hole's mouth, in units.</summary>
    public const float HoleRadius = 0.2f;

    private static readonly Vector2[] leftSlingshotCorners = [new(0f, 1.05f), new(0.62f, -0.25f), new(0f, 0f)];

    /// <summary>
    /// The corners of a left slingshot (local units): the first two are the ends of the kicking rubber,
    /// which faces up and right; mirror the x coordinates for the right one.
    /// </summary>
    public static IReadOnlyList<Vector2> DefaultSlingshot => leftSlingshotCorners;

    /// <inheritdoc cref="BallArt.Ball"/>
    public static Sprite Ball(Palette palette, float radius = BallRadius) => BallArt.Ball(palette, radius);

    /// <inheritdoc cref="FlipperArt.Flipper"/>
    public static Sprite Flipper(Palette palette, float length = FlipperLength, float baseRadius = FlipperBaseRadius, float tipRadius = FlipperTipRadius) => FlipperArt.Flipper(palette, length, baseRadius, tipRadius);

    /// <inheritdoc cref="PlungerArt.PlungerRod"/>
    public static Sprite PlungerRod(Palette palette, float knobWidth = 0.3f, float rodLength = 1.1f) => PlungerArt.PlungerRod(palette, knobWidth, rodLength);

    /// <inheritdoc cref="PlungerArt.PlungerSpring"/>
    public static Sprite PlungerSpring(Palette palette, float width = 0.22f, float length = 0.7f, int turns = 9) => PlungerArt.PlungerSpring(palette, width, length, turns);

    /// <inheritdoc cref="BumperArt.PopBumper"/>
    public static Sprite PopBumper(Palette palette, bool lit, float radius = BumperRadius) => BumperArt.PopBumper(palette, lit, radius);

    /// <inheritdoc cref="SlingshotArt.Slingshot"/>
    public static Sprite Slingshot(Palette palette, bool lit, IReadOnlyList<Vector2>? corners = null) => SlingshotArt.Slingshot(palette, lit, corners);

    /// <inheritdoc cref="LampArt.RoundLamp"/>
    public static Sprite RoundLamp(Palette palette, bool lit, SKColor? color = null, float radius = LampRadius) => LampArt.RoundLamp(palette, lit, color, radius);

    /// <inheritdoc cref="LampArt.ArrowLamp"/>
    public static Sprite ArrowLamp(Palette palette, bool lit, SKColor? color = null, float length = 0.4f) => LampArt.ArrowLamp(palette, lit, color, length);

    /// <inheritdoc cref="TargetArt.DropTarget"/>
    public static Sprite DropTarget(Palette palette, bool lit, bool down = false, float width = 0.36f, float depth = 0.1f) => TargetArt.DropTarget(palette, lit, down, width, depth);

    /// <inheritdoc cref="HoleArt.KickoutHole"/>
    public static Sprite KickoutHole(Palette palette, bool lit, float radius = HoleRadius) => HoleArt.KickoutHole(palette, lit, radius);

    /// <inheritdoc cref="RampArt.Ramp"/>
    public static Sprite Ramp(Palette palette, IReadOnlyList<Vector2> centreLine, float width = 0.45f, bool lit = false, bool smooth = false) => RampArt.Ramp(palette, centreLine, width, lit, smooth);

    /// <inheritdoc cref="GateArt.Gate"/>
    public static Sprite Gate(Palette palette, float length = 0.42f) => GateArt.Gate(palette, length);

    /// <inheritdoc cref="GateArt.Door"/>
    public static Sprite Door(Palette palette, float length = 0.6f, float thickness = 0.09f) => GateArt.Door(palette, length, thickness);

    /// <inheritdoc cref="HighlightArt.Glow"/>
    public static Sprite Glow(float radius = 0.5f) => HighlightArt.Glow(radius);

    /// <inheritdoc cref="HighlightArt.Spark"/>
    public static Sprite Spark(float length = 0.22f) => HighlightArt.Spark(length);

    /// <inheritdoc cref="HighlightArt.Star"/>
    public static Sprite Star(float radius = 0.14f) => HighlightArt.Star(radius);
}
