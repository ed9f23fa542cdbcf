namespace Pinball.Desktop.Platform;

/// <summary>Where the game keeps its files: the XDG data and state folders, or one folder given on the command line.</summary>
public sealed class DataFolders
{
    private const string AppFolder = "pinball";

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

    public static DataFolders Resolve(string? dataDir, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(dataDir))
        {
            var full = Path.GetFullPath(dataDir);
            return new DataFolders(full, full);
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return new DataFolders(
            Path.Combine(XdgOrDefault(environment("XDG_DATA_HOME"), home, ".local/share"), AppFolder),
            Path.Combine(XdgOrDefault(environment("XDG_STATE_HOME"), home, ".local/state"), AppFolder));
    }

    /// <summary>Creates the data folder; the log's folder is the file log's own business, so a blocked one costs only the log.</summary>
    public void Create() => Directory.CreateDirectory(Data);

    // XDG asks to ignore relative values.
    private static string XdgOrDefault(string? value, string home, string fallback) =>
        !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);
}
