using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Game.UI.Language;
using Pinball.Game.Core;
using Pinball.Game.Tables.Kit;

namespace Pinball.Game.Tables.JackpotTable;

/// <summary>The Jackpot table's shots: the three casino games, the slot gauge and the top lanes; the games and the gauge are lit round by round.</summary>
public sealed partial class JackpotTableScene : ITableShots
{
    public IReadOnlyList<Shot> Shots { get; } =
    [
        KitShots.Zone("cards", CardAt, 0.55f, ShotFlipper.Left),
        KitShots.Zone("dice", DiceCupAt, 0.45f, ShotFlipper.Left),
        KitShots.LeftLane(WheelSensorAt.Y - (WheelSensorSize.Y / 2f), 0.7f, "wheelLane"),
        KitShots.Zone("gauge", GaugeSensorAt, 0.3f, ShotFlipper.Either),
        KitShots.TopLanes(),
    ];

    /// <summary>The goal line while casino games are left to play.</summary>
    public const string CasinoLine = "Play the casino games: {0} to go";

    public Func<ShotGoal> Goals(Runtime runtime, ShotBoard board)
    {
        LanguageDictionary.AddEntries([(CasinoLine, CasinoLine)]);

        // The games pay the prizes (the sub flipper among them): their shots are the goal, round by round.
        return new ShotRound(board, ["cards", "dice", "wheelLane", "gauge"], CasinoLine).Goal;
    }
}
