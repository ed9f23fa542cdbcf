/*
 * Builds a throwaway Git repository around a copy of `Version.targets` and asks MSBuild which
 * version it computes there. The constructor makes the first commit, the tests add commits, tags
 * or edits, and `Property` reads the result back. The steps within a test build on each other, so
 * their order matters.
 */
using System.Diagnostics;

namespace Pinball.Desktop.Tests;

/// <summary>The build's version worked out from a real repository made for the test: tags, commits after them, local changes.</summary>
public sealed class VersionStampTests : IDisposable
{
    private readonly string repo = Path.Combine(Path.GetTempPath(), "pinball-version-" + Guid.NewGuid().ToString("N"));

    public VersionStampTests()
    {
        Directory.CreateDirectory(repo);
        // Five steps up lead from the output folder (project/bin/configuration/framework) through
        // the project and `tests` to the repository root.
        var targets = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Pinball.Desktop", "Version.targets");
        File.Copy(targets, Path.Combine(repo, "Version.targets"));
        File.WriteAllText(Path.Combine(repo, "Probe.proj"), "<Project><Import Project=\"Version.targets\" /></Project>");
        Git("init", "-q");
        // `Commit` stages everything, so the probe project and the targets file become tracked
        // here; the modified-file test relies on that.
        Commit("first");
    }

    [Fact]
    public void TheVersionFollowsTheTagsAndCommits()
    {
        Assert.Equal($"0.0.1-{Head()}", Version());

        Commit("second");
        Assert.Equal($"0.0.2-{Head()}", Version());

        Git("tag", "v1.0");
        // Exactly on a tag, the version is the tag without its "v", with no commit hash.
        Assert.Equal("1.0", Version());

        Commit("third");
        Commit("fourth");
        // Two commits after v1.0 append 2 as a further number, giving 1.0.2 and the hash.
        Assert.Equal($"1.0.2-{Head()}", Version());

        Git("tag", "v1.1.3");
        Assert.Equal("1.1.3", Version());
    }

    [Fact]
    public void ChangedTrackedFilesMarkTheVersionAndAGivenVersionWins()
    {
        File.AppendAllText(Path.Combine(repo, "Probe.proj"), "\n");
        Assert.Equal($"0.0.1-{Head()}-modified", Version());

        // The working tree is still modified, yet the given value comes back without hash or mark.
        Assert.Equal("2.5", Version("-p:PinballVersion=2.5"));
    }

    [Fact]
    public void TheNumericVersionIsTheLeadingNumbers()
    {
        Commit("second");
        Git("tag", "v2.3");
        Commit("third");

        // One commit after v2.3 gives a full version of 2.3.1 plus a hash; only the numbers may
        // reach these two properties.
        Assert.Equal("2.3.1", Property("Version"));
        Assert.Equal("2.3.1", Property("AssemblyVersion"));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(repo, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Git's read-only object files may linger in the temp folder; harmless.
        }
    }

    private string Version(params string[] extra) => Property("PinballVersion", extra);

    private string Property(string name, params string[] extra)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        // Because a target is named, MSBuild runs it before printing the property, so values set
        // inside the target are seen.
        return Run(string.IsNullOrEmpty(dotnet) ? "dotnet" : dotnet, ["msbuild", "Probe.proj", "-nologo", "-t:PinballVersion", $"-getProperty:{name}", .. extra]);
    }

    private string Head() => Git("rev-parse", "--short=7", "HEAD");

    private void Commit(string message)
    {
        // The added line gives Git something to commit; an empty commit would exit with an error
        // and fail in `Run`.
        File.AppendAllText(Path.Combine(repo, "notes.txt"), message + "\n");
        Git("add", "-A");
        // Passing the identity here keeps the commit independent of the machine's Git
        // configuration.
        Git("-c", "user.name=Test", "-c", "user.email=test@localhost", "commit", "-q", "-m", message);
    }

    private string Git(params string[] args) => Run("git", args);

    private string Run(string tool, string[] args)
    {
        var start = new ProcessStartInfo(tool) { WorkingDirectory = repo, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read. Reading them
        // one after the other could deadlock once the tool fills the unread pipe.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd().Trim();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{tool} {string.Join(' ', args)}: {output} {error.Result}");
        return output;
    }
}
