using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using SkiaSharp;

namespace Pinball.Game.Tables.Kit;

/// <summary>
/// The world-space shape of a table's shell and lower field, shared by its colliders and its painted playfield so the
/// art always matches the physics. Units: about 6.6 across; the plunger lane is on the right. Every part below the
/// centre line is data a table may set (its face's <see cref="TableTheme.Geometry"/>): the flippers, slingshots, inlane
/// guides, wall kinks, kickbacks, an upper flipper and the shoot-again insert. Left unset, each is the kit's, and the
/// right side mirrors the left unless the right flipper is set on its own.
/// </summary>
public sealed record TableGeometry
{
    private readonly FlipperSpec? leftFlipper;
    private readonly FlipperSpec? rightFlipper;
    private readonly Vector2[]? leftGuide;
    private readonly Vector2[]? rightGuide;
    private readonly Vector2[]? leftDeflector;
    private readonly Vector2[]? rightDeflector;
    private readonly Vector2[]? leftSlingshot;
    private readonly Vector2[]? rightSlingshot;
    private readonly Vector2? shootAgainAt;

    public float Left { get; init; } = -3.3f;
    public float Right { get; init; } = 3.3f;

    /// <summary>The wall between the plunger lane and the playfield.</summary>
    public float LaneWall { get; init; } = 2.85f;

    /// <summary>Top of the lane wall; above it the ball meets the arch.</summary>
    public float LaneTop { get; init; } = 1.6f;

    /// <summary>Where the side walls turn into the top arch.</summary>
    public float ArchBase { get; init; } = 2.1f;

    /// <summary>Lowest y of the shell (below the view, so drained balls fall freely out of it).</summary>
    public float Bottom { get; init; } = -7.2f;

    public float FlipperY { get; init; } = -5.2f;

    /// <summary>Half the distance between the flipper pivots.</summary>
    public float FlipperSpread { get; init; } = 1.15f;

    public float FlipperLength { get; init; } = 0.95f;

    /// <summary>Resting and raised angles of the left flipper (the right one mirrors them).</summary>
    public float FlipperRestAngle { get; init; } = -28f;

    public float FlipperStroke { get; init; } = 52f;

    /// <summary>Top of the plunger's knob, where the ball rests.</summary>
    public float PlungerTop { get; init; } = -5.6f;

    public float BallRadius { get; init; } = 0.16f;

    /// <summary>Where the drain line lies: a ball below it and out of view is lost.</summary>
    public float DrainY { get; init; } = -6.0f;

    /// <summary>Width of an outlane's mouth: barely more than the ball.</summary>
    public float OutlaneMouth { get; init; } = 0.35f;

    public float Top => ArchBase + ArchRadius;

    public float ArchRadius => (Right - Left) * 0.5f;

    public Vector2 ArchCentre => new((Left + Right) * 0.5f, ArchBase);

    /// <summary>Centre line of the playfield proper (without the lane): the flippers mirror about it.</summary>
    public float PlayCentre => (Left + LaneWall) * 0.5f;

    public float LaneCentre => (LaneWall + Right) * 0.5f;

    /// <summary>
    /// The left flipper: unset, its pivot lies <see cref="FlipperSpread"/> left of the centre at <see cref="FlipperY"/>
    /// with the shared length and angles.
    /// </summary>
    public FlipperSpec LeftFlipper
    {
        get => leftFlipper ?? new FlipperSpec(new Vector2(PlayCentre - FlipperSpread, FlipperY), FlipperLength, FlipperRestAngle, FlipperStroke);
        init => leftFlipper = value;
    }

    /// <summary>The right flipper, its angles given as the left one's (mirrored when built); unset, the left one's mirror.</summary>
    public FlipperSpec RightFlipper
    {
        get => rightFlipper ?? LeftFlipper with { Pivot = Mirror(LeftPivot) };
        init => rightFlipper = value;
    }

    public Vector2 LeftPivot => LeftFlipper.Pivot;

    public Vector2 RightPivot => RightFlipper.Pivot;

    /// <summary>An outlane kickback at the foot of the left outlane (see <see cref="KickbackAt"/>).</summary>
    public bool LeftKickback { get; init; }

    public bool RightKickback { get; init; }

    /// <summary>An extra flipper higher up the field; null for none.</summary>
    public UpperFlipperSpec? UpperFlipper { get; init; }

    /// <summary>
    /// A roof from the side wall down to just over an upper flipper's hinge, when the hinge stands closer to that wall
    /// than two balls: without it a ball coming down the wall rests in the notch between the wall and the flipper's base.
    /// Null without an upper flipper or with one out in the field.
    /// </summary>
    public Vector2[]? UpperFlipperCap
    {
        get
        {
            if (UpperFlipper is not { } upper)
            {
                return null;
            }

            var wall = upper.Left ? Left : LaneWall;
            if (MathF.Abs(upper.Pivot.X - wall) > 2f * BallRadius)
            {
                return null;
            }

            return [new Vector2(wall, upper.Pivot.Y + 0.6f), upper.Pivot + new Vector2(0f, FlipperBuilder.BaseRadius + 0.03f)];
        }
    }

    /// <summary>Where the painted "SHOOT AGAIN" insert lies; unset, on the centre line at <see cref="ShootAgainY"/>.</summary>
    public Vector2 ShootAgainAt
    {
        get => shootAgainAt ?? new Vector2(PlayCentre, ShootAgainY);
        init => shootAgainAt = value;
    }

    public float ShootAgainY { get; init; } = -3.9f;

    /// <summary>Letter height of the shoot-again insert, in world units.</summary>
    public float ShootAgainSize { get; init; } = 0.16f;

    /// <summary>Where the kickback of one side stands: low in its outlane, just above the drain.</summary>
    public Vector2 KickbackAt(bool left)
    {
        var at = new Vector2(Left + 0.2f, LeftPivot.Y + 0.6f);
        return left ? at : new Vector2(LaneWall - 0.2f, RightPivot.Y + 0.6f);
    }

    /// <summary>The painted "SHOOT AGAIN" insert, where <see cref="ShootAgainAt"/> places it.</summary>
    public PlayfieldInsert ShootAgainInsert(SKColor color) => new(InsertKind.Text, ShootAgainAt, ShootAgainSize, 0f, color, "SHOOT AGAIN");

    /// <summary>Mirrors an x coordinate of the left half onto the right half of the playfield.</summary>
    public float Mirror(float x) => (2f * PlayCentre) - x;

    public Vector2 Mirror(Vector2 p) => new(Mirror(p.X), p.Y);

    /// <summary>The outer wall: up the left side, round the arch, down the right side (the lane's outer wall).</summary>
    public Vector2[] OuterWall(int archSegments = 28)
    {
        var points = new List<Vector2> { new(Left, Bottom), new(Left, ArchBase) };
        var c = ArchCentre;
        for (var i = 1; i < archSegments; i++)
        {
            var a = MathF.PI - (MathF.PI * i / archSegments);
            points.Add(c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * ArchRadius));
        }

        points.Add(new Vector2(Right, ArchBase));
        points.Add(new Vector2(Right, Bottom));
        return points.ToArray();
    }

    public Vector2[] LaneWallLine => new[] { new Vector2(LaneWall, Bottom), new Vector2(LaneWall, LaneTop) };

    /// <summary>
    /// The left inlane guide: separates the outlane from the inlane and leads onto the flipper. Its top
    /// leans towards the wall, so only a ball hugging the wall finds the outlane. Its foot ends just over the
    /// flipper's base, closer than a ball: a ball rolls from the guide onto the blade and finds no ledge by the
    /// pivot to lodge on.
    /// </summary>
    public Vector2[] LeftGuide
    {
        get => leftGuide ?? KitGuide(LeftPivot);
        init => leftGuide = value;
    }

    /// <summary>The right inlane guide; unset, the left one's mirror, or the kit's guide round a right flipper set on its own.</summary>
    public Vector2[] RightGuide
    {
        get => rightGuide ?? (rightFlipper == null ? LeftGuide.Select(Mirror).ToArray() : KitGuide(Mirror(RightPivot)).Select(Mirror).ToArray());
        init => rightGuide = value;
    }

    /// <summary>
    /// A kink of the left wall above the outlane: a ball sliding down the wall (an orbit coming home) is turned
    /// towards the inlane and the slingshot. The outlane stays open to the playfield below the kink's tip.
    /// </summary>
    public Vector2[] LeftDeflector
    {
        get => leftDeflector ?? new[] { new Vector2(Left, FlipperY + 3.5f), new Vector2(Left + 0.72f, FlipperY + 2.85f) };
        init => leftDeflector = value;
    }

    /// <summary>The same on the lane wall, where balls rolling off the closed launch gate come down; unset, the left one's mirror.</summary>
    public Vector2[] RightDeflector
    {
        get => rightDeflector ?? LeftDeflector.Select(Mirror).ToArray();
        init => rightDeflector = value;
    }

    /// <summary>The left slingshot's corners: the kicking face first (top, bottom), then the back corner.</summary>
    public Vector2[] LeftSlingshot
    {
        get => leftSlingshot ?? KitSlingshot(LeftPivot);
        init => leftSlingshot = value;
    }

    /// <summary>The right slingshot's corners, face first; unset, the left one's mirror, or the kit's round a right flipper set on its own.</summary>
    public Vector2[] RightSlingshot
    {
        get => rightSlingshot ?? (rightFlipper == null ? LeftSlingshot.Select(Mirror).ToArray() : KitSlingshot(Mirror(RightPivot)).Select(Mirror).ToArray());
        init => rightSlingshot = value;
    }

    /// <summary>The closed launch gate: a slope above the lane that turns a falling ball onto the playfield.</summary>
    public Vector2[] GateLine => new[] { new Vector2(LaneWall, LaneTop), new Vector2(Right, LaneTop + 0.42f) };

    /// <summary>
    /// The kit's left inlane guide for a flipper at <paramref name="pivot"/>: it separates the outlane from the inlane and
    /// leads onto the flipper. Its top leans towards the wall, so only a ball hugging the wall finds the outlane. Its foot
    /// ends just over the flipper's base, closer than a ball: a ball rolls from the guide onto the blade and finds no
    /// ledge by the pivot to lodge on.
    /// </summary>
    public Vector2[] KitGuide(Vector2 pivot) => new[]
    {
        new Vector2(Left + OutlaneMouth, pivot.Y + 2.55f),
        new Vector2(Left + 0.4f, pivot.Y + 2.3f),
        new Vector2(Left + 0.4f, pivot.Y + 0.85f),
        pivot + new Vector2(-0.02f, 0.2f),
    };

    /// <summary>The kit's left slingshot for a flipper at <paramref name="pivot"/>: face top, face bottom, back corner.</summary>
    public Vector2[] KitSlingshot(Vector2 pivot) => new[]
    {
        new Vector2(Left + 0.85f, pivot.Y + 2.2f),
        pivot + new Vector2(-0.32f, 0.7f),
        new Vector2(Left + 0.85f, pivot.Y + 1.15f),
    };
}
