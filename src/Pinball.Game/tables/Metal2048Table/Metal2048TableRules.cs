/*
 * Pairs each help-page text with a function that draws its picture, so reading the rules builds a
 * fresh list but no art until a line's function is called.
 */
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;

namespace Pinball.Game.Tables.Metal2048Table;

public sealed partial class Metal2048TableScene : ITableRules
{
    /// <summary>The "How to play" page.</summary>
    public IReadOnlyList<RuleLine> Rules =>
    [
        new("The heated tile in the middle is worth its value on every hit", () => Metal2048TableArt.Tile(0, lit: true)),
        new("Complete the top lanes or the left targets to double it: 2, 4, 8 … up to 2048 and on", () => Metal2048TableArt.Tile(4)),
        new("The gun port on the right swallows the ball and fires a volley from the tile", () => Metal2048TableArt.Port(true)),
        new("The score runs to its top and wraps into the next level; the best list keeps score and level", () => Metal2048TableArt.BarFill),
    ];

    /// <summary>
    /// Asks for the art on every read, keyed by the theme's palette, and keeps no copy here.
    /// </summary>
    private TableArt Art => TableArt.For(Theme.Palette);
}
