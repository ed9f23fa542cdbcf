/*
 * Turns the argument array into a LaunchOptions, or into null plus an exit code. Parse declares
 * the options, hangs validators on them and on the root command, then invokes the parser, whose
 * action fills the result. Checks on one option's value sit on that option; rules between options
 * sit on the root. Conversion failures are reported by WholeNumber and Seconds, and the Get and
 * Value helpers then read such an option as not given, so later checks pass over it. ParseSize
 * serves both the --window check and the final options.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Pinball.Game.Core;

namespace Pinball.Desktop.Cli;

/// <summary>Parses the game's command line. Bad input prints the errors and the usage and gives no options.</summary>
public static class CommandLine
{
    public const int UsageExitCode = 2;

    // The last build index: both layouts of the menu, every table of the catalogue and the selection.
    private static int MaxScene => ScreenLayout.SceneCount - 1;

    /// <summary>Returns the options, or null after printing errors (or the help) to <paramref name="output"/>.</summary>
    public static LaunchOptions? Parse(string[] args, TextWriter output, out int exitCode)
    {
        // The numbers in the help come from ScreenLayout, so they follow the catalogue. The type
        // is nullable so that an omitted option can be told from one given as 0.
        var scene = new Option<int?>("--scene") { Description = $"Start in scene N (0 main menu, 1-{ScreenLayout.Selection - 1} tables, {ScreenLayout.Selection} table selection; +{ScreenLayout.Offset} for the second layout, up to {MaxScene})", HelpName = "N", CustomParser = r => WholeNumber(r, "a scene number such as 1") };
        var listScenes = new Option<bool>("--list-scenes") { Description = "Print every scene's number and name, one a line, and exit" };
        var window = new Option<string?>("--window") { Description = "Window size in pixels, e.g. 720x1280", HelpName = "WxH" };
        var fullScreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 toggles)" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep settings, saves and logs in DIR", HelpName = "DIR" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the window after --frames frames, then exit", HelpName = "FILE" };
        var frames = new Option<int?>("--frames") { Description = "Frames to run before the screenshot (default 60)", HelpName = "N", CustomParser = r => WholeNumber(r, "a number of frames such as 60") };
        var headless = new Option<bool>("--headless") { Description = "Simulate without a window and print one JSON summary line" };
        var seconds = new Option<double?>("--seconds") { Description = "Seconds of game time to simulate (headless, default 60)", HelpName = "S", CustomParser = Seconds };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random source (default 0)", HelpName = "N", CustomParser = r => WholeNumber(r, "a whole number such as 7") };
        var autoplay = new Option<bool>("--autoplay") { Description = "Play the tables unattended (attract mode, soak test)" };
        var version = new Option<bool>("--version") { Description = "Print the game's version and exit" };
        var replay = new Option<string?>("--replay") { Description = "Play a recorded game through headless and check its final score and audits", HelpName = "FILE" };

        var root = new RootCommand("Pinball: themed tables, flippers, bumpers and high scores.")
        {
            scene, window, fullScreen, dataDir, screenshot, frames, headless, seconds, seed, autoplay, listScenes, replay,
        };

        // The parser's own version option prints the entry assembly's, which is not the game under a test host.
        root.Options.Remove(root.Options.OfType<VersionOption>().Single());
        root.Options.Add(version);

        // An option's value that is itself an option name ("--data-dir --headless") is a value left out, not a folder.
        foreach (var valued in new Option[] { scene, window, dataDir, screenshot, frames, seconds, seed, replay })
        {
            // Reads root.Options when it runs, so --version and the parser's own help option count
            // as option names too. HelpName supplies the word in the message, as in "give
            // --data-dir its DIR first".
            valued.Validators.Add(r =>
            {
                if (r.Tokens.Count > 0 && r.Tokens[0].Value is var value && root.Options.Any(o => o.Name == value || o.Aliases.Contains(value)))
                {
                    r.AddError($"{valued.Name} needs a value, but {value} is an option: give {valued.Name} its {valued.HelpName ?? "value"} first.");
                }
            });
        }

        scene.Validators.Add(r =>
        {
            // Null means the option was omitted or did not convert, and both pass here. The sign
            // is let through by WholeNumber, so -1 arrives as a number and is refused by this
            // range.
            if (Value<int?>(r) is { } n && (n < 0 || n > MaxScene))
            {
                r.AddError($"--scene must be between 0 and {MaxScene}.");
            }
        });
        window.Validators.Add(r =>
        {
            // ParseSize does the whole check, format and range together, so a badly formed size
            // and one out of range get the same message.
            if (Value<string?>(r) is { } w && ParseSize(w) == null)
            {
                r.AddError("--window must look like 720x1280 (each side 100 to 10000).");
            }
        });
        frames.Validators.Add(r =>
        {
            if (Value<int?>(r) is { } n && n < 1)
            {
                r.AddError("--frames must be at least 1.");
            }
        });
        seconds.Validators.Add(r =>
        {
            // Written as !(s > 0) because a comparison with NaN is false, so NaN is refused along
            // with zero and negatives. The upper bound shuts out infinity and caps a run at 1e7
            // seconds, which is 600 million frames at 60 a second.
            if (Value<double?>(r) is { } s && (!(s > 0) || s > 1e7))
            {
                r.AddError("--seconds must be a positive number.");
            }
        });
        // These rules compare options with each other, so they belong to the command. They depend
        // on null meaning "not given", which is why the defaults of 60 and 0 are filled in later,
        // in the action.
        root.Validators.Add(r =>
        {
            var isHeadless = Get(r, headless);
            if (isHeadless && (Get(r, screenshot) != null || Get(r, window) != null || Get(r, fullScreen)))
            {
                r.AddError("--headless has no window: it cannot be used with --screenshot, --window or --fullscreen.");
            }

            if (!isHeadless && Get(r, seconds) != null)
            {
                r.AddError("--seconds needs --headless.");
            }

            if (Get(r, frames) != null && Get(r, screenshot) == null)
            {
                r.AddError("--frames needs --screenshot.");
            }

            // The branches are exclusive, so one --replay mistake is reported at a time: a blank
            // file name first, then the missing --headless, then options that would compete with
            // what the recording fixes.
            if (Get(r, replay) is { } file)
            {
                if (string.IsNullOrWhiteSpace(file))
                {
                    r.AddError("--replay needs a file.");
                }
                else if (!isHeadless)
                {
                    r.AddError("--replay needs --headless.");
                }
                else if (Get(r, scene) != null || Get(r, seconds) != null || Get(r, seed) != null || Get(r, autoplay))
                {
                    r.AddError("--replay plays the recorded table, seed and input: it cannot be used with --scene, --seconds, --seed or --autoplay.");
                }
            }

            if (Get(r, dataDir) is { } d && string.IsNullOrWhiteSpace(d))
            {
                r.AddError("--data-dir needs a folder.");
            }
        });

        // Set by the action alone. Parse errors and the help run another action, so it stays null
        // for them.
        LaunchOptions? result = null;
        root.SetAction(parsed =>
        {
            // Leaves the result null with exit code 0, which tells the caller to stop without
            // treating it as an error. Other options on the line are ignored.
            if (parsed.GetValue(version))
            {
                output.WriteLine(Platform.AppVersion.Current);
                return 0;
            }

            // The validator has already accepted the text, so a null size here means --window was
            // omitted, and width and height are then both null.
            var size = parsed.GetValue(window) is { } w ? ParseSize(w) : null;
            result = new LaunchOptions
            {
                Scene = parsed.GetValue(scene),
                WindowWidth = size?.Width,
                WindowHeight = size?.Height,
                FullScreen = parsed.GetValue(fullScreen),
                DataDir = parsed.GetValue(dataDir),
                ScreenshotPath = parsed.GetValue(screenshot),
                ScreenshotFrames = parsed.GetValue(frames) ?? 60,
                Headless = parsed.GetValue(headless),
                Seconds = parsed.GetValue(seconds) ?? 60,
                Seed = parsed.GetValue(seed) ?? 0,
                Autoplay = parsed.GetValue(autoplay),
                ListScenes = parsed.GetValue(listScenes),
                Replay = parsed.GetValue(replay),
            };
            return 0;
        });

        var parseResult = root.Parse(args);
        // Errors go to the same writer as the help, so the caller gets everything through its one
        // output.
        var config = new InvocationConfiguration { Output = output, Error = output };
        exitCode = parseResult.Invoke(config);
        // A failed parse gives the library's own nonzero code, replaced here by UsageExitCode.
        // Help and --version also leave no result but return 0, and keep it.
        if (result == null && exitCode != 0)
        {
            exitCode = UsageExitCode;
        }

        return result;
    }

    // Numbers are read the same way in every locale, and a wrong one is told in words, not in type names.
    private static int? WholeNumber(ArgumentResult r, string expected)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        // A leading sign is the one extra allowed: "-3" is read, while "1.5", "1,000", " 7" and a
        // number too big for int fail and are reported below.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
        {
            return n;
        }

        r.AddError($"{OptionName(r)} expects {expected}, not '{text}'.");
        return null;
    }

    private static double? Seconds(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        // Neither exponents nor thousands separators are allowed, so "1.5" is read but "1e3" and
        // "1,5" are errors rather than being misread.
        if (double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s))
        {
            return s;
        }

        r.AddError($"{OptionName(r)} expects a number of seconds such as 60 or 1.5 (with a point), not '{text}'.");
        return null;
    }

    private static string OptionName(ArgumentResult r) => (r.Parent as OptionResult)?.Option.Name ?? "The option";

    /// <summary>
    /// Reading a value that failed to convert throws. Returning the default (null or false) makes
    /// the option look omitted, so the user sees the conversion error without a misleading second
    /// one about combinations.
    /// </summary>
    private static T? Get<T>(CommandResult r, Option<T> option)
    {
        try
        {
            return r.GetValue(option);
        }
        catch (InvalidOperationException)
        {
            return default;
        }
    }

    // A value that does not convert is already reported by the parser; the range checks just skip it.
    private static T? Value<T>(OptionResult r)
    {
        try
        {
            return r.GetValueOrDefault<T>();
        }
        catch (InvalidOperationException)
        {
            return default;
        }
    }

    /// <summary>"720x1280" → (720, 1280); null when it is not a sane window size.</summary>
    public static (int Width, int Height)? ParseSize(string text)
    {
        // Case and outer spaces are forgiven: " 720X1280 " splits into 720 and 1280. A missing or
        // third part gives null.
        var parts = text.Trim().ToLowerInvariant().Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            return null;
        }

        // Both bounds are inclusive and apply to each side: 100x10000 passes, 99x1280 does not.
        return w is >= 100 and <= 10000 && h is >= 100 and <= 10000 ? (w, h) : null;
    }
}
