/*
 * Checks where the game keeps its files for a given platform, environment and --data-dir value.
 * The environment is passed in as a lookup function and the platform as an argument, so the rules
 * of one system can be tested on another without touching real variables.
 */
using Pinball.Desktop.Platform;

namespace Pinball.Desktop.Tests;

public sealed class DataFoldersTests
{
    /// <summary>
    /// Without variables, both folders fall back to defaults under HOME. The last row covers values
    /// that count as unset: a relative path and an empty string both lead to the same defaults, as
    /// the XDG rules demand.
    /// </summary>
    [Theory]
    [InlineData(null, null, "/home/p/.local/share/pinball", "/home/p/.local/state/pinball")]
    [InlineData("/xdg/data", "/xdg/state", "/xdg/data/pinball", "/xdg/state/pinball")]
    [InlineData("relative/data", "", "/home/p/.local/share/pinball", "/home/p/.local/state/pinball")]
    public void FoldersFollowTheXdgRules(string? dataHome, string? stateHome, string data, string state)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/p", ["XDG_DATA_HOME"] = dataHome, ["XDG_STATE_HOME"] = stateHome };

        var folders = DataFolders.Resolve(null, k => env.GetValueOrDefault(k), DataPlatform.Xdg);

        Assert.Equal((data, state), (folders.Data, folders.State));
        Assert.Equal(Path.Combine(data, "settings.db"), folders.SettingsFile);
    }

    /// <summary>
    /// Windows takes its folder from APPDATA and macOS from HOME. The two values differ in their
    /// roots, so a mix-up of the variables shows in the result.
    /// </summary>
    [Theory]
    [InlineData(DataPlatform.Windows, "/users/p/AppData/Roaming/Pinball")]
    [InlineData(DataPlatform.MacOS, "/home/p/Library/Application Support/Pinball")]
    public void WindowsAndMacKeepEverythingInTheirApplicationDataFolder(DataPlatform platform, string expected)
    {
        // XDG variables set by a cross-platform shell must not pull the files out of the platform's own folder.
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/p", ["APPDATA"] = "/users/p/AppData/Roaming", ["XDG_DATA_HOME"] = "/xdg/data" };

        var folders = DataFolders.Resolve(null, k => env.GetValueOrDefault(k), platform);

        Assert.Equal((expected, expected), (folders.Data, folders.State));
        Assert.Equal(Path.Combine(expected, "settings.db"), folders.SettingsFile);
        Assert.Equal(Path.Combine(expected, "logs", "pinball.log"), folders.LogFile);
    }

    [Fact]
    public void ADataDirHoldsEverything()
    {
        // The lookup answers every variable with "/ignored", so the assertions hold only if the
        // explicit folder wins over the environment.
        var folders = DataFolders.Resolve("/tmp/run1", _ => "/ignored");

        Assert.Equal("/tmp/run1", folders.Data);
        Assert.StartsWith("/tmp/run1/", folders.LogFile);
    }
}
