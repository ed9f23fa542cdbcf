/*
 * Records URL and vibration requests in call order and offers settable device details, so a run
 * can be inspected afterwards.
 */
using System.Globalization;

namespace Pinball.Engine.Device;

/// <summary>Device services for simulations and tests: remembers what was asked of it, opens nothing.</summary>
public sealed class HeadlessDevice : IDeviceServices
{
    public List<string> OpenedUrls { get; } = new();

    public List<int> Vibrations { get; } = new();

    /// <summary>
    /// Keeps the first word of the culture's English name, so "French (France)" gives "French"; the
    /// invariant culture counts as English.
    /// </summary>
    public string SystemLanguage { get; set; } = CultureInfo.CurrentUICulture.EnglishName.Split(' ')[0] switch
    {
        "Invariant" => "English",
        var name => name,
    };

    public string DeviceModel { get; set; } = "Headless";

    public string OperatingSystem { get; set; } = System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    public string DeviceId { get; set; } = "headless";

    public bool OpenUrl(string url)
    {
        // Success is reported for every address.
        OpenedUrls.Add(url);
        return true;
    }

    public void Vibrate(int milliseconds) => Vibrations.Add(milliseconds);
}
