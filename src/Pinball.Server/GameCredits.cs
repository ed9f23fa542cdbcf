using Pinball.Game.Scoring;
using Pinball.Game.Tables;
using Pinball.Game.Tables.Kit;

namespace Pinball.Server;

/// <summary>
/// The special boards' values and the achievements one verified game earns, from what its replay proved: the
/// replayed score and audits, never the settings the file carries. The score's achievements count on every table;
/// the rest is the table's own rule (<see cref="TableTheme.Credits"/>), and a start from a saved game is refused
/// before it is played.
/// </summary>
public sealed record GameCredits(IReadOnlyList<BoardCredit> Boards, IReadOnlyList<string> Achievements)
{
    public static GameCredits From(int table, long score, IReadOnlyDictionary<string, long>? audits)
    {
        var game = new ProvedGame(audits ?? new Dictionary<string, long>());
        game.Reached(score, Score.Achievements);

        // Without the replay's audits only the score is proved.
        if (audits is { Count: > 0 } && table >= 1 && table <= TableCatalog.Count)
        {
            TableCatalog.Theme(table).Credits?.Invoke(game);
        }

        var boards = game.Boards.Select(b => new BoardCredit(ServerBoards.KeyOf(b.Board), b.Value)).ToList();
        return new GameCredits(boards, game.Achievements.Distinct(StringComparer.Ordinal).ToList());
    }
}
