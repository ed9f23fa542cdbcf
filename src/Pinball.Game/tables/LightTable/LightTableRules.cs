using Pinball.Content.Art;
using Pinball.Content.Art.Tables;

namespace Pinball.Game.Tables.LightTable;

public sealed partial class LightTableScene : ITableRules
{
    /// <summary>The "How to play" page.</summary>
    public IReadOnlyList<RuleLine> Rules =>
    [
        new("Shoot through the light gate in the middle while the arrow runs round the wheel", () => LightTableArt.Gate(Theme.Palette, 1.3f, true)),
        new("The arrow on a number pays those points; on a letter it lights the next letter of LANTERN", () => Art.ArrowLampLit),
        new("The first five letters switch on x2, the whole word x4, each with an extra ball", () => Art.RoundLampLit),
        new("The left ramp drops the ball back across the gate", () => Art.ArrowLamp),
        new("Three pop bumpers under the rollover lanes and the stand-ups on the right keep it moving", () => Art.Bumper),
    ];

    private TableArt Art => TableArt.For(Theme.Palette);
}
