using System.Globalization;
using Microsoft.Extensions.Logging;
using Pinball.Engine;
using Pinball.Game.UI.Online;

namespace Pinball.Game.Services;

/// <summary>
/// The game-services account of the desktop, kept on this machine: a player profile, signed in from the start, whose
/// name the player may choose and which is kept in the settings store, leaderboards that keep every submission, and achievements with their unlock time
/// (<see cref="LocalProfileStore"/>). Its screens are drawn in the game by <see cref="OnlineScreens"/>.
/// </summary>
public sealed class LocalGameServicesClient : IGameServicesClient, IProfileView, IDisposable
{
    /// <summary>Settings key of the profile's name.</summary>
    public const string ProfileNameKey = "ProfileName";

    /// <summary>The longest profile name.</summary>
    public const int MaxNameLength = 16;

    /// <summary>How many entries the screen of one leaderboard lists.</summary>
    public const int ShownEntries = 10;

    private readonly Runtime runtime;
    private readonly List<Action<bool>> waitingForName = [];
    private bool debugLogging;

    public LocalGameServicesClient(Runtime runtime, LocalProfileStore store)
    {
        this.runtime = runtime;
        Store = store;
    }

    public LocalProfileStore Store { get; }

    public bool IsSignedIn { get; private set; }

    public string DisplayName => IsSignedIn ? PlayerName : string.Empty;

    /// <summary>The name on the screens: the profile's, or a neutral one before the first sign-in.</summary>
    public string PlayerName => StoredName is { Length: > 0 } name ? name : "Player";

    private string StoredName => runtime.Settings.GetString(ProfileNameKey);

    private ServicesConfig Config => runtime.Services.Get<ServicesConfig>() ?? ServicesConfig.Defaults;

    private DateTimeOffset Now => (runtime.Services.Get<TimeProvider>() ?? TimeProvider.System).GetUtcNow();

    /// <summary>
    /// The runtime's client: the one a host or test set, else an embedded one on the profile in the data folder
    /// (in memory when the runtime has no folders).
    /// </summary>
    public static IGameServicesClient For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd<IGameServicesClient>(() =>
        {
            var folders = runtime.Services.Get<GameFolders>();
            var log = runtime.LoggerFactory.CreateLogger("Services");
            var store = folders == null
                ? LocalProfileStore.InMemory(log)
                : LocalProfileStore.Open(Path.Combine(folders.Data, LocalProfileStore.FileName), log);
            return new LocalGameServicesClient(runtime, store);
        });
    }

    /// <summary>A name as the profile keeps it: trimmed, single-spaced, printable, at most <see cref="MaxNameLength"/> characters.</summary>
    public static string CleanName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return string.Empty;
        }

        var kept = new string(name.Where(c => !char.IsControl(c)).ToArray());
        var words = kept.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var clean = string.Join(' ', words);
        return clean.Length > MaxNameLength ? clean[..MaxNameLength].TrimEnd() : clean;
    }

    public void Activate(bool debugLogging) => this.debugLogging = debugLogging;

    public void Authenticate(bool interactive, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (!interactive)
        {
            // The profile lives on the player's own disk: there is nothing to ask before using it. A player who
            // never chose a name plays as the neutral one and can name the profile from the menu's badge.
            IsSignedIn = true;
            Debug("Quiet sign-in: {Result}", StoredName.Length > 0 ? "signed in" : "signed in, no name chosen yet");
            done(true);
            return;
        }

        // A second request while the name is being asked for waits for the same answer.
        waitingForName.Add(done);
        if (waitingForName.Count > 1)
        {
            return;
        }

        OnlineScreens.For(runtime).AskProfileName(StoredName.Length > 0 ? StoredName : PlayerName, OnNameChosen);
    }

    public void ReportScore(string leaderboardId, long score, Action<bool> done)
    {
        var ok = IsSignedIn && Store.AddScore(leaderboardId, score, Now);
        Debug("Score {Score} to {Board}: {Result}", score, leaderboardId, ok);
        done(ok);
    }

    public bool HoldsScore(string leaderboardId, long score) => Store.Holds(leaderboardId, score);

    public void ReportProgress(string achievementId, double percent, Action<bool> done)
    {
        // Progress short of complete is not kept: only unlocks are.
        var ok = IsSignedIn && (percent < 100 || Store.Unlock(achievementId, Now));
        Debug("Achievement {Id} at {Percent}%: {Result}", achievementId, percent, ok);
        done(ok);
    }

    public void IncrementAchievement(string achievementId, int steps, Action<bool> done)
    {
        var ok = IsSignedIn && steps > 0 && Store.Increment(achievementId, steps);
        done(ok);
    }

    public void ShowLeaderboardsUI() => OnlineScreens.For(runtime).ShowLeaderboards(this);

    public void ShowLeaderboardUI(string leaderboardId) => OnlineScreens.For(runtime).ShowLeaderboard(this, leaderboardId);

    public void ShowAchievementsUI() => OnlineScreens.For(runtime).ShowAchievements(this);

    public void LoadPlayerCenteredScore(string leaderboardId, Action<LeaderboardScore?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var top = IsSignedIn ? Store.Top(leaderboardId, 1) : [];
        if (top.Count == 0)
        {
            done(null);
            return;
        }

        var best = top[0];
        done(new LeaderboardScore(leaderboardId, best.Value, best.Value.ToString(CultureInfo.InvariantCulture), 1, best.At));
    }

    public IReadOnlyList<LeaderboardSummary> Leaderboards()
    {
        var config = Config;
        var ids = Enumerable.Range(0, BoardSlots.Count).Select(slot => config.BoardId(BoardSlots.NameOf(slot)))
            .Where(id => !string.IsNullOrEmpty(id)).Distinct(StringComparer.Ordinal).ToList();

        // Boards reached under an id outside the slots still show, after them.
        ids.AddRange(Store.Boards().Where(b => !ids.Contains(b, StringComparer.Ordinal)));
        return ids.Select(id => new LeaderboardSummary(id, TitleOf(config, id), Store.Best(id), Store.Submissions(id))).ToList();
    }

    public LeaderboardPage Leaderboard(string leaderboardId)
    {
        var config = Config;
        var id = config.IdFor(leaderboardId);
        var player = PlayerName;
        var rows = Store.Top(id, ShownEntries).Select((r, i) => new LeaderboardRow(i + 1, player, r.Value, r.At)).ToList();
        return new LeaderboardPage(id, TitleOf(config, id), rows, Store.Submissions(id));
    }

    public IReadOnlyList<AchievementSummary> Achievements()
    {
        var config = Config;
        var held = Store.Achievements().ToDictionary(a => a.Id, StringComparer.Ordinal);
        var names = config.AchievementNames().Concat(Tables.TableCatalog.Tables.SelectMany(t => t.Theme.Achievements));
        var ids = names.Select(config.IdFor).Distinct(StringComparer.Ordinal).ToList();
        ids.AddRange(held.Keys.Where(k => !ids.Contains(k, StringComparer.Ordinal)).Order(StringComparer.Ordinal));
        return ids.Select(id =>
        {
            held.TryGetValue(id, out var record);
            return new AchievementSummary(id, TitleOf(config, id), record.UnlockedAt, record.Steps);
        }).ToList();
    }

    public void Dispose() => Store.Dispose();

    // A table's board is titled as the table is everywhere else; other boards and achievements by their names.
    private static string TitleOf(ServicesConfig config, string id) => UI.Language.TableTitles.OfLeaderboard(config, id) ?? CatalogueTitle.For(config.NameFor(id));

    private void OnNameChosen(string? chosen)
    {
        var name = CleanName(chosen);
        if (name.Length > 0)
        {
            runtime.Settings.SetString(ProfileNameKey, name);

            // The profile is the sign-in: it must survive a crash straight after.
            runtime.Settings.Save();
            IsSignedIn = true;
        }

        // A cancelled rename leaves the profile as it was, still signed in.
        var waiting = waitingForName.ToArray();
        waitingForName.Clear();
        foreach (var done in waiting)
        {
            done(IsSignedIn);
        }
    }

    private void Debug(string message, params object?[] args)
    {
        if (debugLogging)
        {
#pragma warning disable CA2254 // The templates are this class's own constants.
            runtime.Log.LogDebug(message, args);
#pragma warning restore CA2254
        }
    }
}
