/*
 * Spreads the boards over pages of fixed slots and builds all the pages up front. Build takes the
 * boards from the profile view, places each through Row and adds every page to a PagedList, which
 * Pager then joins to its buttons and page number. Tapping a row passes its board id to the
 * caller's open callback. The pages go in before Pager runs, because Pager ends by showing the
 * first one.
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

/// <summary>Builds the screen of all leaderboards: one row per board with the player's best; a row opens its board.</summary>
internal static class LeaderboardListBuilder
{
    public const string NoScoreText = "—";

    private const float RowHeight = 54f;
    private const float RowGap = 6f;

    public static OnlinePanel Build(Runtime runtime, GameObject parent, Vector2 canvas, IProfileView view, Action<string> open)
    {
        var tall = OnlineKit.Tall(canvas);
        var size = OnlineKit.ScreenSize(canvas);
        var go = OnlineKit.Panel(runtime, "LeaderboardsScreen", parent, size);
        var panel = go.AddComponent<OnlinePanel>();
        panel.Kind = OnlineScreens.LeaderboardsKind;
        OnlineKit.Banner(runtime, go, "Leaderboards", tall ? 500 : 620, 46);
        OnlineKit.Round(runtime, "Close", go, UiIcon.Close, UiKit.TopRight, new Vector2(-54, -54), 78, () => OnlineScreens.For(runtime).CloseTop());
        var player = OnlineKit.Text(runtime, "Player", go, UiKit.Top, UiKit.Centre, new Vector2(0, -112), new Vector2(size.X - 140, 36), "Player: " + view.PlayerName, 26, OnlineKit.Cyan);
        // The label starts with the profile view's name; with a link, a SignedInLine on the same
        // object is handed the label and the pending request for the player's name.
        if (LeaderboardLink.Of(runtime) is { } link)
        {
            var line = player.GameObject.AddComponent<SignedInLine>();
            line.Line = player;
            line.Ask(link.PlayerNameAsync());
        }

        var boards = view.Leaderboards();
        var columns = tall ? 1 : 2;
        var rowsPerColumn = tall ? 15 : 10;
        var perPage = columns * rowsPerColumn;
        // Wide, two columns and the 20 between them take the panel's width less 80, which leaves
        // 40 at each side; tall leaves 30.
        var columnWidth = tall ? size.X - 60 : (size.X - 100) / 2f;
        var list = go.AddComponent<PagedList>();
        // Max gives one empty page when there are no boards, so the list has a page to show. With
        // 45 boards and 20 to a page, first is 0, 20 and 40, and the last page holds 5.
        for (var first = 0; first < Math.Max(1, boards.Count); first += perPage)
        {
            var page = UiKit.Fill(runtime, "Page" + ((first / perPage) + 1), go, new Vector4(0, 0, 0, 0));
            for (var i = first; i < Math.Min(boards.Count, first + perPage); i++)
            {
                // Slots fill down one column before the next. Wide, board index 33 is slot 13 of
                // the second page: column 1, row 3, centred at y = -140 - 180 - 27 = -347.
                var slot = i - first;
                var column = slot / rowsPerColumn;
                var row = slot % rowsPerColumn;
                var x = (column - ((columns - 1) / 2f)) * (columnWidth + 20f);
                var y = -140f - (row * (RowHeight + RowGap)) - (RowHeight / 2f);
                Row(runtime, page, boards[i], i, new Vector2(x, y), new Vector2(columnWidth, RowHeight), open);
            }

            list.Add(page);
        }

        Pager(runtime, go, list);
        return panel;
    }

    /// <summary>The best as the list shows it: the number with its thousands marked, or a dash before the first score.</summary>
    public static string BestText(long? best) => best is { } value ? value.ToString("N0", CultureInfo.InvariantCulture) : NoScoreText;

    /// <summary>The previous and next buttons with the page number between them, along the panel's bottom edge.</summary>
    public static void Pager(Runtime runtime, GameObject panel, PagedList list)
    {
        list.Previous = OnlineKit.Round(runtime, "PreviousPage", panel, UiIcon.Previous, UiKit.Bottom, new Vector2(-140, 56), 70, list.PreviousPage).GameObject;
        list.Next = OnlineKit.Round(runtime, "NextPage", panel, UiIcon.Next, UiKit.Bottom, new Vector2(140, 56), 70, list.NextPage).GameObject;
        list.PageLabel = OnlineKit.Text(runtime, "PageNumber", panel, UiKit.Bottom, UiKit.Centre, new Vector2(0, 56), new Vector2(180, 40), string.Empty, 28, OnlineKit.Ink);
        list.Show(0);
    }

    private static void Row(Runtime runtime, GameObject page, LeaderboardSummary board, int index, Vector2 at, Vector2 size, Action<string> open)
    {
        var go = UiKit.Node(runtime, "Board " + board.Id, page, UiKit.Top, UiKit.Centre, at, size);
        OnlineKit.RowBand(go, index, raycast: true);
        go.AddComponent<UiButton>().AddListener(() => open(board.Id));
        // Null means no score yet; a best of 0 still counts as reached and is shown in gold.
        var reached = board.Best != null;
        OnlineKit.Icon(runtime, "Trophy", go, UiIcon.Trophy, UiKit.Left, new Vector2(34, 0), 40, reached ? OnlineKit.Gold : OnlineKit.Dim);
        // The 220 kept free holds the best value: in a row 700 wide the title ends at 480 and the
        // value's box starts at 484.
        var title = UiKit.Node(runtime, "Title", go, UiKit.Left, UiKit.Left, new Vector2(66, 0), new Vector2(size.X - 66 - 220, size.Y - 8));
        OnlineKit.Label(title, board.Title, 24, OnlineKit.Ink, TextAlign.Left, bold: false);
        var best = UiKit.Node(runtime, "Best", go, UiKit.Right, UiKit.Right, new Vector2(-16, 0), new Vector2(200, size.Y - 8));
        OnlineKit.Label(best, BestText(board.Best), 26, reached ? OnlineKit.Gold : OnlineKit.Dim, TextAlign.Right);
    }
}
