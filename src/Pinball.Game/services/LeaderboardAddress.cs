using System.Net;
using System.Security.Cryptography;
using System.Text;
using Pinball.Engine;

namespace Pinball.Game.Services;

/// <summary>
/// Which leaderboard server the game talks to, and whether an address may be one. The player's token travels with
/// every request as a bearer header, so plain http is taken only for a server on this computer.
/// </summary>
public static class LeaderboardAddress
{
    /// <summary>Settings key of the server's address the player typed; empty or missing leaves the services file's.</summary>
    public const string SettingsKey = "LeaderboardServer";

    /// <summary>Settings key of the friends' server names, separated by commas.</summary>
    public const string FriendsKey = "LeaderboardFriends";

    public const string NoAddressProblem = "That is no web address: write it as https://host or https://host:port.";
    public const string SchemeProblem = "Only https:// addresses are taken (http:// for this computer only).";
    public const string PlainHttpProblem = "Plain http:// is only for a server on this computer (localhost): use https://, so your sign-in is not sent in the clear.";
    public const string UserInfoProblem = "Leave the user name and password out of the address.";

    /// <summary>Null when <paramref name="text"/> is a usable server address (or empty: no server), else what is wrong with it.</summary>
    public static string? Check(string? text, out Uri? server)
    {
        server = null;
        var address = text?.Trim() ?? string.Empty;
        if (address.Length == 0)
        {
            return null;
        }

        if (!Uri.TryCreate(address.EndsWith('/') ? address : address + "/", UriKind.Absolute, out var parsed) || parsed.IsFile || parsed.IsUnc || string.IsNullOrEmpty(parsed.Host))
        {
            return NoAddressProblem;
        }

        if (parsed.Scheme is not ("https" or "http"))
        {
            return SchemeProblem;
        }

        if (parsed.UserInfo.Length > 0)
        {
            return UserInfoProblem;
        }

        if (parsed.Scheme == "http" && !IsLoopback(parsed))
        {
            return PlainHttpProblem;
        }

        server = new UriBuilder(parsed) { Query = string.Empty, Fragment = string.Empty }.Uri;
        return null;
    }

    /// <summary>The host is this computer: localhost, 127.0.0.0/8 or ::1.</summary>
    public static bool IsLoopback(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var host = address.IdnHost.Trim('[', ']');
        return string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase)
            || (IPAddress.TryParse(host, out var ip) && IPAddress.IsLoopback(ip));
    }

    /// <summary>The address in force: the settings' when the player set one, else the services file's.</summary>
    public static string InForce(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var typed = runtime.Settings.TryGetString(SettingsKey, out var value) ? value.Trim() : string.Empty;
        return typed.Length > 0 ? typed : (runtime.Services.Get<ServicesConfig>()?.LeaderboardServer ?? string.Empty).Trim();
    }

    /// <summary>
    /// A file name that stands for one server: the same for every spelling of its address (host case, default port,
    /// trailing slash), and saying nothing of the address itself.
    /// </summary>
    public static string FileKey(Uri server)
    {
        ArgumentNullException.ThrowIfNull(server);
        var canonical = server.Scheme + "://" + server.IdnHost.ToLowerInvariant() + ":" + server.Port + server.AbsolutePath.TrimEnd('/');
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(canonical)))[..32];
    }
}
