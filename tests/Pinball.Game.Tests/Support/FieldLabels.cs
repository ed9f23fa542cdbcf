using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Tables;
using Pinball.Game.Tables.Kit;
using SkiaSharp;

namespace Pinball.Game.Tests.Support;

/// <summary>
/// The words a player reads on a table's playfield, as the canvas shows them, and what each lies over. A word is a shown
/// world label (<see cref="TextRenderer"/>, enabled, not empty) or a text insert painted on the playfield. Its box is its
/// width by the height of its capitals, centred where it is drawn and turned with it. A word is over something when its
/// box meets another word's box, the outline of a solid collider (a wall, post, bumper, target, flipper: what the ball
/// strikes), or the quad of a shown element sprite (lamps, bodies at most <see cref="LargestElementSprite"/> across; not
/// the playfield, not additive glows), other than
/// those of the element the label belongs to: a label hung under an object captions it, and that object with everything
/// under it is the label's own.
/// </summary>
public static class FieldLabels
{
    /// <summary>The least height of capital letters a player can read at a glance, in canvas pixels.</summary>
    public const float LeastCapPixels = 14f;

    /// <summary>
    /// The largest sprite, in world units either way, judged by its quad: bodies and lamps. A larger picture (a ramp, a
    /// panel, a backdrop) is mostly clear paint round its shape, so its colliders stand for it.
    /// </summary>
    public const float LargestElementSprite = 1.5f;

    // The bundled face's capitals as a share of the size given to it. Skia sizes by the em and the window's text
    // drawer may size by ascent to descent; the smaller share stands, so no estimate flatters a word.

    /// <summary>Every fault of the table's words on the scene's canvas, one line each.</summary>
    public static List<string> Faults(Engine.Runtime runtime, ITableScene face)
    {
        var scene = runtime.ActiveScene;
        var camera = scene.MainCamera!;
        var pixelsPerUnit = scene.CanvasSize.Y / (2f * camera.OrthographicSize);
        var words = Words(runtime, face, pixelsPerUnit);
        var faults = new List<string>();
        foreach (var w in words)
        {
            var cap = w.CapHeight * pixelsPerUnit;
            if (cap < LeastCapPixels)
            {
                faults.Add($"\"{w.Text}\" ({w.Where}) has capitals {cap:0.0} px high, under {LeastCapPixels}");
            }
        }

        for (var i = 0; i < words.Count; i++)
        {
            for (var j = i + 1; j < words.Count; j++)
            {
                if (Meets(words[i].Box, words[j].Box))
                {
                    faults.Add($"\"{words[i].Text}\" ({words[i].Where}) lies over \"{words[j].Text}\" ({words[j].Where})");
                }
            }
        }

        foreach (var w in words)
        {
            foreach (var (name, hit) in Obstacles(runtime, w))
            {
                if (hit(w.Box))
                {
                    faults.Add($"\"{w.Text}\" ({w.Where}) lies over {name}");
                }
            }
        }

        return faults;
    }

    private static List<Word> Words(Engine.Runtime runtime, ITableScene face, float pixelsPerUnit)
    {
        var words = new List<Word>();
        foreach (var label in runtime.Scenes.FindObjectsOfType<TextRenderer>())
        {
            var text = Plain(label.Text);
            if (!label.Enabled || !label.GameObject.ActiveInHierarchy || string.IsNullOrWhiteSpace(text) || label.Color.A == 0)
            {
                continue;
            }

            var t = label.Transform;
            var size = label.Size * MathF.Abs(t.LossyScale.Y);
            var lines = text.Split('\n').SelectMany(l => Wrap(l, label.WrapWidth * MathF.Abs(t.LossyScale.Y) * pixelsPerUnit, size * pixelsPerUnit, label.Bold)).ToArray();
            var width = lines.Max(l => Measure(l, size * pixelsPerUnit, label.Bold)) / pixelsPerUnit;
            var cap = size * CapShare;
            var height = (lines.Length - 1) * size + cap;
            var x = label.Align switch
            {
                TextAlign.Left => width / 2f,
                TextAlign.Right => -width / 2f,
                _ => 0f,
            };
            words.Add(new Word(text.Replace('\n', ' '), label.GameObject.Name, cap, Box(t.Position, x, width, height, t.Rotation), label.GameObject));
        }

        foreach (var insert in face.Drawing().Inserts.Where(i => i.Kind == InsertKind.Text && !string.IsNullOrWhiteSpace(i.Text)))
        {
            var width = Measure(insert.Text!, insert.Size / 0.73f * 100f, true) / 100f;
            words.Add(new Word(insert.Text!, "painted", insert.Size, Box(insert.Position, 0f, width, insert.Size, insert.Rotation), null));
        }

        return words;
    }

    private static IEnumerable<(string Name, Func<Vector2[], bool> Hit)> Obstacles(Engine.Runtime runtime, Word word)
    {
        // A label hung on an element (a child of it) captions that element: its body and lamps are the label's own.
        var own = new HashSet<GameObject>();
        var parent = word.Owner?.Transform.Parent;
        if (parent != null)
        {
            Gather(parent, own);
        }

        for (var t = word.Owner?.Transform; t != null; t = t.Parent)
        {
            own.Add(t.GameObject);
        }

        foreach (var collider in runtime.Scenes.FindObjectsOfType<Collider>())
        {
            if (collider.IsTrigger || !collider.Enabled || !collider.GameObject.ActiveInHierarchy || own.Contains(collider.GameObject))
            {
                continue;
            }

            var t = collider.Transform;
            var name = "the collider " + PathOf(collider.GameObject);
            switch (collider)
            {
                case CircleCollider c:
                    var centre = t.TransformPoint(c.Offset);
                    var radius = c.Radius * MathF.Abs(t.LossyScale.X);
                    yield return (name, box => Distance(box, centre) < radius);
                    break;
                case BoxCollider b:
                    var h = b.Size / 2f;
                    var quad = new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), h, new Vector2(-h.X, h.Y) }.Select(p => t.TransformPoint(p + b.Offset)).ToArray();
                    yield return (name, box => Meets(box, quad));
                    break;
                case PolygonCollider p:
                    var polygon = p.Points.Select(q => t.TransformPoint(q + p.Offset)).ToArray();
                    yield return (name, box => Meets(box, polygon));
                    break;
                case EdgeCollider e:
                    var chain = e.Points.Select(q => t.TransformPoint(q + e.Offset)).ToArray();
                    var loop = e.Loop;
                    yield return (name, box => Crosses(box, chain, loop));
                    break;
            }
        }

        foreach (var sprite in runtime.Scenes.FindObjectsOfType<SpriteRenderer>())
        {
            if (!sprite.IsVisible || sprite.Additive || sprite.SortingOrder <= KitArt.PlayfieldOrder || own.Contains(sprite.GameObject))
            {
                continue;
            }

            var (min, max) = sprite.LocalRect;
            var t = sprite.Transform;
            var extent = (max - min) * new Vector2(MathF.Abs(t.LossyScale.X), MathF.Abs(t.LossyScale.Y));
            if (extent.X > LargestElementSprite || extent.Y > LargestElementSprite)
            {
                continue;
            }

            var quad = new[] { min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y) }.Select(t.TransformPoint).ToArray();
            yield return ("the sprite " + PathOf(sprite.GameObject), box => Meets(box, quad));
        }
    }

    private static string PathOf(GameObject go) => go.Transform.Parent is { } parent ? parent.GameObject.Name + "/" + go.Name : go.Name;

    private static void Gather(Transform t, HashSet<GameObject> into)
    {
        into.Add(t.GameObject);
        foreach (var child in t.Children)
        {
            Gather(child, into);
        }
    }

    private static readonly SKTypeface BoldFace = SKTypeface.FromData(SKData.CreateCopy(Content.Fonts.FontData.Bold));
    private static readonly SKTypeface RegularFace = SKTypeface.FromData(SKData.CreateCopy(Content.Fonts.FontData.Regular));

    // The bundled face's capitals as a share of the size given to it. Skia sizes by the em and the window's text
    // drawer may size by ascent to descent; the smaller share stands, so no estimate flatters a word.
    private static readonly float CapShare = Share();

    /// <summary>A line broken at spaces to stay within <paramref name="width"/> pixels, as the drawer breaks it; whole when 0.</summary>
    private static IEnumerable<string> Wrap(string line, float width, float size, bool bold)
    {
        if (width <= 0f)
        {
            yield return line;
            yield break;
        }

        var current = string.Empty;
        foreach (var word in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var longer = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && Measure(longer, size, bold) > width)
            {
                yield return current;
                current = word;
            }
            else
            {
                current = longer;
            }
        }

        yield return current;
    }

    private static float Measure(string text, float size, bool bold)
    {
        using var font = new SKFont(bold ? BoldFace : RegularFace, size);
        return font.MeasureText(text);
    }

    private static float Share()
    {
        using var font = new SKFont(BoldFace, 100f);
        var m = font.Metrics;
        var cap = m.CapHeight > 0 ? m.CapHeight : 72f;
        return Math.Min(cap / 100f, cap / (m.Descent - m.Ascent));
    }

    // Colour tags ("<color=#fff>...</color>") draw nothing themselves.
    private static string Plain(string text) => System.Text.RegularExpressions.Regex.Replace(text, "<[^>]*>", string.Empty);

    private static Vector2[] Box(Vector2 at, float shift, float width, float height, float degrees)
    {
        var a = MathHelper.ToRadians(degrees);
        var (sin, cos) = MathF.SinCos(a);
        Vector2 Turn(float x, float y) => at + new Vector2((x * cos) - (y * sin), (x * sin) + (y * cos));
        var (l, r, b, t) = (shift - (width / 2f), shift + (width / 2f), -height / 2f, height / 2f);
        return [Turn(l, b), Turn(r, b), Turn(r, t), Turn(l, t)];
    }

    /// <summary>Two convex outlines meet: no axis of either separates them.</summary>
    private static bool Meets(Vector2[] a, Vector2[] b) => !Separated(a, b) && !Separated(b, a);

    private static bool Separated(Vector2[] a, Vector2[] b)
    {
        for (var i = 0; i < a.Length; i++)
        {
            var edge = a[(i + 1) % a.Length] - a[i];
            var axis = new Vector2(-edge.Y, edge.X);
            var (minA, maxA) = Project(a, axis);
            var (minB, maxB) = Project(b, axis);
            if (maxA <= minB || maxB <= minA)
            {
                return true;
            }
        }

        return false;
    }

    private static (float, float) Project(Vector2[] points, Vector2 axis)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var p in points)
        {
            var d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }

        return (min, max);
    }

    private static bool Crosses(Vector2[] box, Vector2[] chain, bool loop)
    {
        var count = loop ? chain.Length : chain.Length - 1;
        for (var i = 0; i < count; i++)
        {
            if (Meets(box, [chain[i], chain[(i + 1) % chain.Length]]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How far a point lies from a convex box: 0 inside.</summary>
    private static float Distance(Vector2[] box, Vector2 p)
    {
        if (Meets(box, [p, p + new Vector2(1e-4f, 0f)]))
        {
            return 0f;
        }

        var best = float.MaxValue;
        for (var i = 0; i < box.Length; i++)
        {
            var a = box[i];
            var ab = box[(i + 1) % box.Length] - a;
            var k = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + (ab * k)));
        }

        return best;
    }

    private sealed record Word(string Text, string Where, float CapHeight, Vector2[] Box, GameObject? Owner);
}
