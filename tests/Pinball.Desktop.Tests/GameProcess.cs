using System.Diagnostics;
using System.Text;

namespace Pinball.Desktop.Tests;

/// <summary>The real game in a child process (the pinball.dll built beside these tests), with its output collected.</summary>
public sealed class GameProcess : IDisposable
{
    /// <summary>
    /// The limit for a single wait; each call to WaitForText or WaitForExit starts counting anew.
    /// </summary>
    private static readonly TimeSpan Watchdog = TimeSpan.FromMinutes(2);

    private readonly Process process;
    private readonly StringBuilder stdout = new();
    private readonly StringBuilder stderr = new();

    /// <summary>
    /// Handlers are attached before reading begins, so no line is missed. Both streams are drained
    /// all the time, because a child blocks once a pipe nobody reads is full.
    /// </summary>
    private GameProcess(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Append(stdout, e.Data);
        process.ErrorDataReceived += (_, e) => Append(stderr, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string StandardOutput => Read(stdout);

    public string StandardError => Read(stderr);

    /// <summary>
    /// Only available once the process has ended; Process throws if asked earlier.
    /// </summary>
    public int ExitCode => process.ExitCode;

    /// <param name="args">The game's command line.</param>
    /// <param name="environment">Variables to set (a null value removes one).</param>
    /// <param name="wrapper">A program and its arguments that start the game (the dotnet host and its command
    /// line follow them), for a game run inside another setting such as its own mount namespace.</param>
    public static GameProcess Start(IEnumerable<string> args, IDictionary<string, string?>? environment = null, IReadOnlyList<string>? wrapper = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var host = string.IsNullOrEmpty(dotnet) ? "dotnet" : dotnet;
        var start = new ProcessStartInfo(wrapper is { Count: > 0 } ? wrapper[0] : host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (wrapper is { Count: > 0 })
        {
            foreach (var w in wrapper.Skip(1))
            {
                start.ArgumentList.Add(w);
            }

            start.ArgumentList.Add(host);
        }

        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "pinball.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                start.Environment.Remove(key);
            }
            else
            {
                start.Environment[key] = value;
            }
        }

        return new GameProcess(Process.Start(start) ?? throw new InvalidOperationException("The game did not start."));
    }

    /// <summary>Runs the game to its end and gives it back finished.</summary>
    public static GameProcess Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, IReadOnlyList<string>? wrapper = null)
    {
        var game = Start(args, environment, wrapper);
        game.WaitForExit();
        return game;
    }

    /// <summary>Waits until <paramref name="file"/> holds <paramref name="text"/> (at least <paramref name="times"/> times).</summary>
    public void WaitForText(string file, string text, int times = 1)
    {
        var until = DateTime.UtcNow + Watchdog;
        while (DateTime.UtcNow < until && !process.HasExited)
        {
            if (File.Exists(file) && Occurrences(ReadShared(file), text) >= times)
            {
                return;
            }

            Thread.Sleep(50);
        }

        // It may have written it just before it ended.
        if (File.Exists(file) && Occurrences(ReadShared(file), text) >= times)
        {
            return;
        }

        throw new InvalidOperationException($"The game never wrote \"{text}\" to {file}.\n{StandardOutput}\n{StandardError}");
    }

    /// <summary>Sends a real signal (TERM, INT, ...) with the system's kill command.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-s", name, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        // Waits for the kill command only; the game may still be shutting down when this returns.
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    public void WaitForExit()
    {
        if (!process.WaitForExit(Watchdog))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"The game did not exit.\n{StandardOutput}\n{StandardError}");
        }

        // The wait with a timeout can return before the last output has been handled. This one
        // also waits for both streams to end, so the collected text is complete.
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.Dispose();
    }

    private static int Occurrences(string text, string part)
    {
        var count = 0;
        for (var at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    private static string ReadShared(string file)
    {
        // The game may still have the file open for writing, so sharing has to allow writing and
        // deleting or the open could fail on Windows.
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static void Append(StringBuilder into, string? line)
    {
        // A null line marks the end of the stream and is not output.
        if (line != null)
        {
            lock (into)
            {
                into.AppendLine(line);
            }
        }
    }

    private static string Read(StringBuilder from)
    {
        // Takes the same lock as Append, since a StringBuilder must not be read while another
        // thread adds to it.
        lock (from)
        {
            return from.ToString();
        }
    }
}
