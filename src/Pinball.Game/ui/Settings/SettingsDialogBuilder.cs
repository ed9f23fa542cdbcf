using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Content.Art.Menu;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;
using Pinball.Game.Services;
using Pinball.Game.UI.Audits;
using Pinball.Game.UI.MainMenu;
using Pinball.Game.UI.Online;

namespace Pinball.Game.UI.Settings;

/// <summary>
/// Builds the main menu's settings dialog: picture switches for sound, music, vibration, ball bounce and the on-screen
/// buttons, the screen-mode selector, and a captioned row for every other switch, in columns that fit the canvas.
/// </summary>
/// <remarks>
/// The desktop's launch keys press the screen at its lower middle, so that point is kept between two columns: the
/// keys never flip a switch by accident.
/// </remarks>
internal sealed class SettingsDialogBuilder(Runtime runtime, Vector2 canvas)
{
    private const float TileSize = 104f;

    private readonly Dictionary<string, SettingsDialogOnOff> rows = new(StringComparer.Ordinal);
    private readonly Dictionary<string, UiButton> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, VolumeSlider> levels = new(StringComparer.Ordinal);

    private bool Tall => canvas.Y > canvas.X;

    /// <summary>The rows by switch type.</summary>
    public IReadOnlyDictionary<string, SettingsDialogOnOff> Rows => rows;

    /// <summary>The rows' buttons by switch type.</summary>
    public IReadOnlyDictionary<string, UiButton> Buttons => buttons;

    /// <summary>The music and the sound level sliders by settings key.</summary>
    public IReadOnlyDictionary<string, VolumeSlider> Levels => levels;

    public OptionSelector Selector { get; private set; } = null!;

    public UiButton CloseButton { get; private set; } = null!;

    /// <summary>The line that explains the focused or pressed switch.</summary>
    public SettingsHelpLine Help { get; private set; } = null!;

    /// <summary>Builds the hidden dialog under <paramref name="dialogs"/>; <paramref name="close"/> is the menu's settings toggle.</summary>
    public GameObject Build(GameObject dialogs, Action close)
    {
        var size = Tall ? new Vector2(700, 1210) : new Vector2(1520, 780);
        var panel = UiKit.Panel(runtime, "SettingDialog", dialogs, MenuKit.Skin, size);
        UiKit.Banner(runtime, panel, MenuKit.Skin, "Settings", 460, 46);
        CloseButton = UiKit.RoundButton(runtime, "Close", panel, MenuKit.Skin, MenuKit.Skin.Icon(UiIcon.Close), UiKit.TopRight, UiKit.Centre, new Vector2(-54, -54), 78, close, out _);

        // The window, sync, frame cap and scene changes have a screen of their own, opened from the corner.
        OnlineKit.Button(runtime, "Display", panel, Language.DesktopTexts.Display, UiKit.TopLeft, new Vector2(Tall ? 110 : 130, -54), new Vector2(Tall ? 180 : 200, 70), () => DisplayScreen.Show(runtime))
            .GameObject.FindChild("Text")!.AddComponent<Language.TranslateText>();

        // The leaderboard server and the friends' names: typed fields want a screen of their own too.
        OnlineKit.Button(runtime, "Online", panel, OnlineSettingsBuilder.Title, Tall ? UiKit.TopRight : UiKit.TopLeft, Tall ? new Vector2(-200, -54) : new Vector2(350, -54), new Vector2(Tall ? 150 : 200, 70), () => OnlineSettingsScreen.Show(runtime));

        var top = size.Y / 2f;
        var pictures = new[] { "music", "sound", "vibrate", "ballbounce", "showbutton" };
        var tileStep = TileSize + (Tall ? 14f : 22f);
        var picturesY = top - 165f;
        var picturesX = Tall ? 0f : -330f;
        for (var i = 0; i < pictures.Length; i++)
        {
            PictureRow(panel, pictures[i], new Vector2(picturesX + ((i - 2) * tileStep), picturesY));
        }

        var selectorCentre = Tall ? new Vector2(0, picturesY - 128f) : new Vector2(400f, picturesY);
        Selector = ModeSelector(panel, selectorCentre, tileStep);

        var captioned = SettingSwitches.All.Where(s => s.Label != null).ToArray();
        var columns = Tall ? 2 : 4;
        var columnWidth = Tall ? 330f : 350f;
        var rowHeight = Tall ? 52f : 62f;
        var levelsY = Tall ? selectorCentre.Y - 100f : picturesY - 108f;
        VolumeSliders(panel, levelsY, Tall ? 170f : 360f, Tall ? 320f : 460f);
        var firstRowY = levelsY - (Tall ? 74f : 80f);
        var perColumn = (captioned.Length + columns - 1) / columns;
        for (var i = 0; i < captioned.Length; i++)
        {
            var column = i / perColumn;
            var row = i % perColumn;
            var x = (column - ((columns - 1) / 2f)) * (columnWidth + 10f);
            var y = firstRowY - (row * rowHeight);
            CaptionRow(panel, captioned[i], new Vector2(x, y), new Vector2(columnWidth, rowHeight - 6f), row % 2 == 0);
        }

        // One line under the switches says what the focused or pressed one changes.
        var helpNode = UiKit.Node(runtime, "Help", panel, UiKit.Bottom, UiKit.Bottom, new Vector2(0, Tall ? 2f : 4f), new Vector2(size.X - 40f, Tall ? 40f : 24f));
        var helpText = UiKit.Label(helpNode, SettingExplanations.Prompt, Tall ? 16f : 17f, MenuKit.Cyan, bold: false, translate: false);
        helpText.Wrap = true;
        Help = helpNode.AddComponent<SettingsHelpLine>();
        Help.Line = helpText;
        foreach (var (type, button) in buttons)
        {
            var shown = type;
            button.AddListener(() => Help.Show(shown));
        }

        // The keyboard starts on the first switch, not on the close button that Enter would press at once.
        buttons["music"].GameObject.AddComponent<Controls.DefaultFocus>();

        var free = captioned.Length;
        var slot = new Vector2(((free / perColumn) - ((columns - 1) / 2f)) * (columnWidth + 10f), firstRowY - (free % perColumn * rowHeight));
        var half = new Vector2((columnWidth - 8f) / 2f, rowHeight - 6f);
        AuditsButton(panel, slot - new Vector2((half.X + 8f) / 2f, 0), half);
        OnlineKit.Button(runtime, "Controls", panel, Language.DesktopTexts.Controls, UiKit.Centre, slot + new Vector2((half.X + 8f) / 2f, 0), half, () => Controls.ControlsScreen.Show(runtime))
            .GameObject.FindChild("Text")!.AddComponent<Language.TranslateText>();

        // Which build this is, for a player's report: quiet, in a top corner (the foot holds the help line).
        if (runtime.Services.Get<GameVersion>() is { } version)
        {
            var line = Tall
                ? UiKit.Node(runtime, "Version", panel, UiKit.TopLeft, UiKit.TopLeft, new Vector2(20, -90), new Vector2(300, 20))
                : UiKit.Node(runtime, "Version", panel, UiKit.TopRight, UiKit.TopRight, new Vector2(-110, -20), new Vector2(300, 20));
            UiKit.Label(line, "Version " + version.Text, 16f, MenuKit.Ink * 0.6f, bold: false, translate: false, align: Tall ? TextAlign.Left : TextAlign.Right);
        }

        return panel;
    }

    // The music and sound levels, side by side in one row: a caption over each track.
    private void VolumeSliders(GameObject panel, float y, float offset, float width)
    {
        LevelSlider(panel, "MusicLevel", "Music Volume", Sound.SoundManager.MusicLevelKey, new Vector2(-offset, y), width);
        LevelSlider(panel, "SoundLevel", "Sound Volume", Sound.SoundManager.SoundLevelKey, new Vector2(offset, y), width);
    }

    private void LevelSlider(GameObject panel, string name, string caption, string key, Vector2 at, float width)
    {
        var go = UiKit.Node(runtime, name, panel, UiKit.Centre, UiKit.Centre, at, new Vector2(width, 66));
        UiKit.Label(UiKit.Node(runtime, "Caption", go, UiKit.Top, UiKit.Top, Vector2.Zero, new Vector2(width, 28)), caption, Tall ? 20f : 22f, MenuKit.Ink, bold: false, align: TextAlign.Left);

        var track = UiKit.Node(runtime, "Track", go, UiKit.Bottom, UiKit.Bottom, new Vector2(0, 4), new Vector2(width - 30, 28));
        UiKit.Image(track, MenuKit.Skin.SliderTrack, Color.White, sliced: true, raycast: true);
        var fill = UiKit.Node(runtime, "Fill", track, UiKit.Left, UiKit.Left, Vector2.Zero, new Vector2(0, 28));
        UiKit.Image(fill, MenuKit.Skin.SliderFill, Color.White, sliced: true, raycast: true);
        var handle = UiKit.Node(runtime, "Handle", track, UiKit.Left, UiKit.Centre, Vector2.Zero, new Vector2(42));
        UiKit.Image(handle, MenuKit.Skin.SliderHandle, Color.White, raycast: true);

        var slider = track.AddComponent<UiSlider>();
        slider.Fill = fill.GetRequiredComponent<UiRect>();
        slider.Handle = handle.GetRequiredComponent<UiRect>();
        slider.Value = 1f;
        var level = track.AddComponent<VolumeSlider>();
        level.key = key;
        level.sld = slider;
        levels[key] = level;
    }

    private void CaptionRow(GameObject panel, SettingSwitch entry, Vector2 at, Vector2 size, bool shaded)
    {
        var go = UiKit.Node(runtime, entry.Type, panel, UiKit.Centre, UiKit.Centre, at, size);
        UiKit.Image(go, UiSkin.WhitePixel, new Color(255, 255, 255, shaded ? 20 : 8), raycast: true);
        var caption = UiKit.Label(UiKit.Fill(runtime, "Caption", go, new Vector4(14, 2, 104, 2)), entry.Label!, Tall ? 20f : 22f, MenuKit.Ink, bold: false, align: TextAlign.Left);
        caption.Wrap = true;

        var on = Picture(go, "On", MenuArt.Switch(true), UiKit.Right, new Vector2(-50, 0), new Vector2(84, 44));
        var off = Picture(go, "Off", MenuArt.Switch(false), UiKit.Right, new Vector2(-50, 0), new Vector2(84, 44));
        Bind(go, entry.Type, on, off);
    }

    // With the controls button in the slot after the last switch, so they need no room of their own in either
    // layout. Each opens one of the online screens and is captioned as they are, outside the text table.
    private void AuditsButton(GameObject panel, Vector2 at, Vector2 size) =>
        OnlineKit.Button(runtime, "Audits", panel, Language.DesktopTexts.Audits, UiKit.Centre, at, size, () => AuditsScreen.Show(runtime))
            .GameObject.FindChild("Text")!.AddComponent<Language.TranslateText>();

    private void PictureRow(GameObject panel, string type, Vector2 at)
    {
        var go = UiKit.Node(runtime, type, panel, UiKit.Centre, UiKit.Centre, at, new Vector2(TileSize));
        UiKit.Image(go, UiSkin.WhitePixel, Color.Transparent, raycast: true);
        var (onGlyph, offGlyph) = type switch
        {
            "music" => (MenuKit.Skin.Icon(UiIcon.MusicOn), MenuKit.Skin.Icon(UiIcon.MusicOff)),
            "sound" => (MenuKit.Skin.Icon(UiIcon.SoundOn), MenuKit.Skin.Icon(UiIcon.SoundOff)),
            "vibrate" => (MenuKit.Skin.Icon(UiIcon.Vibrate), MenuKit.Skin.Icon(UiIcon.Vibrate)),
            "ballbounce" => (MenuKit.Skin.Icon(UiIcon.Bounce), MenuKit.Skin.Icon(UiIcon.Bounce)),
            _ => (MenuKit.Skin.Icon(UiIcon.ScreenButtons), MenuKit.Skin.Icon(UiIcon.ScreenButtons)),
        };

        var on = Picture(go, "On", MenuArt.Tile(true), UiKit.Centre, Vector2.Zero, new Vector2(TileSize));
        var off = Picture(go, "Off", MenuArt.Tile(false), UiKit.Centre, Vector2.Zero, new Vector2(TileSize));

        // A phone's pictures (a buzzing handset, a handset with buttons) say nothing on a desk: those tiles carry words.
        var word = type switch
        {
            "vibrate" => Language.DesktopTexts.Rumble,
            "showbutton" => Language.DesktopTexts.ScreenButtons,
            _ => null,
        };
        if (word != null)
        {
            WordGlyph(on, word, MenuKit.Ink);
            WordGlyph(off, word, new Color(MenuKit.Ink, 0.45f));
        }
        else
        {
            Picture(on, "Glyph", onGlyph, UiKit.Centre, Vector2.Zero, new Vector2(TileSize * 0.72f));
            var dim = Picture(off, "Glyph", offGlyph, UiKit.Centre, Vector2.Zero, new Vector2(TileSize * 0.72f));
            dim.GetRequiredComponent<UiImage>().Color = new Color(255, 255, 255, 110);
        }

        Bind(go, type, on, off);
    }

    private void Bind(GameObject go, string type, GameObject on, GameObject off)
    {
        var row = go.AddComponent<SettingsDialogOnOff>();
        row.type = type;
        row.on = on;
        row.off = off;
        off.SetActive(false);
        rows[type] = row;
        buttons[type] = go.AddComponent<UiButton>().AddListener(row.Operation(type));
    }

    // Automatic, tall and wide, in the order of the stored "ScreenMode" values.
    private OptionSelector ModeSelector(GameObject panel, Vector2 centre, float step)
    {
        var go = UiKit.Node(runtime, "ScreenMode", panel, UiKit.Centre, UiKit.Centre, centre, new Vector2((step * 3f) + 20f, TileSize + 20f));
        UiKit.Image(go, UiSkin.WhitePixel, new Color(0, 0, 0, 70));
        var selector = go.AddComponent<OptionSelector>();
        // Words, not a rotating handset: "Layout: Auto / Tall / Wide".
        var caption = UiKit.Node(runtime, "Caption", go, UiKit.Left, UiKit.Right, new Vector2(-10, 0), new Vector2(120, TileSize));
        UiKit.Label(caption, Language.DesktopTexts.Layout, Tall ? 22f : 24f, MenuKit.Ink, bold: true, align: TextAlign.Right);
        string[] words = [Language.DesktopTexts.LayoutAuto, Language.DesktopTexts.LayoutTall, Language.DesktopTexts.LayoutWide];
        for (var i = 0; i < words.Length; i++)
        {
            var option = UiKit.Node(runtime, "Mode" + i, go, UiKit.Centre, UiKit.Centre, new Vector2((i - 1) * step, 0), new Vector2(TileSize));
            UiKit.Image(option, MenuArt.Tile(false), Color.White, raycast: true);
            var mark = Picture(option, "Chosen", MenuArt.Tile(true), UiKit.Centre, Vector2.Zero, new Vector2(TileSize));
            WordGlyph(option, words[i], MenuKit.Ink);
            selector.options.Add(option.AddComponent<UiButton>());
            selector.marks.Add(mark);
        }

        return selector;
    }

    private void WordGlyph(GameObject tile, string word, Color ink)
    {
        var label = UiKit.Label(UiKit.Fill(runtime, "Glyph", tile, new Vector4(8)), word, 21f, ink);
        label.Wrap = true;
    }

    private GameObject Picture(GameObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = UiKit.Node(runtime, name, parent, anchor, UiKit.Centre, position, size);
        UiKit.Image(go, sprite, Color.White);
        return go;
    }
}
