/*
 * Supplies the table's six how-to-play lines, each pairing a text with a function that fetches its
 * picture, so no art is asked for until a line's picture is needed.
 */
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;

namespace Pinball.Game.Tables.RainbowTable;

public sealed partial class RainbowTableScene : ITableRules
{
    /// <summary>The "How to play" page.</summary>
    public IReadOnlyList<RuleLine> Rules =>
    [
        new("Roll over the STAR to light the rainbow and offer a coloured pickup", () => Art.ArrowLampLit),
        new("Take the lit colour and carry it to the WELL in the middle to light its ring", () => RainbowTableArt.ColourBall(0)),
        new("The seventh colour starts the solo multiball: sink the balls in the WELL", () => RainbowTableArt.Well),
        new("The bumpers and banks feed the lamp row of icons: it pays x2 and x4", () => RainbowTableArt.Icon(0)),
        new("A full row opens the unicorn gate to the jackpot bowl", () => RainbowTableArt.UnicornGate),
        new("The port lights open and shut the left lane", () => RainbowTableArt.PortBar(0.6f)),
    ];

    /// <summary>
    /// Takes the same palette as Build, so the lamp on the page matches the one on the table.
    /// </summary>
    private TableArt Art => TableArt.For(Theme.Palette);
}
