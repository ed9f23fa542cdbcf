namespace Pinball.Engine.Device;

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IDeviceServices
{
    /// <summary>Opens a web, store or mail address with the desktop's opener. Returns false when it could not.</summary>
    bool OpenUrl(string url);

    /// <summary>A short rumble; nothing where there is no motor.</summary>
    void Vibrate(int milliseconds);

    /// <summary>The system language in English ("English", "French" ...).</summary>
    string SystemLanguage { get; }

    string DeviceModel { get; }

    string OperatingSystem { get; }

    string DeviceId { get; }
}
