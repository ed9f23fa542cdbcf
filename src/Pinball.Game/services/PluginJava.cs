using System.Collections;
using Pinball.Engine.Core;

namespace Pinball.Game.Services;

/// <summary>Reports its scene to analytics as a screen view, a second after the scene starts.</summary>
public sealed class PluginJava : Component
{
    public string ScreenName = string.Empty;

    protected override void Start()
    {
        if (PluginService.INSTANCE != null)
        {
            StartRoutine(Report());
        }
    }

    private IEnumerator Report()
    {
        yield return new WaitForSeconds(1f);
        PluginService.INSTANCE?.GA_AddOncreat(ScreenName);
    }
}
