using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Game.UI.Hud;

namespace Pinball.Game.Services;

/// <summary>Builds the service hub object with its analytics component and toast template: the first scene's hub, or a table's when started on its own.</summary>
public static class ServiceHub
{
    public const string ObjectName = "PluginService";

    public static PluginService Create(Runtime runtime, Vector2 position)
    {
        var go = new GameObject(runtime, ObjectName);
        go.Transform.Position = position;
        go.AddComponent<GoogleAnalytic>();
        var hub = go.AddComponent<PluginService>();
        hub.toast = ToastBuilder.Template(runtime);
        return hub;
    }
}
