/*
 * Builds one table's score HUD, pause button, dialogs and loading screen as game objects and
 * returns them in a TableUi. Build drives it: the HUD canvas comes first with its labels and goal
 * line in the tall or wide arrangement, then the dialog canvas with its PauseMenu, then the Score,
 * and last the loading screen. The panel methods share two fields: pm, which has to be set before
 * they run because their buttons bind to its methods, and buttons, which collects the buttons by
 * name. Positions are canvas pixels from an anchor on the parent with y pointing up, so a negative
 * y under a top anchor moves down.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.UI.Flow;

namespace Pinball.Game.UI.Hud;

/// <summary>Lays out and wires one table's UI for <see cref="TableUiBuilder"/>.</summary>
internal sealed class TableUiLayout(Runtime runtime, TableUiOptions options)
{
    private const float TallBand = TableUiOptions.TallBand;
    /// <summary>
    /// Distance from one high-score row to the next; a row itself is 6 pixels lower than this,
    /// which leaves the gap between them.
    /// </summary>
    private const float RowHeight = 52f;
    /// <summary>
    /// Gap between the pause button and the canvas edges; the tall labels start 10 pixels further
    /// in, at 24.
    /// </summary>
    private const float Margin = 14f;

    // Medal colours of the top three rows of a high-score list.
    private static readonly Color[] RankColors = [new(255, 214, 90), new(214, 222, 232), new(222, 150, 92)];

    private readonly UiSkin skin = UiSkin.For(options.Palette);
    /// <summary>
    /// The look of secondary buttons such as Restart, Menu, No and Later, and of the pause panel's
    /// tabs; panels, cards and the main button of a dialog use skin.
    /// </summary>
    private readonly UiSkin quiet = UiSkin.For(options.Palette.Quiet());

    /// <summary>
    /// Shared by all dialogs and filled through the indexer, so a second button with the same name
    /// silently replaces the first. Names must therefore be unique across panels, not just within
    /// one. TableUi.Buttons exposes this same instance.
    /// </summary>
    private readonly Dictionary<string, UiButton> buttons = new(StringComparer.Ordinal);
    private readonly Vector2 canvas = options.CanvasSize;
    /// <summary>
    /// Null until Build adds the component; a method group such as pm.YesConfirm cannot be turned
    /// into a delegate before that without throwing.
    /// </summary>
    private PauseMenu pm = null!;

    // The flipper hints sit a little above the middle, but below the score cards of the wide layout.
    private float HelpRise => canvas.Y * (options.IsTall ? 0.08f : -0.1f);

    private Color Ink => UiKit.ToColor(options.Palette.Text);

    private Color Accent => UiKit.ToColor(options.Palette.LampLit);

    private Color Accent2 => UiKit.ToColor(options.Palette.Accent2);

    public TableUi Build()
    {
        CabinetTexts.Register();
        var hud = UiKit.Canvas(runtime, "Canvas", TableUiBuilder.HudSortingOrder);
        var labels = options.IsTall ? TallLabels(hud) : WideLabels(hud);
        // Follows the labels because the label methods run CabinetBuilder on this canvas, and the
        // goal line then looks for a Cabinet there. In the other order the lookup would come too
        // early and goalStrip would stay unset.
        var goal = options.IsTall ? TallGoalLine(hud) : WideGoalLine(hud);
        var pauseButton = BuildPauseButton();

        var dialogs = UiKit.Canvas(runtime, "PauseMenu", TableUiBuilder.DialogSortingOrder);
        // Added before the panels are built, since each one binds its buttons to this instance.
        // The fields below are filled while the builder's batch is open, so the menu wakes with
        // its panels in place.
        pm = dialogs.AddComponent<PauseMenu>();
        pm.HelpPanel = HelpPanel(dialogs);
        pm.blackBG = Backdrop(dialogs);
        pm.pauseMenuCanvas = PausePanel(dialogs);
        pm.confirmDialog = ConfirmDialog(dialogs);
        pm.highScorepanel = HighScorePanel(dialogs);
        pm.ratePanel = RatePanel(dialogs);
        pm.highScorepanelFinish = FinishPanel(dialogs);
        // Needs pm.blackBG, so it has to stay below the Backdrop call.
        InitialsEntryBuilder.Build(runtime, dialogs, skin, pm.blackBG);
        RulesPageBuilder.Build(runtime, dialogs, canvas, options.Palette, modal: false).firstPlay = options.TableNumber;

        // Goes on the score label's own object. Its fields are assigned after the component is
        // added, which works because the batch in TableUiBuilder holds back waking until Build has
        // returned.
        var score = labels.Score.GameObject.AddComponent<Score>();
        score.scoreText = labels.Score;
        score.heighScoreText = labels.Best;
        score.highScoreTitle = labels.BestTitle;
        score.pauseButton = pauseButton;
        // The label exists and is returned in either case; without ShowLevel it is inactive and
        // the score keeper gets no reference to it.
        labels.Level.GameObject.SetActive(options.ShowLevel);
        if (options.ShowLevel)
        {
            score.subTimesMaxScoreText = labels.Level;
        }

        var loading = LoadingScreenBuilder.Build(runtime, canvas, options.Palette);
        return new TableUi
        {
            Canvas = hud,
            DialogCanvas = dialogs,
            LoadingCanvas = loading.GameObject,
            Score = score,
            ScoreLabel = labels.Score,
            BestScoreLabel = labels.Best,
            BestScoreTitle = labels.BestTitle,
            LevelLabel = labels.Level,
            ExtraBallLabel = labels.ExtraBall,
            GoalLabel = goal,
            PauseButton = pauseButton,
            PauseMenu = pm,
            LoadingScreen = loading,
            Buttons = buttons,
        };
    }

    // The score band above the table's arch: best score on the left, score in the middle, pause button on the right.
    private (UiText Score, UiText Best, UiText BestTitle, UiText Level, UiText ExtraBall) TallLabels(GameObject hud)
    {
        // Spans the full canvas width. The labels below are children of the canvas, not of this
        // band, so moving the band does not move them.
        var band = UiKit.Node(runtime, "TopBand", hud, UiKit.Top, UiKit.Top, Vector2.Zero, new Vector2(canvas.X, TallBand));
        UiKit.Image(band, UiSkin.WhitePixel, new Color(0, 0, 0, 90));
        var edge = UiKit.Node(runtime, "Edge", band, UiKit.Bottom, UiKit.Bottom, Vector2.Zero, new Vector2(canvas.X, 2));
        UiKit.Image(edge, UiSkin.WhitePixel, UiKit.ToColor(options.Palette.Wall, 0.6f));

        var left = new Vector2(Margin + 10, 0);
        var bestTitle = Text(hud, "HighScoreTitle", UiKit.TopLeft, UiKit.TopLeft, left + new Vector2(0, -12), new Vector2(230, 28), "Best Score", 22, Accent, TextAlign.Left);
        var best = Text(hud, "HighScoreText", UiKit.TopLeft, UiKit.TopLeft, left + new Vector2(0, -40), new Vector2(230, 40), "0", 34, Ink, TextAlign.Left, translate: false);
        var extra = Text(hud, "ExtraBallText", UiKit.TopLeft, UiKit.TopLeft, left + new Vector2(0, -82), new Vector2(230, 26), string.Empty, 22, Accent2, TextAlign.Left, translate: false);
        var score = Text(hud, "ScoreText", UiKit.Top, UiKit.Top, new Vector2(0, -10), new Vector2(300, 66), "0", 58, Ink, translate: false);
        score.Outline = new Color(0, 0, 0, 200);
        var level = Text(hud, "LevelText", UiKit.Top, UiKit.Top, new Vector2(0, -80), new Vector2(240, 28), string.Empty, 24, Accent2, translate: false);
        extra.GameObject.SetActive(false);
        CabinetBuilder.Tall(runtime, hud, skin, canvas, options.PauseButtonSize);
        return (score, best, bestTitle, level, extra);
    }

    // The cabinet's columns beside the table: on the left the score card, the extra-ball line and the status card;
    // on the right the title card, the best score and the top five.
    private (UiText Score, UiText Best, UiText BestTitle, UiText Level, UiText ExtraBall) WideLabels(GameObject hud)
    {
        var leftColumn = LeftColumn;
        var rightColumn = RightColumn;

        var leftCard = Card(hud, "ScoreCard", leftColumn, CardTop(leftColumn));
        Text(leftCard, "Caption", UiKit.Top, UiKit.Top, new Vector2(0, -30), new Vector2(300, 32), "Score", 28, Accent);
        // Centred 22 pixels below the card's middle to clear the caption: in a card 200 high the
        // caption takes 30 to 62 from the top and the score 82 to 162. The width leaves 30 pixels
        // free on each side.
        var score = Text(leftCard, "ScoreText", UiKit.Centre, UiKit.Centre, new Vector2(0, -22), new Vector2(CardSize(leftColumn).X - 60, 80), "0", 68, Ink, translate: false);
        score.Outline = new Color(0, 0, 0, 200);
        // Child of the canvas rather than of the card, anchored at the bottom left because the
        // column rectangles are measured from there. It is 36 high and the status card starts 42
        // below its top, which leaves 6 pixels between them.
        var extra = Text(hud, "ExtraBallText", Vector2.Zero, UiKit.Top, BelowCard(CardTop(leftColumn), leftColumn), new Vector2(CardSize(leftColumn).X, 36), string.Empty, 30, Accent2, translate: false);
        extra.GameObject.SetActive(false);

        var bestTop = BestCardTop(rightColumn);
        var rightCard = Card(hud, "BestScoreCard", rightColumn, bestTop);
        var bestTitle = Text(rightCard, "HighScoreTitle", UiKit.Top, UiKit.Top, new Vector2(0, -30), new Vector2(300, 32), "Best Score", 28, Accent);
        var best = Text(rightCard, "HighScoreText", UiKit.Centre, UiKit.Centre, new Vector2(0, -22), new Vector2(CardSize(rightColumn).X - 60, 64), "0", 50, Ink, translate: false);
        var level = Text(hud, "LevelText", Vector2.Zero, UiKit.Top, BelowCard(bestTop, rightColumn), new Vector2(CardSize(rightColumn).X, 36), string.Empty, 30, Accent2, translate: false);

        // The last two arguments are the heights where the cabinet's content may start in each
        // column: below the extra-ball line on the left and below the level line on the right.
        // Both step down 42 pixels, a 36 pixel line plus a gap of 6.
        var cabinet = CabinetBuilder.Wide(runtime, hud, skin, options, leftColumn, rightColumn, StatusTop(leftColumn), BelowCard(bestTop, rightColumn).Y - 42);
        cabinet.bestCard = rightCard;
        cabinet.levelLine = level.GameObject;
        return (score, best, bestTitle, level, extra);
    }

    // Just under the score band, over the arch: a dark strip so the line reads on any playfield.
    private UiText TallGoalLine(GameObject hud)
    {
        // Starts 4 pixels under the score band. The width stops growing at 600: a canvas 640 wide
        // gives 520, one of 720 or more gives 600. The text inside is kept 20 narrower by the same
        // rule.
        var strip = UiKit.Node(runtime, "GoalStrip", hud, UiKit.Top, UiKit.Top, new Vector2(0, -TallBand - 4), new Vector2(MathF.Min(canvas.X - 120, 600), 40));
        UiKit.Image(strip, UiSkin.WhitePixel, new Color(0, 0, 0, 150));
        // The cabinet is optional here; without one the strip is still built and handed to the
        // label below.
        if (hud.GetComponent<Cabinet>() is { } cabinet)
        {
            cabinet.goalStrip = strip;
        }

        var line = GoalText(strip, GoalLineLabel.HudName, UiKit.Centre, Vector2.Zero, new Vector2(MathF.Min(canvas.X - 140, 580), 36), 26);
        // The text is a child of the strip, so this hides both. The label gets the strip as shown
        // because the dark background has to appear and vanish together with the words.
        strip.SetActive(false);
        line.GameObject.GetRequiredComponent<GoalLineLabel>().shown = strip;
        return line;
    }

    // Under the status card, in the score's column.
    private UiText WideGoalLine(GameObject hud)
    {
        var column = LeftColumn;
        var size = new Vector2(CardSize(column).X, 96);
        // Top middle of the strip, 14 pixels under the status card. It relies on StatusTop, the
        // same value that WideLabels passes to the cabinet, so the two stay aligned when the
        // column changes.
        var at = new Vector2(CardTop(column).X, StatusTop(column) - CabinetBuilder.StatusHeight - 14);
        var strip = UiKit.Node(runtime, "GoalStrip", hud, Vector2.Zero, UiKit.Top, at, size);
        UiKit.Image(strip, skin.Panel, new Color(255, 255, 255, 200), sliced: true);
        if (hud.GetComponent<Cabinet>() is { } cabinet)
        {
            cabinet.goalStrip = strip;
        }

        // Leaves 18 pixels free at each side and 8 above and below, inside the panel's frame.
        var line = GoalText(strip, GoalLineLabel.HudName, UiKit.Centre, Vector2.Zero, size - new Vector2(36, 16), 26);
        strip.SetActive(false);
        line.GameObject.GetRequiredComponent<GoalLineLabel>().shown = strip;
        return line;
    }

    /// <summary>
    /// Makes both the HUD's goal line and the pause panel's. The text starts empty and untranslated
    /// because it is not a fixed key. The pivot is the centre, so position names the middle of the
    /// line, even under a top anchor. The HUD callers also set shown on the GoalLineLabel; the
    /// pause panel's line has no strip of its own and leaves it alone.
    /// </summary>
    private UiText GoalText(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var line = Text(parent, name, anchor, UiKit.Centre, position, size, string.Empty, fontSize, Accent, translate: false);
        line.Wrap = true;
        line.Outline = new Color(0, 0, 0, 200);
        line.GameObject.AddComponent<GoalLineLabel>();
        return line;
    }

    /// <summary>
    /// Without a given column, the left 30 % of the canvas over its full height: 576 pixels of
    /// 1920. Column rectangles have y pointing up here, so Y is the lower edge and Y + Height the
    /// upper one, the reverse of how Rectangle names its Top and Bottom.
    /// </summary>
    private Rectangle LeftColumn => options.LeftColumn ?? new Rectangle(0, 0, (int)(canvas.X * 0.3f), (int)canvas.Y);

    private Rectangle RightColumn => options.RightColumn ?? new Rectangle((int)(canvas.X * 0.7f), 0, (int)(canvas.X * 0.3f), (int)canvas.Y);

    /// <summary>
    /// Leaves 24 pixels free on each side of the card up to a width of 420: a 400 wide column gives
    /// 352, and from 468 on the card stays at 420. The height is fixed, and the steps down the
    /// column build on it.
    /// </summary>
    private static Vector2 CardSize(Rectangle column) => new(MathF.Min(column.Width - 48, 420), 200);

    /// <summary>
    /// Middle of the card's top edge, to be used with a top pivot, 10 pixels under the column's
    /// upper edge. A column at 0, 0 of 576 by 1080 gives (288, 1070).
    /// </summary>
    private static Vector2 CardTop(Rectangle column) => new(column.X + (column.Width / 2f), column.Y + column.Height - 10);

    // The best score sits under the cabinet's title card.
    private static Vector2 BestCardTop(Rectangle column) => CardTop(column) - new Vector2(0, CabinetBuilder.TitleHeight + 14);

    /// <summary>
    /// Steps down by the card's height of 200 and a gap of 18. From a top of 1070 this gives 852
    /// for the extra-ball line, and StatusTop then gives 810.
    /// </summary>
    private static Vector2 BelowCard(Vector2 top, Rectangle column) => top - new Vector2(0, CardSize(column).Y + 18);

    // The status card follows the extra-ball line under the score card.
    private static float StatusTop(Rectangle column) => BelowCard(CardTop(column), column).Y - 42;

    /// <summary>
    /// The anchor is the canvas's bottom left, matching the column coordinates, while top marks the
    /// card's upper middle.
    /// </summary>
    private GameObject Card(GameObject hud, string name, Rectangle column, Vector2 top)
    {
        var card = UiKit.Node(runtime, name, hud, Vector2.Zero, UiKit.Top, top, CardSize(column));
        UiKit.Image(card, skin.Panel, Color.White, sliced: true);
        return card;
    }

    // A world collider, since the plunger and flippers find it with a ray; pinned to the screen's top-right corner.
    private GameObject BuildPauseButton()
    {
        // A negative result means the settings have no layer of that name; the fixed index is used
        // then, so the button still gets a pause-button layer.
        var layer = runtime.PhysicsSettings.NameToLayer(PhysicsLayers.PauseButton);
        var button = new GameObject(runtime, PauseButtonProbe.ButtonName) { Layer = layer >= 0 ? layer : PhysicsLayers.PauseButtonIndex };
        var renderer = button.AddComponent<SpriteRenderer>();
        renderer.Sprite = skin.PauseButton;
        renderer.SortingOrder = TableUiBuilder.PauseButtonSortingOrder;
        // Slightly smaller than the picture, so a touch on the sprite's outermost edge does not
        // count. The size is in the sprite's own world units; ScreenPin scales the object
        // afterwards and rebuilds the collider.
        button.AddComponent<BoxCollider>().Size = skin.PauseButton.WorldSize * 0.9f;
        var pin = button.AddComponent<ScreenPin>();
        var size = options.PauseButtonSize;
        pin.PixelSize = size;
        // The pin wants the centre, hence the margin plus half the size. With a size of 80 on a
        // 720 by 1280 canvas this is (666, 1226).
        pin.CanvasPoint = new Vector2(canvas.X - Margin - (size / 2f), canvas.Y - Margin - (size / 2f));
        return button;
    }

    /// <summary>
    /// Starts inactive, and returns the image rather than its object because that is what the pause
    /// menu and the initials entry take. Its size comes from PauseMenu, not from the canvas.
    /// </summary>
    private UiImage Backdrop(GameObject dialogs)
    {
        var go = UiKit.Node(runtime, "BlackBG", dialogs, UiKit.Centre, UiKit.Centre, Vector2.Zero, new Vector2(PauseMenu.BackdropSize));
        var image = UiKit.Image(go, null, Color.Black, raycast: true);
        go.SetActive(false);
        return image;
    }

    // Over the table at the first play: one half of the screen per flipper, and how to launch.
    private GameObject HelpPanel(GameObject dialogs)
    {
        var help = UiKit.Fill(runtime, "HelpPanel", dialogs);
        UiKit.Image(help, null, new Color(0, 0, 0, 150), raycast: true);
        // Turns the whole panel into a button, so a press anywhere on it calls ShowHelpPanel; the
        // image above is a ray target for that. It is registered as "Help" although the object is
        // named "HelpPanel".
        AddButton(help, "Help", pm.ShowHelpPanel);

        var divider = UiKit.Node(runtime, "Divider", help, UiKit.Centre, UiKit.Centre, new Vector2(0, HelpRise), new Vector2(4, canvas.Y * 0.44f));
        UiKit.Image(divider, UiSkin.WhitePixel, new Color(255, 255, 255, 90));
        // The desktop's words name the bound keys where a phone's would name the screen's halves.
        Controls.ControlBindings.Of(runtime);
        var (leftX, rightX, sideWidth) = HelpSides();
        HelpSide(help, "LeftFlip", leftX, sideWidth, UiIcon.Previous, Controls.DesktopWords.LeftFlipKey);
        HelpSide(help, "RightFlip", rightX, sideWidth, UiIcon.Next, Controls.DesktopWords.RightFlipKey);

        // Shared by the launch card and the nudge text. Both are placed by a fraction of the
        // canvas height, the card low and the text high, with the flipper hints between them.
        var cardWidth = MathF.Min(canvas.X - 80, 640);
        var card = UiKit.Node(runtime, "Launch", help, new Vector2(0.5f, options.IsTall ? 0.2f : 0.15f), UiKit.Centre, Vector2.Zero, new Vector2(cardWidth, 150));
        UiKit.Image(card, skin.Panel, Color.White, sliced: true);
        var launch = UiKit.FillLabel(runtime, "Text", card, Controls.DesktopWords.LaunchKey, 34, Accent, margin: new Vector4(34, 20, 34, 20));
        launch.Wrap = true;
        var nudge = Text(help, "Nudge", new Vector2(0.5f, options.IsTall ? 0.72f : 0.8f), UiKit.Centre, Vector2.Zero, new Vector2(cardWidth, 110), Controls.DesktopWords.NudgeKey, 24, Ink);
        nudge.Wrap = true;
        return help;
    }

    // The halves of the screen in the tall layout; in the wide one the halves of the table, so the side columns (the
    // score, a table's mission card) stay in sight while the hints are up.
    private (float Left, float Right, float Width) HelpSides()
    {
        // Reads the options and not the LeftColumn and RightColumn properties, which fill in a
        // default. A wide table that lacks either column therefore gets the quarter points of the
        // screen, as a tall one does.
        if (options.IsTall || options.LeftColumn is not { } left || options.RightColumn is not { } right)
        {
            return (0.25f, 0.75f, MathF.Min(canvas.X * 0.45f, 320));
        }

        // With a canvas 1920 wide, a left column ending at 576 and a right one starting at 1344,
        // the table runs from 616 to 1304 around a centre of 960. Each half is 344 wide, less 16
        // is 328, capped at 320. The hints land in the middle of the halves, at 788 and 1132.
        var centre = canvas.X / 2f;
        var tableLeft = left.Right + 40f;
        var tableRight = right.Left - 40f;
        var width = MathF.Min(MathF.Min(centre - tableLeft, tableRight - centre) - 16f, 320);
        // The two positions are divided by the canvas width because HelpSide uses them as anchors;
        // the width stays in pixels.
        return ((tableLeft + centre) / 2f / canvas.X, (tableRight + centre) / 2f / canvas.X, width);
    }

    private void HelpSide(GameObject help, string name, float x, float width, UiIcon icon, string caption)
    {
        // Here x is a fraction of the panel's width, while width is in pixels. Of the 230 pixels
        // of height the disc takes the upper 130 and the caption lies from 20 to 70 above the
        // bottom.
        var side = UiKit.Node(runtime, name, help, new Vector2(x, 0.5f), UiKit.Centre, new Vector2(0, HelpRise), new Vector2(width, 230));
        var disc = UiKit.Node(runtime, "Disc", side, UiKit.Top, UiKit.Top, Vector2.Zero, new Vector2(130));
        UiKit.Image(disc, skin.RoundButton, Color.White);
        var glyph = UiKit.Fill(runtime, "Icon", disc, new Vector4(28));
        UiKit.Image(glyph, skin.Icon(icon), Color.White);
        Text(side, "Text", UiKit.Bottom, UiKit.Bottom, new Vector2(0, 20), new Vector2(width, 50), caption, 36, Ink);
    }

    private GameObject PausePanel(GameObject dialogs)
    {
        var panel = UiKit.Panel(runtime, "PausePanel", dialogs, skin, new Vector2(600, 780));
        UiKit.Banner(runtime, panel, skin, "PAUSED", 400, 46);
        AddRound(panel, "ResetBall", UiSkin.For(options.Palette).Icon(UiIcon.ResetBall), UiKit.TopRight, UiKit.TopRight, new Vector2(-18, -18), 72, pm.ResetBall, out _);
        AddRound(panel, "HowToPlay", UiSkin.For(options.Palette).Icon(UiIcon.Info), UiKit.TopLeft, UiKit.TopLeft, new Vector2(18, -18), 72, pm.ShowRules, out _);

        // Between the banner and the first button: what the table asks for now.
        GoalText(panel, GoalLineLabel.PauseName, UiKit.Top, new Vector2(0, -80), new Vector2(520, 38), 24);
        AddButton(skin, panel, "Resume", "Resume", 40, UiKit.Top, new Vector2(0, -150), new Vector2(500, 96), pm.PausedNew)
            .GameObject.AddComponent<Controls.DefaultFocus>();
        // Restart and Menu share one dialog, and the flag tells the menu which of them was asked
        // for. The paired buttons are 244 wide and 256 apart, so a pair with its 12 pixel gap is
        // as wide as Resume.
        AddButton(quiet, panel, "Restart", "Restart", 32, UiKit.Top, new Vector2(-128, -262), new Vector2(244, 86), () => pm.Confirm(true));
        AddButton(quiet, panel, "Menu", "Menu", 32, UiKit.Top, new Vector2(128, -262), new Vector2(244, 86), () => pm.Confirm(false));
        AddButton(quiet, panel, "HighScore", "HighScore", 32, UiKit.Top, new Vector2(-128, -360), new Vector2(244, 86), pm.ShowHighScore);
        var mute = AddButton(quiet, panel, "Mute", "Mute", 32, UiKit.Top, new Vector2(128, -360), new Vector2(244, 86), pm.Mute);
        // Relies on the button's caption being a child named "Text"; the larger left margin makes
        // room for the speaker icon.
        var muteText = mute.GameObject.FindChild("Text")!.GetRequiredComponent<UiRect>();
        muteText.Margin = new Vector4(70, 12, 18, 6);
        var speaker = UiKit.Node(runtime, "Icon", mute.GameObject, UiKit.Left, UiKit.Left, new Vector2(24, 3), new Vector2(48));
        // The menu gets the image together with both pictures, so it can show either state on the
        // same icon.
        pm.sound = UiKit.Image(speaker, skin.Icon(UiIcon.SoundOn), Color.White);
        pm.soundOn = skin.Icon(UiIcon.SoundOn);
        pm.soundOff = skin.Icon(UiIcon.SoundOff);

        var divider = UiKit.Node(runtime, "Divider", panel, UiKit.Top, UiKit.Top, new Vector2(0, -418), new Vector2(500, 3));
        UiKit.Image(divider, UiSkin.WhitePixel, UiKit.ToColor(options.Palette.Wall, 0.5f));

        // The menu keeps each tab's caption, not its button. Tabs are 174 wide and 182 apart,
        // which leaves 8 pixels between them.
        pm.massBallOj = Tab(panel, "MassBallTab", "Mass Ball", -182, pm.massBallControl);
        pm.gravityBallOj = Tab(panel, "GravityBallTab", "Gravity Ball", 0, pm.gravityBallControl);
        pm.forcePaddlesOj = Tab(panel, "ForcePaddlesTab", "Force Paddles", 182, pm.forcePaddlesControl);

        // All three sliders occupy the same place on the panel, one for each tab, so they are
        // meant to be seen one at a time. The markers are written straight into the menu through
        // out arguments, which only works while those members are fields.
        pm.massBall = PhysicsSlider(panel, "MassBall", "Change speed up of balls", pm.massDefault, out pm.massBallOn, out pm.massBallOff);
        pm.gravityBall = PhysicsSlider(panel, "GravityBall", "Change speed fall of balls", pm.gravityDefault, out pm.gravityBallOn, out pm.gravityBallOff);
        pm.forcePaddles = PhysicsSlider(panel, "ForcePaddles", "Change force for main paddles", pm.forcePaddlesDefault, out pm.forcePaddlesOn, out pm.forcePaddlesOff);
        return panel;
    }

    /// <summary>
    /// Returns the caption for the menu to hold; the button itself is reachable through the
    /// dictionary.
    /// </summary>
    private UiText Tab(GameObject panel, string name, string title, float x, Action onClick)
    {
        var tab = AddButton(quiet, panel, name, title, 22, UiKit.Top, new Vector2(x, -470), new Vector2(174, 62), onClick);
        return tab.GameObject.FindChild("Text")!.GetRequiredComponent<UiText>();
    }

    // One tab's contents: what it changes, the 0..1 slider, and the way back to the table's own value with the
    // marker that tells whether the value is the table's own.
    private UiSlider PhysicsSlider(GameObject panel, string name, string description, Action restore, out GameObject on, out GameObject off)
    {
        // Root of the tab's contents: description, fill, handle, restore button and markers are
        // its children, so switching this object off hides them all.
        var track = UiKit.Node(runtime, name, panel, UiKit.Top, UiKit.Centre, new Vector2(0, -598), new Vector2(440, 40));
        UiKit.Image(track, skin.SliderTrack, Color.White, sliced: true, raycast: true);
        Text(track, "Description", UiKit.Top, UiKit.Bottom, new Vector2(0, 16), new Vector2(540, 34), description, 25, new Color(Ink, 0.85f), bold: false);

        // Starts with no width and is held at its left edge, so a wider fill extends to the right.
        // The slider receives this rect and the handle's below.
        var fill = UiKit.Node(runtime, "Fill", track, UiKit.Left, UiKit.Left, Vector2.Zero, new Vector2(0, 40));
        UiKit.Image(fill, skin.SliderFill, Color.White, sliced: true, raycast: true);
        var handle = UiKit.Node(runtime, "Handle", track, UiKit.Left, UiKit.Centre, Vector2.Zero, new Vector2(58));
        UiKit.Image(handle, skin.SliderHandle, Color.White, raycast: true);

        var slider = track.AddComponent<UiSlider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Fill = fill.GetRequiredComponent<UiRect>();
        slider.Handle = handle.GetRequiredComponent<UiRect>();

        // The suffix keeps the three restore buttons apart in the dictionary, for example
        // "MassBallDefault", though they share a caption.
        AddButton(quiet, track, name + "Default", "Restore Default", 26, UiKit.Bottom, new Vector2(26, -76), new Vector2(320, 68), restore);
        // Both markers lie on the same spot and only one should be active; Off starts hidden, so
        // the value counts as the table's own at first.
        on = UiKit.Node(runtime, "On", track, UiKit.Bottom, UiKit.Centre, new Vector2(-172, -76), new Vector2(40));
        UiKit.Image(on, skin.DotOn, Color.White);
        off = UiKit.Node(runtime, "Off", track, UiKit.Bottom, UiKit.Centre, new Vector2(-172, -76), new Vector2(40));
        UiKit.Image(off, skin.DotOff, Color.White);
        off.SetActive(false);
        return slider;
    }

    private GameObject ConfirmDialog(GameObject dialogs)
    {
        var dialog = UiKit.Panel(runtime, "ConfirmDialog", dialogs, skin, new Vector2(560, 380));

        // The question's label must sit under the dialog's first child.
        var body = UiKit.Fill(runtime, "Body", dialog, new Vector4(40, 140, 40, 40));
        // Empty and untranslated because the question depends on what is being confirmed. The name
        // comes from PauseMenu, so both sides agree on it.
        var content = UiKit.FillLabel(runtime, PauseMenu.ContentLabel, body, string.Empty, 38, Ink, translate: false);
        content.Wrap = true;
        // Neither handler takes an argument: which action Yes carries out depends on the flag
        // given to pm.Confirm by the Restart or Menu button.
        AddButton(skin, dialog, "Yes", "Yes", 34, UiKit.Bottom, new Vector2(-125, 78), new Vector2(220, 86), pm.YesConfirm);
        AddButton(quiet, dialog, "No", "No", 34, UiKit.Bottom, new Vector2(125, 78), new Vector2(220, 86), pm.NoConfirm);
        return dialog;
    }

    private GameObject HighScorePanel(GameObject dialogs)
    {
        var panel = UiKit.Panel(runtime, "HighScorePanel", dialogs, skin, new Vector2(580, 760));
        // Stays above the banner call, as the rows have to be the panel's first child.
        Rows(panel);
        UiKit.Banner(runtime, panel, skin, "HighScore", 400, 44);
        // The same handler as the pause panel's HighScore button, so one method serves both
        // opening and closing.
        AddButton(skin, panel, "HighScoreClose", "Close", 34, UiKit.Bottom, new Vector2(0, 70), new Vector2(300, 86), pm.ShowHighScore);
        return panel;
    }

    private GameObject FinishPanel(GameObject dialogs)
    {
        var panel = UiKit.Panel(runtime, "FinishPanel", dialogs, skin, new Vector2(580, 820));
        Rows(panel);
        UiKit.Banner(runtime, panel, skin, "HIGH SCORE", 420, 44);
        AddButton(quiet, panel, "WatchAgain", Replays.ReplayWatch.WatchAgainWord, 28, UiKit.Bottom, new Vector2(0, 150), new Vector2(300, 66), () => Replays.ReplayWatch.WatchLast(runtime));
        // Named apart from the pause panel's "Restart" and "Menu", since all dialogs register in
        // one dictionary and an equal name would replace the earlier entry.
        AddButton(skin, panel, "RestartFinish", "RESTART", 32, UiKit.Bottom, new Vector2(-128, 68), new Vector2(236, 86), pm.RestartFinish);
        AddButton(quiet, panel, "MenuFinish", "MENU", 32, UiKit.Bottom, new Vector2(128, 68), new Vector2(236, 86), pm.MenuFinish);
        return panel;
    }

    // Rows "1" (the best) to "10", each with "Name", "Date" and "Score" labels; they must be the panel's first child.
    private void Rows(GameObject panel)
    {
        const float width = 500f;
        var rows = UiKit.Node(runtime, "Rows", panel, UiKit.Top, UiKit.Top, new Vector2(0, -96), new Vector2(width, RowHeight * HighScoreTable.Places));
        for (var i = 1; i <= HighScoreTable.Places; i++)
        {
            // The object's name is the rank counted from 1, in invariant digits so that it is the
            // same in every culture. Row 3 starts 104 pixels down and is 46 high.
            var row = UiKit.Node(runtime, i.ToString(CultureInfo.InvariantCulture), rows, UiKit.Top, UiKit.Top, new Vector2(0, -(i - 1) * RowHeight), new Vector2(width, RowHeight - 6));
            UiKit.Image(row, UiSkin.WhitePixel, new Color(255, 255, 255, i % 2 == 1 ? 26 : 12));
            // The array counts from 0 and ranks from 1, so ranks 1 to 3 take entries 0 to 2; from
            // rank 4 on the colour is the faded text colour.
            var rank = i <= RankColors.Length ? RankColors[i - 1] : new Color(Ink, 0.7f);
            Text(row, "Rank", UiKit.Left, UiKit.Left, new Vector2(12, 0), new Vector2(44, RowHeight - 6), i.ToString(CultureInfo.InvariantCulture), 28, rank, TextAlign.Left, translate: false);
            // Columns inside the 500 pixel row: rank from 12 to 56, name from 56 to 132, date from
            // 134 to 258. The score is aligned right and ends 14 pixels before the edge, so it
            // grows towards the date.
            Text(row, "Name", UiKit.Left, UiKit.Left, new Vector2(56, 0), new Vector2(76, RowHeight - 6), string.Empty, 28, Accent2, TextAlign.Left, translate: false);
            Text(row, "Date", UiKit.Left, UiKit.Left, new Vector2(134, 2), new Vector2(124, RowHeight - 6), string.Empty, 19, new Color(Ink, 0.7f), TextAlign.Left, translate: false, bold: false);
            Text(row, "Score", UiKit.Right, UiKit.Right, new Vector2(-14, 0), new Vector2(230, RowHeight - 6), HighScoreTable.Empty, 30, Ink, TextAlign.Right, translate: false);
        }
    }

    private GameObject RatePanel(GameObject dialogs)
    {
        var panel = UiKit.Panel(runtime, "RatePanel", dialogs, skin, new Vector2(580, 600));
        var title = Text(panel, "Title", UiKit.Top, UiKit.Top, new Vector2(0, -44), new Vector2(480, 100), "WOULD YOU LIKE TO RATE US", 38, Ink);
        title.Wrap = true;
        var stars = UiKit.Node(runtime, "Stars", panel, UiKit.Top, UiKit.Top, new Vector2(0, -168), new Vector2(420, 76));
        for (var i = 0; i < 5; i++)
        {
            // Subtracting 2 centres the five stars: their middles lie at -164, -82, 0, 82 and 164.
            // At 76 wide they leave 6 pixels between them and fit the 420 wide row.
            var star = UiKit.Node(runtime, "Star" + (i + 1).ToString(CultureInfo.InvariantCulture), stars, UiKit.Centre, UiKit.Centre, new Vector2((i - 2) * 82f, 0), new Vector2(76));
            UiKit.Image(star, skin.Icon(UiIcon.Star), Accent);
        }

        Text(panel, "FiveStars", UiKit.Top, UiKit.Top, new Vector2(0, -258), new Vector2(480, 64), "5 STARS", 54, Accent);
        var ask = Text(panel, "Ask", UiKit.Top, UiKit.Top, new Vector2(0, -336), new Vector2(460, 80), "AND TELL US WHAT YOU THINK?", 30, Ink, bold: false);
        ask.Wrap = true;
        AddButton(skin, panel, "RateNow", "Rate Now", 32, UiKit.Bottom, new Vector2(-132, 78), new Vector2(244, 86), pm.RateNow);
        AddButton(quiet, panel, "RateLater", "Later", 32, UiKit.Bottom, new Vector2(132, 78), new Vector2(244, 86), pm.RateLater);
        return panel;
    }

    /// <summary>
    /// Creates a node and its label in one step. With translate on, the text is a key that is
    /// looked up when the label starts, so numbers, empty lines and text written during play pass
    /// false.
    /// </summary>
    private UiText Text(GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, string text, float fontSize, Color color, TextAlign align = TextAlign.Center, bool translate = true, bool bold = true)
    {
        var go = UiKit.Node(runtime, name, parent, anchor, pivot, position, size);
        return UiKit.Label(go, text, fontSize, color, bold, align, translate);
    }

    /// <summary>
    /// Goes through here rather than straight to UiKit.Button so that the button also lands in the
    /// dictionary.
    /// </summary>
    private UiButton AddButton(UiSkin look, GameObject parent, string name, string caption, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var button = UiKit.Button(runtime, name, parent, look, caption, fontSize, anchor, position, size, onClick);
        buttons[name] = button;
        return button;
    }

    /// <summary>
    /// For an object that already has its own picture: adds only the click behaviour, with no look
    /// or caption. AddListener hands back the button, which is what gets stored.
    /// </summary>
    private void AddButton(GameObject target, string name, Action onClick) => buttons[name] = target.AddComponent<UiButton>().AddListener(onClick);

    /// <summary>
    /// Round buttons use the main skin whatever the icon; the icon's image goes back to the caller,
    /// who may discard it.
    /// </summary>
    private void AddRound(GameObject parent, string name, Sprite icon, Vector2 anchor, Vector2 pivot, Vector2 position, float size, Action onClick, out UiImage iconImage) =>
        buttons[name] = UiKit.RoundButton(runtime, name, parent, skin, icon, anchor, pivot, position, size, onClick, out iconImage);
}
