/*
 * Holds English wordings as constants and pairs each with itself in one array, in the key and text
 * shape that LanguageDictionary.AddEntries takes. Code names a constant, and the dictionary looks
 * that same string up by exact match, case and punctuation included. Rewording a constant
 * therefore changes key and shown text together, while a constant left out of the array still
 * shows its wording but logs a missing key through Translate.
 */
namespace Pinball.Game.UI.Language;

/// <summary>
/// Texts the desktop game shows that a touch screen never needed: words where pictures stood for phone features,
/// captions of the desktop's own controls. They join the built-in table, so every label is looked up the same way.
/// </summary>
public static class DesktopTexts
{
    public const string Rumble = "Gamepad rumble";
    public const string ScreenButtons = "On-screen buttons";
    /// <summary>
    /// The colon is part of the key, so a lookup of the word without it misses.
    /// </summary>
    public const string Layout = "Layout:";
    /// <summary>
    /// Matches stored screen mode 0 in ButtonMainMenu, which goes by window width over height: 0.6
    /// lies between 0.5 and 0.75 and gives tall, 1.78 gives wide.
    /// </summary>
    public const string LayoutAuto = "Auto";
    public const string LayoutTall = "Tall";
    public const string LayoutWide = "Wide";
    public const string Display = "Display";
    /// <summary>
    /// Ends without a space, and Translate joins its suffix directly, so a path passed there must
    /// bring its own.
    /// </summary>
    public const string ScreenshotSaved = "Screenshot saved to";
    /// <summary>
    /// The promise of a shared table rests on ButtonMainMenu.Play, which takes the UTC hour modulo
    /// the table count, plus one; hour 0 gives table 1.
    /// </summary>
    public const string MatchExplained = "The match of the hour: everyone who starts within the same hour plays the same table, and the wins are kept on the leaderboard. Beta: there are no online opponents yet, so you play it alone.";
    /// <summary>
    /// The built-in table also holds this key and is searched first, so a different text paired
    /// with it below would not show.
    /// </summary>
    public const string PlayMatch = "Play";
    public const string Back = "Back";
    public const string Feedback = "Feedback";
    public const string MusicVolume = "Music Volume";
    public const string SoundVolume = "Sound Volume";
    public const string Controls = "Controls";
    public const string Audits = "Audits";
    public const string WindowCaption = "Window";
    public const string WindowExplained = "How the game fills the screen. F11 switches between the window and full screen at any time.";
    public const string Windowed = "Windowed";
    public const string Borderless = "Borderless";
    public const string FullScreen = "Full screen";
    public const string VSyncCaption = "Vertical sync";
    public const string VSyncExplained = "Waits for the screen's refresh before showing a frame: no tearing, a touch more delay.";
    public const string On = "On";
    public const string Off = "Off";
    public const string FrameCapCaption = "Frame cap";
    public const string FrameCapExplained = "The most frames drawn each second. The ball's physics keeps its own steady step whatever you choose.";
    public const string NoCap = "None";
    public const string QuickScenesCaption = "Quick scene changes";
    public const string QuickScenesExplained = "Go to the next screen as soon as it is loaded, instead of waiting three seconds on the loading panel.";

    /// <summary>
    /// Built once, when the class initialises, so explanations added to ByType later are not picked
    /// up. Settings may share an explanation: AddEntries overwrites a repeated key instead of
    /// throwing.
    /// </summary>
    public static readonly (string Key, string Text)[] Entries =
    [
        (Rumble, Rumble),
        (ScreenButtons, ScreenButtons),
        (Layout, Layout),
        (LayoutAuto, LayoutAuto),
        (LayoutTall, LayoutTall),
        (LayoutWide, LayoutWide),
        (Display, Display),
        (WindowCaption, WindowCaption),
        (WindowExplained, WindowExplained),
        (Windowed, Windowed),
        (Borderless, Borderless),
        (FullScreen, FullScreen),
        (VSyncCaption, VSyncCaption),
        (VSyncExplained, VSyncExplained),
        (On, On),
        (Off, Off),
        (FrameCapCaption, FrameCapCaption),
        (FrameCapExplained, FrameCapExplained),
        (NoCap, NoCap),
        (QuickScenesCaption, QuickScenesCaption),
        (QuickScenesExplained, QuickScenesExplained),
        (ScreenshotSaved, ScreenshotSaved),
        (MatchExplained, MatchExplained),
        (PlayMatch, PlayMatch),
        (Back, Back),
        (Feedback, Feedback),
        (MusicVolume, MusicVolume),
        (SoundVolume, SoundVolume),
        (Controls, Controls),
        (Audits, Audits),
        (Settings.SettingExplanations.Prompt, Settings.SettingExplanations.Prompt),
        .. Settings.SettingExplanations.ByType.Values.Select(t => (t, t)),
    ];
}
