using System.Text;

namespace Pinball.Game.Scoring;

/// <summary>
/// The names of the audits every table keeps, and the Main Table's own; a rule set names its own events in
/// camelCase beside its components. <see cref="Caption"/> turns any of them into the screen's wording.
/// </summary>
public static class AuditNames
{
    /// <summary>Games played to their end (a continued game counts once, when it ends).</summary>
    public const string GamesPlayed = "gamesPlayed";

    /// <summary>Balls that drained and cost a ball: the last one of a game included, saved balls not.</summary>
    public const string BallsPlayed = "ballsPlayed";

    /// <summary>Drains caught by the ball saver.</summary>
    public const string BallSaves = "ballSaves";

    /// <summary>Extra balls played: drains that spent a banked extra ball.</summary>
    public const string ExtraBalls = "extraBalls";

    /// <summary>Final scores that entered the table's ten best.</summary>
    public const string Replays = "replays";

    /// <summary>The highest final score: kept as a maximum, not a count.</summary>
    public const string HighScore = "highScore";

    public const string BumperHits = "bumperHits";
    public const string HoleKicks = "holeKicks";
    /// <summary>Balls sent up a ramp through its entrance, made or rolled back.</summary>
    public const string RampShots = "rampShots";
    public const string LuckyWords = "luckyWords";

    /// <summary>The lucky letters' first word and second word, each counted as <see cref="LuckyWords"/> counts it: their achievements differ.</summary>
    public const string PinballWords = "pinballWords";
    public const string FlipperWords = "flipperWords";

    /// <summary>Kept by every table, in the order the audits screen lists them.</summary>
    public static readonly IReadOnlyList<string> Common = [GamesPlayed, BallsPlayed, BallSaves, ExtraBalls, Replays, HighScore];

    /// <summary>Audits that hold the largest value seen rather than a count.</summary>
    public static bool IsMaximum(string name) => name == HighScore;

    /// <summary>A name as a caption: "bumperHits" reads "Bumper hits", "x2Jackpots" reads "X2 jackpots".</summary>
    public static string Caption(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var text = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (i == 0)
            {
                text.Append(char.ToUpperInvariant(c));
            }
            else if (char.IsUpper(c))
            {
                text.Append(' ').Append(char.ToLowerInvariant(c));
            }
            else
            {
                text.Append(c);
            }
        }

        return text.ToString();
    }
}
