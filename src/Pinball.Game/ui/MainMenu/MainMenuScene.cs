/*
 * Assembles the menu's object tree in one pass of Build and hands it to a ButtonMainMenu
 * component, whose methods are the click handlers and whose fields receive the objects built here.
 * MenuKit.SetUp has to run first, because it sets the canvas size that Build then reads. After
 * that the private methods each add one group to the menu canvas or to the dialog canvas above it,
 * and within a canvas later objects are drawn over earlier ones. Coordinates come from one of two
 * fixed MenuLayout values, so the class itself holds only read-only data.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Content.Art.Menu;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Tables;
using Pinball.Game.UI.Flow;
using Pinball.Game.UI.Online;
using Pinball.Game.UI.Settings;

namespace Pinball.Game.UI.MainMenu;

/// <summary>
/// Builds the main menu (scene 0 of either layout): the logo over three tables, start, match and settings
/// buttons, the online buttons, the sign-in badge, and the settings, exit and invitation dialogs.
/// </summary>
/// <remarks>
/// The desktop's launch keys press the screen at its lower middle; nothing clickable sits there.
/// </remarks>
public static class MainMenuScene
{
    /// <summary>Tables shown behind the logo: the first one in front, two others fanned behind it.</summary>
    private static readonly int[] Showcase = [1, 6, 10];

    public static void Build(Runtime runtime, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(scene);
        // SetUp assigns scene.CanvasSize from the build index, so reading the size any earlier
        // would miss that value. The same index decides tall or wide below, which keeps canvas and
        // layout in step.
        var sm = MenuKit.SetUp(runtime, scene);
        var canvas = scene.CanvasSize;
        var tall = ScreenLayout.IsTall(scene.BuildIndex);

        var menuCanvas = UiKit.Canvas(runtime, "MainMenu", MenuKit.MenuSortingOrder);
        var dialogs = UiKit.Canvas(runtime, "Dialogs", MenuKit.DialogSortingOrder);
        // The component must exist before the buttons and dialogs, since they take its methods as
        // click handlers.
        var menu = menuCanvas.AddComponent<ButtonMainMenu>();
        menuCanvas.AddComponent<Attract.IdleWatch>();
        menu.sm = sm;
        // The backdrop is the first child of the dialog canvas, so the dialogs added later are
        // drawn over it and not hidden behind it.
        menu.blackBG = MenuKit.Backdrop(runtime, dialogs);

        var layout = tall ? TallLayout : WideLayout;
        ShowTables(runtime, menuCanvas, layout);
        Logo(runtime, menuCanvas, layout);
        Buttons(runtime, menuCanvas, menu, layout);
        FeedbackTabBuilder.Build(runtime, menuCanvas, MenuKit.Skin, tall ? -330f : -300f);

        var settings = new SettingsDialogBuilder(runtime, canvas);
        // menu.Setttings goes to the dialog builder and also to the menu's Settings button, so a
        // change to that method affects both.
        menu.settingDialog = settings.Build(dialogs, menu.Setttings);
        menu.dropDown = settings.Selector;
        menu.exitDialog = ExitDialog(runtime, dialogs, menu);
        menu.dialogInvite = InviteDialog(runtime, dialogs, menu);
        // The row is centred on the button column in the tall layout and under the showcase in the
        // wide one. At y 92 and 70 high it spans 57 to 127, above the status text (25 to 55) and,
        // when tall, below the icons, which start at 142.
        TableScreens(runtime, menuCanvas, dialogs, tall, new Vector2(tall ? layout.Column : layout.ShowcaseCentre.X, 92));
        // Uses the same background art and canvas size as the sky that SetUp draws.
        LoadingScreenBuilder.Build(runtime, canvas, MenuKit.Palette, MenuArt.Background(canvas));
    }

    /// <summary>
    /// Tables on the left, button column on the right. The vertical values are centres and must
    /// leave room for the button heights set in Buttons: Start covers 444 to 556, Match 339 to 431,
    /// Settings 229 to 321 and the icons 92 to 188.
    /// </summary>
    private static MenuLayout WideLayout { get; } = new()
    {
        Logo = new Vector2(1130, 680),
        LogoSize = new Vector2(700, 210),
        Column = 1130,
        Start = 500,
        Match = 385,
        Settings = 275,
        IconRow = 140,
        ShowcaseCentre = new Vector2(440, 430),
        ShowcaseHeight = 560,
        ShowcaseSpread = 210,
        Corner = new Vector2(1540, 840),
    };

    /// <summary>
    /// Everything shares the centre line at 360, so the showcase has to fit between logo and Start:
    /// the front frame is 340 + 28 = 368 high and covers 616 to 984, while Start ends at 601.
    /// </summary>
    private static MenuLayout TallLayout { get; } = new()
    {
        Logo = new Vector2(360, 1080),
        LogoSize = new Vector2(660, 198),
        Column = 360,
        Start = 545,
        Match = 438,
        Settings = 336,
        IconRow = 190,
        ShowcaseCentre = new Vector2(360, 800),
        ShowcaseHeight = 340,
        ShowcaseSpread = 175,
        Corner = new Vector2(660, 1220),
    };

    /// <summary>
    /// Reads exactly three entries of Showcase. In the wide layout the front table is 560 high; the
    /// two behind are 448 high, 210 to either side and 33.6 lower.
    /// </summary>
    private static void ShowTables(Runtime runtime, GameObject parent, MenuLayout layout)
    {
        var centre = layout.ShowcaseCentre;
        var height = layout.ShowcaseHeight;
        var glow = UiKit.Node(runtime, "ShowcaseGlow", parent, Vector2.Zero, UiKit.Centre, centre, new Vector2(height * 1.5f));
        UiKit.Image(glow, ElementArt.Glow(), UiKit.ToColor(MenuKit.Palette.Accent1, 0.45f));

        // Back ones first so the front table is drawn over them.
        Card(runtime, parent, Showcase[1], centre + new Vector2(-layout.ShowcaseSpread, -height * 0.06f), height * 0.8f, 0.7f);
        Card(runtime, parent, Showcase[2], centre + new Vector2(layout.ShowcaseSpread, -height * 0.06f), height * 0.8f, 0.7f);
        Card(runtime, parent, Showcase[0], centre, height, 1f);
    }

    /// <summary>
    /// Draws one framed preview; a light below 1 darkens it, so 0.7 lays black at 0.3 opacity over
    /// the picture.
    /// </summary>
    private static void Card(Runtime runtime, GameObject parent, int table, Vector2 at, float height, float light)
    {
        var size = new Vector2(height * 0.58f, height);
        // The extra 28 is the picture's inset of 14 on both sides, so the preview area keeps the
        // requested size; change the two together.
        var frame = UiKit.Node(runtime, "Showcase" + table, parent, Vector2.Zero, UiKit.Centre, at, size + new Vector2(28));
        UiKit.Image(frame, MenuKit.Skin.Panel, Color.White, sliced: true);
        var picture = UiKit.Fill(runtime, "Preview", frame, new Vector4(14));
        var image = UiKit.Image(picture, TableCatalog.Preview(table), Color.White);
        image.PreserveAspect = true;
        if (light < 1f)
        {
            // Added after the picture so that it covers it. The smaller inset of 10 lets the shade
            // reach 4 pixels onto the frame, leaving no bright rim.
            var shade = UiKit.Fill(runtime, "Shade", frame, new Vector4(10));
            UiKit.Image(shade, UiSkin.WhitePixel, new Color(0f, 0f, 0f, 1f - light));
        }
    }

    private static void Logo(Runtime runtime, GameObject parent, MenuLayout layout)
    {
        var logo = UiKit.Node(runtime, "Logo", parent, Vector2.Zero, UiKit.Centre, layout.Logo, layout.LogoSize);
        UiKit.Image(logo, MenuArt.Logo, Color.White).PreserveAspect = true;
    }

    private static void Buttons(Runtime runtime, GameObject parent, ButtonMainMenu menu, MenuLayout layout)
    {
        var skin = MenuKit.Skin;
        var quiet = MenuKit.QuietSkin;
        var x = layout.Column;
        UiKit.Button(runtime, "Start", parent, skin, "START", 50, Vector2.Zero, new Vector2(x, layout.Start), new Vector2(460, 112), () => menu.Play(1));
        var match = UiKit.Button(runtime, "Multiplayer", parent, quiet, "MultiPlayer (beta)", 32, Vector2.Zero, new Vector2(x, layout.Match), new Vector2(420, 92), () => menu.Play(0));
        // Kept so the menu can reach the multiplayer button after it is built.
        menu.multiplayer = match.GameObject;
        UiKit.Button(runtime, "Settings", parent, quiet, "Settings", 32, Vector2.Zero, new Vector2(x, layout.Settings), new Vector2(420, 92), menu.Setttings);

        // The gap in the middle of the row stays free of buttons (see the remarks).
        (UiIcon Icon, string Name, Action Click)[] icons =
        [
            (UiIcon.Leaderboard, "Leaderboard", menu.ShowLeaderboard),
            (UiIcon.Medal, "Achievement", menu.ShowAchievement),
            (UiIcon.Star, "Rate", menu.Rate),
            (UiIcon.MoreGames, "MoreGame", menu.MoreGame),
        ];
        for (var i = 0; i < icons.Length; i++)
        {
            var (icon, name, click) = icons[i];
            var sprite = skin.Icon(icon);
            // 1.5 is half of four minus one, so the offsets are -177, -59, 59 and 177 and the row
            // is centred on the column. Another icon would need a new factor. At 96 wide,
            // neighbours stand 22 apart.
            var offset = (i - 1.5f) * 118f;
            MenuKit.GlyphButton(runtime, name, parent, sprite, Vector2.Zero, new Vector2(x + offset, layout.IconRow), 96, click);
        }

        var corner = layout.Corner;
        MenuKit.GlyphButton(runtime, "Exit", parent, skin.Icon(UiIcon.Power), Vector2.Zero, corner, 80, menu.ExitPanel);
        // The badge is 300 wide and the exit button 80, so a shift of 210 leaves 20 pixels between
        // them.
        menu.signGoogle = SignInBadge(runtime, parent, menu, corner + new Vector2(-210, 0));
        // Starts empty and untranslated; the menu holds the label and supplies its text.
        menu.mStatusText = MenuKit.Text(runtime, "StatusText", parent, Vector2.Zero, new Vector2(layout.Column, 40), new Vector2(600, 30), string.Empty, 20, new Color(MenuKit.Ink, 0.7f), translate: false, bold: false);
    }

    // Screens the tables offer on the menu (the dragon collection): a button each, in a row under the showcase.
    private static void TableScreens(Runtime runtime, GameObject parent, GameObject dialogs, bool tall, Vector2 at)
    {
        var screens = TableCatalog.Tables.OfType<ITableMenuScreen>().ToList();
        // One more than the table screens, for the replays button. With no such table the count is
        // 1 and that button sits alone at the centre.
        var count = screens.Count + 1;
        var width = tall ? 320f : 360f;
        for (var i = 0; i < count; i++)
        {
            // Centres the row for any count: two buttons in the wide layout are 380 apart, at -190
            // and +190.
            var offset = new Vector2((i - ((count - 1) / 2f)) * (width + 20f), 0);
            if (i == screens.Count)
            {
                // The replays list sits in the same row, last.
                UiKit.Button(runtime, "Replays", parent, MenuKit.QuietSkin, UI.Replays.ReplaysScreen.Kind, 28, Vector2.Zero, at + offset, new Vector2(width, 70), () => UI.Replays.ReplaysScreen.Show(runtime));
                continue;
            }

            // The screen is built now, on the dialog canvas, and not at the first click; the
            // button only runs the action returned here.
            var toggle = screens[i].BuildMenuScreen(runtime, dialogs, tall);
            UiKit.Button(runtime, "TableScreen" + i, parent, MenuKit.QuietSkin, screens[i].MenuCaption, 28, Vector2.Zero, at + offset, new Vector2(width, 70), toggle);
        }
    }

    // The badge's parts have fixed names: the menu finds "GIcon/BGTextSign" and "GIcon/TextSign" to show the state.
    private static UiImage SignInBadge(Runtime runtime, GameObject parent, ButtonMainMenu menu, Vector2 at)
    {
        var go = UiKit.Node(runtime, "SignGoogle", parent, Vector2.Zero, UiKit.Centre, at, new Vector2(300, 76));
        var face = UiKit.Image(go, MenuKit.QuietSkin.ButtonNormal, Color.White, sliced: true, raycast: true);
        var look = go.AddComponent<ButtonSkin>();
        look.Normal = MenuKit.QuietSkin.ButtonNormal;
        look.Pressed = MenuKit.QuietSkin.ButtonPressed;
        // The skin swaps sprites on this image, the same one that is returned and stored in
        // menu.signGoogle.
        look.Face = face;
        go.AddComponent<UiButton>().AddListener(menu.SignInOut);

        var badge = UiKit.Fill(runtime, "GIcon", go, new Vector4(12, 10, 12, 6));
        var person = UiKit.Node(runtime, "Icon", badge, UiKit.Left, UiKit.Left, new Vector2(2, 0), new Vector2(52));
        UiKit.Image(person, MenuKit.Skin.Icon(UiIcon.Person), Color.White);
        // Made before the text, which would otherwise be covered. Both begin in the signed-out
        // look, with the colour and caption taken from ButtonMainMenu so that the two classes
        // agree.
        var state = UiKit.Node(runtime, "BGTextSign", badge, UiKit.Right, UiKit.Right, Vector2.Zero, new Vector2(206, 48));
        UiKit.Image(state, MenuKit.Skin.SliderFill, ButtonMainMenu.SignedOutColor, sliced: true);
        var text = UiKit.Fill(runtime, "TextSign", badge, new Vector4(66, 4, 4, 4));
        UiKit.Label(text, ButtonMainMenu.SignInText, 26, MenuKit.Ink, translate: false);
        return face;
    }

    private static GameObject ExitDialog(Runtime runtime, GameObject dialogs, ButtonMainMenu menu)
    {
        var dialog = UiKit.Panel(runtime, "ExitDialog", dialogs, MenuKit.Skin, new Vector2(620, 380));
        UiKit.Banner(runtime, dialog, MenuKit.Skin, "Exit", 360, 42);
        var question = UiKit.FillLabel(runtime, "Question", dialog, "Do you want to Quit the game?", 38, MenuKit.Ink, margin: new Vector4(40, 150, 40, 100));
        question.Wrap = true;
        // "No" calls the same method as the power button. "Yes" gets the main skin and "No" the
        // quiet one; their centres lie at -135 and +135, half of 230 + 40.
        MenuKit.Answers(runtime, dialog, ("Yes", "Yes", menu.QuitGame), ("No", "No", menu.ExitPanel), MenuKit.Skin, 34, new Vector2(230, 88), 80, 40);
        return dialog;
    }

    private static GameObject InviteDialog(Runtime runtime, GameObject dialogs, ButtonMainMenu menu)
    {
        var dialog = UiKit.Panel(runtime, "DialogInvite", dialogs, MenuKit.Skin, new Vector2(620, 420));
        UiKit.Banner(runtime, dialog, MenuKit.Skin, "MultiPlayer (beta)", 440, 40);
        var icon = UiKit.Node(runtime, "Icon", dialog, UiKit.Top, UiKit.Centre, new Vector2(0, -150), new Vector2(84));
        UiKit.Image(icon, MenuKit.Skin.Icon(UiIcon.Players), Color.White);
        // The name is a constant of ButtonMainMenu, so renaming it there carries over here. The
        // text is empty until an invitation supplies it, hence no translation.
        var content = UiKit.FillLabel(runtime, ButtonMainMenu.ContentLabel, dialog, string.Empty, 32, MenuKit.Ink, translate: false, margin: new Vector4(40, 140, 40, 200));
        content.Wrap = true;
        MenuKit.Answers(runtime, dialog, ("Accept", "Accept!", menu.AcceptInvitation), ("Decline", "Ignore", menu.DeclineInvitation), MenuKit.Skin, 34, new Vector2(230, 88), 80, 40);
        return dialog;
    }
}
