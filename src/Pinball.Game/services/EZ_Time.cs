using System.Collections;
using System.Globalization;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Web;

namespace Pinball.Game.Services;

/// <summary>
/// The run's record of the server's time: the time-zone service's current time of <see cref="Zone"/> and its
/// difference from the device's UTC clock, or the device's own UTC time when the service cannot be reached.
/// </summary>
public static class EZ_Time
{
    public const string ServicePath = "/v2/get-time-zone";

    public const string Zone = "Europe/London";

    /// <summary>The element of the service's answer that holds the zone's time.</summary>
    public const string FormattedElement = "formatted";

    public const string DateTimeFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>Seconds of real time a failed request is waited on before the device clock is used.</summary>
    public static float timeout = 5f;

    public static DateTime myDateTime;

    /// <summary>Device UTC time minus <see cref="myDateTime"/> when the answer came; zero after a fallback.</summary>
    public static TimeSpan LocalTimeMinusServerTime = TimeSpan.Zero;

    public static bool isReady;

    public static bool noInternet;

    /// <summary>The hour of the server's time, or null while the record is not ready.</summary>
    public static int? ServerHour => isReady ? myDateTime.Hour : null;

    /// <summary>The request address on <paramref name="host"/> (scheme and host) with the service's query keys in order.</summary>
    public static string RequestUrl(string host, string key) =>
        (host ?? string.Empty).TrimEnd('/') + ServicePath
        + "?key=" + Uri.EscapeDataString(key ?? string.Empty)
        + "&format=xml&by=zone&zone=" + Zone;

    /// <summary>A device time as the server would show it.</summary>
    public static DateTime ConvertLocalToServerTime(DateTime local) => local - LocalTimeMinusServerTime;

    /// <summary>Asks the service for the time and fills the record; run it as a routine.</summary>
    public static IEnumerator GetServerTime(Runtime runtime, string url)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var config = runtime.Services.Get<ServicesConfig>() ?? ServicesConfig.Defaults;
        isReady = false;
        WebResponse? answer = null;
        runtime.Web.Get(url, config.RequestTimeout, r => answer = r);
        yield return new WaitUntil(() => answer != null);

        var since = runtime.Time.UnscaledTime;
        noInternet = false;
        while (!answer!.IsSuccess)
        {
            if (runtime.Time.UnscaledTime - since > timeout)
            {
                noInternet = true;
                break;
            }

            yield return WaitForEndOfFrame.Instance;
        }

        var deviceUtc = DeviceUtc(runtime);
        if (noInternet)
        {
            UseDeviceClock(deviceUtc);
        }
        else
        {
            switch (ReadFormatted(answer.Body, out var serverTime))
            {
                case FormattedValue.Read:
                    myDateTime = serverTime;
                    LocalTimeMinusServerTime = deviceUtc - serverTime;
                    isReady = true;
                    break;
                case FormattedValue.Unreadable:
                    UseDeviceClock(deviceUtc);
                    break;
                case FormattedValue.Missing:
                    // No time in the answer: the record waits for the next foreground change.
                    break;
            }
        }

        yield return WaitForEndOfFrame.Instance;
    }

    /// <summary>
    /// Finds the content of the answer's "formatted" element line by line; the last line that names it wins.
    /// </summary>
    public static FormattedValue ReadFormatted(string body, out DateTime value)
    {
        value = default;
        var found = FormattedValue.Missing;
        var lines = (body ?? string.Empty).Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        foreach (var line in lines)
        {
            if (!line.Contains(FormattedElement, StringComparison.Ordinal))
            {
                continue;
            }

            var pieces = line.Split(["\r", FormattedElement], StringSplitOptions.RemoveEmptyEntries);
            var text = pieces.Length > 1 ? pieces[1].Replace(">", string.Empty, StringComparison.Ordinal).Replace("</", string.Empty, StringComparison.Ordinal).Trim() : string.Empty;
            if (DateTime.TryParseExact(text, DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
            {
                value = parsed;
                found = FormattedValue.Read;
            }
            else
            {
                value = default;
                found = FormattedValue.Unreadable;
            }
        }

        return found;
    }

    private static void UseDeviceClock(DateTime deviceUtc)
    {
        myDateTime = deviceUtc;
        LocalTimeMinusServerTime = TimeSpan.Zero;
        isReady = true;
    }

    private static DateTime DeviceUtc(Runtime runtime) => (runtime.Services.Get<TimeProvider>() ?? TimeProvider.System).GetUtcNow().UtcDateTime;
}
