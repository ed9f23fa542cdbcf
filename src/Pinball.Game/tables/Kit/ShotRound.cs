using Pinball.Game.Core;

namespace Pinball.Game.Tables.Kit;

/// <summary>
/// The plain goal of a table whose rules leave the lamps to the scene: every shot of the round is lit until it is
/// made; the round complete, all light again. The goal line counts what is left.
/// </summary>
public sealed class ShotRound
{
    /// <summary>The goal line while shots of the round are left; <c>{0}</c> takes how many.</summary>
    public const string Line = "Shoot the lit arrows: {0} to go";

    private readonly string[] round;
    private readonly HashSet<string> lit = new(StringComparer.Ordinal);
    private readonly string line;
    private readonly string? one;
    private ShotGoal goal;

    /// <param name="one">The line for one shot left, where <paramref name="line"/>'s noun changes with the count.</param>
    public ShotRound(ShotBoard board, IEnumerable<string> shots, string? line = null, string? one = null)
    {
        ArgumentNullException.ThrowIfNull(board);
        round = shots.ToArray();
        this.line = line ?? Line;
        this.one = one;
        Relight();
        goal = Make();
        board.Made += (shot, _) =>
        {
            if (lit.Remove(shot.Name))
            {
                Completed += lit.Count == 0 ? 1 : 0;
                if (lit.Count == 0)
                {
                    Relight();
                }

                goal = Make();
            }
        };
    }

    /// <summary>Rounds completed since the scene opened.</summary>
    public int Completed { get; private set; }

    public ShotGoal Goal() => goal;

    private void Relight() => lit.UnionWith(round);

    private ShotGoal Make() => new(line, lit.ToArray(), lit.Count, one);
}
