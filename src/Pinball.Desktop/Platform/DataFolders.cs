namespace Pinball.Desktop.Platform;

/// <summary>
/// Where the game keeps its files: the XDG data and state folders on Linux, the roaming application data folder on
/// Windows, Application Support on macOS, or one folder given on the command line.
/// </summary>
public sealed class DataFolders
{
    // Lower case is the custom in a Unix home; Windows and macOS show the folder to the player by name.
    private const string AppFolder = "pinball";
    private const string DisplayFolder = "Pinball";

    private DataFolders(string data, string state)
    {
        Data = data;
        State = state;
    }

    /// <summary>Settings and saved games.</summary>
    public string Data { get; }

    /// <summary>Logs and collected events.</summary>
    public string State { get; }

    public string SettingsFile => Path.Combine(Data, "settings.db");

    public string LogFile => Path.Combine(State, "logs", "pinball.log");

    /// <summary>This machine's rules.</summary>
    public static DataPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? DataPlatform.Windows : OperatingSystem.IsMacOS() ? DataPlatform.MacOS : DataPlatform.Xdg;

    public static DataFolders Resolve(string? dataDir, Func<string, string?>? environment = null, DataPlatform? platform = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(dataDir))
        {
            var full = Path.GetFullPath(dataDir);
            return new DataFolders(full, full);
        }

        switch (platform ?? CurrentPlatform)
        {
            case DataPlatform.Windows:
            {
                var roaming = environment("APPDATA");
                if (string.IsNullOrEmpty(roaming))
                {
                    roaming = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
                }

                var folder = Path.Combine(roaming, DisplayFolder);
                return new DataFolders(folder, folder);
            }

            case DataPlatform.MacOS:
            {
                var folder = Path.Combine(Home(environment), "Library", "Application Support", DisplayFolder);
                return new DataFolders(folder, folder);
            }

            default:
            {
                var home = Home(environment);
                return new DataFolders(
                    Path.Combine(XdgOrDefault(environment("XDG_DATA_HOME"), home, ".local/share"), AppFolder),
                    Path.Combine(XdgOrDefault(environment("XDG_STATE_HOME"), home, ".local/state"), AppFolder));
            }
        }
    }

    private static string Home(Func<string, string?> environment)
    {
        var home = environment("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }

    /// <summary>Creates the data folder; the log's folder is the file log's own business, so a blocked one costs only the log.</summary>
    public void Create() => Directory.CreateDirectory(Data);

    // XDG asks to ignore relative values.
    private static string XdgOrDefault(string? value, string home, string fallback) =>
        !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);
}
