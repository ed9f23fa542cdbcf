using Microsoft.Extensions.Logging;
using Pinball.Engine.Core;

namespace Pinball.Game.Services;

/// <summary>
/// A diagnostic probe: fetches a well-known page and logs whether the network answers. It runs in the
/// background with a time limit, so a dead network never freezes the scene.
/// </summary>
public sealed class NetworkCheck : Component
{
    public const string FoundLog = "Connection Found";
    public const string NotFoundLog = "Connection Not Found";
    public const string Marker = "schema.org/WebPage";
    public const int BufferLength = 80;

    public string levelName = string.Empty;

    protected override void Start()
    {
        var config = Runtime.Services.Get<ServicesConfig>() ?? ServicesConfig.Defaults;
        if (string.IsNullOrEmpty(config.NetworkProbeUrl))
        {
            return;
        }

        Runtime.Web.Get(config.NetworkProbeUrl, config.RequestTimeout, r =>
        {
            var text = r.IsSuccess ? PageText(r.Body) : string.Empty;
            if (text.Length == 0)
            {
                Runtime.Log.LogInformation("{Line}", NotFoundLog);
            }
            else if (text.Contains(Marker, StringComparison.Ordinal))
            {
                Runtime.Log.LogInformation("{Line}", FoundLog);
            }
        });
    }

    /// <summary>The first 80 characters of the page, padded with NUL as a fixed read buffer would leave them.</summary>
    public static string PageText(string body) => body.Length >= BufferLength ? body[..BufferLength] : body.PadRight(BufferLength, '\0');
}
