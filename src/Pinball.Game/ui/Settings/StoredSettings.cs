using System.Globalization;
using Microsoft.Extensions.Logging;
using Pinball.Engine;
using Pinball.Engine.Storage;

namespace Pinball.Game.UI.Settings;

/// <summary>
/// Checked reads of the menus' settings. A value of the wrong kind (a string where a float belongs), a float that is
/// not a number, or a number outside its range counts as missing, so the reader's default applies, and it is logged
/// once: with <c>repair</c> the bad value is removed, so the next read finds the key missing rather than bad again.
/// </summary>
public static class StoredSettings
{
    /// <summary>Starts the one log line about a bad value.</summary>
    public const string BadValueLog = "Ignoring the stored setting ";

    /// <summary>The float at <paramref name="key"/>; null when missing or bad.</summary>
    public static float? Float(Runtime runtime, string key, bool repair, float min = float.MinValue, float max = float.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var settings = runtime.Settings;
        if (!settings.HasKey(key))
        {
            return null;
        }

        if (settings.TryGetFloat(key, out var value) && float.IsFinite(value) && value >= min && value <= max)
        {
            return value;
        }

        Reject(runtime, key, "a float" + Range(min, max, float.MinValue, float.MaxValue), repair);
        return null;
    }

    /// <summary>The int at <paramref name="key"/>; null when missing or bad.</summary>
    public static int? Int(Runtime runtime, string key, bool repair, int min = int.MinValue, int max = int.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var settings = runtime.Settings;
        if (!settings.HasKey(key))
        {
            return null;
        }

        if (settings.TryGetInt(key, out var value) && value >= min && value <= max)
        {
            return value;
        }

        Reject(runtime, key, "an int" + Range(min, max, int.MinValue, int.MaxValue), repair);
        return null;
    }

    /// <summary>The string at <paramref name="key"/>; null when missing or of another kind.</summary>
    public static string? Text(Runtime runtime, string key, bool repair)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var settings = runtime.Settings;
        if (!settings.HasKey(key))
        {
            return null;
        }

        if (settings.TryGetString(key, out var value))
        {
            return value;
        }

        Reject(runtime, key, "a string", repair);
        return null;
    }

    /// <summary>Logs a value that a reader cannot use, and removes it when the reader owns the key.</summary>
    public static void Reject(Runtime runtime, string key, string expected, bool repair)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var line = BadValueLog + "\"" + key + "\" (" + Describe(runtime.Settings, key) + "): expected " + expected + "; using the default";
        runtime.Log.LogWarning("{Line}", line);
        if (repair)
        {
            runtime.Settings.DeleteKey(key);
        }
    }

    private static string Range<T>(T min, T max, T lowest, T highest)
        where T : IFormattable, IEquatable<T>
    {
        if (min.Equals(lowest) && max.Equals(highest))
        {
            return string.Empty;
        }

        return " from " + min.ToString(null, CultureInfo.InvariantCulture) + " to " + max.ToString(null, CultureInfo.InvariantCulture);
    }

    private static string Describe(SettingsStore settings, string key)
    {
        switch (settings.KindOf(key))
        {
            case SettingKind.Int:
                settings.TryGetInt(key, out var i);
                return "int " + i.ToString(CultureInfo.InvariantCulture);
            case SettingKind.Float:
                settings.TryGetFloat(key, out var f);
                return "float " + f.ToString(CultureInfo.InvariantCulture);
            case SettingKind.String:
                settings.TryGetString(key, out var s);
                return "string \"" + (s.Length > 40 ? s[..40] + "..." : s) + "\"";
            default:
                return "missing";
        }
    }
}
