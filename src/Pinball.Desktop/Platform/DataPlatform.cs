namespace Pinball.Desktop.Platform;

/// <summary>Whose rules say where a program keeps its files.</summary>
public enum DataPlatform
{
    /// <summary>The XDG base directories: data and state apart, under ~/.local by default.</summary>
    Xdg,

    /// <summary>The roaming application data folder, so settings follow the player's account.</summary>
    Windows,

    /// <summary>~/Library/Application Support.</summary>
    MacOS,
}
