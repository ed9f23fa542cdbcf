/*
 * Supplies the brick table's how-to-play lines, each a sentence paired with a function that makes
 * its picture when called. The brick numbers are the kinds BuildBricks uses, so kind 2, the one
 * given a damaged picture, must stay beside the two-hit rule.
 */
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;

namespace Pinball.Game.Tables.BreakoutTable;

public sealed partial class BreakoutTableScene : ITableRules
{
    /// <summary>The "How to play" page.</summary>
    public IReadOnlyList<RuleLine> Rules =>
    [
        new("Break the wall of bricks under the arch, from below and, once over it, from above", () => BreakoutTableArt.Brick(3)),
        new("Some bricks take two hits before they break", () => BreakoutTableArt.Brick(2)),
        new("Clear every brick for the next level; levels 5, 10, 15 and 20 add a multiplier and an extra ball", () => BreakoutTableArt.Brick(5)),
        new("Catch the prizes that fall from broken bricks with the flippers", () => BreakoutTableArt.Diamond()),
        new("Prizes start timed modes: power ball, twin cannons, split balls, diamonds and more", () => BreakoutTableArt.Cannon()),
        new("The catch line glows across the drain while it holds: no ball drains", () => BreakoutTableArt.Bullet()),
    ];

    /// <summary>
    /// Evaluated on each read from the theme's current palette, so no copy is held here.
    /// </summary>
    private TableArt Art => TableArt.For(Theme.Palette);
}
