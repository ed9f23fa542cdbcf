using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Pinball.Engine.Animation;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Device;
using Pinball.Engine.Physics;
using Pinball.Engine.Resources;
using Pinball.Engine.Storage;
using Pinball.Engine.UI;
using Pinball.Engine.Web;

namespace Pinball.Engine;

/// <summary>
/// The headless game runtime: scenes, lifecycle, clocks, physics, input, UI events and services.
/// A host (window or simulation) feeds input and calls <see cref="Frame"/> once per frame.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    private double accumulator;
    private bool quitting;
    private SettingsStore ownSettings;
    private SettingsStore? standInSettings;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        LoggerFactory = options.LoggerFactory ?? NullLoggerFactory.Instance;
        Log = LoggerFactory.CreateLogger("Game");
        Random = new GameRandom(options.Seed);
        ownSettings = options.Settings ?? SettingsStore.InMemory(options.LoggerFactory?.CreateLogger("Settings"));
        Device = options.Device ?? new HeadlessDevice();
        Web = new WebRequests(this, options.HttpHandler);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        PhysicsSettings = options.PhysicsSettings ?? new PhysicsSettings();
        Scenes = new SceneManager(this);
        Tweens = new TweenRunner(this);
        UiEvents = new UiEventSystem(this);
        Resources = options.Resources ?? new ResourceStore();
        Resources.Log ??= LoggerFactory.CreateLogger("Resources");
        Audio = new AudioMixer();
        Time.FixedDeltaTime = options.FixedDeltaTime;
    }

    public GameTime Time { get; } = new();
    public Input.InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public Lifecycle Lifecycle { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public PhysicsSettings PhysicsSettings { get; }
    public TweenRunner Tweens { get; }
    public UiEventSystem UiEvents { get; }
    public ResourceStore Resources { get; }
    public AudioMixer Audio { get; }
    /// <summary>The store everything reads and writes now: the player's own, or a stand-in copy of it.</summary>
    public SettingsStore Settings => standInSettings ?? ownSettings;

    /// <summary>Whether <see cref="Settings"/> is a stand-in that nothing can save.</summary>
    public bool OnStandInSettings => standInSettings != null;

    /// <summary>
    /// From now on everything plays on an in-memory copy of the player's store, which no save, quit or kill can
    /// write back: for play that must leave no trace (the attract show).
    /// </summary>
    public void UseStandInSettings()
    {
        ownSettings.Save();
        standInSettings?.Dispose();
        standInSettings = ownSettings.InMemoryCopy();
    }

    /// <summary>Throws the stand-in away; the player's own store is back, as it was.</summary>
    public void UseOwnSettings()
    {
        standInSettings?.Dispose();
        standInSettings = null;
    }
    public GameRandom Random { get; }
    public IDeviceServices Device { get; }
    public WebRequests Web { get; }
    public ServiceRegistry Services { get; } = new();
    public ILoggerFactory LoggerFactory { get; }
    public ILogger Log { get; }

    /// <summary>Exceptions thrown by components, caught so one faulty component cannot stop the game.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>Set when the game asked to quit; the host closes.</summary>
    public bool QuitRequested => quitRequested;

    private volatile bool quitRequested;

    /// <summary>Raised for every caught component exception (tests fail on it).</summary>
    public event Action<Exception, Component?>? ExceptionThrown;

    /// <summary>Frame hooks for systems outside the engine (the host's overlay, test probes): after late update.</summary>
    public event Action? FrameEnded;

    public Scene ActiveScene => Scenes.Active;

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Frame(double realDelta)
    {
        if (realDelta < 0 || double.IsNaN(realDelta))
        {
            realDelta = 0;
        }

        if (FeedFrame(realDelta))
        {
            return;
        }

        FrameStarting?.Invoke(realDelta);
        Time.RealtimeSinceStartup += realDelta;
        var unscaled = (float)Math.Min(realDelta, Time.MaximumDeltaTime);
        Time.UnscaledDeltaTime = unscaled;
        Time.UnscaledTime += unscaled;
        Input.BeginFrame();
        Routines.BeginFrame();
        Web.Deliver();

        Lifecycle.RunStarts();

        // Logic steps of scaled time; a time scale of 0 runs none.
        var scaled = unscaled * Time.TimeScale;
        accumulator += scaled;
        var fixedDt = Time.FixedDeltaTime;
        var frameStartTime = Time.Time;
        var steps = 0;
        while (accumulator >= fixedDt - 1e-9 && steps < 50)
        {
            accumulator -= fixedDt;
            steps++;
            Time.InFixedStep = true;
            Time.DeltaTime = fixedDt;
            Time.FixedTime += fixedDt;
            Time.Time = Time.FixedTime;
            Time.FixedStepCount++;
            Lifecycle.RunStarts();
            Input.BeginStep();
            Lifecycle.RunFixedUpdate();
            Scenes.Active.Physics.Step(fixedDt);
            Routines.RunAfterFixedStep();
            Input.EndStep();
            Time.InFixedStep = false;
        }

        Time.Time = frameStartTime + scaled;

        Time.DeltaTime = scaled;

        Lifecycle.RunStarts();
        UiEvents.Process();
        Lifecycle.RunUpdate();
        Routines.RunFrame();
        Tweens.Update();
        Lifecycle.RunLateUpdate();
        Audio.Update(Time.UnscaledDeltaTime);
        FrameEnded?.Invoke();
        Routines.RunEndOfFrame();
        Lifecycle.ProcessDestroys();
        Scenes.ProcessLoads();
        Input.EndFrame();
        Time.FrameCount++;
    }

    /// <summary>The app went to the background or came back.</summary>
    public void NotifyPause(bool paused) => Lifecycle.BroadcastPause(paused);

    /// <summary>The app is closing: components save, then the settings store is written.</summary>
    public void NotifyQuit()
    {
        if (quitting)
        {
            return;
        }

        quitting = true;
        Lifecycle.BroadcastQuit();
        Settings.Save();
    }

    /// <summary>Asks the host to close after this frame; safe to call from any thread (a signal handler, say).</summary>
    public void Quit() => quitRequested = true;

    internal void Guard(Action action, Component? owner)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportException(e, owner);
        }
    }

    internal void ReportException(Exception e, Component? owner)
    {
        ExceptionCount++;
        Log.LogError(e, "Exception in {Component}", owner?.ToString() ?? "engine");
        ExceptionThrown?.Invoke(e, owner);
    }

    public void Dispose()
    {
        Services.DisposeOwned();
        standInSettings?.Dispose();
        ownSettings.Dispose();
        Web.Dispose();
    }
}
