namespace Pinball.Game.Core;

/// <summary>
/// What a headless run reports: filled in by the table's components as they play, read by the runner at the end.
/// Registered as a runtime service so components need no reference to the host.
/// </summary>
public sealed class SimulationStats
{
    private readonly SortedDictionary<string, long> audits = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, long> shots = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, long> goalShots = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, long> gameAudits = new(StringComparer.Ordinal);
    private long score;
    private long finishedScore;
    private long bestFinished;

    // The last game's final score is already in the totals until a new game changes the score.
    private bool scoreBanked;

    /// <summary>The run plays the tables by itself (attract mode and soak test).</summary>
    public bool Autoplay { get; set; }

    /// <summary>The score of the game in progress, or of the last one when a new one has not scored yet.</summary>
    public long Score
    {
        get => score;
        set
        {
            if (value != score)
            {
                scoreBanked = false;
            }

            score = value;
        }
    }

    /// <summary>This run's audits, all tables together: counts summed, maximums as the highest seen.</summary>
    public IReadOnlyDictionary<string, long> Audits => audits;

    /// <summary>The final scores of the run's games, and the score of the game still in progress.</summary>
    public long TotalScore => finishedScore + (scoreBanked ? 0 : score);

    /// <summary>The best of the run's games, the one in progress included.</summary>
    public long BestScore => Math.Max(bestFinished, scoreBanked ? 0 : score);

    /// <summary>How often each declared shot was made, all tables together.</summary>
    public IReadOnlyDictionary<string, long> Shots => shots;

    /// <summary>How often each shot was made while it was lit.</summary>
    public IReadOnlyDictionary<string, long> GoalShots => goalShots;

    /// <summary>Shots the autoplayer aimed at a lit shot, and how many of them made it.</summary>
    public int AimAttempts { get; set; }

    public int AimMakes { get; set; }

    public int BallsLost { get; set; }

    /// <summary>Balls that left the view anywhere but below the drain line.</summary>
    public int Escapes { get; set; }

    /// <summary>Balls returned to play after being stuck.</summary>
    public int StuckResets { get; set; }

    public int GameOvers { get; set; }

    public int Launches { get; set; }

    public int Flips { get; set; }

    /// <summary>The audits of the game in progress alone (since <see cref="BeginGame"/>), as a replay records them.</summary>
    public IReadOnlyDictionary<string, long> GameAudits => gameAudits;

    /// <summary>Raised with the final score when a game ends.</summary>
    public event Action<long>? GameOver;

    /// <summary>A game starts: its own audits start from nothing.</summary>
    public void BeginGame() => gameAudits.Clear();

    public void CountAudit(string name, long by)
    {
        Add(audits, name, by);
        Add(gameAudits, name, by);
    }

    public void CountShot(string name, bool lit)
    {
        shots.TryGetValue(name, out var made);
        shots[name] = made + 1;
        if (lit)
        {
            goalShots.TryGetValue(name, out var goal);
            goalShots[name] = goal + 1;
        }
    }

    public void MaxAudit(string name, long value)
    {
        Raise(audits, name, value);
        Raise(gameAudits, name, value);
    }

    /// <summary>A game ended with <paramref name="finalScore"/>.</summary>
    public void GameEnded(long finalScore)
    {
        finishedScore += finalScore;
        bestFinished = Math.Max(bestFinished, finalScore);
        score = finalScore;
        scoreBanked = true;
        GameOver?.Invoke(finalScore);
    }

    private static void Add(SortedDictionary<string, long> book, string name, long by)
    {
        book.TryGetValue(name, out var now);
        book[name] = by > long.MaxValue - now ? long.MaxValue : now + by;
    }

    private static void Raise(SortedDictionary<string, long> book, string name, long value)
    {
        if (!book.TryGetValue(name, out var now) || value > now)
        {
            book[name] = value;
        }
    }
}
