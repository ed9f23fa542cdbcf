using Pinball.Engine;
using Pinball.Engine.Replay;
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Services;
using Pinball.Game.UI.Controls;

namespace Pinball.Game.Replays;

/// <summary>
/// Plays a recording back in a runtime: the table is built from the recorded seed and settings, the clocks and the
/// input's memory are put where they were, and every frame gets the recorded time step and input in place of the
/// host's. The game plays on a throwaway copy of the recorded settings, so nothing it writes (high scores, audits,
/// saved games) reaches the player's store, and the service hub reports nothing while it runs. In a window it
/// takes over the host's frames (<see cref="IFrameFeed"/>): at a speed, paused, or on to the next ball.
/// </summary>
public sealed class ReplayPlayer : IFrameFeed
{
    /// <summary>The most recorded frames one host frame runs, so a fast speed or a skip never freezes the window.</summary>
    public const int MostFramesPerFeed = 2400;

    private readonly Runtime runtime;
    private readonly Recording recording;
    private readonly FrameReader frames;
    private readonly SimulationStats? stats;
    private readonly InputFrame live = new();
    private SettingsStore? liveSettings;
    private ClockState? liveClocks;
    private bool liveAutoplay;
    private int liveLayout;
    private bool built;
    private bool primed;
    private double owed;
    private int skipFrom = -1;
    private int leaveTo = -1;
    private PluginService? liveHub;
    private ControlBindings? liveBindings;
    private (bool Online, bool Match, bool TestMode) liveHubFlags;

    private ReplayPlayer(Runtime runtime, Recording recording)
    {
        this.runtime = runtime;
        this.recording = recording;
        frames = new FrameReader(recording.FrameBytes, recording.FrameCount);
        stats = runtime.Services.Get<SimulationStats>();
    }

    public Recording Recording => recording;

    /// <summary>The replay runs in its runtime (until <see cref="Stop"/>).</summary>
    public bool Active { get; private set; }

    /// <summary>1, 2 or 4 times the recorded pace.</summary>
    public int Speed { get; set; } = 1;

    public bool Paused { get; set; }

    /// <summary>Every recorded frame has been played.</summary>
    public bool AtEnd => frames.AtEnd;

    public int FramesPlayed => frames.Position;

    /// <summary>Recorded seconds played so far.</summary>
    public double SecondsPlayed { get; private set; }

    /// <summary>The host's own input of the last host frame, before the recorded input took its place.</summary>
    public InputFrame LiveInput => live;

    /// <summary>Called with every host frame before the recorded frames run: the watching screen's controls.</summary>
    public Action<ReplayPlayer>? Controls { get; set; }

    /// <summary>A replay is playing in this runtime: nothing the table does may be recorded.</summary>
    public static bool IsOn(Runtime runtime) => runtime?.Services.Get<ReplayPlayer>()?.Active == true;

    /// <summary>
    /// Starts playing <paramref name="recording"/>: its table loads at the end of this frame and the host's frames
    /// go to the replay; with <paramref name="immediate"/> (a headless check, outside any frame) the table loads at
    /// once and the caller runs the frames with <see cref="Step"/>.
    /// </summary>
    public static ReplayPlayer Begin(Runtime runtime, Recording recording, bool immediate)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(recording);
        if (!runtime.Scenes.HasScene(recording.BuildIndex))
        {
            throw new ReplayFormatException($"it plays scene {recording.BuildIndex}, which this game does not have");
        }

        var player = new ReplayPlayer(runtime, recording);
        player.Start(immediate);
        return player;
    }

    /// <summary>Runs ahead until the next ball comes into play (or the game ends).</summary>
    public void SkipToNextBall()
    {
        if (!AtEnd)
        {
            skipFrom = BallsLost;
        }
    }

    /// <summary>
    /// Leaves the replay for scene <paramref name="buildIndex"/>: the table goes while the throwaway store is still in
    /// place, and the player's own settings come back just before that scene is built.
    /// </summary>
    public void Leave(int buildIndex)
    {
        if (!Active || leaveTo >= 0)
        {
            return;
        }

        leaveTo = buildIndex;
        runtime.Scenes.LoadScene(buildIndex);
    }

    /// <summary>Plays one recorded frame; false when there are none left.</summary>
    public bool Step()
    {
        if (!Active || AtEnd || !built || leaveTo >= 0)
        {
            return false;
        }

        Prime();
        HoldHubFlags();
        frames.Next();
        runtime.Input.Apply(frames.Input);
        SecondsPlayed += frames.Delta;
        runtime.Frame(frames.Delta);
        return true;
    }

    public void Feed(Runtime fed, double realDelta)
    {
        if (!built && leaveTo < 0)
        {
            // Asked for outside a frame: one more frame of the scene before carries the runtime to the table.
            runtime.Frame(realDelta);
            return;
        }

        if (leaveTo >= 0)
        {
            // One still frame on the throwaway store carries the runtime to the scene left to.
            runtime.Input.ReleaseEverything();
            runtime.Frame(0);
            return;
        }

        runtime.Input.Capture(live);
        Controls?.Invoke(this);
        if (Active && leaveTo < 0)
        {
            RunFrames(realDelta);
        }

        // The host goes on feeding the player's own input as changes to what it fed before, not to the recorded.
        if (Active && leaveTo < 0)
        {
            live.PointerPressed = live.PointerReleased = live.Back = false;
            runtime.Input.Apply(live);
        }
    }

    private void RunFrames(double realDelta)
    {
        if (skipFrom >= 0)
        {
            for (var n = 0; n < MostFramesPerFeed && BallsLost == skipFrom && Step();)
            {
                n++;
            }

            if (BallsLost != skipFrom || AtEnd)
            {
                skipFrom = -1;
                owed = 0;
            }

            return;
        }

        if (Paused || AtEnd)
        {
            return;
        }

        // The recorded pace: as much recorded time as real time went by, times the speed.
        owed = Math.Min(owed + (realDelta * Speed), 1.0);
        for (var n = 0; n < MostFramesPerFeed && !AtEnd && owed > 0; n++)
        {
            Step();
            owed -= frames.Delta;
        }
    }

    /// <summary>
    /// Ends the replay: the player's own settings and autoplay come back, and the clocks unless
    /// <paramref name="keepClocks"/> (a headless check reports the replay's); the caller loads the next scene.
    /// </summary>
    public void Stop(bool keepClocks = false)
    {
        if (!Active)
        {
            return;
        }

        Active = false;
        runtime.Feed = null;
        runtime.Scenes.SceneBuilding -= OnSceneBuilding;
        runtime.Input.ReleaseEverything();
        if (liveSettings != null)
        {
            runtime.UseSettings(liveSettings).Dispose();
        }

        if (liveBindings != null)
        {
            runtime.Services.Set(liveBindings);
            DesktopWords.Register(liveBindings);
        }

        if (liveClocks != null && !keepClocks)
        {
            runtime.RestoreClocks(liveClocks with { TimeScale = 1f });
        }

        if (stats != null)
        {
            stats.Autoplay = liveAutoplay;
        }

        StaticStrings.SCREENCHOOSE = liveLayout;
        if (liveHub is { IsDestroyed: false } hub)
        {
            (hub.online, hub.multimode, hub.testMode) = liveHubFlags;
        }
    }

    private int BallsLost => (int)(stats?.GameAudits.GetValueOrDefault(Scoring.AuditNames.BallsPlayed) ?? 0);

    private void Start(bool immediate)
    {
        Active = true;
        runtime.Services.Set(this);
        liveClocks = runtime.CaptureClocks();
        liveLayout = StaticStrings.SCREENCHOOSE;
        runtime.Scenes.SceneBuilding += OnSceneBuilding;
        if (immediate)
        {
            runtime.Scenes.LoadImmediately(recording.BuildIndex);
        }
        else
        {
            runtime.Scenes.LoadScene(recording.BuildIndex);
            runtime.Feed = this;
        }
    }

    // The scene before is gone (it wrote what it writes into the player's own store); the replay's table is next.
    private void OnSceneBuilding(int buildIndex)
    {
        if (built)
        {
            if (buildIndex == leaveTo)
            {
                Stop();
            }

            return;
        }

        if (buildIndex != recording.BuildIndex)
        {
            return;
        }

        built = true;
        liveSettings = runtime.UseSettings(SettingsSnapshot.InMemory(recording.Settings));

        // The game reads nudges and the like by the recorded game's bindings, not by what the player has bound since.
        liveBindings = runtime.Services.Get<ControlBindings>();
        runtime.Services.Set(new ControlBindings(runtime.Settings));
        if (stats != null)
        {
            // The recorded presses play the table; the autoplayer's hands stay off it.
            liveAutoplay = stats.Autoplay;
            stats.Autoplay = false;
            stats.BeginGame();
        }

        StaticStrings.SCREENCHOOSE = ScreenLayout.ChoiceFor(recording.BuildIndex);
        runtime.Random.Reseed(recording.Seed);
        runtime.Services.Set(TableClock.FromHeader(runtime, recording.HeaderText(ReplayKeys.Started), recording.HeaderText(ReplayKeys.UtcOffset)));
    }

    // The tables read the hub's flags as they play: they stay as recorded, whatever the hub's own checks say meanwhile.
    private void HoldHubFlags()
    {
        var hub = PluginService.INSTANCE;
        if (hub == null || hub.IsDestroyed || hub.Runtime != runtime)
        {
            return;
        }

        if (liveHub != hub)
        {
            liveHub = hub;
            liveHubFlags = (hub.online, hub.multimode, hub.testMode);
        }

        hub.online = recording.HeaderText(ReplayKeys.Online) != "0";
        hub.multimode = recording.HeaderText(ReplayKeys.Match) == "1";
        hub.testMode = recording.HeaderText(ReplayKeys.TestMode) == "1";
    }

    // The recorded game's first frame began with these clocks and this memory of the input.
    private void Prime()
    {
        if (primed)
        {
            return;
        }

        primed = true;
        runtime.RestoreClocks(recording.Clocks);
        runtime.Input.ApplyCarry(recording.Carry);
        runtime.Services.Get<TableClock>()?.Anchor(recording.Clocks.RealtimeSinceStartup);
    }
}
