/*
 * Lists the table's rules as lines of text, each paired with a function that fetches its picture,
 * so art is looked up when a line's function is called and not when the list is made. Every read
 * of Rules builds a new list.
 */
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;

namespace Pinball.Game.Tables.PokemonTable;

public sealed partial class PokemonTableScene : ITableRules
{
    /// <summary>The "How to play" page.</summary>
    public IReadOnlyList<RuleLine> Rules =>
    [
        new("Light T-R-A-V-E-L: T and A on the top lanes, R in the nest's mouth, V-E-L up the middle", () => Art.RoundLampLit),
        new("The full word spins the map roulette: it chooses the land a dragon waits in", () => DragonTableArt.Map(0)),
        new("Drop into the nest, or through the lair low on the left: it shoots left to CATCH or right to EVOLVE", () => DragonTableArt.SelectorNest),
        new("Fill the gauge from the bumpers and the two kick-out holes", () => Art.Bumper),
        new("Hit the dragon that lands in the middle three times to win it", () => DragonTableArt.Dragon(0, 0)),
        new("Each dragon caught in a game raises the multiplier (x2, x4, x6) and gives an extra ball", () => DragonTableArt.Dragon(1, 1)),
        new("Dragons Caught lists every dragon you have caught and grown", () => DragonTableArt.Dragon(2, 2)),
    ];

    /// <summary>
    /// Looked up on each use from the scene's own Theme, so the lamp and bumper pictures follow the
    /// table's palette.
    /// </summary>
    private TableArt Art => TableArt.For(Theme.Palette);
}
