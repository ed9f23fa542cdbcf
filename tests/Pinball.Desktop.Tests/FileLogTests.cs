/*
 * Checks that text reaching the log cannot break its line structure and that the log's size stays
 * bounded. Two tests write through the logger provider directly and dispose it before reading the
 * file; the last plants a value in the settings store and lets the real game log it.
 */
using Microsoft.Extensions.Logging;
using Pinball.Desktop.Platform;
using Pinball.Engine.Storage;

namespace Pinball.Desktop.Tests;

/// <summary>The log file: one line per message, whatever the message carries.</summary>
public sealed class FileLogTests : IDisposable
{
    /// <summary>
    /// Looks like a complete log line with time, level and category. If a line break before it were
    /// written raw, it would start a line of its own, which the tests search for.
    /// </summary>
    private const string Forged = "2027-01-03 04:05:06.789 Error       Pinball: forged";

    private readonly string folder = Directory.CreateTempSubdirectory("pinball-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("audit_1_x\n" + Forged, @"audit_1_x\n2027-01-03")]
    [InlineData("a\r\n" + Forged, @"a\r\n2027-01-03")]
    [InlineData("red \u001b[31m text", @"red \x1B[31m text")]
    [InlineData("nul \0 and bell \a", @"nul \x00 and bell \x07")]
    [InlineData("line\u2028" + Forged, @"line\u20282027-01-03")]
    public void AValueWithControlCharactersStaysOnItsLineAndShowsThemEscaped(string value, string shown)
    {
        var file = Path.Combine(folder, "logs", "pinball.log");
        using (var provider = new FileLoggerProvider(file))
        {
            provider.CreateLogger("Settings").LogWarning("Saved value {Key} is damaged", value);
            provider.CreateLogger("Game").LogError(new InvalidOperationException("boom\n" + Forged), "Exception in {Component}", "table");
        }

        var lines = File.ReadAllLines(file);
        Assert.Contains(shown, lines[0], StringComparison.Ordinal);
        Assert.Single(lines, l => l.Contains("Saved value", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("2027-01-03 04:05:06", StringComparison.Ordinal));
        Assert.All(lines.Skip(2), l => Assert.StartsWith("    ", l, StringComparison.Ordinal));
    }

    [Fact]
    public void AFloodOfLinesDuringARunRollsTheLogOverInsteadOfFillingTheDisk()
    {
        var file = Path.Combine(folder, "logs", "pinball.log");
        var line = new string('w', 1000);
        using (var provider = new FileLoggerProvider(file))
        {
            var log = provider.CreateLogger("Flood");
            // 12,000 messages of more than 1000 characters each make over 12 million bytes in one
            // run.
            for (var i = 0; i < 12_000; i++)
            {
                log.LogWarning("{Line} {Number}", line, i);
            }
        }

        // The 2000 spare bytes leave room for the one message that crosses the limit. The rolled
        // file must have reached the limit, so rolling neither starts early nor comes late, and
        // the newest message, number 11999, must end the current file.
        Assert.InRange(new FileInfo(file).Length, 1, FileLoggerProvider.MaxBytesBeforeRoll + 2000);
        Assert.InRange(new FileInfo(file + ".1").Length, FileLoggerProvider.MaxBytesBeforeRoll, FileLoggerProvider.MaxBytesBeforeRoll + 2000);
        Assert.EndsWith(" 11999", File.ReadAllLines(file)[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void AStoredValueWithALineBreakCannotForgeALineOfTheGamesLog()
    {
        // The store is closed before the game starts, so the game finds the value already saved in
        // its own data folder.
        using (var settings = SettingsStore.Open(Path.Combine(folder, "settings.db")))
        {
            // An audit is a count; this one holds text that pretends to be a log line of its own.
            settings.SetString("audit_1_bumperHits", "7\n" + Forged);
        }

        using var game = GameProcess.Run(["--headless", "--autoplay", "--scene", "1", "--seconds", "60", "--data-dir", folder]);

        Assert.Equal(0, game.ExitCode);
        var lines = File.ReadAllLines(Path.Combine(folder, "logs", "pinball.log"));
        Assert.Single(lines, l => l.Contains("audit_1_bumperHits", StringComparison.Ordinal) && l.Contains(@"\n2027-01-03 04:05:06", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("2027-01-03 04:05:06", StringComparison.Ordinal));
    }
}
