using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Core;

namespace Pinball.Game.Services;

/// <summary>Builds the service hub object with its analytics component: the first scene's hub, or a table's when started on its own.</summary>
public static class ServiceHub
{
    public const string ObjectName = "PluginService";

    public static PluginService Create(Runtime runtime, Vector2 position)
    {
        var go = new GameObject(runtime, ObjectName);
        go.Transform.Position = position;
        go.AddComponent<GoogleAnalytic>();
        return go.AddComponent<PluginService>();
    }
}
