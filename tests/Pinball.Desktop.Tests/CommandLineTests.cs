/*
 * Checks how the command line becomes launch options, or a printed answer and an exit code. Parse
 * returns options when the game should start; it returns null for bad arguments, with a non-zero
 * code, and for help and version, with code 0. The writer passed in receives what would be
 * printed, so the tests read it without starting a process.
 */
using Pinball.Desktop.Cli;
using Pinball.Desktop.Platform;
using Pinball.Game.Core;

namespace Pinball.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each row is a command line, split at spaces before parsing, so no value may contain one, and
    /// a fragment the printed reason must hold. The limits come from SceneCount, so the first row
    /// is always one past the last valid scene. "-1" and "-5" must reach the range check as values,
    /// while "--headless" after --data-dir must be refused as an option, not taken as a folder
    /// name.
    /// </summary>
    public static TheoryData<string, string> BadArguments => new()
    {
        { $"--scene {ScreenLayout.SceneCount}", $"--scene must be between 0 and {ScreenLayout.SceneCount - 1}" },
        { "--scene -1", $"--scene must be between 0 and {ScreenLayout.SceneCount - 1}" },
        { "--scene abc", "abc" },
        { "--window 720", "--window must look like 720x1280" },
        { "--window 720x0", "--window must look like 720x1280" },
        { "--window 99999x900", "--window must look like 720x1280" },
        { "--headless --seconds 0", "--seconds must be a positive number" },
        { "--headless --seconds -5", "--seconds must be a positive number" },
        { "--seconds 10", "--seconds needs --headless" },
        { "--frames 10", "--frames needs --screenshot" },
        { "--screenshot a.png --frames 0", "--frames must be at least 1" },
        { "--headless --screenshot a.png", "--headless has no window" },
        { "--bogus", "--bogus" },
        { "--headless --seconds abc", "abc" },
        { "--frames x --screenshot a.png", "x" },
        { "--scene abc --headless", "--scene expects a scene number such as 1, not 'abc'." },
        { "--headless --seconds 1,5", "--seconds expects a number of seconds such as 60 or 1.5 (with a point), not '1,5'." },
        { "--headless --seed 1e3", "--seed expects a whole number such as 7, not '1e3'." },
        { "--data-dir --headless", "--data-dir needs a value, but --headless is an option" },
        { "--screenshot --fullscreen", "--screenshot needs a value, but --fullscreen is an option" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void BadArgumentsPrintTheReasonAndTheUsageAndFail(string args, string reason)
    {
        var output = new StringWriter();
        var options = CommandLine.Parse(args.Split(' '), output, out var exitCode);

        Assert.Null(options);
        Assert.NotEqual(0, exitCode);
        var text = output.ToString();
        Assert.Contains(reason, text);
        Assert.Contains("--headless", text);
        // A "System." in the text would mean that an exception's type name had leaked into the
        // message for the player.
        Assert.DoesNotContain("System.", text);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        var options = CommandLine.Parse(
            "--headless --seconds 12.5 --scene 15 --seed 7 --autoplay --data-dir /tmp/x".Split(' '), TextWriter.Null, out var exitCode);

        Assert.Equal(0, exitCode);
        // Comparing whole LaunchOptions objects needs value equality, and it also catches an
        // option that was set without being asked for.
        Assert.Equal(
            new LaunchOptions { Headless = true, Seconds = 12.5, Scene = 15, Seed = 7, Autoplay = true, DataDir = "/tmp/x" },
            options);
    }

    [Fact]
    public void AWindowRunReadsSizeAndScreenshot()
    {
        // The capital X in the size is deliberate: 1600X900 must read the same as 1600x900.
        var options = CommandLine.Parse("--window 1600X900 --screenshot shot.png --frames 5 --fullscreen".Split(' '), TextWriter.Null, out _);

        Assert.NotNull(options);
        Assert.Equal((1600, 900, "shot.png", 5, true), (options.WindowWidth, options.WindowHeight, options.ScreenshotPath, options.ScreenshotFrames, options.FullScreen));
    }

    [Fact]
    public void HelpPrintsUsageAndStartsNothing()
    {
        var output = new StringWriter();
        var options = CommandLine.Parse(new[] { "--help" }, output, out var exitCode);

        Assert.Null(options);
        Assert.Equal(0, exitCode);
        Assert.Contains("--screenshot", output.ToString());
    }

    [Fact]
    public void VersionPrintsTheBuildsRepositoryVersionAndStartsNothing()
    {
        var output = new StringWriter();
        var options = CommandLine.Parse(["--version"], output, out var exitCode);

        Assert.Null(options);
        Assert.Equal(0, exitCode);
        Assert.Equal(AppVersion.Current, output.ToString().Trim());

        // Stamped from the checkout the test was built in: its commit, not the build tools' default 1.0.0.
        var head = Git("rev-parse --short=7 HEAD");
        // On a commit tagged v1.2.3 the version must be 1.2.3; on an untagged one describe fails,
        // the first comparison finds no match, and the version must contain the short commit hash
        // instead.
        Assert.True(AppVersion.Current == Git("describe --tags --exact-match --match v[0-9]*").TrimStart('v') || AppVersion.Current.Contains(head, StringComparison.Ordinal), $"version {AppVersion.Current}, HEAD {head}");
    }

    /// <summary>
    /// Runs git in the test's output folder, so it answers for the checkout around it. A failing
    /// command gives an empty string, not an exception, because describe exits non-zero on a commit
    /// without a matching tag.
    /// </summary>
    private static string Git(string args)
    {
        var start = new System.Diagnostics.ProcessStartInfo("git", args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        using var git = System.Diagnostics.Process.Start(start)!;
        // Output is read to its end before waiting; the other way round, git could block on a full
        // pipe and never exit.
        var text = git.StandardOutput.ReadToEnd().Trim();
        git.WaitForExit();
        return git.ExitCode == 0 ? text : string.Empty;
    }
}
