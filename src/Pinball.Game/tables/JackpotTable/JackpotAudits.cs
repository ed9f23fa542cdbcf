using Pinball.Engine;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.JackpotTable;

/// <summary>The casino table's own audits (ball saves are counted by the drain).</summary>
public static class JackpotAudits
{
    public const string SlotSpins = "slotSpins";
    public const string SlotWins = "slotWins";
    public const string JackpotWords = "jackpotWords";
    public const string CardGames = "cardGames";
    public const string DiceGames = "diceGames";
    public const string RouletteGames = "rouletteGames";
    public const string SubFlipperWins = "subFlipperWins";

    /// <summary>Points the slot machine paid: within one game, the total its record board takes.</summary>
    public const string SlotPoints = "slotPoints";

    public static void Count(Runtime runtime, string name, long by = 1) => runtime.Services.Get<TableAudits>()?.Count(name, by);
}
