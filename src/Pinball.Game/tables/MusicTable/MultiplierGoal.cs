using Pinball.Game.Core;
using Pinball.Game.Tables.Kit;

namespace Pinball.Game.Tables.MusicTable;

/// <summary>
/// The Music table's goal: the multipliers in turn, x2, then x4, then x6, each lit until its row is full (the row's
/// first fill of a game also banks an extra ball); with all three won, every symbol shot round by round.
/// </summary>
public sealed class MultiplierGoal
{
    public const string MultiplierLine = "Hit the {0} more times";
    public const string MultiplierLineOne = "Hit the {0} more time";

    private readonly HeartSkullStar? symbols;
    private readonly Func<ShotGoal> afterwards;
    private readonly (string Type, ShotGoal Goal)[] steps;

    public MultiplierGoal(ShotBoard board, HeartSkullStar? symbols, IEnumerable<string> roundShots)
    {
        this.symbols = symbols;
        afterwards = new ShotRound(board, roundShots).Goal;
        steps = new[] { HeartSkullStar.X2, HeartSkullStar.X4, HeartSkullStar.X6 }
            .Select(t => (t, new ShotGoal(LineFor(t), [t], One: LineFor(t, one: true))))
            .ToArray();
    }

    /// <summary>The line for multiplier <paramref name="type"/>: "Hit the x4 {0} more times", or with <paramref name="one"/> "... more time".</summary>
    public static string LineFor(string type, bool one = false) => (one ? MultiplierLineOne : MultiplierLine).Replace("{0} ", type + " {0} ", StringComparison.Ordinal);

    public ShotGoal Goal()
    {
        if (symbols == null)
        {
            return ShotGoal.None;
        }

        foreach (var (type, goal) in steps)
        {
            var (won, count, lamps) = type switch
            {
                HeartSkullStar.X2 => (symbols.haveExtraBallX2LV8, symbols.x2Count, symbols.x2?.Count ?? 0),
                HeartSkullStar.X4 => (symbols.haveExtraBallX4LV8, symbols.x4Count, symbols.x4?.Count ?? 0),
                _ => (symbols.haveExtraBallX6LV8, symbols.x6Count, symbols.x6?.Count ?? 0),
            };
            if (!won)
            {
                return goal with { Count = Math.Max(1, lamps - count) };
            }
        }

        return afterwards();
    }
}
