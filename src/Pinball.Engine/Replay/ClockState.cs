namespace Pinball.Engine.Replay;

/// <summary>
/// The runtime's clocks and its share of a logic step not yet run, between two frames: a replay starts from them so
/// its steps fall where the recorded game's did, to the last bit.
/// </summary>
public sealed record ClockState
{
    public double Time { get; init; }
    public double FixedTime { get; init; }
    public double UnscaledTime { get; init; }
    public double RealtimeSinceStartup { get; init; }
    public double SceneLoadTime { get; init; }
    public long FrameCount { get; init; }
    public long FixedStepCount { get; init; }
    public float TimeScale { get; init; } = 1f;
    public float DeltaTime { get; init; }
    public float UnscaledDeltaTime { get; init; }
    public double Accumulator { get; init; }
}
