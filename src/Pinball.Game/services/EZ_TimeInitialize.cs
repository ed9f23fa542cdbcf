using System.Collections;
using Microsoft.Extensions.Logging;
using Pinball.Engine;
using Pinball.Engine.Core;

namespace Pinball.Game.Services;

/// <summary>
/// Refreshes the server-time record (<see cref="EZ_Time"/>) at launch and whenever the app comes back to the
/// foreground. It survives scene loads; one is enough for a run, so later copies remove themselves.
/// </summary>
public sealed class EZ_TimeInitialize : Component
{
    public const string ObjectName = "EZ_Time";

    public const string CompletedLog = "EZ_Time.GetServerTime completed.";

    /// <summary>A request has completed since the app last came to the foreground.</summary>
    public static bool isInitialized;

    /// <summary>The request address; the configured service's when left empty.</summary>
    public string url = string.Empty;

    private bool duplicate;

    /// <summary>The configured request address; empty when no service is configured.</summary>
    public static string ConfiguredUrl(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var config = runtime.Services.Get<ServicesConfig>() ?? ServicesConfig.Defaults;
        return string.IsNullOrEmpty(config.TimeServiceUrl) ? string.Empty : EZ_Time.RequestUrl(config.TimeServiceUrl, config.TimeServiceKey);
    }

    /// <summary>The run's initializer, made when there is none yet; call it from the first scene.</summary>
    public static EZ_TimeInitialize Ensure(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var existing = runtime.Scenes.FindObjectsOfType<EZ_TimeInitialize>().FirstOrDefault(t => !t.IsDestroyed && !t.duplicate);
        return existing ?? new GameObject(runtime, ObjectName).AddComponent<EZ_TimeInitialize>();
    }

    protected override void Awake()
    {
        if (Runtime.Scenes.FindObjectsOfType<EZ_TimeInitialize>().Any(t => t != this && !t.IsDestroyed && !t.duplicate))
        {
            duplicate = true;
            Destroy(GameObject);
            return;
        }

        GameObject.DontDestroyOnLoad();
        if (string.IsNullOrEmpty(url))
        {
            url = ConfiguredUrl(Runtime);
        }
    }

    // The launch is the first time the app comes to the foreground.
    protected override void Start()
    {
        if (!duplicate)
        {
            Refresh();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (duplicate)
        {
            return;
        }

        if (paused)
        {
            isInitialized = false;
        }
        else
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        // A request still running from the last foreground change is given up: its answer would be stale.
        StopAllRoutines();
        StartRoutine(Initialise());
    }

    private IEnumerator Initialise()
    {
        yield return StartRoutine(EZ_Time.GetServerTime(Runtime, url));
        Runtime.Log.LogInformation("{Line}", CompletedLog);
        isInitialized = true;
    }
}
