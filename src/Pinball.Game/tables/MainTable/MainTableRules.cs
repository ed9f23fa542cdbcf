/*
 * Pairs each how-to-play line with a callback for its picture, so reading the list, which is built
 * anew each time, looks up no art until a callback runs.
 */
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;

namespace Pinball.Game.Tables.MainTable;

public sealed partial class MainTableScene : ITableRules
{
    /// <summary>The "How to play" page.</summary>
    public IReadOnlyList<RuleLine> Rules =>
    [
        new("The three star bumpers light letters of PINBALL and FLIPPER at random", () => Art.Bumper),
        new("A full PINBALL switches on x4, a full FLIPPER x2, each with an extra ball", () => Art.RoundLampLit),
        new("Roll over the top lanes to light them", () => Art.ArrowLampLit),
        new("The kick-out hole pays and throws the ball back into play", () => Art.Hole),
        new("Knock down the target bank and ride the ramp on the right for points", () => Art.DropTarget),
        new("Shoot the lit arrows: a finished round lights them all again", () => Art.ArrowLamp),
    ];

    /// <summary>
    /// Goes through the palette that Build also hands to the kits, so the rule pictures follow the
    /// table's own colours.
    /// </summary>
    private TableArt Art => TableArt.For(Theme.Palette);
}
