using System.Numerics;

namespace Pinball.Game.Tables.Kit;

/// <summary>
/// One game as its replay proved it, for the table's rules to credit: its audits in, the special boards (by catalogue
/// name) and achievements it earns out. Only the replayed audits are read, never settings a file carries, so a table
/// credits what a game climbed from where every new game starts.
/// </summary>
public sealed class ProvedGame(IReadOnlyDictionary<string, long> audits)
{
    private readonly List<(string Board, long Value)> boards = [];
    private readonly List<string> achievements = [];

    /// <summary>The special boards' values, by catalogue name; only values above zero are kept.</summary>
    public IReadOnlyList<(string Board, long Value)> Boards => boards;

    public IReadOnlyList<string> Achievements => achievements;

    /// <summary>An audit of the game, never below zero (0 when the game did not count it).</summary>
    public long Audit(string name) => Math.Max(0, audits.GetValueOrDefault(name));

    public void Board(string catalogueName, long value)
    {
        if (value > 0)
        {
            boards.Add((catalogueName, value));
        }
    }

    public void Unlock(string achievement) => achievements.Add(achievement);

    /// <summary>Unlocks every achievement of <paramref name="thresholds"/> that <paramref name="value"/> reaches.</summary>
    public void Reached<T>(long value, IEnumerable<(T At, string Id)> thresholds)
        where T : INumberBase<T> =>
        achievements.AddRange(thresholds.Where(t => value >= long.CreateChecked(t.At)).Select(t => t.Id));
}
