namespace Pinball.Game.Core;

/// <summary>
/// What a headless run reports: filled in by the table's components as they play, read by the runner at the end.
/// Registered as a runtime service so components need no reference to the host.
/// </summary>
public sealed class SimulationStats
{
    /// <summary>The run plays the tables by itself (attract mode and soak test).</summary>
    public bool Autoplay { get; set; }

    /// <summary>The score of the game in progress, or of the last one when a new one has not scored yet.</summary>
    public long Score { get; set; }

    public int BallsLost { get; set; }

    /// <summary>Balls that left the view anywhere but below the drain line.</summary>
    public int Escapes { get; set; }

    /// <summary>Balls returned to play after being stuck.</summary>
    public int StuckResets { get; set; }

    public int GameOvers { get; set; }

    public int Launches { get; set; }

    public int Flips { get; set; }
}
