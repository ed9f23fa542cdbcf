using Pinball.Engine.Core;
using Pinball.Engine.UI;

namespace Pinball.Game.UI;

/// <summary>Opens every scene with a masked transition and performs every scene change behind the loading panel.</summary>
public sealed class LoadingScreen : Component
{
    public static LoadingScreen? instance;

    public bool isLoading;
    public GameObject? loadingPanel;
    public GameObject? fadePanel;
    public float timeFade = 0.5f;
    public UiText? percent;
    public bool canShowPercent;

    public void LevelLoad(int level)
    {
    }
}
