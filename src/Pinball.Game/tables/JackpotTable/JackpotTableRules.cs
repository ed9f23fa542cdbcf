/*
 * Lists the casino table's rule sentences in order, each paired with a function that returns its
 * picture, so no art is fetched until a reader of the list calls that function. The list is built
 * anew on each read.
 */
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;

namespace Pinball.Game.Tables.JackpotTable;

public sealed partial class JackpotTableScene : ITableRules
{
    /// <summary>The "How to play" page.</summary>
    public IReadOnlyList<RuleLine> Rules =>
    [
        new("Every game of the table pays into the slot machine in the middle: it spins when they ask", () => JackpotTableArt.Cabinet),
        new("Three alike pay points, a multiplier, a timed ball save or the sub flipper", () => JackpotTableArt.ReelStrip),
        new("Higher or lower: the card on the right holds the ball, deals and pays a good guess", () => JackpotTableArt.CardStrip),
        new("The dice cup rolls two dice and pays by their faces", () => JackpotTableArt.DieStrip),
        new("Shoot up the left wall into the roulette: its pocket pays the bet", () => JackpotTableArt.Wheel),
        new("Light the jackpot letters, fill the dollar gauge and clear the three target banks for spins", () => JackpotTableArt.GaugeFrame),
        new("The sub flipper plays for the first two minutes; the slot can win it back", () => Art.Flipper),
    ];

    /// <summary>
    /// Looked up through the theme's palette on each read, so the flipper picture follows this
    /// table's colours; the other rule pictures come straight from JackpotTableArt.
    /// </summary>
    private TableArt Art => TableArt.For(Theme.Palette);
}
