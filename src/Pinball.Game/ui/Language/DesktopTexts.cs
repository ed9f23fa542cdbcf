namespace Pinball.Game.UI.Language;

/// <summary>
/// Texts the desktop game shows that a touch screen never needed: words where pictures stood for phone features,
/// captions of the desktop's own controls. They join the built-in table, so every label is looked up the same way.
/// </summary>
public static class DesktopTexts
{
    public const string Rumble = "Gamepad rumble";
    public const string ScreenButtons = "On-screen buttons";
    public const string Layout = "Layout:";
    public const string LayoutAuto = "Auto";
    public const string LayoutTall = "Tall";
    public const string LayoutWide = "Wide";

    public static readonly (string Key, string Text)[] Entries =
    [
        (Rumble, Rumble),
        (ScreenButtons, ScreenButtons),
        (Layout, Layout),
        (LayoutAuto, LayoutAuto),
        (LayoutTall, LayoutTall),
        (LayoutWide, LayoutWide),
    ];
}
