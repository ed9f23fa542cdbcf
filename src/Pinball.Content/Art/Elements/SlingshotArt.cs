/*
 * Builds the sprite for a slingshot from three corner points, in a lit or unlit version. The
 * method fixes the bounds, colours and name first, then hands Shared a callback that does the
 * painting through SkiaTextures.PaintInUnits. Inside it the layers go from bottom to top, so their
 * order decides what stays visible.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;
using static Pinball.Content.Art.Elements.ElementPaint;

namespace Pinball.Content.Art.Elements;

/// <summary>The slingshot on its three posts.</summary>
internal static class SlingshotArt
{
    /// <summary>
    /// A slingshot: a plastic triangle on three posts wrapped in rubber. <paramref name="corners"/> are local
    /// units (pivot at the local origin); the rubber from the first corner to the second is the kicking face,
    /// and it glows when <paramref name="lit"/>.
    /// </summary>
    internal static Sprite Slingshot(Palette palette, bool lit, IReadOnlyList<Vector2>? corners)
    {
        // Works on its own array, so the callback does not depend on the caller's list staying
        // unchanged.
        var pts = (corners ?? ElementArt.DefaultSlingshot).ToArray();
        if (pts.Length != 3)
        {
            throw new ArgumentException("A slingshot has three corners.", nameof(corners));
        }

        // The 0.22 margin leaves room for rubber, shadow and glow outside the corners: corners
        // (0,0), (1,0) and (0,2) give bounds from (-0.22,-0.22) to (1.22,2.22).
        var min = Vector2.Min(Vector2.Min(pts[0], pts[1]), pts[2]) - new Vector2(0.22f);
        var max = Vector2.Max(Vector2.Max(pts[0], pts[1]), pts[2]) + new Vector2(0.22f);
        var plastic = lit ? ColorMath.Mix(palette.Accent1, palette.LampLit, 0.3f) : palette.Accent1;
        var rubber = palette.Rubber;
        var glow = palette.LampLit;
        var post = palette.Wall;
        // The name carries what changes the picture: palette, lamp state and corner positions. A
        // new input that alters the painting belongs here too.
        var name = $"slingshot-{palette.Name}-{(lit ? "lit" : "unlit")}-{Fingerprint(pts, 0f)}";
        return Shared(name, palette, key => SkiaTextures.PaintInUnits(key, min, max, c =>
        {
            var postRadius = 0.06f;
            using var outline = PathShapes.RoundedPolygon(pts, postRadius * 1.5f);
            var centroid = (pts[0] + pts[1] + pts[2]) / 3f;
            // Pulls each corner 22% of the way to the centroid, so one 1 unit away ends 0.78 away.
            var inset = pts.Select(p => centroid + ((p - centroid) * 0.78f)).ToArray();
            using var face = PathShapes.RoundedPolygon(inset, 0.05f);

            using (var shadow = Ink.Blur(new SKColor(0, 0, 0, 140), 0.03f))
            {
                c.Save();
                c.Translate(0.03f, -0.04f);
                c.DrawPath(outline, shadow);
                c.Restore();
            }

            using (var platePaint = Ink.Fill(Ink.Linear(centroid.X, max.Y, centroid.X, min.Y, [ColorMath.Lighten(plastic, 0.35f), plastic, ColorMath.Darken(plastic, 0.45f)])))
            {
                c.DrawPath(outline, platePaint);
            }

            using (var facePaint = Ink.Stroke(ColorMath.Alpha(SKColors.White, lit ? 0.75f : 0.4f), 0.02f))
            {
                c.DrawPath(face, facePaint);
            }

            if (lit)
            {
                // Drawn before the rubber, whose 0.055 band then covers the middle of this 0.12
                // stroke and leaves light on both sides.
                using var edgeGlow = Ink.BlurStroke(ColorMath.Alpha(glow, 0.95f), 0.12f, 0.05f);
                c.DrawLine(pts[0].X, pts[0].Y, pts[1].X, pts[1].Y, edgeGlow);
            }

            using (var band = Ink.Stroke(rubber, 0.055f))
            {
                c.DrawPath(outline, band);
            }

            using (var bandLight = Ink.Stroke(ColorMath.Alpha(ColorMath.Lighten(rubber, 0.6f), 0.7f), 0.015f))
            {
                c.Save();
                c.Translate(-0.008f, 0.012f);
                c.DrawPath(outline, bandLight);
                c.Restore();
            }

            if (lit)
            {
                using var kick = Ink.Stroke(ColorMath.Alpha(ColorMath.Lighten(glow, 0.5f), 0.9f), 0.02f);
                // A unit normal to the kicking face, so 0.03 is a true distance at any angle. The
                // 0.02 line then covers 0.02 to 0.04 from the face, straddling the rubber's edge
                // at 0.0275. The first two corners must differ for the face to have a direction.
                var n = Vector2.Normalize(Perp(pts[1] - pts[0], centroid - pts[0]));
                c.DrawLine(pts[0].X + (n.X * 0.03f), pts[0].Y + (n.Y * 0.03f), pts[1].X + (n.X * 0.03f), pts[1].Y + (n.Y * 0.03f), kick);
            }

            // The caps go on last to cover the rubber where it bends round the posts.
            foreach (var p in pts)
            {
                DrawScrewCap(c, p, postRadius, post);
            }
        }));
    }
}
