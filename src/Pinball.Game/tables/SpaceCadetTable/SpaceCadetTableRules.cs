/*
 * Supplies the space table's how-to-play lines, each pairing a sentence with a delegate that
 * fetches its picture only when called. Eighteen and 30 seconds are literals here, so changing the
 * mission slots handed out in Build or Galaxy.timeDelay means editing them too.
 */
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;

namespace Pinball.Game.Tables.SpaceCadetTable;

public sealed partial class SpaceCadetTableScene : ITableRules
{
    /// <summary>The "How to play" page.</summary>
    public IReadOnlyList<RuleLine> Rules =>
    [
        new("Eighteen elements are missions: finish one to light the next lamp of the outer ring", () => SpaceCadetTableArt.RingBand(0.6f, 18, Theme.Palette.LampLit)),
        new("A full outer ring raises your rank: x2 up to x10, each with an extra ball", () => Art.RoundLampLit),
        new("The planets of the galaxy change their value every 30 seconds", () => SpaceCadetTableArt.Planet(1)),
        new("The gate at the top left launches an invader wave across the table: shoot it down", () => SpaceCadetTableArt.Invader(0)),
        new("The diamond passage up the right scatters diamonds to collect", () => SpaceCadetTableArt.Diamond(0)),
    ];

    /// <summary>
    /// Evaluated at each use, so the rank line's lamp art is looked up only when its picture
    /// delegate runs.
    /// </summary>
    private TableArt Art => TableArt.For(Theme.Palette);
}
