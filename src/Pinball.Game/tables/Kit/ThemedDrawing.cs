using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Content.Art;

namespace Pinball.Game.Tables.Kit;

/// <summary>
/// The playfield of a table that has no painting of its own yet: the shell in the table's palette with
/// its name, and inserts laid out from the table number so no two tables look alike.
/// </summary>
public static class ThemedDrawing
{
    public static PlayfieldDrawing For(TableTheme theme, TableGeometry g, float pixelsPerUnit = SkiaTextures.DefaultPixelsPerUnit, bool preview = false)
    {
        var p = theme.Palette;
        var accents = p.Accents;
        var n = theme.TableNumber;
        var inserts = new List<PlayfieldInsert>();

        // A fan of arrows whose spread and count follow the table number.
        var arrows = 3 + (n % 3);
        for (var i = 0; i < arrows; i++)
        {
            var t = arrows == 1 ? 0.5f : (float)i / (arrows - 1);
            var angle = MathHelper.Lerp(-35f - (n % 4 * 5), 35f + (n % 4 * 5), t);
            var rad = MathHelper.ToRadians(90f + angle);
            var at = new Vector2(g.PlayCentre, -2.4f) + (new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * 2.1f);
            inserts.Add(new PlayfieldInsert(InsertKind.Arrow, at, 0.42f, -angle, accents[i % accents.Count]));
        }

        var kind = (n % 3) switch { 0 => InsertKind.Star, 1 => InsertKind.Circle, _ => InsertKind.Ring };
        for (var i = 0; i < 5; i++)
        {
            var a = (MathF.Tau * i / 5f) + (n * 0.4f);
            inserts.Add(new PlayfieldInsert(kind, new Vector2(g.PlayCentre, 2.6f) + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.9f), 0.2f, 0f, accents[(i + n) % accents.Count]));
        }

        inserts.Add(new PlayfieldInsert(InsertKind.Text, new Vector2(g.PlayCentre, -3.9f), 0.16f, 0f, p.Text, "SHOOT AGAIN"));
        return KitArt.Playfield(
            n.ToString(CultureInfo.InvariantCulture),
            p,
            g,
            n,
            pixelsPerUnit,
            preview,
            inserts,
            shapes: preview ? PreviewShapes.For(p, g, ThemedTableScene.BumpersOf(n)) : [],
            title: theme.Title.ToUpperInvariant(),
            titlePosition: new Vector2(g.PlayCentre, 0.9f),
            titleSize: 0.42f);
    }
}
