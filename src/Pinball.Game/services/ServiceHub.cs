using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Core;

namespace Pinball.Game.Services;

/// <summary>Builds the service hub object, as its template would, when a scene finds none.</summary>
public static class ServiceHub
{
    public const string ObjectName = "PluginService";

    public static PluginService Create(Runtime runtime, Vector2 position)
    {
        var go = new GameObject(runtime, ObjectName);
        go.Transform.Position = position;
        return go.AddComponent<PluginService>();
    }
}
