/*
 * Builds one fixed table layout that the tests paint in different palettes and resolutions.
 * Drawing fills a new PlayfieldDrawing with walls, shapes, lane guides and inserts, and takes the
 * curved outer wall from Outer. The coordinates do not depend on the arguments, so two drawings at
 * the same resolution differ only in what their palettes bring: colours, pattern, name and title.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Art;

namespace Pinball.Content.Tests.Art;

/// <summary>A plausible table layout in world units, for exercising the playfield painter and the contact sheet.</summary>
internal static class SampleTable
{
    /// <summary>
    /// The resolution changes only the pixel count: the box of 6.6 by 12.8 units comes to about 528
    /// by 1024 pixels at 80 per unit. Keep added items within Min and Max, and keep the mix of wall
    /// styles and insert kinds, as the painter tests and the contact sheet draw on this layout.
    /// </summary>
    public static PlayfieldDrawing Drawing(Palette palette, float pixelsPerUnit = 200f) => new()
    {
        Min = new Vector2(-3.3f, -6.4f),
        Max = new Vector2(3.3f, 6.4f),
        Palette = palette,
        Name = $"playfield-{palette.Name}",
        PixelsPerUnit = pixelsPerUnit,
        Title = palette.Name.ToUpperInvariant(),
        Walls =
        [
            new PlayfieldWall(Outer(), Thickness: 0.12f),
            new PlayfieldWall([new(2.65f, -6.4f), new(2.65f, 3.3f)], Thickness: 0.09f),
            new PlayfieldWall([new(-2.6f, -1.4f), new(-2.6f, -3.6f), new(-1.05f, -4.75f)]),
            new PlayfieldWall([new(2.2f, -1.4f), new(2.2f, -3.6f), new(0.9f, -4.75f)]),
            new PlayfieldWall([new(-3.05f, -3.3f), new(-1.25f, -5.3f), new(-1.25f, -6.4f)]),
            new PlayfieldWall([new(2.6f, -3.3f), new(1.1f, -5.3f), new(1.1f, -6.4f)]),
            new PlayfieldWall([new(-0.9f, 4.1f), new(-0.9f, 4.8f)], Thickness: 0.07f, Style: WallStyle.Rubber),
            new PlayfieldWall([new(-0.1f, 4.1f), new(-0.1f, 4.8f)], Thickness: 0.07f, Style: WallStyle.Rubber),
            new PlayfieldWall([new(0.7f, 4.1f), new(0.7f, 4.8f)], Thickness: 0.07f, Style: WallStyle.Rubber),
            new PlayfieldWall([new(-2.5f, 1.0f), new(-1.9f, 2.6f), new(-2.4f, 3.4f)], Thickness: 0.08f, Style: WallStyle.Neon),
        ],
        Shapes =
        [
            new PlayfieldShape([new(-2.3f, 1.2f), new(-1.6f, 2.5f), new(-2.1f, 3.1f), new(-2.7f, 2.2f)], palette.Accent2.WithAlpha(200)),
            new PlayfieldShape([new(1.2f, 1.6f), new(2.1f, 2.4f), new(1.9f, 3.0f), new(1.1f, 2.5f)], palette.Accent3.WithAlpha(190)),
        ],
        Guides =
        [
            new LaneGuide(new(-2.85f, -3.0f), new(-2.85f, -1.2f), 0.36f),
            new LaneGuide(new(2.43f, -3.0f), new(2.43f, -1.2f), 0.36f),
        ],
        Inserts =
        [
            new PlayfieldInsert(InsertKind.Arrow, new(-0.9f, -0.2f), 0.5f, 20f),
            new PlayfieldInsert(InsertKind.Arrow, new(0.7f, -0.2f), 0.5f, -20f),
            new PlayfieldInsert(InsertKind.Circle, new(-0.6f, -1.4f), 0.24f),
            new PlayfieldInsert(InsertKind.Circle, new(-0.2f, -1.4f), 0.24f),
            new PlayfieldInsert(InsertKind.Circle, new(0.2f, -1.4f), 0.24f),
            new PlayfieldInsert(InsertKind.Circle, new(0.6f, -1.4f), 0.24f),
            new PlayfieldInsert(InsertKind.Star, new(-0.1f, -2.6f), 0.5f),
            new PlayfieldInsert(InsertKind.Text, new(-0.1f, -3.3f), 0.16f, Text: "EXTRA BALL"),
            new PlayfieldInsert(InsertKind.Chevron, new(-0.1f, 0.9f), 0.5f),
            new PlayfieldInsert(InsertKind.Ring, new(-0.5f, 4.45f), 0.3f),
            new PlayfieldInsert(InsertKind.Ring, new(0.3f, 4.45f), 0.3f),
        ],
    };

    /// <summary>
    /// Traces the outer wall as one open line of 28 points: up the left side, over the arch and
    /// down the right side. The bottom stays open between the two ends at y = -6.4.
    /// </summary>
    private static List<Vector2> Outer()
    {
        // The left side ends at (-3.1, 3.4), where the arch begins, so the two join without a gap.
        var points = new List<Vector2> { new(-3.1f, -6.4f), new(-3.1f, 3.4f) };
        for (var i = 0; i <= 24; i++)
        {
            // Runs from pi down to 0 in 24 steps, which takes the arch from left to right.
            // Counting the other way would make the line jump across the table.
            var a = MathF.PI - (i * MathF.PI / 24f);
            // Half an ellipse, 3.1 wide and 2.8 high from its centre at (0, 3.4). Step 12 gives
            // the top at about (0, 6.2), which leaves 0.2 units below the drawing's upper limit.
            points.Add(new Vector2(3.1f * MathF.Cos(a), 3.4f + (2.8f * MathF.Sin(a))));
        }

        points.Add(new Vector2(3.1f, -6.4f));
        return points;
    }
}
