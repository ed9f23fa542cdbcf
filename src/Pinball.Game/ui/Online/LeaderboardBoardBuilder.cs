/*
 * Turns one LeaderboardPage into a finished screen: a title ribbon, buttons, a header line, a
 * banded line per entry and a footer counting the submissions. Build picks the column widths once
 * and hands them to Columns for the header and for each entry, which keeps the cells of all lines
 * aligned; RowTexts supplies an entry's four texts in that same column order. The returned panel
 * carries its kind and board id but is not opened here: OnlineScreens pushes it on its stack and
 * passes in the back and close actions.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Services;

namespace Pinball.Game.UI.Online;

/// <summary>Builds the screen of one leaderboard: its best entries with place, player, value and date.</summary>
internal static class LeaderboardBoardBuilder
{
    public const string EmptyText = "No scores yet. Play a game to set the first one!";

    private const float RowHeight = 54f;
    private const float RowGap = 6f;

    public static OnlinePanel Build(Runtime runtime, GameObject parent, Vector2 canvas, LeaderboardPage board, bool withBack, Action back, Action close)
    {
        var tall = OnlineKit.Tall(canvas);
        var size = OnlineKit.ScreenSize(canvas);
        var go = OnlineKit.Panel(runtime, "LeaderboardScreen", parent, size);
        var panel = go.AddComponent<OnlinePanel>();
        panel.Kind = OnlineScreens.LeaderboardKind;
        // OnlineScreens.ShowLeaderboard compares this id with the board asked for and leaves the
        // screen as it is when they match.
        panel.LeaderboardId = board.Id;
        var titleSize = tall ? 34f : 42f;
        // BannerWidth clamps between 460 and this last width, and Math.Clamp throws if the upper
        // bound is the smaller one. The tall screen gives 680 - 220 = 460, just enough, so its
        // banner has a single width; the wide screen allows up to 1220.
        OnlineKit.Banner(runtime, go, board.Title, OnlineKit.BannerWidth(board.Title, titleSize, size.X - 220), titleSize);
        OnlineKit.Round(runtime, "Close", go, UiIcon.Close, UiKit.TopRight, new Vector2(-54, -54), 78, close);
        if (withBack)
        {
            OnlineKit.Round(runtime, "Back", go, UiIcon.Back, UiKit.TopLeft, new Vector2(54, -54), 78, back);
        }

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
            // Each line sits 60 below the one before: with the header at -150, the first entry is
            // centred at -210 and the second at -270.
            var y = top - ((i + 1) * (RowHeight + RowGap));
            var band = UiKit.Node(runtime, "Band" + (i + 1), go, UiKit.Top, UiKit.Centre, new Vector2(0, y), new Vector2(rowWidth + 20, RowHeight));
            OnlineKit.RowBand(band, i);
            // Gold goes by rank, not by position, so entries sharing rank 1 are all gold.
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

    /// <summary>
    /// Lays the texts out from left to right, one cell per width. A negative index marks the
    /// header, which is bold throughout, while an entry has just its place in bold. The alignments
    /// cover four columns, so texts may hold at most four items, and widths needs at least as many
    /// as texts.
    /// </summary>
    private static void Columns(Runtime runtime, GameObject panel, string name, string[] texts, float[] widths, Vector2 centre, Color colour, float fontSize, int index)
    {
        var go = UiKit.Node(runtime, name, panel, UiKit.Top, UiKit.Centre, centre, new Vector2(widths.Sum(), RowHeight));
        var x = 0f;
        var aligns = new[] { TextAlign.Center, TextAlign.Left, TextAlign.Right, TextAlign.Right };
        for (var c = 0; c < texts.Length; c++)
        {
            // Leaves a margin of 8 on both sides of a column: in the tall layout the cells start
            // at 8, 78, 298 and 508.
            var cell = UiKit.Node(runtime, "Cell" + c, go, UiKit.Left, UiKit.Left, new Vector2(x + 8, 0), new Vector2(widths[c] - 16, RowHeight - 6));
            OnlineKit.Label(cell, texts[c], fontSize, colour, aligns[c], bold: index < 0 || c == 0);
            x += widths[c];
        }
    }
}
