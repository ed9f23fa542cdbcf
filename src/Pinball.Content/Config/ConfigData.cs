using Pinball.Content.Fonts;

namespace Pinball.Content.Config;

/// <summary>Configuration files shipped with the game (defaults that a file in the data folder may override).</summary>
public static class ConfigData
{
    public const string ServicesFileName = "services.json";

    /// <summary>The shipped services configuration: addresses and the account's ids.</summary>
    public static string ServicesJson => System.Text.Encoding.UTF8.GetString(FontData.Load("config/" + ServicesFileName));
}
