using Pinball.Engine;
using Pinball.Game.Services;

namespace Pinball.Game.UI.Settings;

/// <summary>
/// The online leaderboard's settings: the server's address (empty: the services file's, which ships empty, so the
/// game stays local) and the friends' names. A changed address links the game to the new server at once.
/// </summary>
public static class OnlineSettings
{
    public const string ClearedText = "No address typed: the game uses the services file's server, if it names one.";
    public const string LinkedText = "Linked to ";
    public const string LocalText = "No leaderboard server: the boards stay on this computer.";

    /// <summary>The address the player typed, or empty.</summary>
    public static string Address(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Settings.TryGetString(LeaderboardAddress.SettingsKey, out var text) ? text : string.Empty;
    }

    /// <summary>The friends' names as the player typed them.</summary>
    public static string Friends(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Settings.TryGetString(LeaderboardAddress.FriendsKey, out var text) ? text : string.Empty;
    }

    /// <summary>
    /// Stores the address when it is one the game may use and re-links; returns what the player reads: the refusal
    /// (nothing stored), or where the game is linked now.
    /// </summary>
    public static (bool Taken, string Message) SaveAddress(Runtime runtime, string? text)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var address = text?.Trim() ?? string.Empty;
        if (LeaderboardAddress.Check(address, out _) is { } problem)
        {
            return (false, problem);
        }

        var changed = address != Address(runtime).Trim();
        if (address.Length == 0)
        {
            runtime.Settings.DeleteKey(LeaderboardAddress.SettingsKey);
        }
        else
        {
            runtime.Settings.SetString(LeaderboardAddress.SettingsKey, address);
        }

        runtime.Settings.Save();
        var link = changed || LeaderboardLink.Of(runtime) == null ? LeaderboardLink.Install(runtime) : LeaderboardLink.Of(runtime);
        if (link != null)
        {
            return (true, LinkedText + link.Server.GetLeftPart(UriPartial.Path).TrimEnd('/'));
        }

        return (true, address.Length == 0 && LeaderboardAddress.InForce(runtime).Length == 0 ? LocalText : ClearedText);
    }

    /// <summary>Stores the friends' names the server can take, one comma between them; returns the message the player reads.</summary>
    public static string SaveFriends(Runtime runtime, string? text)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var names = ServerNames.Friends(text);
        var typed = (text ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(n => string.Join(' ', n.Split(' ', StringSplitOptions.RemoveEmptyEntries))).Distinct(StringComparer.OrdinalIgnoreCase).Count();
        runtime.Settings.SetString(LeaderboardAddress.FriendsKey, string.Join(", ", names));
        runtime.Settings.Save();
        var listed = names.Count switch
        {
            0 => "No friends listed",
            1 => "1 friend listed",
            _ => names.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " friends listed",
        };
        return typed > names.Count ? listed + $" ({typed - names.Count} left out: a name has 3 to 20 letters, digits, spaces, - _ .)" : listed;
    }
}
