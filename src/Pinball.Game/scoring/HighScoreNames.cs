using System.Globalization;
using Pinball.Engine;

namespace Pinball.Game.Scoring;

/// <summary>
/// The initials and the day beside each of a table's ten best ("hsname_" / "hsdate_" + table + "_" + place), kept
/// in keys of their own so a store written before names existed loads as it always did.
/// </summary>
public static class HighScoreNames
{
    public const int Letters = 3;

    /// <summary>What a place without a readable name shows.</summary>
    public const string NoName = "---";

    /// <summary>The initials of a game the autoplayer played.</summary>
    public const string Bot = "BOT";

    /// <summary>The initials a player entered last, the preset of the next entry.</summary>
    public const string LastKey = "hsinitials";

    /// <summary>The preset before anyone entered initials.</summary>
    public const string FirstPreset = "AAA";

    public const string DateFormat = "yyyy-MM-dd";

    /// <summary>The characters a letter of the initials steps through, in order.</summary>
    public const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789 ";

    public static string NameKey(int table, int place) => "hsname_" + table + "_" + place;

    public static string DateKey(int table, int place) => "hsdate_" + table + "_" + place;

    /// <summary>Exactly three characters of A–Z, 0–9 and space.</summary>
    public static bool IsValid(string? name) =>
        name is { Length: Letters } && name.All(c => Alphabet.Contains(c, StringComparison.Ordinal));

    public static bool IsValidDate(string? day) =>
        day is { Length: 10 } && DateTime.TryParseExact(day, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    /// <summary>The name as a list shows it: "---" for none or a damaged one.</summary>
    public static string Shown(string? name) => IsValid(name) ? name! : NoName;

    /// <summary>The day as a list shows it, empty for none or a damaged one.</summary>
    public static string ShownDate(string? day) => IsValidDate(day) ? day! : string.Empty;

    /// <summary>Today in the player's calendar, from the runtime's clock.</summary>
    public static string Today(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var clock = runtime.Services.Get<TimeProvider>() ?? TimeProvider.System;
        return clock.GetLocalNow().ToString(DateFormat, CultureInfo.InvariantCulture);
    }

    /// <summary>The initials a new entry starts from: the last ones entered, else "AAA".</summary>
    public static string Preset(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var last = runtime.Settings.GetString(LastKey, string.Empty);
        return IsValid(last) ? last : FirstPreset;
    }
}
