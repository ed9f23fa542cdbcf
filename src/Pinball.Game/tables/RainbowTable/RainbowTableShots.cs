using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Tables.Kit;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.RainbowTable;

/// <summary>
/// The Rainbow table's shots: the star switch, the colours waiting at the well's mouth, the well that collects them, the bowl,
/// the port lane and the heart. The goal follows the rainbow: light it at the star (the well gives the ball back
/// through the star), take the shown colour, carry it to the well; during the solo the well takes the balls.
/// </summary>
public sealed partial class RainbowTableScene : ITableShots
{
    public const string SwitchLine = "Shoot the WELL or the STAR to light the rainbow";
    public const string NewColourLine = "Sink the WELL for a new colour";
    public const string PickupLine = "Take the lit colour: {0} of 7 delivered";
    public const string WellLine = "Carry the colour to the WELL";
    public const string SoloLine = "Solo multiball: sink the balls in the WELL";

    public IReadOnlyList<Shot> Shots { get; } =
    [
        KitShots.Zone("switch", SwitchAt, 0.4f, ShotFlipper.Left),
        KitShots.Zone("well", WellAt, 0.3f, ShotFlipper.Either),
        KitShots.Zone("bowl", BowlAt, 0.55f, ShotFlipper.Left),
        KitShots.LeftLane(PortAt.Y + 0.3f, 0.6f, "portLane"),
        KitShots.Zone("heart", HeartAt, 0.45f, ShotFlipper.Right),

        // The seven colours share the well's mouth: one shot, whichever colour is on offer.
        KitShots.Zone(ColourShot, WellAt + new Vector2(0f, -PickupRing), 0.45f, ShotFlipper.Either, 0.5f),
    ];

    public Func<ShotGoal> Goals(Runtime runtime, ShotBoard board)
    {
        LanguageDictionary.AddEntries(new[] { SwitchLine, NewColourLine, PickupLine, WellLine, SoloLine }.Select(t => (t, t)));
        var mode = runtime.Scenes.FindObjectOfType<ChangebackgroundPoint>();
        ShotGoal toSwitch = new(SwitchLine, ["well", "switch"]);
        // The star would switch the rainbow off first; the well ends it and lights the next one on the way out.
        ShotGoal newColour = new(NewColourLine, ["well"]);
        ShotGoal toWell = new(WellLine, ["well"]);
        ShotGoal solo = new(SoloLine, ["well"]);
        ShotGoal pickup = new(PickupLine, [ColourShot]);
        return () =>
        {
            if (mode == null || !mode.rainbowballOn)
            {
                return ShotGoal.None;
            }

            if (mode.isSolo)
            {
                return solo;
            }

            var k = mode.currentBall;
            if (!mode.IsRainbow || k < 0 || k >= mode.rainbowBalls.Length || k >= mode.cirBallPos.Length)
            {
                return toSwitch;
            }

            if (mode.cirBallPos[k].ActiveSelf)
            {
                return newColour;
            }

            return mode.rainbowBalls[k].ActiveSelf ? pickup with { Count = mode.totalBallActive } : toWell;
        };
    }

    public const string ColourShot = "colour";
}
