using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Device;
using Pinball.Engine.Storage;
using Pinball.Game.Services;
using Pinball.Game.Tests.Support;
using Pinball.Game.Tests.UI;
using Pinball.Game.UI.Online;

namespace Pinball.Game.Tests.Online;

/// <summary>
/// A headless run with nothing but the service hub in its first scene (a wide canvas), as a table started on its
/// own has it: its services and analytics components, its clock and log, and a hand on the keys.
/// </summary>
internal sealed class HubRun : IDisposable
{
    public const double FrameTime = 1 / 60.0;

    public HubRun(SettingsStore? settings = null, GameFolders? folders = null, ServicesConfig? config = null, Action<Runtime>? before = null)
    {
        PluginService.INSTANCE = null;
        Settings = settings ?? SettingsStore.InMemory();
        Runtime = new Runtime(new RuntimeOptions { Settings = Settings, LoggerFactory = Log, Device = Device });
        Runtime.Services.Set(config ?? ServicesConfig.Defaults with { OnlineCheckUrl = string.Empty, TimeServiceUrl = string.Empty });
        Runtime.Services.Set<TimeProvider>(Clock);
        if (folders != null)
        {
            Runtime.Services.Set(folders);
        }

        before?.Invoke(Runtime);
        Runtime.Scenes.Register(0, "Hub", (rt, scene) =>
        {
            scene.CanvasSize = new Vector2(1600, 900);
            ServiceHub.Create(rt, Vector2.Zero);
        });
        Runtime.Scenes.LoadImmediately(0);
        Frames(1);
    }

    public Runtime Runtime { get; }

    public SettingsStore Settings { get; }

    public RecordingLog Log { get; } = new();

    public HeadlessDevice Device { get; } = new() { OperatingSystem = "Test OS 1.0", DeviceModel = "Bench" };

    public SettableClock Clock { get; } = new(new DateTimeOffset(2025, 6, 1, 10, 0, 0, TimeSpan.Zero));

    public PluginService Hub => PluginService.INSTANCE ?? throw new InvalidOperationException("No service hub.");

    public GooglePlayServiceANDROID Services => Hub.GameObject.GetRequiredComponent<GooglePlayServiceANDROID>();

    public LocalGameServicesClient Client => (LocalGameServicesClient)Services.Client;

    public GoogleAnalytic Analytics => Hub.GameObject.GetRequiredComponent<GoogleAnalytic>();

    public OnlineScreens Screens => OnlineScreens.For(Runtime);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Frame(FrameTime);
        }
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / FrameTime));

    public void Key(string key) => Presses.Key(Runtime, Frames, key);

    public void Escape() => Presses.Escape(Runtime, Frames);

    public void Dispose()
    {
        PluginService.INSTANCE = null;
        Runtime.Dispose();
    }
}
