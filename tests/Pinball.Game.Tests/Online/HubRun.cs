using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Device;
using Pinball.Engine.Storage;
using Pinball.Game.Services;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Online;

namespace Pinball.Game.Tests.Online;

/// <summary>
/// A headless run with nothing but the service hub in its first scene (a wide canvas), as a table started on its
/// own has it: its services and analytics components and a clock the test moves.
/// </summary>
internal sealed class HubRun : SceneRun
{
    public HubRun(SettingsStore? settings = null, GameFolders? folders = null, ServicesConfig? config = null, Action<Runtime>? before = null, Microsoft.Extensions.Logging.ILoggerFactory? log = null)
        : base(settings, log: log, device: new HeadlessDevice { OperatingSystem = "Test OS 1.0", DeviceModel = "Bench" })
    {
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
        Frame();
    }

    public SettableClock Clock { get; } = new(new DateTimeOffset(2025, 6, 1, 10, 0, 0, TimeSpan.Zero));

    public LocalGameServicesClient Client => (LocalGameServicesClient)Services.Client;

    public GoogleAnalytic Analytics => Hub.GameObject.GetRequiredComponent<GoogleAnalytic>();

    public OnlineScreens Screens => OnlineScreens.For(Runtime);
}
