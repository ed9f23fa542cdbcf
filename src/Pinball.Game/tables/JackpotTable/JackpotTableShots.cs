using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Game.Core;
using Pinball.Game.Tables.Kit;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.JackpotTable;

/// <summary>The Jackpot table's shots: the three casino games, the slot gauge, the top lanes and the side banks; the banks and the gauge, which spin the slot, are lit round by round.</summary>
public sealed partial class JackpotTableScene : ITableShots
{
    public IReadOnlyList<Shot> Shots { get; } =
    [
        KitShots.Zone("cards", CardAt, 0.55f, ShotFlipper.Left),
        KitShots.Zone("dice", DiceCupAt, 0.45f, ShotFlipper.Left),
        KitShots.LeftLane(WheelSensorAt.Y - (WheelSensorSize.Y / 2f), 0.7f, "wheelLane"),
        KitShots.Zone("gauge", GaugeSensorAt, 0.3f, ShotFlipper.Either),
        KitShots.TopLanes(),
        KitShots.Zone("leftTargets", LeftTargets[1], 0.45f, ShotFlipper.Right),
        KitShots.Zone("rightTargets", RightTargets[1], 0.45f, ShotFlipper.Left),
    ];

    /// <summary>The goal line while banks that spin the slot are lit.</summary>
    public const string CasinoLine = "Spin the slot: {0} lit banks to go";
    public const string CasinoLineOne = "Spin the slot: {0} lit bank to go";

    public Func<ShotGoal> Goals(Runtime runtime, ShotBoard board)
    {
        LanguageDictionary.AddEntries([(CasinoLine, CasinoLine), (CasinoLineOne, CasinoLineOne)]);

        // The banks and the gauge spin the slot, whose prizes include the sub flipper: they are the goal, round by round.
        return new ShotRound(board, ["leftTargets", "rightTargets", "topLanes", "gauge"], CasinoLine, CasinoLineOne).Goal;
    }
}
