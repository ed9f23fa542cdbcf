using Pinball.Engine;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.JackpotTable;

/// <summary>The casino table's own audits (ball saves are counted by the drain).</summary>
public static class JackpotAudits
{
    public const string Spins = "spins";
    public const string Jackpots = "jackpots";
    public const string CardGames = "cardGames";
    public const string DiceGames = "diceGames";
    public const string WheelGames = "wheelGames";

    public static void Count(Runtime runtime, string name) => runtime.Services.Get<TableAudits>()?.Count(name);
}
