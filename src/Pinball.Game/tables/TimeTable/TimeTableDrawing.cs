/*
 * Gathers the shapes, inserts and walls of the painted playfield and hands them to the kit, which
 * makes one drawing of them. Positions and sizes come largely from the scene and the builders, so
 * the paint lies where the real objects stand; moving an object there moves its artwork too. The
 * gear and case outlines are worked out here as polygons. The preview flag adds flat pictures of
 * things that the running table builds as objects.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Game.Tables.Kit;
using SkiaSharp;

namespace Pinball.Game.Tables.TimeTable;

/// <summary>
/// The clock table's painted playfield: a walnut clock case behind the clock, the silhouettes of the movement's
/// gears round it, a pendulum well, lane chevrons, arrows to the lock, the feeder and the slot hole, and the star
/// inserts under the star targets.
/// </summary>
public static class TimeTableDrawing
{
    private static readonly SKColor Walnut = new(0x4A, 0x2E, 0x18);
    private static readonly SKColor Movement = new(0x6A, 0x4C, 0x28, 0xC0);

    public static PlayfieldDrawing For(TableTheme theme, TableGeometry g, float pixelsPerUnit, bool preview)
    {
        // The three lists are filled separately and meet only in the final call.
        var p = theme.Palette;
        var clock = TimeTableScene.ClockAt;
        var shapes = new List<PlayfieldShape>
        {
            // The movement behind the case: big gears in silhouette.
            new(Gear(new Vector2(-1.9f, 3.3f), 0.75f, 18), Movement, Outlined: false),
            new(Gear(new Vector2(1.45f, 3.35f), 0.65f, 16), Movement, Outlined: false),
            new(Gear(new Vector2(1.9f, 0.4f), 0.55f, 14), Movement, Outlined: false),
            new(Gear(new Vector2(-2.1f, -0.9f), 0.5f, 12), Movement, Outlined: false),

            // The long case: round head round the dial, the trunk down past the pendulum's swing.
            new(CaseOutline(clock), Walnut),
            new(KitShapes.Circle(clock, TimeClockBuilder.ClockRadius * 1.22f, 32), ColorMath.Darken(p.Wall, 0.35f)),
        };
        // In play the bumpers, clock face and lock gear are objects over the paint, so they are
        // painted only for the preview. The gear repeats the 16 teeth and copper that the lock's
        // builder uses; keep the two alike.
        if (preview)
        {
            shapes.AddRange(PreviewShapes.For(p, g, TimeTableScene.NormalBumpers));
            shapes.Add(new PlayfieldShape(KitShapes.Circle(clock, TimeClockBuilder.ClockRadius, 32), new SKColor(0xF6, 0xEE, 0xD8)));
            shapes.Add(new PlayfieldShape(Gear(TimeTableScene.LockAt, TimeLuckBuilder.LockGearRadius, 16), TimeLuckBuilder.Copper));
        }

        var inserts = new List<PlayfieldInsert>
        {
            new(InsertKind.Arrow, new Vector2(-1.65f, 1.95f), 0.36f, 40f, p.Accent2),
            new(InsertKind.Arrow, new Vector2(1.7f, 0.7f), 0.34f, -15f, p.Accent3),
            new(InsertKind.Arrow, new Vector2(-2.2f, -0.1f), 0.34f, 25f, p.Accent1),
            new(InsertKind.Chevron, new Vector2(g.PlayCentre, -0.95f), 0.3f, 0f, p.LampLit),
            g.ShootAgainInsert(p.Text),
            new(InsertKind.Text, TimeTableScene.SlotAt + new Vector2(-0.45f, 0f), 0.21f, 90f, p.Text, "SLOT"),
            new(InsertKind.Text, TimeTableScene.FeederAt + new Vector2(0.25f, -0.4f), 0.21f, 0f, p.Text, "WIND"),
        };
        // The rings mark the normal layout's bumpers only: the painting is not redone when the
        // table swaps layouts.
        inserts.AddRange(KitArt.Rings(TimeTableScene.NormalBumpers, 0.42f, p.Accent2));
        inserts.AddRange(KitArt.Rings(TimeTableScene.StarTargets, 0.44f, p.LampLit));

        // A faint disc marks every spot where the lucky star may appear.
        foreach (var at in TimeTableScene.StarSpots)
        {
            inserts.Add(new PlayfieldInsert(InsertKind.Circle, at, 0.12f, 0f, ColorMath.Alpha(p.LampLit, 0.5f)));
        }

        foreach (var lane in new[] { TimeTableScene.ReversalAt, TimeTableScene.LuckyStarsAt, TimeTableScene.SpeedUpAt })
        {
            // Half a unit below each top lane's rollover, turned 180 degrees from the chevron in
            // the centre.
            inserts.Add(new PlayfieldInsert(InsertKind.Chevron, lane - new Vector2(0f, 0.5f), 0.2f, 180f, p.Accent2));
        }

        var walls = KitArt.ShellWalls(g);
        walls.AddRange(KitArt.PostRubbers(TimeTableScene.TopPosts, 0.09f, 32));
        // The same points shape the roof's edge collider in ModeSwitch, so the painted line
        // matches what the ball rolls on.
        walls.Add(new PlayfieldWall(TimeLayoutBuilder.TargetRoof(TimeTableScene.PlayGroundTargetAt), Thickness: 0.05f));
        walls.Add(new PlayfieldWall(TimeLayoutBuilder.TargetRoof(TimeTableScene.DangerZoneTargetAt), Thickness: 0.05f));
        return KitArt.Playfield(
            "time",
            p,
            g,
            theme.TableNumber,
            pixelsPerUnit,
            preview,
            inserts,
            shapes: shapes,
            walls: walls);
    }

    private static Vector2[] CaseOutline(Vector2 clock)
    {
        // The head is wider than the dark disc round the dial (1.4 against 1.22 clock radii),
        // which leaves a walnut rim showing.
        var r = TimeClockBuilder.ClockRadius * 1.4f;
        var points = new List<Vector2>();
        for (var i = 0; i <= 16; i++)
        {
            // Seventeen points run from -36 to 216 degrees in steps of 15.75, over the top from
            // right to left, leaving the bottom open for the trunk.
            var a = MathF.PI * (-0.2f + (1.4f * i / 16f));
            points.Add(clock + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r));
        }

        var foot = clock.Y - TimeClockBuilder.PendulumLength - 0.95f;
        // The arc ends at 0.81 r left of centre, so a corner at 0.8 r makes the trunk's side
        // almost upright. The foot then runs left to right, and closing the polygon draws the
        // right side.
        points.Add(new Vector2(clock.X - (r * 0.8f), foot + 0.2f));
        points.Add(new Vector2(clock.X - (r * 0.55f), foot));
        points.Add(new Vector2(clock.X + (r * 0.55f), foot));
        points.Add(new Vector2(clock.X + (r * 0.8f), foot + 0.2f));
        return points.ToArray();
    }

    private static Vector2[] Gear(Vector2 c, float r, int teeth)
    {
        var points = new List<Vector2>();
        // Four points a tooth: two on the rim, then two in the gap at 0.84 of the radius. A gear
        // of 18 teeth has 72 points, 5 degrees apart.
        var steps = teeth * 4;
        for (var i = 0; i < steps; i++)
        {
            var a = i * MathF.Tau / steps;
            var radius = (i % 4) is 0 or 1 ? r : r * 0.84f;
            points.Add(c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius));
        }

        return points.ToArray();
    }
}
