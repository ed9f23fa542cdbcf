/*
 * Builds the display screen from a table of rows, where each option carries a test for being
 * chosen and an action that stores it. Build draws the rows and collects the option labels in
 * marks; a click runs the option's action and then Refresh, which colours the labels again. No
 * choice is held in the screen itself: Choice reads the settings store each time and Set writes
 * back to it, so the store is the one state they share.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;
using Pinball.Game.UI.Flow;
using Pinball.Game.UI.Language;
using Pinball.Game.UI.Online;

namespace Pinball.Game.UI.Settings;

/// <summary>
/// Builds the display screen: the window mode, vertical sync, the frame cap and quick scene changes, each a row of
/// choices with a line saying what it changes. A choice is stored at once; the window follows it in the next frame.
/// </summary>
internal static class DisplayScreenBuilder
{
    /// <summary>
    /// Lays out the panel for a tall or a wide canvas and returns it with the current choices
    /// already marked.
    /// </summary>
    public static OnlinePanel Build(Runtime runtime, GameObject parent, Vector2 canvas)
    {
        var tall = OnlineKit.Tall(canvas);
        var size = OnlineKit.ScreenSize(canvas);
        var go = OnlineKit.Panel(runtime, "DisplayScreen", parent, size);
        var panel = go.AddComponent<OnlinePanel>();
        panel.Kind = DisplayScreen.Kind;
        OnlineKit.Banner(runtime, go, DesktopTexts.Display, tall ? 460 : 560, 46);
        OnlineKit.Round(runtime, "Close", go, UiIcon.Close, UiKit.TopRight, new Vector2(-54, -54), 78, () => OnlineScreens.For(runtime).CloseTop());

        // In the rows below, each display action starts from a fresh Choice and replaces one
        // field, so picking a frame cap keeps the window mode and sync stored a moment ago. Quick
        // scene changes are a number of their own in the store: 1 is on, another value is off, and
        // an absent one counts as on.
        var store = runtime.Settings;
        (string Name, string Caption, string Explanation, (string Option, Func<bool> Chosen, Action Choose)[] Options)[] rows =
        [
            ("WindowMode", DesktopTexts.WindowCaption, DesktopTexts.WindowExplained,
            [
                (DesktopTexts.Windowed, () => Choice(runtime).Mode == WindowMode.Windowed, () => Set(runtime, Choice(runtime) with { Mode = WindowMode.Windowed })),
                (DesktopTexts.Borderless, () => Choice(runtime).Mode == WindowMode.Borderless, () => Set(runtime, Choice(runtime) with { Mode = WindowMode.Borderless })),
                (DesktopTexts.FullScreen, () => Choice(runtime).Mode == WindowMode.FullScreen, () => Set(runtime, Choice(runtime) with { Mode = WindowMode.FullScreen })),
            ]),
            ("VSync", DesktopTexts.VSyncCaption, DesktopTexts.VSyncExplained,
            [
                (DesktopTexts.On, () => Choice(runtime).VSync, () => Set(runtime, Choice(runtime) with { VSync = true })),
                (DesktopTexts.Off, () => !Choice(runtime).VSync, () => Set(runtime, Choice(runtime) with { VSync = false })),
            ]),
            ("FrameCap", DesktopTexts.FrameCapCaption, DesktopTexts.FrameCapExplained,
            [
                .. DisplayChoice.FrameCaps.Select(cap => (
                    cap == 0 ? DesktopTexts.NoCap : cap.ToString(CultureInfo.InvariantCulture),
                    (Func<bool>)(() => Choice(runtime).FrameCap == cap),
                    (Action)(() => Set(runtime, Choice(runtime) with { FrameCap = cap })))),
            ]),
            ("QuickScenes", DesktopTexts.QuickScenesCaption, DesktopTexts.QuickScenesExplained,
            [
                (DesktopTexts.On, () => (StoredSettings.Float(runtime, LoadingScreen.QuickChangesKey, repair: true) ?? 1f) == 1f, () => store.SetFloat(LoadingScreen.QuickChangesKey, 1f)),
                (DesktopTexts.Off, () => (StoredSettings.Float(runtime, LoadingScreen.QuickChangesKey, repair: true) ?? 1f) != 1f, () => store.SetFloat(LoadingScreen.QuickChangesKey, 0f)),
            ]),
        ];

        var width = size.X - 80f;
        var rowHeight = tall ? 230f : 140f;
        // Holds the options of all the rows together, each label with its own test.
        var marks = new List<(UiText Label, Func<bool> Chosen)>();
        // Recolours every label rather than the clicked one alone, since choosing one option also
        // unmarks its neighbour.
        void Refresh()
        {
            foreach (var (label, chosen) in marks)
            {
                label.Color = chosen() ? OnlineKit.Gold : OnlineKit.Ink;
            }
        }

        for (var i = 0; i < rows.Length; i++)
        {
            var (name, caption, explanation, options) = rows[i];
            // Rows are stacked by their top edges with 10 between them: on a wide canvas at -120,
            // -270, -420 and -570, on a tall one 240 apart.
            var row = UiKit.Node(runtime, name, go, UiKit.Top, UiKit.Top, new Vector2(0, -120 - (i * (rowHeight + 10f))), new Vector2(width, rowHeight));
            OnlineKit.RowBand(row, i);
            var captionNode = UiKit.Node(runtime, "Caption", row, UiKit.TopLeft, UiKit.TopLeft, new Vector2(20, -10), new Vector2(tall ? width - 40 : 300, 40));
            UiKit.Label(captionNode, caption, 28, OnlineKit.Ink, bold: true, align: TextAlign.Left);
            var lineNode = UiKit.Node(runtime, "Explanation", row, Vector2.Zero, Vector2.Zero, new Vector2(20, 8), new Vector2(width - 40, 36));
            UiKit.Label(lineNode, explanation, 20, OnlineKit.Dim, bold: false, align: TextAlign.Left).Wrap = true;

            // On a wide canvas the options share what is left beside the caption: 340 on the left
            // and 20 on the right make the 360. With a width of 1100, three options are capped at
            // 190 each, while five frame caps get 740 / 5 = 148. On a tall canvas they split the
            // full width, as the caption has its own line.
            var optionWidth = tall ? (width - 40f) / options.Length : Math.Min(190f, (width - 360f) / options.Length);
            var firstX = tall ? 20f : 340f;
            var optionY = tall ? -40f : 10f;
            for (var o = 0; o < options.Length; o++)
            {
                var (option, chosen, choose) = options[o];
                // The x of the button's centre: on a wide canvas with options 190 wide, the second
                // lies at 340 + 190 + 95 = 625. The button is drawn 10 narrower, which makes the
                // gap.
                var at = new Vector2(firstX + (o * optionWidth) + (optionWidth / 2f), optionY);
                // Starts with an empty action; the real one is added below as a listener. Names
                // are the row's name and the option's position, such as "VSync0".
                var button = OnlineKit.Button(runtime, name + o, row, option, UiKit.Left, at, new Vector2(optionWidth - 10f, 64), () => { });
                // Depends on the button naming its label node "Text"; without such a child this
                // line throws.
                var label = button.GameObject.FindChild("Text")!.GetRequiredComponent<UiText>();
                label.FontSize = 24;
                label.GameObject.AddComponent<TranslateText>();

                marks.Add((label, chosen));
                // The order matters: Refresh asks the store, so the choice has to be written first
                // or the old option would stay gold. The variables are declared inside the loop,
                // so each listener keeps its own option.
                button.AddListener(() =>
                {
                    choose();
                    Refresh();
                });
            }
        }

        // Marks the stored choices before the first click; until here no label has been coloured
        // by its test.
        Refresh();
        return panel;
    }

    /// <summary>
    /// Goes through DisplayChoice.Read, so a stored value that is not on offer marks the default
    /// option.
    /// </summary>
    private static DisplayChoice Choice(Runtime runtime) => DisplayChoice.Read(runtime.Settings);

    /// <summary>
    /// Writes all three display settings, the unchanged ones too, and saves at once so the choice
    /// does not wait for the screen to close.
    /// </summary>
    private static void Set(Runtime runtime, DisplayChoice choice)
    {
        choice.Write(runtime.Settings);
        runtime.Settings.Save();
    }
}
