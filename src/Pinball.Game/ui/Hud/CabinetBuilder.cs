/*
 * Builds the cabinet's nodes under the HUD object and stores their labels and cards in a Cabinet
 * component added to that object, which is returned to the caller. The wide path makes three cards
 * through the shared Card and Label helpers, with TitleCard and TopFive each returning their card
 * for the Cabinet to hold. The tall path makes one strip and sets just the ball and multiplier
 * labels, so code using a Cabinet has to cope with the rest being unset. Canvas heights grow
 * upwards here, which is why offsets down from a card's top are negative.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;
using Pinball.Game.Scoring;
using Pinball.Game.Tables;

namespace Pinball.Game.UI.Hud;

/// <summary>
/// The cabinet around the table. Wide: under the score card a status card (ball n of N with the spare balls, the
/// multiplier, the ball save, running timers); at the right column's top the table's picture and title, and under
/// the best score its top five with initials. Tall: ball and multiplier in the score band, beside the score.
/// </summary>
public static class CabinetBuilder
{
    public const string StatusName = "CabinetStatus";
    public const string TitleName = "CabinetTitle";
    public const string TopFiveName = "CabinetTopFive";

    /// <summary>Height of the wide status card.</summary>
    public const float StatusHeight = 210f;

    /// <summary>Height of the wide title card.</summary>
    public const float TitleHeight = 190f;

    /// <summary>
    /// Sets both the length of the spares array and the strip's width: 8 dots at 26 pixels take
    /// 208. A ball count above this has no dot to light.
    /// </summary>
    private const int MaxSpares = 8;

    /// <summary>The wide layout's cabinet; <paramref name="statusTop"/> and <paramref name="topFiveTop"/> are canvas heights of the cards' tops.</summary>
    public static Cabinet Wide(Runtime runtime, GameObject hud, UiSkin skin, TableUiOptions options, Rectangle left, Rectangle right, float statusTop, float topFiveTop)
    {
        // The checks come before AddComponent, so a null skin or options leaves the HUD object
        // without a half-built Cabinet.
        ArgumentNullException.ThrowIfNull(skin);
        ArgumentNullException.ThrowIfNull(options);
        var cabinet = hud.AddComponent<Cabinet>();
        var ink = UiKit.ToColor(skin.Palette.Text);
        var accent = UiKit.ToColor(skin.Palette.LampLit);
        var accent2 = UiKit.ToColor(skin.Palette.Accent2);

        // Keeps 24 pixels free on both sides of the centred card, up to a width of 420: a column
        // of 400 gives 352, one of 600 gives 420.
        var width = MathF.Min(left.Width - 48, 420);
        var status = Card(runtime, hud, skin, StatusName, new Vector2(left.X + (left.Width / 2f), statusTop), new Vector2(width, StatusHeight));
        cabinet.ball = Label(runtime, status, "Ball", new Vector2(22, -20), new Vector2(width - 44, 40), 30, ink, TextAlign.Left);
        var spares = UiKit.Node(runtime, "Spares", status, UiKit.TopRight, UiKit.TopRight, new Vector2(-22, -26), new Vector2(MaxSpares * 26, 28));
        cabinet.spares = new GameObject?[MaxSpares];
        var art = TableArt.For(options.Palette);
        for (var i = 0; i < MaxSpares; i++)
        {
            // Dots run from the right edge leftwards: index 0 sits at 0, index 1 at -26, index 2
            // at -52. Being 24 wide, they leave a gap of 2 pixels. Node names count from 1, array
            // indexes from 0.
            var dot = UiKit.Node(runtime, "Spare" + (i + 1).ToString(CultureInfo.InvariantCulture), spares, UiKit.Right, UiKit.Right, new Vector2(-i * 26, 0), new Vector2(24));
            UiKit.Image(dot, art.Ball, Color.White);
            cabinet.spares[i] = dot;
        }

        cabinet.multiplier = Label(runtime, status, "Multiplier", new Vector2(22, -66), new Vector2(width - 44, 36), 28, accent, TextAlign.Left);
        cabinet.ballSave = Label(runtime, status, "BallSave", new Vector2(22, Cabinet.SaveTop), new Vector2(width - 44, 32), 26, accent2, TextAlign.Left);
        for (var i = 0; i < Cabinet.TimerLines; i++)
        {
            // Written by index into an array the Cabinet already holds, unlike spares, which is
            // created above. Each line lies TimerStep below the one before.
            cabinet.timers[i] = Label(runtime, status, "Timer" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(22, Cabinet.TimerTop - (i * Cabinet.TimerStep)), new Vector2(width - 44, 28), 22, ink, TextAlign.Left);
            // Timer lines start hidden, as does the ball save below, so the card shows no blank or
            // stale line until one is activated.
            cabinet.timers[i]!.GameObject.SetActive(false);
        }

        cabinet.ballSave.GameObject.SetActive(false);
        cabinet.statusCard = status;

        var rightWidth = MathF.Min(right.Width - 48, 420);
        var centre = right.X + (right.Width / 2f);
        cabinet.rightCentre = centre;
        // Y plus Height is the column's upper edge, as heights grow upwards; the card hangs 10
        // pixels below it.
        cabinet.titleCard = TitleCard(runtime, hud, skin, options, new Vector2(centre, right.Y + right.Height - 10), rightWidth, ink, accent);
        cabinet.topFiveCard = TopFive(runtime, hud, skin, cabinet, new Vector2(centre, topFiveTop), rightWidth, ink, accent, accent2);
        return cabinet;
    }

    /// <summary>The tall layout's strip: ball n/N and the multiplier in the score band, between the score and the pause button.</summary>
    public static Cabinet Tall(Runtime runtime, GameObject hud, UiSkin skin, Vector2 canvas, float pauseButtonSize)
    {
        ArgumentNullException.ThrowIfNull(skin);
        var cabinet = hud.AddComponent<Cabinet>();
        // Offset of the strip's right edge from the canvas's right edge: a margin of 14, the
        // button, then a gap of 12. A button of 80 gives -106.
        var right = -(14f + pauseButtonSize + 12f);
        var ink = UiKit.ToColor(skin.Palette.Text);
        var accent = UiKit.ToColor(skin.Palette.LampLit);
        // Between the score's 300 pixels in the middle and the pause button.
        var width = MathF.Min(120, (canvas.X / 2f) - 150 + right);
        // With a canvas 720 wide and a button of 80, the width is 360 - 150 - 106 = 104; at 1080
        // the sum is 284 and the cap of 120 applies.
        var strip = UiKit.Node(runtime, StatusName, hud, UiKit.TopRight, UiKit.TopRight, new Vector2(right, -14), new Vector2(width, 84));
        cabinet.ball = Label(runtime, strip, "Ball", new Vector2(0, -4), new Vector2(width, 34), 22, ink, TextAlign.Right, UiKit.TopRight);
        cabinet.multiplier = Label(runtime, strip, "Multiplier", new Vector2(0, -44), new Vector2(width, 34), 26, accent, TextAlign.Right, UiKit.TopRight);
        return cabinet;
    }

    private static GameObject TitleCard(Runtime runtime, GameObject hud, UiSkin skin, TableUiOptions options, Vector2 top, float width, Color ink, Color accent)
    {
        var card = Card(runtime, hud, skin, TitleName, top, new Vector2(width, TitleHeight));
        var number = options.TableNumber;
        // Table numbers start at 1. Preview is asked only for numbers within the catalogue;
        // otherwise the card keeps its text and has no picture.
        if (number >= 1 && number <= TableCatalog.Count)
        {
            // The table's own painted playfield, in the proportions of a backglass's picture.
            var frame = UiKit.Node(runtime, "Art", card, UiKit.Left, UiKit.Left, new Vector2(18, 0), new Vector2(86, 156));
            UiKit.Image(frame, UiSkin.WhitePixel, UiKit.ToColor(options.Palette.Wall, 0.8f));
            // The margin of 3 lets the wall-coloured image behind show as a thin frame around the
            // picture.
            UiKit.Image(UiKit.Fill(runtime, "Preview", frame, new Vector4(3)), TableCatalog.Preview(number), Color.White);
        }

        var title = options.Title ?? string.Empty;
        // The picture ends 18 + 86 = 104 pixels from the left. On a card 420 wide this label is
        // 280 wide and spans 124 to 404, so it clears the picture by 20; change the 140 along with
        // the picture's size.
        var name = UiKit.Node(runtime, "Title", card, UiKit.Right, UiKit.Right, new Vector2(-16, 14), new Vector2(width - 140, 110));
        var label = UiKit.Label(name, title.ToUpperInvariant(), 30, accent, true, TextAlign.Center, translate: false);
        label.Wrap = true;
        label.Outline = new Color(0, 0, 0, 200);
        var place = UiKit.Node(runtime, "Place", card, UiKit.Right, UiKit.Right, new Vector2(-16, -58), new Vector2(width - 140, 30));
        UiKit.Label(place, number >= 1 ? number.ToString(CultureInfo.InvariantCulture) + " / " + TableCatalog.Count.ToString(CultureInfo.InvariantCulture) : string.Empty, 22, new Color(ink, 0.75f), false, TextAlign.Center, translate: false);
        return card;
    }

    private static GameObject TopFive(Runtime runtime, GameObject hud, UiSkin skin, Cabinet cabinet, Vector2 top, float width, Color ink, Color accent, Color accent2)
    {
        const float row = 40f;
        // Rows start 56 below the top and the last ends at 52 + 40 per place, so 62 leaves 10
        // pixels under it. Five places give a height of 262.
        var card = Card(runtime, hud, skin, TopFiveName, top, new Vector2(width, 62 + (row * Cabinet.TopPlaces)));
        // The one label here that is translated; its text is the key CabinetTexts registers, so
        // the two must stay the same.
        Label(runtime, card, "Caption", new Vector2(0, -18), new Vector2(width - 40, 32), 26, accent, TextAlign.Center, UiKit.Top, translate: true, text: "Top Five");
        for (var i = 0; i < Cabinet.TopPlaces; i++)
        {
            var line = UiKit.Node(runtime, (i + 1).ToString(CultureInfo.InvariantCulture), card, UiKit.Top, UiKit.Top, new Vector2(0, -56 - (i * row)), new Vector2(width - 36, row - 4));
            // Alternating opacity, 22 on even indexes and 10 on odd ones, separates the rows.
            UiKit.Image(line, UiSkin.WhitePixel, new Color(255, 255, 255, i % 2 == 0 ? 22 : 10));
            Label(runtime, line, "Rank", new Vector2(10, 0), new Vector2(34, row - 4), 24, new Color(ink, 0.7f), TextAlign.Left, UiKit.Left, text: (i + 1).ToString(CultureInfo.InvariantCulture));
            cabinet.topNames[i] = Label(runtime, line, "Name", new Vector2(46, 0), new Vector2(80, row - 4), 26, accent2, TextAlign.Left, UiKit.Left);
            // The score's width follows the card's, so its left edge stays at 134 within the row
            // whatever the width, 8 pixels after the name's end at 126. Rows read as empty until a
            // score is written.
            cabinet.topScores[i] = Label(runtime, line, "Score", new Vector2(-10, 0), new Vector2(width - 180, row - 4), 26, ink, TextAlign.Right, UiKit.Right, text: HighScoreTable.Empty);
        }

        return card;
    }

    private static GameObject Card(Runtime runtime, GameObject hud, UiSkin skin, string name, Vector2 top, Vector2 size)
    {
        // Anchored at the canvas's lower left corner with the pivot at the card's top centre, so
        // the given point is a canvas position and the card extends down and to both sides of it.
        var card = UiKit.Node(runtime, name, hud, Vector2.Zero, UiKit.Top, top, size);
        UiKit.Image(card, skin.Panel, Color.White, sliced: true);
        return card;
    }

    private static UiText Label(Runtime runtime, GameObject parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, TextAlign align, Vector2? anchor = null, bool translate = false, string text = "")
    {
        // The anchor also serves as the pivot, so positions are insets from the same corner or
        // edge: (22, -20) at the top left is 22 in and 20 down, while (-10, 0) at the right is 10
        // in from that side.
        var at = anchor ?? UiKit.TopLeft;
        var go = UiKit.Node(runtime, name, parent, at, at, position, size);
        var label = UiKit.Label(go, text, fontSize, color, true, align, translate);
        label.Outline = new Color(0, 0, 0, 160);
        return label;
    }
}
