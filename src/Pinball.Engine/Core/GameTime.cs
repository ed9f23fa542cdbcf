namespace Pinball.Engine.Core;

/// <summary>The runtime's clocks. In headless runs every clock is advanced by the simulation, so runs are deterministic.</summary>
public sealed class GameTime
{
    private float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (the fixed step inside FixedUpdate).</summary>
    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Logic step length. Physics sub-steps inside it.</summary>
    public float FixedDeltaTime { get; set; } = 0.01f;

    /// <summary>Longest frame that is simulated; slower frames make the game run slow rather than jump.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Scaled seconds since start (at the current frame or fixed step).</summary>
    public double Time { get; internal set; }

    public double FixedTime { get; internal set; }

    public double UnscaledTime { get; internal set; }

    /// <summary>Real seconds since start: the machine's clock in a window, simulated in headless runs.</summary>
    public double RealtimeSinceStartup { get; internal set; }

    public double SceneLoadTime { get; internal set; }

    public double TimeSinceLevelLoad => Time - SceneLoadTime;

    public long FrameCount { get; internal set; }

    public long FixedStepCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }
}
