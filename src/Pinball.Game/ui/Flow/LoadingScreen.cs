using System.Collections;
using System.Globalization;
using Microsoft.Extensions.Logging;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.UI.Settings;

namespace Pinball.Game.UI.Flow;

/// <summary>Opens every scene with a masked transition and performs every scene change behind the loading panel.</summary>
public sealed class LoadingScreen : Component
{
    /// <summary>Seconds the loading panel shows before a requested scene starts loading, with quick scene changes off.</summary>
    public const float LevelLoadDelay = 3f;

    /// <summary>Settings key of "Quick scene changes": on (1, the default) the next scene loads at once.</summary>
    public const string QuickChangesKey = "quickSceneChangesOn";

    /// <summary>Whether scene changes go straight to the load (the stored choice, on unless turned off).</summary>
    public bool QuickChanges => (StoredSettings.Float(Runtime, QuickChangesKey, repair: true) ?? 1f) == 1f;

    /// <summary>Real seconds a new scene stays frozen while its cover starts to open.</summary>
    public const float FrozenOpening = 0.2f;

    /// <summary>Engine load progress at which the scene is ready to activate.</summary>
    public const float ReadyProgress = 0.9f;

    public static LoadingScreen? instance;

    public bool isLoading;
    public GameObject? loadingPanel;
    public GameObject? fadePanel;
    public float timeFade = 0.5f;
    public UiText? percent;
    public bool canShowPercent;
    public List<Texture> listTextTures = new();

    /// <summary>The transition effect on <see cref="fadePanel"/>.</summary>
    public MaskTransition? Effect { get; private set; }

    /// <summary>
    /// Changes to scene <paramref name="level"/>, numbered as in the wide layout (0 menu, then the tables, then the selection),
    /// shifted to the layout in force. With quick scene changes the load starts at once; without, the loading panel
    /// shows for three seconds first.
    /// </summary>
    public void LevelLoad(int level)
    {
        var buildIndex = StaticStrings.SCREENCHOOSE switch
        {
            2 => level,
            1 => level + ScreenLayout.Offset,
            _ => 0,
        };
        StartRoutine(Delay(QuickChanges ? 0f : LevelLoadDelay, buildIndex));
    }

    /// <summary>Shows the loading panel and loads <paramref name="level"/> (a scene path) after <paramref name="delay"/> seconds of game time.</summary>
    public void OpenLevel(float delay, string level)
    {
        ShowLoadingPanel();
        StartRoutine(OpenScene(delay, level));
    }

    /// <summary>Shows the loading panel and loads <paramref name="level"/> (a scene path) at once.</summary>
    public void OpenLevel(string level)
    {
        ShowLoadingPanel();
        StartRoutine(OpenScene(0f, level));
    }

    /// <summary>Fades the screen to black over <see cref="timeFade"/> real seconds, then loads <paramref name="level"/> (a scene path).</summary>
    public void FadeIn(string level)
    {
        Time.TimeScale = 0f;
        if (fadePanel != null)
        {
            fadePanel.SetActive(true);
            var group = fadePanel.GetComponent<CanvasGroup>() ?? fadePanel.AddComponent<CanvasGroup>();
            group.Alpha = 0f;
            Runtime.Tweens.Value(this, 0f, 1f, timeFade, v => group.Alpha = v).SetRealTime();
        }

        StartRoutine(ActiveLoading(level));
    }

    /// <summary>
    /// Shows one frame's load progress: the engine's progress reaches <see cref="ReadyProgress"/> when the scene is
    /// ready, which shows as 100; at that point the change no longer counts as loading.
    /// </summary>
    public void ShowProgress(float engineProgress)
    {
        var progress = Math.Clamp(engineProgress / ReadyProgress, 0f, 1f);
        if (percent != null)
        {
            var shown = (int)Math.Round(progress * 100f, MidpointRounding.ToEven);
            percent.Text = shown.ToString(CultureInfo.InvariantCulture) + (canShowPercent ? "%" : string.Empty);
        }

        if (progress >= 1f)
        {
            isLoading = false;
        }
    }

    protected override void Awake()
    {
        instance = this;
        fadePanel ??= GameObject.Scene.MainCamera?.GameObject ?? FindWithTag("MainCamera");
        if (fadePanel != null)
        {
            Effect = fadePanel.GetComponent<MaskTransition>() ?? fadePanel.AddComponent<MaskTransition>();
        }

        listTextTures = Runtime.Resources.LoadAllTextures(TransitionMasks.Folder);
        if (Effect != null && listTextTures.Count > 0)
        {
            Effect.MaskTexture = listTextTures[Runtime.Random.Range(0, listTextTures.Count)];
        }
    }

    protected override void Start() => FadeOut();

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void FadeOut()
    {
        Time.TimeScale = 0f;
        StartRoutine(ActiveTimeScale());
        if (Effect != null)
        {
            var effect = Effect;
            effect.Enabled = true;
            effect.MaskValue = 1f;
            Runtime.Tweens.Value(this, 1f, 0f, timeFade, v => effect.MaskValue = v).SetRealTime();
        }

        StartRoutine(DisableFadePanel());
    }

    private void ShowLoadingPanel()
    {
        // No number while nothing loads yet: a percentage stuck at 0 for the whole wait says nothing true.
        if (percent != null)
        {
            percent.Text = string.Empty;
        }

        loadingPanel?.SetActive(true);
        isLoading = true;
        Time.TimeScale = 1f;
    }

    private IEnumerator Delay(float delay, int buildIndex)
    {
        if (!Runtime.Scenes.HasScene(buildIndex))
        {
            // A button pointing at a scene the build lacks must not strand the player on the loading panel.
            Runtime.Log.LogWarning("No scene with build index {Index}; loading the first scene instead", buildIndex);
            buildIndex = 0;
        }

        OpenLevel(delay, Runtime.Scenes.GetScenePath(buildIndex));
        yield break;
    }

    private IEnumerator ActiveTimeScale()
    {
        yield return new WaitForSecondsRealtime(FrozenOpening);
        Time.TimeScale = 1f;
    }

    private IEnumerator DisableFadePanel()
    {
        yield return new WaitForSecondsRealtime(timeFade + 0.1f);
        if (Effect != null)
        {
            Effect.Enabled = false;
        }

        Time.TimeScale = 1f;
        isLoading = false;
    }

    private IEnumerator ActiveLoading(string level)
    {
        yield return new WaitForSecondsRealtime(timeFade);
        fadePanel?.SetActive(false);
        ShowLoadingPanel();
        StartRoutine(OpenScene(0f, level));
    }

    private IEnumerator OpenScene(float delay, string level)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }

        var buildIndex = Runtime.Scenes.GetBuildIndex(level);
        if (buildIndex < 0)
        {
            Runtime.Log.LogWarning("No scene {Scene} in the build; staying in this one", level);
            loadingPanel?.SetActive(false);
            isLoading = false;
            yield break;
        }

        var load = Runtime.Scenes.LoadSceneAsync(buildIndex);
        ShowProgress(load.Progress);
        while (!load.IsDone)
        {
            ShowProgress(load.Progress);
            yield return null;
        }
    }
}
