/*
 * Gives the light table's rules page as pairs of a sentence and a function that supplies its
 * picture; the gate pictures take their palette and width from the scene's own theme and gate
 * size, so they match the gate on the field.
 */
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;

namespace Pinball.Game.Tables.LightTable;

public sealed partial class LightTableScene : ITableRules
{
    /// <summary>The "How to play" page.</summary>
    public IReadOnlyList<RuleLine> Rules =>
    [
        new("Shoot through the light gate in the middle while the arrow runs round the wheel", () => LightTableArt.Gate(Theme.Palette, GateSize.X, true)),
        new("The arrow on a number pays those points; on a letter it lights the next letter of LANTERN", () => Art.ArrowLampLit),
        new("The gate turns green and calls SHOOT! while the arrow marks a letter the word still needs", () => LightTableArt.Gate(Theme.Palette, GateSize.X, true, ready: true)),
        new("The ramp, the top lanes and the stand-ups on the right hold the arrow on the next letter", () => Art.ArrowLamp),
        new("The first five letters switch on x2, the whole word x4, each with an extra ball", () => Art.RoundLampLit),
        new("Three pop bumpers and the turning prism bar keep the ball moving", () => Art.Bumper),
    ];

    /// <summary>
    /// Evaluated only when a rule's picture function runs, so reading the rules list alone fetches
    /// no art.
    /// </summary>
    private TableArt Art => TableArt.For(Theme.Palette);
}
