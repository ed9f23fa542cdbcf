using System.Globalization;
using Microsoft.Extensions.Logging;
using Pinball.Engine.Replay;

namespace Pinball.Game.Replays;

/// <summary>
/// The replays folder: files named by when the game started, so the newest sort last; kept are the last
/// <see cref="KeepLast"/> games and the best finished game of every table, the rest pruned as each new one lands.
/// Files that cannot be read are listed nowhere and left alone.
/// </summary>
public static class ReplayLibrary
{
    public const string Extension = ".pbreplay";

    public const int KeepLast = 20;

    /// <summary>Writes the recording (through a temporary file, so no half file is left) and prunes; the path, or null with one log line.</summary>
    public static string? Save(string folder, Recording recording, ILogger log, ref bool failedBefore)
    {
        ArgumentNullException.ThrowIfNull(recording);
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, FileName(recording, folder));
            var temporary = path + ".part";
            File.WriteAllBytes(temporary, ReplayCodec.ToBytes(recording));
            File.Move(temporary, path, overwrite: true);
            Prune(folder);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Play goes on; the player hears of it once, not after every game.
            if (!failedBefore)
            {
                failedBefore = true;
                log.LogWarning("Replays cannot be written to {Folder} ({Message}); games are not kept", folder, e.Message);
            }

            return null;
        }
    }

    /// <summary>The readable replays of the folder, oldest first.</summary>
    public static List<ReplayEntry> List(string? folder)
    {
        var entries = new List<ReplayEntry>();
        if (folder == null || !Directory.Exists(folder))
        {
            return entries;
        }

        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*" + Extension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return entries;
        }

        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            try
            {
                entries.Add(new ReplayEntry(file, ReplayCodec.ReadFile(file)));
            }
            catch (ReplayFormatException)
            {
                // Not ours to judge here: the check command says what is wrong with it.
            }
        }

        return entries;
    }

    /// <summary>Deletes every replay that is neither among the last <see cref="KeepLast"/> nor the best finished game of its table.</summary>
    public static void Prune(string folder)
    {
        var entries = List(folder);
        var keep = new HashSet<string>(entries.Skip(Math.Max(0, entries.Count - KeepLast)).Select(e => e.Path), StringComparer.Ordinal);
        foreach (var best in entries.Where(e => e.Finished).GroupBy(e => e.Table)
                     .Select(g => g.OrderByDescending(e => e.Score).ThenBy(e => e.Path, StringComparer.Ordinal).First()))
        {
            keep.Add(best.Path);
        }

        foreach (var entry in entries)
        {
            if (!keep.Contains(entry.Path))
            {
                File.Delete(entry.Path);
            }
        }
    }

    // "20270103-060412-t05" and a number when two games start in the same second.
    private static string FileName(Recording recording, string folder)
    {
        var started = DateTimeOffset.TryParse(recording.HeaderText(ReplayKeys.Started), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var at)
            ? at.UtcDateTime
            : DateTime.UtcNow;
        var table = int.TryParse(recording.HeaderText(ReplayKeys.Table), NumberStyles.None, CultureInfo.InvariantCulture, out var t) ? t : 0;
        var stem = started.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + "-t" + table.ToString("00", CultureInfo.InvariantCulture);
        var name = stem + Extension;
        for (var n = 2; File.Exists(Path.Combine(folder, name)); n++)
        {
            name = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + Extension;
        }

        return name;
    }
}
