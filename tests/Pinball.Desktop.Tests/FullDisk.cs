using System.Diagnostics;

namespace Pinball.Desktop.Tests;

/// <summary>
/// A data folder on a file system with no space left: a tiny tmpfs mounted over the folder in a mount namespace of
/// the game's own (unshare), filled to the last block before the game starts. Where namespaces are not allowed, the
/// log file is a link to /dev/full instead, which fails every write with the same "no space left" error.
/// </summary>
public static class FullDisk
{
    // $1 the mount point, $2 a folder whose files are copied in first, $3 where the files are copied back out after
    // the game (so the test can read what the game left); the rest is the game's command line.
    private const string Script =
        "mount -t tmpfs -o size=256k tmpfs \"$1\" || exit 97; cp -a \"$2\"/. \"$1\"/; " +
        "cat /dev/zero > \"$1/fill\" 2>/dev/null; a=$1; b=$3; shift 3; \"$@\"; rc=$?; rm -f \"$a/fill\"; cp -a \"$a\"/. \"$b\"/; exit $rc";

    private static readonly Lazy<bool> CanMount = new(Probe);

    /// <summary>Whether this machine lets the tests mount a file system of their own.</summary>
    public static bool Mountable => CanMount.Value;

    /// <summary>Runs the game headless with <paramref name="dataDir"/> full; <paramref name="seed"/>'s files are there first,
    /// and what the game left is copied to <paramref name="after"/>.</summary>
    public static GameProcess Run(string dataDir, string seed, string after, IEnumerable<string> args)
    {
        if (Mountable)
        {
            return GameProcess.Run(
                [.. args, "--data-dir", dataDir],
                wrapper: ["unshare", "--mount", "--map-root-user", "sh", "-c", Script, "sh", dataDir, seed, after]);
        }

        CopyAll(seed, dataDir);
        Directory.CreateDirectory(Path.Combine(dataDir, "logs"));
        File.CreateSymbolicLink(Path.Combine(dataDir, "logs", "pinball.log"), "/dev/full");
        var game = GameProcess.Run([.. args, "--data-dir", dataDir]);
        File.Delete(Path.Combine(dataDir, "logs", "pinball.log"));
        CopyAll(dataDir, after);
        return game;
    }

    private static void CopyAll(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }
    }

    private static bool Probe()
    {
        var point = Directory.CreateTempSubdirectory("pinball-mount-probe-").FullName;
        try
        {
            var start = new ProcessStartInfo("unshare", ["--mount", "--map-root-user", "sh", "-c", "mount -t tmpfs -o size=64k tmpfs \"$1\"", "sh", point])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            using var probe = Process.Start(start)!;
            probe.WaitForExit();
            return probe.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
        finally
        {
            Directory.Delete(point);
        }
    }
}
