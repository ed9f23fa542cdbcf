/*
 * Assembles the table selection as a tree of objects and leaves running it to the components
 * placed there. Build picks one of two fixed sets of positions by the scene's build index, creates
 * the pages and controls, and hands them to a ScrollSnapRect. That carousel shares the viewport
 * object with ScrollView, which moves the content, and PageFocus, which scales and dims the pages.
 * Page, Dots and PlayModeDialog each return the piece the carousel needs later. Its Start spaces
 * the pages, fills in the scores, marks the first dot and hides the dialog, so its fields must be
 * set before Start runs.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Content.Art.Menu;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Tables;
using Pinball.Game.UI.Flow;
using Pinball.Game.UI.Hud;
using Pinball.Game.UI.MainMenu;

namespace Pinball.Game.UI.TableSelection;

/// <summary>
/// Builds the table selection (the scene after the last table, in either layout): a carousel of the tables with their best
/// scores, the arrows and page dots, the play button and the new-or-continue question.
/// </summary>
/// <remarks>
/// Pages stand one view width apart and nothing is clipped, so the wide layout shows the neighbours beside the chosen
/// table and the tall one lets them peek in at the edges. The desktop's launch keys press the screen at its lower
/// middle; nothing clickable sits there.
/// </remarks>
public static class TableSelectionScene
{
    public static void Build(Runtime runtime, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(scene);
        var sm = MenuKit.SetUp(runtime, scene);
        CabinetTexts.Register();
        var canvas = scene.CanvasSize;
        var layout = ScreenLayout.IsTall(scene.BuildIndex) ? Tall : Wide;

        var ui = UiKit.Canvas(runtime, "TableSelection", MenuKit.MenuSortingOrder);
        var dialogs = UiKit.Canvas(runtime, "Dialogs", MenuKit.DialogSortingOrder);

        var viewport = UiKit.Node(runtime, "ScrollView", ui, Vector2.Zero, UiKit.Centre, layout.View, layout.ViewSize);
        // As wide as the canvas rather than the view, and transparent but hit by raycasts, so the
        // strips beside the centre page can be grabbed too.
        var dragArea = UiKit.Node(runtime, "DragArea", viewport, UiKit.Centre, UiKit.Centre, Vector2.Zero, new Vector2(canvas.X, layout.ViewSize.Y));
        UiKit.Image(dragArea, UiSkin.WhitePixel, Color.Transparent, raycast: true);
        // A child of the viewport, not of the content, so it stays in the middle while the pages
        // slide past. It reaches 60 beyond the card on each side.
        var glow = UiKit.Node(runtime, "Glow", viewport, UiKit.Centre, UiKit.Centre, Vector2.Zero, layout.CardSize + new Vector2(120));
        UiKit.Image(glow, MenuArt.CardGlow, UiKit.ToColor(MenuKit.Palette.WallGlow, 0.22f), sliced: true);

        var content = UiKit.Node(runtime, "Content", viewport, UiKit.Centre, UiKit.Centre, Vector2.Zero, Vector2.Zero);
        var best = new UiText[TableCatalog.Count];
        // Creation order matters: the carousel reads the content's children by index and starts
        // table index + 1, and label table - 1 receives that table's score.
        for (var table = 1; table <= TableCatalog.Count; table++)
        {
            best[table - 1] = Page(runtime, content, table, layout.CardSize);
        }

        // Must sit on the same object as the carousel, which finds it with GetComponent and takes
        // the page step from this object's width.
        var view = viewport.AddComponent<ScrollView>();
        view.content = content.GetRequiredComponent<UiRect>();
        view.horizontal = true;
        var focus = viewport.AddComponent<PageFocus>();
        focus.content = view.content;
        // Equals the step at which the carousel lays out the pages, so a neighbour is exactly one
        // step away and gets the full side scale and alpha.
        focus.spacing = layout.ViewSize.X;

        var carousel = viewport.AddComponent<ScrollSnapRect>();
        carousel.sm = sm;
        carousel.bestScore = best;
        carousel.unselectedPage = MenuArt.PageDot;
        carousel.selectedPage = MenuArt.PageDotSelected;
        carousel.pageSelectionIcons = Dots(runtime, ui, layout.Dots);

        var banner = UiKit.Node(runtime, "TitleBanner", ui, Vector2.Zero, UiKit.Centre, layout.Title, new Vector2(layout.TitleWidth, 112));
        UiKit.Image(banner, MenuKit.Skin.TitleBanner, Color.White, sliced: true);
        carousel.pinballSelection = UiKit.FillLabel(runtime, "PinballSelection", banner, TableCatalog.Title(1), 44, MenuKit.Ink, translate: false, margin: new Vector4(80, 36, 80, 12));

        var arrow = layout.ArrowOffset;
        // The arrows get no click handler here because the carousel's Start adds the listeners;
        // adding them here as well would move two pages per click.
        carousel.prevButton = MenuKit.GlyphButton(runtime, "Previous", ui, MenuKit.Skin.Icon(UiIcon.Previous), Vector2.Zero, layout.View - new Vector2(arrow, 0), layout.ArrowSize);
        carousel.nextButton = MenuKit.GlyphButton(runtime, "Next", ui, MenuKit.Skin.Icon(UiIcon.Next), Vector2.Zero, layout.View + new Vector2(arrow, 0), layout.ArrowSize);
        carousel.backButton = MenuKit.GlyphButton(runtime, "Back", ui, MenuKit.Skin.Icon(UiIcon.Back), Vector2.Zero, layout.Back, 84, carousel.BackMainMenu);
        UiKit.Button(runtime, "Play", ui, MenuKit.Skin, "START", 48, Vector2.Zero, layout.Play, new Vector2(420, 108), carousel.playModePopUp);

        UiKit.Button(runtime, "HowToPlay", ui, MenuKit.Skin, "How to play", 28, Vector2.Zero, layout.Play + layout.RulesOffset, new Vector2(250, 72), carousel.ShowRules);
        carousel.blackBG = MenuKit.Backdrop(runtime, dialogs);
        carousel.playMode = PlayModeDialog(runtime, dialogs, carousel);
        // The carousel looks up the rules page and the loading screen at run time and skips the
        // call when there is none, so without these two builders the rules and play buttons would
        // open nothing.
        RulesPageBuilder.Build(runtime, dialogs, canvas, MenuKit.Palette, modal: true);
        LoadingScreenBuilder.Build(runtime, canvas, MenuKit.Palette, MenuArt.Background(canvas));
    }

    /// <summary>
    /// Neighbouring cards are centred 560 apart. The chosen card spans x 600 to 1000 and the next,
    /// shrunk to 328 wide, starts at 1196, which leaves the gap around x 1100 for the arrow.
    /// </summary>
    private static CarouselLayout Wide { get; } = new()
    {
        View = new Vector2(800, 500),
        ViewSize = new Vector2(560, 620),
        CardSize = new Vector2(400, 600),
        Title = new Vector2(800, 842),
        TitleWidth = 640,
        Dots = new Vector2(800, 190),
        Play = new Vector2(800, 96),
        ArrowOffset = 300,
        ArrowSize = 92,
        Back = new Vector2(70, 835),
        RulesOffset = new Vector2(380, 0),
    };

    /// <summary>
    /// With a step of 480 the next card is centred at x 840 and, shrunk to about 361 wide, shows
    /// from about x 660. The rules button goes below the play button here instead of beside it.
    /// </summary>
    private static CarouselLayout Tall { get; } = new()
    {
        View = new Vector2(360, 748),
        ViewSize = new Vector2(480, 760),
        CardSize = new Vector2(440, 740),
        Title = new Vector2(360, 1205),
        TitleWidth = 500,
        Dots = new Vector2(360, 330),
        Play = new Vector2(360, 182),
        ArrowOffset = 262,
        ArrowSize = 80,
        Back = new Vector2(58, 1205),
        RulesOffset = new Vector2(0, -110),
    };

    // A card: the table in miniature, its name, and the best-score line the carousel fills in.
    private static UiText Page(Runtime runtime, GameObject content, int table, Vector2 size)
    {
        var page = UiKit.Node(runtime, "Page" + table.ToString("00", CultureInfo.InvariantCulture), content, UiKit.Centre, UiKit.Centre, Vector2.Zero, size);
        // PageFocus dims a page through this group; without it the page would still shrink but
        // keep its full alpha.
        page.AddComponent<CanvasGroup>();
        UiKit.Image(page, MenuKit.Skin.Panel, Color.White, sliced: true, raycast: true);

        // The picture keeps the table's proportions inside the card's upper part.
        var palette = TableCatalog.Theme(table).Palette;
        var picture = TableCatalog.Preview(table);
        var room = size - new Vector2(44, 140);
        var aspect = (float)picture.Rect.Width / picture.Rect.Height;
        // The tighter side decides. A 400 by 600 card leaves room for 356 by 460, a ratio of about
        // 0.77: a picture of aspect 0.5 is bound by height and becomes 230 by 460, one of aspect 1
        // is bound by width and becomes 356 by 356.
        var fitted = room.X / room.Y > aspect ? new Vector2(room.Y * aspect, room.Y) : new Vector2(room.X, room.X / aspect);
        // The extra 8 matches the margin of 4 on each side of the preview, so the picture keeps
        // its fitted size inside a thin border.
        var frame = UiKit.Node(runtime, "Frame", page, UiKit.Top, UiKit.Top, new Vector2(0, -22), fitted + new Vector2(8));
        UiKit.Image(frame, UiSkin.WhitePixel, UiKit.ToColor(palette.Wall, 0.8f));
        UiKit.Image(UiKit.Fill(runtime, "Preview", frame, new Vector4(4)), picture, Color.White);

        var name = UiKit.Node(runtime, "Name", page, UiKit.Bottom, UiKit.Centre, new Vector2(0, 80), new Vector2(size.X - 50, 40));
        UiKit.Label(name, TableCatalog.Title(table), 32, UiKit.ToColor(palette.LampLit));
        var best = UiKit.Node(runtime, "BestScore", page, UiKit.Bottom, UiKit.Centre, new Vector2(0, 42), new Vector2(size.X - 50, 32));
        // Not translated here, since the carousel writes finished text into it, and only for a
        // table with a readable stored score.
        return UiKit.Label(best, string.Empty, 26, MenuKit.Ink, bold: false, translate: false);
    }

    /// <summary>
    /// Makes one dot per table because the carousel compares this count with its pages and shows no
    /// selection at all if they differ.
    /// </summary>
    private static GameObject Dots(Runtime runtime, GameObject parent, Vector2 at)
    {
        const float step = 40f;
        var dots = UiKit.Node(runtime, "PageSelectionIcons", parent, Vector2.Zero, UiKit.Centre, at, new Vector2(step * TableCatalog.Count, 24));
        for (var i = 0; i < TableCatalog.Count; i++)
        {
            // Centres the row on its parent: three dots stand at -40, 0 and 40, four at -60, -20,
            // 20 and 60.
            var dot = UiKit.Node(runtime, "Dot" + i.ToString(CultureInfo.InvariantCulture), dots, UiKit.Centre, UiKit.Centre, new Vector2((i - ((TableCatalog.Count - 1) / 2f)) * step, 0), new Vector2(16));
            UiKit.Image(dot, MenuArt.PageDot, Color.White);
        }

        return dots;
    }

    /// <summary>
    /// Needs the finished carousel, as both answers call its methods: New Game drops the saved
    /// game's continue mark, Continue keeps it.
    /// </summary>
    private static GameObject PlayModeDialog(Runtime runtime, GameObject dialogs, ScrollSnapRect carousel)
    {
        var dialog = UiKit.Panel(runtime, "PlayMode", dialogs, MenuKit.Skin, new Vector2(620, 440));
        UiKit.Banner(runtime, dialog, MenuKit.Skin, "Play Mode", 420, 42);
        var question = UiKit.FillLabel(runtime, "Question", dialog, "How do you want to play?", 36, MenuKit.Ink, margin: new Vector4(40, 150, 40, 110));
        question.Wrap = true;
        MenuKit.Answers(runtime, dialog, ("NewGame", "New Game", carousel.LevelLoad), ("Continue", "Continue", carousel.ContinueLevel), MenuKit.QuietSkin, 32, new Vector2(250, 90), 82, 30);
        return dialog;
    }
}
