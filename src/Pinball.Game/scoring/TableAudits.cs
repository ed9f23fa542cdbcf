using System.Globalization;
using Microsoft.Extensions.Logging;
using Pinball.Engine;
using Pinball.Engine.Storage;
using Pinball.Game.Core;

namespace Pinball.Game.Scoring;

/// <summary>
/// The audit book, as a real machine keeps one: per table, how many games and balls were played and how often
/// each of its events happened. The counts live in the settings store under "audit_" + table + "_" + name (a
/// decimal text, so a 64-bit score fits), are written with the store's own saves and outlive the run; this run's
/// counts, all tables together, go to <see cref="SimulationStats"/> for the headless summary.
/// </summary>
/// <remarks>
/// A runtime service: a component counts with one line,
/// <c>Runtime.Services.Get&lt;TableAudits&gt;()?.Count(AuditNames.BumperHits);</c>, for the table of the scene in
/// play. Outside a table (menus, a test's bare scene) nothing is counted. A stored value of the wrong kind or that
/// is no count is set back to zero with one log line; the other audits keep theirs.
/// </remarks>
public sealed class TableAudits
{
    public const string KeyPrefix = "audit_";

    /// <summary>Starts the one log line of a damaged audit.</summary>
    public const string DamagedLog = "Audit reset to 0: ";

    private readonly Runtime runtime;
    private readonly Dictionary<(int Table, string Name), string> keys = new();

    public TableAudits(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
    }

    /// <summary>The number of the table being played, or 0 in a scene that is no table.</summary>
    public int CurrentTable
    {
        get
        {
            var table = StaticStrings.TableNumber(runtime.ActiveScene.BuildIndex);
            return IsTable(table) ? table : 0;
        }
    }

    public static string Key(int table, string name) =>
        KeyPrefix + table.ToString(CultureInfo.InvariantCulture) + "_" + name;

    /// <summary>Adds <paramref name="by"/> to an audit of the table in play.</summary>
    public void Count(string name, long by = 1) => Count(CurrentTable, name, by);

    /// <summary>Adds <paramref name="by"/> to an audit of <paramref name="table"/>; counts never go down.</summary>
    public void Count(int table, string name, long by = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(by);
        if (!IsTable(table) || by == 0)
        {
            return;
        }

        var key = KeyOf(table, name);
        var now = Read(key);
        Write(key, by > long.MaxValue - now ? long.MaxValue : now + by);
        runtime.Services.Get<SimulationStats>()?.CountAudit(name, by);
    }

    /// <summary>Raises an audit of the table in play to <paramref name="value"/> if that is higher (the highest score).</summary>
    public void Max(string name, long value) => Max(CurrentTable, name, value);

    public void Max(int table, string name, long value)
    {
        if (!IsTable(table) || value <= 0)
        {
            return;
        }

        var key = KeyOf(table, name);
        if (value > Read(key))
        {
            Write(key, value);
        }

        runtime.Services.Get<SimulationStats>()?.MaxAudit(name, value);
    }

    /// <summary>The stored value of an audit, 0 when it was never counted.</summary>
    public long Get(int table, string name) => IsTable(table) ? Read(KeyOf(table, name)) : 0;

    /// <summary>The audits a table has: the common ones, then every other one it has counted, by name.</summary>
    public IReadOnlyList<string> Names(int table)
    {
        var prefix = Key(table, string.Empty);
        var own = runtime.Settings.Keys
            .Where(k => k.StartsWith(prefix, StringComparison.Ordinal) && k.Length > prefix.Length)
            .Select(k => k[prefix.Length..])
            .Where(n => IsName(n) && !AuditNames.Common.Contains(n))
            .Order(StringComparer.Ordinal);
        return AuditNames.Common.Concat(own).ToList();
    }

    /// <summary>
    /// A game is over with the score keeper's final score, before it goes into the ten best: counts the game, a
    /// replay when the score enters the list, and keeps the highest score. <paramref name="hasMiniShooter"/> is
    /// as for <see cref="HighScoreTable.Insert"/>.
    /// </summary>
    public void GameEnded(Score score, bool hasMiniShooter)
    {
        ArgumentNullException.ThrowIfNull(score);
        var table = score.levelIndex;
        var final = score.score_larger ? score.score_ex : score.score;
        Count(table, AuditNames.GamesPlayed);
        if (EntersTopTen(score, hasMiniShooter))
        {
            Count(table, AuditNames.Replays);
        }

        Max(table, AuditNames.HighScore, final);
        runtime.Services.Get<SimulationStats>()?.GameEnded(final);
    }

    private static bool IsTable(int table) => table >= 1 && table <= Tables.TableCatalog.Count;

    private static bool IsName(string name) => !string.IsNullOrEmpty(name) && name.All(char.IsAsciiLetterOrDigit);

    // The same tests the list's insert makes; its lowest place is index 0.
    private static bool EntersTopTen(Score s, bool hasMiniShooter)
    {
        if (!s.score_larger)
        {
            return s.score > s.heighScores[0];
        }

        if (!hasMiniShooter || !HighScoreTable.IsLevelList(s))
        {
            return s.score_ex > s.heighScores_ex[0];
        }

        var lowest = s.subTimesMaxScore_hs[0];
        return s.subTimesMaxScore > lowest || (s.subTimesMaxScore == lowest && s.score_ex > s.heighScores_ex[0]);
    }

    private string KeyOf(int table, string name)
    {
        if (!keys.TryGetValue((table, name), out var key))
        {
            // Names come from code, but a stray character would make a key the screen cannot list.
            if (!IsName(name))
            {
                throw new ArgumentException("An audit's name is letters and digits in camelCase.", nameof(name));
            }

            key = Key(table, name);
            keys[(table, name)] = key;
        }

        return key;
    }

    private long Read(string key)
    {
        var settings = runtime.Settings;
        var kind = settings.KindOf(key);
        if (kind is null)
        {
            return 0;
        }

        if (kind == SettingKind.String && long.TryParse(settings.GetString(key), NumberStyles.None, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        runtime.Log.LogWarning("{Line}", DamagedLog + "\"" + key + "\" held " + Describe(settings, key, kind.Value) + ", not a count");
        Write(key, 0);
        return 0;
    }

    private static string Describe(SettingsStore settings, string key, SettingKind kind)
    {
        switch (kind)
        {
            case SettingKind.Int:
                return "the int " + settings.GetInt(key).ToString(CultureInfo.InvariantCulture);
            case SettingKind.Float:
                return "the float " + settings.GetFloat(key).ToString(CultureInfo.InvariantCulture);
            default:
                var text = settings.GetString(key);
                return "\"" + (text.Length > 40 ? text[..40] + "..." : text) + "\"";
        }
    }

    private void Write(string key, long value) => runtime.Settings.SetString(key, value.ToString(CultureInfo.InvariantCulture));
}
