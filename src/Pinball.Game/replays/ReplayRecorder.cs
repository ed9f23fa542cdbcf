using System.Globalization;
using Pinball.Engine;
using Pinball.Engine.Replay;
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Services;
using Pinball.Game.UI.Attract;

namespace Pinball.Game.Replays;

/// <summary>
/// Records every game played on a table, from the moment its scene is built to game over: the random seed it is
/// given then, the settings, the clocks, and every frame's time step and input as the runtime saw it (the
/// autoplayer's presses among them). The file is written into the data folder's replays/ when the game ends, or
/// when the table is left or the game closed before that (a saved game). The machine playing itself and a replay
/// being watched are not recorded; a runtime with no data folder keeps only the last game, in memory.
/// </summary>
public sealed class ReplayRecorder
{
    public const string FolderName = "replays";

    private readonly Runtime runtime;
    private readonly InputFrame scratch = new();
    private Recording? current;
    private FrameWriter? frames;
    private bool awaitingFirstFrame;
    private bool writeFailed;

    private ReplayRecorder(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.Scenes.SceneBuilding += OnSceneBuilding;
        runtime.FrameStarting += OnFrameStarting;
    }

    /// <summary>The last game recorded (finished or left), for "Watch again".</summary>
    public Recording? Last { get; private set; }

    /// <summary>Where the last game's file went, or null.</summary>
    public string? LastPath { get; private set; }

    /// <summary>A game was played to game over; its recording is complete.</summary>
    public event Action<Recording>? GameFinished;

    /// <summary>A game is being recorded now.</summary>
    public bool Recording => current != null;

    public static ReplayRecorder Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var recorder = new ReplayRecorder(runtime);
        runtime.Services.Set(recorder);
        var closer = new Engine.Core.GameObject(runtime, "ReplayCloser");
        closer.DontDestroyOnLoad();
        closer.AddComponent<ReplayCloser>().recorder = recorder;
        if (runtime.Services.Get<SimulationStats>() is { } stats)
        {
            stats.GameOver += recorder.OnGameOver;
        }

        return recorder;
    }

    /// <summary>The replays folder of the game's data folder, or null when the game keeps no files.</summary>
    public string? Folder => runtime.Services.Get<GameFolders>() is { } folders ? Path.Combine(folders.Data, FolderName) : null;

    /// <summary>The game closes: a game in progress (saved as the table closes) is written as it stands.</summary>
    public void Close() => Finish(finished: false, runtime.Services.Get<SimulationStats>()?.Score ?? 0);

    private bool ShouldRecord(int buildIndex)
    {
        var table = StaticStrings.TableNumber(buildIndex);
        return table >= 1 && table <= StaticStrings.TOTALLEVEL
            && !AttractMode.IsOn(runtime)
            && !ReplayPlayer.IsOn(runtime);
    }

    private void OnSceneBuilding(int buildIndex)
    {
        if (current != null)
        {
            // The table is left before game over: the game was saved (or given up) as it closed.
            Close();
        }

        if (!ShouldRecord(buildIndex))
        {
            // Unrecorded play (the attract show, a replay, a menu) reads the wall clock itself.
            if (!ReplayPlayer.IsOn(runtime))
            {
                runtime.Services.Set<TableClock>(null!);
            }

            return;
        }

        // A seed of its own from here on: the game depends on nothing drawn before it started.
        var seed = runtime.Random.Range(0, int.MaxValue);
        runtime.Random.Reseed(seed);
        var table = StaticStrings.TableNumber(buildIndex);
        var recording = new Recording { Seed = seed, BuildIndex = buildIndex };
        recording.Settings.AddRange(SettingsSnapshot.Capture(runtime.Settings));
        recording.Header[ReplayKeys.Version] = ReplayKeys.GameVersion;
        recording.Header[ReplayKeys.Table] = table.ToString(CultureInfo.InvariantCulture);
        recording.Header[ReplayKeys.Layout] = ScreenLayout.IsTall(buildIndex) ? "tall" : "wide";
        var clock = TableClock.Begin(runtime, runtime.Services.Get<TimeProvider>() ?? TimeProvider.System);
        runtime.Services.Set(clock);
        recording.Header[ReplayKeys.Started] = clock.StartText;
        recording.Header[ReplayKeys.UtcOffset] = clock.OffsetText;
        recording.Header[ReplayKeys.Continuation] = runtime.Settings.GetInt(GameMaster.ContinueModeKey + table, 0) == 1 ? "1" : "0";
        recording.Header[ReplayKeys.Autoplay] = runtime.Services.Get<SimulationStats>()?.Autoplay == true ? "1" : "0";
        var hub = PluginService.INSTANCE is { IsDestroyed: false } h && h.Runtime == runtime ? h : null;
        recording.Header[ReplayKeys.Online] = hub?.online != false ? "1" : "0";
        recording.Header[ReplayKeys.Match] = hub?.multimode == true ? "1" : "0";
        recording.Header[ReplayKeys.TestMode] = hub?.testMode == true ? "1" : "0";
        current = recording;
        frames = new FrameWriter();
        awaitingFirstFrame = true;
        runtime.Services.Get<SimulationStats>()?.BeginGame();
    }

    private void OnFrameStarting(double delta)
    {
        if (current == null || frames == null)
        {
            return;
        }

        if (awaitingFirstFrame)
        {
            awaitingFirstFrame = false;
            current.Clocks = runtime.CaptureClocks();
            current.Carry = runtime.Input.CaptureCarry();
            runtime.Services.Get<TableClock>()?.Anchor(current.Clocks.RealtimeSinceStartup);
        }

        runtime.Input.Capture(scratch);
        frames.Add(delta, scratch);
    }

    private void OnGameOver(long finalScore) => Finish(finished: true, finalScore);

    private void Finish(bool finished, long score)
    {
        var recording = current;
        if (recording == null || frames == null)
        {
            return;
        }

        current = null;
        recording.FrameBytes = frames.ToArray();
        recording.FrameCount = frames.Count;
        recording.Seconds = frames.Seconds;
        frames = null;
        if (recording.FrameCount == 0)
        {
            return;
        }

        var stats = runtime.Services.Get<SimulationStats>();
        recording.Results[ReplayKeys.Score] = score;
        recording.Results[ReplayKeys.Finished] = finished ? 1 : 0;
        if (stats != null)
        {
            foreach (var (name, value) in stats.GameAudits)
            {
                recording.Results[ReplayKeys.AuditPrefix + name] = value;
            }
        }

        Last = recording;
        LastPath = null;
        if (Folder is { } folder)
        {
            LastPath = ReplayLibrary.Save(folder, recording, runtime.Log, ref writeFailed);
        }

        if (finished)
        {
            GameFinished?.Invoke(recording);
        }
    }
}
