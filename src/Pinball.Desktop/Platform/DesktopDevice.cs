/*
 * Works out the machine's language, model and id once, in the constructor, from environment
 * variables and Linux system files. Each lookup has a fallback, so a missing file or variable
 * still yields a usable value. Opening an address checks its scheme first and then starts a
 * separate process, reporting failure as false. Vibration is only forwarded to a delegate that is
 * set from outside, and does nothing while that is null.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Logging;
using Pinball.Engine.Device;

namespace Pinball.Desktop.Platform;

/// <summary>The desktop's services: the system opener for addresses, gamepad rumble, and what the machine is.</summary>
public sealed class DesktopDevice : IDeviceServices
{
    private static readonly string[] AllowedSchemes = { "http", "https", "mailto" };

    private static readonly Dictionary<string, string> Languages = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "English", ["fr"] = "French", ["de"] = "German", ["es"] = "Spanish", ["it"] = "Italian",
        ["pt"] = "Portuguese", ["ru"] = "Russian", ["ja"] = "Japanese", ["ko"] = "Korean", ["zh"] = "Chinese",
        ["vi"] = "Vietnamese", ["nl"] = "Dutch", ["pl"] = "Polish", ["tr"] = "Turkish", ["ar"] = "Arabic",
    };

    private readonly ILogger log;

    public DesktopDevice(ILogger log)
    {
        this.log = log;
        SystemLanguage = LanguageFrom(Environment.GetEnvironmentVariable("LC_ALL") ?? Environment.GetEnvironmentVariable("LANG"));
        DeviceModel = ReadFirstLine("/sys/devices/virtual/dmi/id/product_name") ?? "Desktop PC";
        DeviceId = HashedMachineId();
    }

    /// <summary>Set by the window host when a gamepad can rumble.</summary>
    public Action<int>? Rumble { get; set; }

    public string SystemLanguage { get; }

    public string DeviceModel { get; }

    public string OperatingSystem => RuntimeInformation.OSDescription;

    public string DeviceId { get; }

    public bool OpenUrl(string url)
    {
        // Only plain web and mail addresses, handed over as one argument: nothing a shell could interpret.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || Array.IndexOf(AllowedSchemes, uri.Scheme) < 0)
        {
            // Logs only the scheme, not the address; text that does not parse leaves uri null and
            // is logged as "none".
            log.LogWarning("Not opening address with scheme {Scheme}", uri?.Scheme ?? "none");
            return false;
        }

        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            // True means the opener was started, not that a page appeared; its exit code is not
            // waited for.
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.LogWarning("Could not open {Scheme} address: {Message}", uri.Scheme, e.Message);
            return false;
        }
    }

    public void Vibrate(int milliseconds) => Rumble?.Invoke(milliseconds);

    internal static string LanguageFrom(string? locale)
    {
        if (string.IsNullOrEmpty(locale) || locale is "C" or "POSIX")
        {
            return "English";
        }

        // Keeps the part before the first separator: "pt_BR.UTF-8" gives "pt", hence Portuguese. A
        // code missing from the table gives English.
        var code = locale.Split('_', '.', '@', '-')[0];
        return Languages.GetValueOrDefault(code, "English");
    }

    private static string? ReadFirstLine(string path)
    {
        try
        {
            var line = File.Exists(path) ? File.ReadLines(path).FirstOrDefault()?.Trim() : null;
            // An empty or blank first line counts as missing, so the callers' ?? fallbacks apply
            // to it too.
            return string.IsNullOrEmpty(line) ? null : line;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // A stable id that does not give away the machine's own id.
    private static string HashedMachineId()
    {
        var raw = ReadFirstLine("/etc/machine-id") ?? Environment.MachineName;
        // The prefix and the 16-byte cut are both part of the id: changing either gives every
        // machine a new one. The result is 32 lower-case hex digits.
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes("pinball-device:" + raw));
        return Convert.ToHexString(hash, 0, 16).ToLowerInvariant();
    }
}
