/*
 * Lays out one board's panel in one of two forms, chosen by whether a request delegate is passed
 * in. Both begin with Frame for the panel, banner and buttons, and both draw their header and
 * entries through Columns. Without the delegate the rows are built once from the page handed in.
 * With it, BuildLinked gives an OnlineBoardView a Render callback, which the view runs from
 * Refresh when a tab is chosen or an answer arrives. That callback clears the rows and draws them
 * again from the view's state.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;
using Pinball.Game.Services;

namespace Pinball.Game.UI.Online;

/// <summary>
/// Builds the screen of one leaderboard: its best entries with place, player, value and date; linked to a leaderboard
/// server, with tabs for the server's views of the board (<see cref="OnlineBoardView"/>).
/// </summary>
internal static class LeaderboardBoardBuilder
{
    /// <summary>
    /// OnlineBoardView.EmptyLine returns this text too, for an empty local board and for an empty
    /// top list from the server.
    /// </summary>
    public const string EmptyText = "No scores yet. Play a game to set the first one!";

    private const float RowHeight = 54f;
    private const float RowGap = 6f;
    private const float LinkedRowHeight = 42f;

    public static OnlinePanel Build(Runtime runtime, GameObject parent, Vector2 canvas, LeaderboardPage board, bool withBack, Action back, Action close, Func<Task<OnlineBoardResult>>? online = null)
    {
        if (online != null)
        {
            return BuildLinked(runtime, parent, canvas, board, withBack, back, close, online);
        }

        var (go, panel, tall, size) = Frame(runtime, parent, canvas, board, withBack, back, close);

        // Place, player, value, date: the columns share the row's width in these parts.
        var widths = tall ? new[] { 70f, 220f, 210f, 120f } : new[] { 120f, 520f, 380f, 240f };
        var rowWidth = widths.Sum();
        var top = -150f;
        Columns(runtime, go, "Header", new[] { "#", "Player", "Score", "Date" }, widths, new Vector2(0, top), OnlineKit.Cyan, tall ? 22 : 26, -1);
        if (board.Rows.Count == 0)
        {
            OnlineKit.Text(runtime, "Empty", go, UiKit.Centre, UiKit.Centre, new Vector2(0, 40), new Vector2(size.X - 120, 60), EmptyText, tall ? 24 : 30, OnlineKit.Dim);
        }

        for (var i = 0; i < board.Rows.Count; i++)
        {
            var row = board.Rows[i];
            // The header takes the first step, hence i + 1: at 54 + 6 units a step, entry 0 is
            // centred at -210 and entry 9 at -750. The loop sets no limit of its own on the rows.
            var y = top - ((i + 1) * (RowHeight + RowGap));
            var band = UiKit.Node(runtime, "Band" + (i + 1), go, UiKit.Top, UiKit.Centre, new Vector2(0, y), new Vector2(rowWidth + 20, RowHeight));
            OnlineKit.RowBand(band, i);
            var colour = row.Rank == 1 ? OnlineKit.Gold : OnlineKit.Ink;
            Columns(runtime, go, "Entry" + (i + 1), RowTexts(row), widths, new Vector2(0, y), colour, tall ? 22 : 28, i);
        }

        var footer = board.Submissions == 1 ? "1 score submitted" : board.Submissions.ToString(CultureInfo.InvariantCulture) + " scores submitted";
        OnlineKit.Text(runtime, "Submissions", go, UiKit.Bottom, UiKit.Centre, new Vector2(0, 50), new Vector2(size.X - 200, 36), footer, 22, OnlineKit.Dim);
        return panel;
    }

    /// <summary>The texts of one line: place, player, value with its thousands marked, and the day it was reached.</summary>
    public static string[] RowTexts(LeaderboardRow row) =>
    [
        row.Rank.ToString(CultureInfo.InvariantCulture),
        row.Player,
        row.Value.ToString("N0", CultureInfo.InvariantCulture),
        row.At.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
    ];

    /// <summary>The texts of one line of a server's board: place, name, score; the server keeps no date.</summary>
    public static string[] RowTexts(OnlineEntry entry) =>
    [
        entry.Place.ToString(CultureInfo.InvariantCulture),
        entry.Name,
        entry.Score.ToString("N0", CultureInfo.InvariantCulture),
        string.Empty,
    ];

    // The panel of either screen: the board's banner, the close button and, opened from the list, the way back.
    private static (GameObject Go, OnlinePanel Panel, bool Tall, Vector2 Size) Frame(Runtime runtime, GameObject parent, Vector2 canvas, LeaderboardPage board, bool withBack, Action back, Action close)
    {
        var tall = OnlineKit.Tall(canvas);
        var size = OnlineKit.ScreenSize(canvas);
        var go = OnlineKit.Panel(runtime, "LeaderboardScreen", parent, size);
        var panel = go.AddComponent<OnlinePanel>();
        panel.Kind = OnlineScreens.LeaderboardKind;
        panel.LeaderboardId = board.Id;
        var titleSize = tall ? 34f : 42f;
        OnlineKit.Banner(runtime, go, board.Title, OnlineKit.BannerWidth(board.Title, titleSize, size.X - 220), titleSize);
        OnlineKit.Round(runtime, "Close", go, UiIcon.Close, UiKit.TopRight, new Vector2(-54, -54), 78, close);
        if (withBack)
        {
            OnlineKit.Round(runtime, "Back", go, UiIcon.Back, UiKit.TopLeft, new Vector2(54, -54), 78, back);
        }

        return (go, panel, tall, size);
    }

    // The screen with the server's tabs: rows a little closer, so ten places, the tabs and two lines fit the wide panel.
    private static OnlinePanel BuildLinked(Runtime runtime, GameObject parent, Vector2 canvas, LeaderboardPage board, bool withBack, Action back, Action close, Func<Task<OnlineBoardResult>> online)
    {
        var (go, panel, tall, size) = Frame(runtime, parent, canvas, board, withBack, back, close);

        var view = go.AddComponent<OnlineBoardView>();
        // Local starts as null and both EmptyLine and Refresh read it, so it has to be set before
        // the first draw.
        view.Local = board;
        view.Ask = online;
        view.FriendCount = ServerNames.Friends(runtime.Settings.TryGetString(LeaderboardAddress.FriendsKey, out var friends) ? friends : null).Count;

        // The tall panel is narrow: each tab as wide as its caption needs, so none is squeezed.
        var tabWidths = tall ? new[] { 118f, 160f, 136f, 204f } : new[] { 250f, 250f, 250f, 250f };
        var gap = tall ? 6f : 14f;
        // Starts half the strip's total width left of centre, so the tabs stand centred. Wide, 4 x
        // 250 plus 3 gaps of 14 is 1042, so left begins at -521, the first tab is centred at -396
        // and the second at -132.
        var left = -(tabWidths.Sum() + (gap * (tabWidths.Length - 1))) / 2f;
        // tabWidths is read with the same index as Tabs, so a new tab needs a width in both
        // layouts or the lookup runs out of range.
        for (var i = 0; i < OnlineBoardView.Tabs.Length; i++)
        {
            var (name, caption) = OnlineBoardView.Tabs[i];
            var tabSize = new Vector2(tabWidths[i], tall ? 60 : 62);
            var at = new Vector2(left + (tabSize.X / 2f), -146);
            left += tabSize.X + gap;
            // The button gets an empty action because AddTab below attaches the listener that
            // calls Choose.
            var tab = OnlineKit.Button(runtime, "Tab" + name, go, caption, UiKit.Top, at, tabSize, () => { });
            tab.GameObject.FindChild("Text")!.GetRequiredComponent<UiText>().FontSize = tall ? 21 : 26;
            // Refresh finds this bar by the name "Chosen" and shows it on the selected tab; under
            // another name the lookup gives null and the marks stop changing without an error.
            var mark = UiKit.Node(runtime, "Chosen", tab.GameObject, UiKit.Bottom, UiKit.Centre, new Vector2(0, 2), new Vector2(tabSize.X - 40, 5));
            UiKit.Image(mark, UiSkin.WhitePixel, OnlineKit.Gold);
            view.AddTab(name, tab);
        }

        // A width of 0 drops the date column, for which a server entry has no value; Columns skips
        // such a cell.
        var widths = tall ? new[] { 80f, 300f, 220f, 0f } : new[] { 120f, 600f, 400f, 0f };
        var localWidths = tall ? new[] { 70f, 220f, 210f, 120f } : new[] { 120f, 520f, 380f, 240f };
        var header = -212f;
        var rowHeight = tall ? 52f : LinkedRowHeight;
        var step = rowHeight + (tall ? 6f : 4f);
        // Rows have a node of their own so that a redraw can empty it without touching the tabs,
        // banner or status lines.
        var rows = UiKit.Fill(runtime, "Rows", go);
        view.Render = shown =>
        {
            // The list is copied first because destroying a child may change the collection being
            // walked. Each old row is hidden before it is destroyed, so it cannot show beneath the
            // new ones even if its removal comes later.
            foreach (var child in rows.Transform.Children.ToList())
            {
                child.GameObject.SetActive(false);
                shown.Destroy(child.GameObject);
            }

            // Here the name means the server's rows and hides the outer request delegate. It is
            // null on the local tab, while loading and when no board came back; widths, header and
            // entries then all follow the local page.
            var online = shown.OnlineRows;
            var columns = online != null ? widths : localWidths;
            var fontSize = tall ? 22f : 27f;
            Columns(runtime, rows, "Header", online != null ? ["#", "Player", "Score", string.Empty] : ["#", "Player", "Score", "Date"], columns, new Vector2(0, header), OnlineKit.Cyan, tall ? 22 : 26, -1, rowHeight);
            // Checked after the header is drawn, so the column titles stay above a loading or
            // empty message.
            if (shown.EmptyLine is { } empty)
            {
                OnlineKit.Text(runtime, "Empty", rows, UiKit.Centre, UiKit.Centre, new Vector2(0, 30), new Vector2(size.X - 120, 60), empty, tall ? 24 : 30, OnlineKit.Dim).Wrap = true;
                return;
            }

            var count = online?.Count ?? shown.Local.Rows.Count;
            for (var i = 0; i < count; i++)
            {
                var y = header - ((i + 1) * step);
                var band = UiKit.Node(runtime, "Band" + (i + 1), rows, UiKit.Top, UiKit.Centre, new Vector2(0, y), new Vector2(columns.Sum() + 20, rowHeight));
                OnlineKit.RowBand(band, i);
                if (online != null)
                {
                    var entry = online[i];
                    // RowColour tests for the player's own entry first, so a player in first place
                    // is shown in cyan and not gold.
                    Columns(runtime, rows, "Entry" + (i + 1), RowTexts(entry), columns, new Vector2(0, y), OnlineBoardView.RowColour(shown.IsPlayer(entry), entry.Place), fontSize, i, rowHeight);
                }
                else
                {
                    var row = shown.Local.Rows[i];
                    Columns(runtime, rows, "Entry" + (i + 1), RowTexts(row), columns, new Vector2(0, y), row.Rank == 1 ? OnlineKit.Gold : OnlineKit.Ink, fontSize, i, rowHeight);
                }
            }
        };

        // Tall, the line under the status (a refusal's reason can be long) gets two lines of its own.
        view.Status = OnlineKit.Text(runtime, "Status", go, UiKit.Bottom, UiKit.Centre, new Vector2(0, tall ? 116 : 56), new Vector2(size.X - 100, tall ? 60 : 34), string.Empty, tall ? 21 : 24, OnlineKit.Cyan);
        view.Status.Wrap = tall;
        view.Submissions = OnlineKit.Text(runtime, "Submissions", go, UiKit.Bottom, UiKit.Centre, new Vector2(0, tall ? 50 : 24), new Vector2(size.X - (tall ? 100 : 200), tall ? 56 : 26), string.Empty, 20, OnlineKit.Dim);
        view.Submissions.Wrap = tall;
        // These calls come last: Request clears the result and starts the task, then Refresh makes
        // the first draw with the loading text. Refresh skips a Render, Status or Submissions that
        // is still null, so an earlier call would leave those parts blank.
        view.Request();
        view.Refresh();
        return panel;
    }

    /// <summary>
    /// Cells run from the left edge, inset by 8 on each side: widths of 120 and 520 give cells
    /// starting at 8 and 128, 104 and 504 wide. There may be no more texts than widths or than the
    /// four alignments. A negative index marks a header, bold throughout; an entry has just its
    /// first cell bold.
    /// </summary>
    private static void Columns(Runtime runtime, GameObject panel, string name, string[] texts, float[] widths, Vector2 centre, Color colour, float fontSize, int index, float height = RowHeight)
    {
        var go = UiKit.Node(runtime, name, panel, UiKit.Top, UiKit.Centre, centre, new Vector2(widths.Sum(), height));
        var x = 0f;
        var aligns = new[] { TextAlign.Center, TextAlign.Left, TextAlign.Right, TextAlign.Right };
        for (var c = 0; c < texts.Length; c++)
        {
            // Without this skip a zero width would give a cell -16 wide.
            if (widths[c] <= 0)
            {
                continue;
            }

            var cell = UiKit.Node(runtime, "Cell" + c, go, UiKit.Left, UiKit.Left, new Vector2(x + 8, 0), new Vector2(widths[c] - 16, height - 6));
            OnlineKit.Label(cell, texts[c], fontSize, colour, aligns[c], bold: index < 0 || c == 0);
            x += widths[c];
        }
    }
}
