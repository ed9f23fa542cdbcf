using Microsoft.Xna.Framework;
using Pinball.Content.Art;

namespace Pinball.Game.Tables.Kit;

/// <summary>
/// Flat stand-ins for a table's live elements, painted into its preview only: on the table itself the
/// bumpers, slingshots and ramp are sprites of their own.
/// </summary>
public static class PreviewShapes
{
    public static List<PlayfieldShape> For(Palette palette, TableGeometry g, IEnumerable<Vector2> bumpers, IReadOnlyList<Vector2>? ramp = null)
    {
        var shapes = new List<PlayfieldShape>
        {
            new(g.LeftSlingshot, palette.Rubber),
            new(g.RightSlingshot, palette.Rubber),
        };
        if (ramp is { Count: >= 2 })
        {
            var left = RampKit.Offset(ramp, RampKit.Width / 2f);
            var right = RampKit.Offset(ramp, -RampKit.Width / 2f);
            shapes.Add(new PlayfieldShape(left.Concat(right.Reverse()).ToArray(), ColorMath.Alpha(palette.Accent2, 0.75f)));
        }

        foreach (var at in bumpers)
        {
            shapes.Add(new PlayfieldShape(KitShapes.Circle(at, 0.3f, 20), palette.Accent1));
        }

        return shapes;
    }
}
