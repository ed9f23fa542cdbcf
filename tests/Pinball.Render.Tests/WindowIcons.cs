/*
 * Polls the X server about every 100 ms while a child process runs: xwininfo finds the window's id
 * by its title, then xprop prints that window's _NET_WM_ICON property, which is parsed into
 * numbers. Read blocks until the child exits, so the caller must see to it that it ends.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Pinball.Render.Tests;

/// <summary>Reads a window's icon as the desktop sees it, from the X server (x11-utils' xwininfo and xprop).</summary>
internal static partial class WindowIcons
{
    /// <summary>
    /// The last icon seen on the window titled <paramref name="title"/> while <paramref name="child"/> runs: width,
    /// height, then the ARGB pixels; null when the window never showed one.
    /// </summary>
    public static uint[]? Read(XDisplay display, string title, Process child)
    {
        uint[]? seen = null;
        while (!child.HasExited)
        {
            var tree = Run("xwininfo", "-display", display.Name, "-root", "-tree");
            // The quotes round the title keep longer titles that contain it from matching. With no
            // such line the empty string gives a failed match, and the next round tries again.
            var id = WindowId().Match(tree.Split('\n').FirstOrDefault(l => l.Contains($"\"{title}\"", StringComparison.Ordinal)) ?? string.Empty);
            if (id.Success)
            {
                var property = Run("xprop", "-display", display.Name, "-id", id.Value, "-notype", "32c", "_NET_WM_ICON");
                // A window without the property gives a message with no equals sign, so the round
                // is skipped.
                var equals = property.IndexOf('=', StringComparison.Ordinal);
                if (equals > 0)
                {
                    var numbers = property[(equals + 1)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
                    // Width, height and at least one pixel are needed, and a single entry that is
                    // not a plain unsigned number rejects the whole reading, which leaves the last
                    // good one in place.
                    if (numbers.Length > 2 && numbers.All(n => uint.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out _)))
                    {
                        seen = numbers.Select(n => uint.Parse(n, CultureInfo.InvariantCulture)).ToArray();
                    }
                }
            }

            Thread.Sleep(100);
        }

        return seen;
    }

    private static string Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        Process? started;
        try
        {
            started = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"{tool} cannot be run ({e.Message}); Debian: apt-get install x11-utils.", e);
        }

        using var process = started ?? throw new InvalidOperationException($"{tool} did not start; Debian: apt-get install x11-utils.");
        // Both pipes are drained at once: a tool that filled the error pipe while only its output
        // was being read would block for good.
        var error = process.StandardError.ReadToEndAsync();
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = error.Result;
        return text;
    }

    [GeneratedRegex(@"0x[0-9a-f]+")]
    private static partial Regex WindowId();
}
