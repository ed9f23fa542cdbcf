using Pinball.Engine.Replay;
using Pinball.Engine.Storage;

namespace Pinball.Engine;

// The hooks a recorder and a replay need: every frame's time step before it runs, the clocks to start from, and a
// feed that runs the frames in the host's place.
public sealed partial class Runtime
{
    private bool feeding;

    /// <summary>Raised as a frame begins, with its real seconds, before the input turns what was fed into events.</summary>
    public event Action<double>? FrameStarting;

    /// <summary>While set, the host's frames go to the feed, which runs recorded ones instead.</summary>
    public IFrameFeed? Feed { get; set; }

    public ClockState CaptureClocks() => new()
    {
        Time = Time.Time,
        FixedTime = Time.FixedTime,
        UnscaledTime = Time.UnscaledTime,
        RealtimeSinceStartup = Time.RealtimeSinceStartup,
        SceneLoadTime = Time.SceneLoadTime,
        FrameCount = Time.FrameCount,
        FixedStepCount = Time.FixedStepCount,
        TimeScale = Time.TimeScale,
        DeltaTime = Time.DeltaTime,
        UnscaledDeltaTime = Time.UnscaledDeltaTime,
        Accumulator = accumulator,
    };

    public void RestoreClocks(ClockState clocks)
    {
        ArgumentNullException.ThrowIfNull(clocks);
        Time.Time = clocks.Time;
        Time.FixedTime = clocks.FixedTime;
        Time.UnscaledTime = clocks.UnscaledTime;
        Time.RealtimeSinceStartup = clocks.RealtimeSinceStartup;
        Time.SceneLoadTime = clocks.SceneLoadTime;
        Time.FrameCount = clocks.FrameCount;
        Time.FixedStepCount = clocks.FixedStepCount;
        Time.TimeScale = clocks.TimeScale;
        Time.DeltaTime = clocks.DeltaTime;
        Time.UnscaledDeltaTime = clocks.UnscaledDeltaTime;
        accumulator = clocks.Accumulator;
    }

    /// <summary>Plays on <paramref name="store"/> from now on and returns the player's store played on until now (the caller keeps it).</summary>
    public SettingsStore UseSettings(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var before = ownSettings;
        ownSettings = store;
        return before;
    }

    // True when the feed ran the frame (its own frames come back through Frame and run as usual).
    private bool FeedFrame(double realDelta)
    {
        if (Feed is not { } feed || feeding)
        {
            return false;
        }

        feeding = true;
        try
        {
            feed.Feed(this, realDelta);
        }
        finally
        {
            feeding = false;
        }

        return true;
    }
}
