/*
 * Carries the table's progress between a SettingsStore and two live objects: HeartSkullStar, which
 * holds the counts and paid flags, and Score, which holds the multipliers that are on. Save and
 * Load go through the same keys, and Delete resets what Save wrote. The symbol rows should be
 * assigned before Load runs, because each count is checked against the length of its row.
 */
using Pinball.Engine.Storage;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.MusicTable;

/// <summary>
/// The music table's saved progress: the six symbol counts, which multiplier extra balls were paid and which
/// multipliers are on. A continued game gets three banked balls back.
/// </summary>
public sealed class MusicTableRecord(HeartSkullStar symbols, Score score) : ITableRecord
{
    public const int LargestBonus = 3;

    /// <summary>The keys as the saved tables have always spelled them.</summary>
    public const string PaidX2Key = "haveExrtaBallX2LV8";
    public const string PaidX4Key = "haveExrtaBallX4LV8";
    public const string PaidX6Key = "haveExrtaBallX6LV8";
    public const string HeartKey = "HeartCount_";
    public const string SkullKey = "SkullCount_";
    public const string StarKey = "StarCount_";
    public const string X2CountKey = "X2Count_";
    public const string X4CountKey = "X4Count_";
    public const string X6CountKey = "X6Count_";
    public const string X2Key = "_X2_";
    public const string X4Key = "_X4_";
    public const string X6Key = "_X6_";

    /// <summary>
    /// Delete removes these two groups of keys outright; the three paid keys are left out because
    /// it overwrites them with 0 instead.
    /// </summary>
    private static readonly string[] CountKeys = [HeartKey, SkullKey, StarKey, X2CountKey, X4CountKey, X6CountKey];
    private static readonly string[] MultiplierKeys = [X2Key, X4Key, X6Key];

    public int TableNumber => MusicTableScene.Number;

    public int? LargestRestoredBonus => LargestBonus;

    public void Save(SettingsStore settings)
    {
        settings.SetInt(PaidX2Key, symbols.haveExtraBallX2LV8 ? 1 : 0);
        settings.SetInt(PaidX4Key, symbols.haveExtraBallX4LV8 ? 1 : 0);
        settings.SetInt(PaidX6Key, symbols.haveExtraBallX6LV8 ? 1 : 0);
        settings.SetInt(HeartKey, symbols.heartCount);
        settings.SetInt(SkullKey, symbols.skullCount);
        settings.SetInt(StarKey, symbols.starCount);
        settings.SetInt(X2CountKey, symbols.x2Count);
        settings.SetInt(X4CountKey, symbols.x4Count);
        settings.SetInt(X6CountKey, symbols.x6Count);
        settings.SetInt(X2Key, score.x2 ? 1 : 0);
        settings.SetInt(X4Key, score.x4 ? 1 : 0);
        settings.SetInt(X6Key, score.x6 ? 1 : 0);
    }

    public void Load(SettingsStore settings)
    {
        symbols.haveExtraBallX2LV8 = settings.ReadFlag(PaidX2Key);
        symbols.haveExtraBallX4LV8 = settings.ReadFlag(PaidX4Key);
        symbols.haveExtraBallX6LV8 = settings.ReadFlag(PaidX6Key);
        // Counts are passed by reference so that an absent key leaves the field as it was.
        Count(settings, HeartKey, ref symbols.heartCount, symbols.heart);
        Count(settings, SkullKey, ref symbols.skullCount, symbols.skull);
        Count(settings, StarKey, ref symbols.starCount, symbols.star);
        Count(settings, X2CountKey, ref symbols.x2Count, symbols.x2);
        Count(settings, X4CountKey, ref symbols.x4Count, symbols.x4);
        Count(settings, X6CountKey, ref symbols.x6Count, symbols.x6);
        // Without a stored key the score keeps its present multiplier, rather than having it
        // switched off.
        if (settings.HasKey(X2Key))
        {
            score.x2 = settings.ReadFlag(X2Key);
        }

        if (settings.HasKey(X4Key))
        {
            score.x4 = settings.ReadFlag(X4Key);
        }

        if (settings.HasKey(X6Key))
        {
            score.x6 = settings.ReadFlag(X6Key);
        }

        // The flags come from the score, not the store, so the symbols agree with it even where a
        // key was absent. Both calls come last, once all counts are in.
        symbols.ShowMultipliers(score.x2, score.x4, score.x6);
        symbols.FullUpdate();
    }

    public void Delete(SettingsStore settings)
    {
        settings.SetInt(PaidX2Key, 0);
        settings.SetInt(PaidX4Key, 0);
        settings.SetInt(PaidX6Key, 0);
        foreach (var key in CountKeys.Concat(MultiplierKeys))
        {
            settings.DeleteKey(key);
        }
    }

    // A count from the store, when present; one that no longer fits its row (a full row was paid) starts again.
    private static void Count(SettingsStore settings, string key, ref int count, GetChilds? row)
    {
        if (!settings.HasKey(key))
        {
            return;
        }

        // A five-lamp row accepts 0 to 4, so a stored 5 comes back as 0. A row without lamps
        // accepts only 0, and with no row the upper limit is int.MaxValue.
        count = settings.ReadInt(key, 0, row == null ? int.MaxValue : Math.Max(0, row.Count - 1), 0);
    }
}
