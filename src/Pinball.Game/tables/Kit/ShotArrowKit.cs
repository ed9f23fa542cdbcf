using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Game.Core;
using SkiaSharp;

namespace Pinball.Game.Tables.Kit;

/// <summary>Builds the arrow inserts of a table's shots, one per shot, in front of it on the playfield.</summary>
public static class ShotArrowKit
{
    /// <summary>Over the painted playfield and its lamps' bodies, under the elements' lit looks.</summary>
    public const int ArrowOrder = ElementKit.LampLitOrder;

    public static IReadOnlyList<ArrowInsert> Build(Runtime runtime, ShotBoard board, Palette palette)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(palette);
        var tints = new[] { palette.LampLit, palette.Accent1, palette.Accent2, palette.Accent3 };
        var arrows = new List<ArrowInsert>(board.shots.Count);
        for (var i = 0; i < board.shots.Count; i++)
        {
            var shot = board.shots[i];
            var tint = tints[i % tints.Length];
            var go = new GameObject(runtime, "ShotArrow_" + shot.Name);
            go.Transform.Position = shot.Arrow;
            go.Transform.Rotation = shot.ArrowDegrees;
            var dark = ShotArrowArt.Arrow(palette, tint, lit: false);
            ElementKit.Draw(go, dark, ArrowOrder);
            var arrow = go.AddComponent<ArrowInsert>();
            arrow.board = board;
            arrow.shot = shot.Name;
            arrow.darkSprite = dark;
            arrow.litSprite = ShotArrowArt.Arrow(palette, Bright(tint), lit: true);
            arrows.Add(arrow);
        }

        return arrows;
    }

    private static SKColor Bright(SKColor tint) => ColorMath.Lighten(tint, 0.15f);
}
