using System.Collections;
using Microsoft.Extensions.Logging;
using Pinball.Engine;
using Pinball.Engine.Core;

namespace Pinball.Game.Services;

/// <summary>
/// The analytics component on the hub's object: screen views and events, normalised and handed to the analytics
/// client (a file of JSON lines in the state folder, or memory when the game keeps no files).
/// </summary>
public sealed class GoogleAnalytic : Component
{
    /// <summary>Event names keep fewer characters than this.</summary>
    public const int NameLimit = 40;

    private readonly List<string> screens = new();
    private readonly List<string> events = new();
    private IAnalyticsClient? client;

    /// <summary>The screen names reported in the run, as given.</summary>
    public IReadOnlyList<string> Screens => screens;

    /// <summary>The event texts reported in the run, as given.</summary>
    public IReadOnlyList<string> Events => events;

    /// <summary>The analytics client in use.</summary>
    public IAnalyticsClient Client => client ??= ClientFor(Runtime);

    /// <summary>The runtime's analytics client: the one a host or test set, else a file in the state folder, else memory.</summary>
    public static IAnalyticsClient ClientFor(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd<IAnalyticsClient>(() =>
        {
            var clock = runtime.Services.Get<TimeProvider>() ?? TimeProvider.System;
            var folders = runtime.Services.Get<GameFolders>();
            return folders == null
                ? new MemoryAnalyticsClient(clock)
                : new FileAnalyticsClient(Path.Combine(folders.State, FileAnalyticsClient.FileName), clock, runtime.LoggerFactory.CreateLogger("Analytics"));
        });
    }

    /// <summary>
    /// Trimmed, lower case, the first 39 characters when it has 40 or more, then spaces as underscores. The cut is
    /// where it falls, inside a word or a number too: dashboards group events by exactly this form.
    /// </summary>
    public static string fixString(string text)
    {
        var s = (text ?? string.Empty).Trim().ToLowerInvariant();
        if (s.Length >= NameLimit)
        {
            s = s[..(NameLimit - 1)];
        }

        return s.Replace(' ', '_');
    }

    public void GA_AddOncreat(string screenName)
    {
        screens.Add(screenName);
        Send(screenName);
    }

    public void GA_GetEvent(string text)
    {
        events.Add(text);
        Send(text);
    }

    /// <summary>Asks the client to forget what it has collected.</summary>
    public void ResetAnalyticsData() => Client.ResetData();

    protected override void Start()
    {
        // Only the live hub's component starts the client; a doomed second hub's copy stays quiet.
        var hub = PluginService.INSTANCE;
        if (hub != null && hub.GameObject == GameObject)
        {
            StartRoutine(CheckReady());
        }
    }

    private IEnumerator CheckReady()
    {
        Task<bool> check;
        try
        {
            check = Client.CheckReadyAsync();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            check = Task.FromException<bool>(e);
        }

        yield return new WaitUntil(() => check.IsCompleted);

        // A check that ran switches collection on whatever it found; one that broke leaves the client as it is.
        if (check.IsCompletedSuccessfully)
        {
            Client.SetCollectionEnabled(true);
        }
        else
        {
            Runtime.Log.LogInformation("Analytics readiness check failed: {Reason}", LogText.Outside(check.Exception?.GetBaseException().Message));
        }
    }

    private void Send(string text)
    {
        var name = fixString(text);
        Client.LogEvent(name, name, name);
    }
}
