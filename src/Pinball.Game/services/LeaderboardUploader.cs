using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;

namespace Pinball.Game.Services;

/// <summary>
/// Sends finished games' replays to a leaderboard server. Each replay is queued as a file first, so a game played
/// while the server is away is sent later and nothing is lost. The player's token lives in a file of its own, not
/// in the settings, because every replay carries the settings.
/// </summary>
public sealed class LeaderboardUploader(Uri server, string folder, HttpClient http)
{
    public const string QueueFolderName = "leaderboard-queue";
    public const string TokenFileName = "leaderboard-token";
    private const string Extension = ".pbreplay";

    private string Queue => Path.Combine(folder, QueueFolderName);

    private string TokenFile => Path.Combine(folder, TokenFileName);

    /// <summary>The replays waiting to be sent, oldest first.</summary>
    public IReadOnlyList<string> Waiting() =>
        Directory.Exists(Queue) ? Directory.GetFiles(Queue, "*" + Extension).Order(StringComparer.Ordinal).ToArray() : [];

    public string? Token => File.Exists(TokenFile) ? File.ReadAllText(TokenFile).Trim() : null;

    /// <summary>Puts a replay in the queue: written whole under another name, then renamed, so a crash leaves no half file.</summary>
    public void Enqueue(byte[] replay)
    {
        Directory.CreateDirectory(Queue);
        var name = Path.Combine(Queue, DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfffffff", System.Globalization.CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..8]);
        File.WriteAllBytes(name + ".part", replay);
        File.Move(name + ".part", name + Extension);
    }

    /// <summary>Registers <paramref name="name"/> when there is no token yet; false when the server cannot be reached or refuses.</summary>
    public async Task<bool> SignInAsync(string name, CancellationToken cancel)
    {
        if (Token is { Length: > 0 })
        {
            return true;
        }

        try
        {
            var response = await http.PostAsJsonAsync(new Uri(server, "v1/players"), new { name }, cancel);
            if (response.StatusCode != HttpStatusCode.Created)
            {
                return false;
            }

            var body = await response.Content.ReadFromJsonAsync<Registered>(cancel);
            if (string.IsNullOrEmpty(body?.Token))
            {
                return false;
            }

            Directory.CreateDirectory(folder);
            File.WriteAllText(TokenFile, body.Token);
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(TokenFile, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }

            return true;
        }
        catch (HttpRequestException)
        {
            return false;
        }
    }

    /// <summary>
    /// Sends what is queued, oldest first, and returns how many the server took. A replay the server has (taken now
    /// or before) or will never take leaves the queue; on an unreachable or busy server the rest stay for later.
    /// </summary>
    public async Task<int> SendAsync(CancellationToken cancel)
    {
        var token = Token;
        if (string.IsNullOrEmpty(token))
        {
            return 0;
        }

        var sent = 0;
        foreach (var file in Waiting())
        {
            HttpResponseMessage response;
            try
            {
                using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server, "v1/submissions"))
                {
                    Content = new ByteArrayContent(await File.ReadAllBytesAsync(file, cancel)),
                };
                request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
                response = await http.SendAsync(request, cancel);
            }
            catch (HttpRequestException)
            {
                return sent;
            }

            var status = (int)response.StatusCode;
            if (response.StatusCode is HttpStatusCode.Accepted or HttpStatusCode.Conflict)
            {
                sent += response.StatusCode == HttpStatusCode.Accepted ? 1 : 0;
                File.Delete(file);
            }
            else if (status is 400 or 413 or 415)
            {
                // No server will take this file: keeping it would stop the queue behind it for good.
                File.Delete(file);
            }
            else
            {
                return sent;
            }
        }

        return sent;
    }

    private sealed record Registered(string Token);
}
