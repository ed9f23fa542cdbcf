/*
 * Names the counters of this table's events; AddScoreItem raises PowerUps and SplitBalls through
 * TableAudits when a prize is granted.
 */
namespace Pinball.Game.Tables.BreakoutTable;

/// <summary>The brick table's own audits.</summary>
public static class BreakoutAudits
{
    public const string BricksBroken = "bricksBroken";
    public const string LevelsCleared = "levelsCleared";
    public const string PowerUps = "powerUps";
    public const string SplitBalls = "splitBalls";
    public const string ShooterBursts = "shooterBursts";
}
