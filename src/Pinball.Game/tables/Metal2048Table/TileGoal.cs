using Pinball.Game.Core;

namespace Pinball.Game.Tables.Metal2048Table;

/// <summary>
/// The 2048 table's goal: complete a bank to double the tile; once it has doubled, strike it to be paid the new
/// value, then on to the next bank. The line counts the doublings made on the way to the wrap.
/// </summary>
public sealed class TileGoal
{
    public const string BankLine = "Complete a bank: TILE x2 ({0}/62)";
    public const string StrikeLine = "Strike the TILE: it pays its new value";

    /// <summary>The shots that complete the tile's banks.</summary>
    public static readonly string[] BankShots = ["topLanes", "leftTargets", "rightTargets"];

    public const string TileShot = "shooter";

    private readonly MiniShoot? shooter;
    private readonly ShotGoal strike = new(StrikeLine, [TileShot]);
    private long paidAt = 2;

    public TileGoal(ShotBoard board, MiniShoot? shooter)
    {
        this.shooter = shooter;
        board.Made += (shot, _) =>
        {
            if (shot.Name == TileShot && this.shooter != null)
            {
                paidAt = this.shooter.score;
            }
        };
    }

    public ShotGoal Goal()
    {
        if (shooter == null)
        {
            return ShotGoal.None;
        }

        // A wrap (or a new game) starts the tile at 2 again: nothing new to strike for.
        if (shooter.score < paidAt)
        {
            paidAt = shooter.score;
        }

        if (shooter.score > paidAt)
        {
            return strike;
        }

        var ceiling = shooter.sc?.maxValue ?? long.MaxValue;
        return new ShotGoal(BankLine, BankShots, DoublingTrack.Made(shooter.score, ceiling));
    }
}
