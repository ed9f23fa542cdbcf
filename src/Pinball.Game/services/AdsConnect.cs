using Pinball.Engine.Core;

namespace Pinball.Game.Services;

/// <summary>A link button: opens its address with the desktop's opener.</summary>
public sealed class AdsConnect : Component
{
    public string url = string.Empty;

    public void openlink()
    {
        if (!string.IsNullOrEmpty(url))
        {
            Runtime.Device.OpenUrl(url);
        }
    }
}
