/*
 * Lays out the replays list as pages of rows and formats the times shown in it. Build makes the
 * panel, cuts the entries into pages that Row fills with Cell, then adds the pager and shows the
 * first page. Entries appear in the order given, so sorting is the caller's task. Each row's
 * button starts ReplayWatch with that entry's recording, and ReplayWatch in turn uses LengthText
 * for its own status line.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Replays;
using Pinball.Game.Tables;
using Pinball.Game.UI.Language;
using Pinball.Game.UI.Online;

namespace Pinball.Game.UI.Replays;

/// <summary>Builds the replays list: a row per game (table, score, date, length, "Watch"), paged like the audits.</summary>
internal static class ReplaysPanelBuilder
{
    private const float RowHeight = 62f;
    private const float RowGap = 8f;
    /// <summary>
    /// The top edge of the first row, measured downwards from the top of the page, which leaves
    /// room for the banner.
    /// </summary>
    private const float FirstRowY = -170f;

    /// <summary>
    /// Expects a list that is not null; an empty one gives a panel with a single page saying so.
    /// </summary>
    public static OnlinePanel Build(Runtime runtime, GameObject parent, Vector2 canvas, IReadOnlyList<ReplayEntry> entries)
    {
        var tall = OnlineKit.Tall(canvas);
        var size = OnlineKit.ScreenSize(canvas);
        var go = OnlineKit.Panel(runtime, "ReplaysScreen", parent, size);
        var panel = go.AddComponent<OnlinePanel>();
        panel.Kind = ReplaysScreen.Kind;
        var log = runtime.Log;
        OnlineKit.Banner(runtime, go, LanguageDictionary.Translate(ReplaysScreen.Kind, log), tall ? 460 : 560, 46);
        OnlineKit.Round(runtime, "Close", go, UiIcon.Close, UiKit.TopRight, new Vector2(-54, -54), 78, () => OnlineScreens.For(runtime).CloseTop());

        var width = size.X - 80;
        var perPage = tall ? 12 : 7;
        var list = go.AddComponent<PagedList>();
        // The loop below makes no page for an empty list, so this one stands in and page 0 exists
        // in either case.
        if (entries.Count == 0)
        {
            var page = UiKit.Fill(runtime, "Empty", go);
            OnlineKit.Text(runtime, "NoReplays", page, UiKit.Centre, UiKit.Centre, Vector2.Zero, new Vector2(width, 60), LanguageDictionary.Translate(NoReplays, log), 30, OnlineKit.Dim);
            list.Add(page);
        }

        // Steps from one page's first entry to the next. Fifteen entries at 7 a page start pages
        // at 0, 7 and 14, named "Page 1" to "Page 3", the last with a single row.
        for (var first = 0; first < entries.Count; first += perPage)
        {
            var page = UiKit.Fill(runtime, "Page " + ((first / perPage) + 1).ToString(CultureInfo.InvariantCulture), go);
            for (var i = first; i < Math.Min(entries.Count, first + perPage); i++)
            {
                // Rows are placed by their centre, hence the half height. The first on a page lies
                // at -170 - 31 = -201, the second 70 lower at -271; subtracting first starts each
                // page at the top again.
                var y = FirstRowY - ((i - first) * (RowHeight + RowGap)) - (RowHeight / 2f);
                // The index passed on is the one in the whole list, so row names stay distinct
                // across pages.
                Row(runtime, page, entries[i], i, new Vector2(0, y), new Vector2(width, RowHeight), tall);
            }

            list.Add(page);
        }

        LeaderboardListBuilder.Pager(runtime, go, list);
        list.Show(0);
        return panel;
    }

    public const string NoReplays = "No replays yet";
    public const string Watch = "Watch";

    /// <summary>"12:05" for minutes and seconds, "1:02:05" past an hour.</summary>
    public static string LengthText(double seconds)
    {
        // Rounds to whole seconds before splitting, so 59.6 becomes 60 and reads "1:00"; negative
        // lengths read "0:00".
        var t = TimeSpan.FromSeconds(Math.Max(0, Math.Round(seconds)));
        // Hours and minutes in front are cast from the totals, so they do not wrap: 90000 seconds
        // read "25:00:00", where the hour part of the TimeSpan alone would be 1.
        return t.TotalHours >= 1
            ? ((int)t.TotalHours).ToString(CultureInfo.InvariantCulture) + ":" + t.ToString(@"mm\:ss", CultureInfo.InvariantCulture)
            : ((int)t.TotalMinutes).ToString(CultureInfo.InvariantCulture) + ":" + t.ToString(@"ss", CultureInfo.InvariantCulture);
    }

    /// <summary>The local date and time the game started, "2027-01-03 06:07".</summary>
    public static string DateText(string started) =>
        DateTimeOffset.TryParse(started, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var at)
            ? at.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)
            : string.Empty;

    private static void Row(Runtime runtime, GameObject page, ReplayEntry entry, int index, Vector2 at, Vector2 size, bool tall)
    {
        var go = UiKit.Node(runtime, "Replay " + index.ToString(CultureInfo.InvariantCulture), page, UiKit.Top, UiKit.Centre, at, size);
        OnlineKit.RowBand(go, index);
        // The catalog is asked only for numbers in its range; an entry with another table number
        // still gets a row.
        var title = entry.Table is >= 1 and <= StaticStrings.TOTALLEVEL ? TableCatalog.Title(entry.Table) : "?";
        var font = tall ? 21f : 24f;
        var score = entry.Score.ToString("N0", CultureInfo.InvariantCulture);
        // The colour is the row's only sign of whether the game was finished: gold if so, dim if
        // not.
        var scoreColor = entry.Finished ? OnlineKit.Gold : OnlineKit.Dim;
        if (tall)
        {
            // Two lines on the narrow screen: the table over its date, then score and length.
            Cell(runtime, go, "Table", title, 0.02f, 0.34f, 12f, size, font, OnlineKit.Ink, TextAlign.Left);
            Cell(runtime, go, "Date", DateText(entry.Started), 0.02f, 0.34f, -14f, size, 16f, OnlineKit.Dim, TextAlign.Left);
            Cell(runtime, go, "Score", score, 0.36f, 0.22f, 0f, size, font + 2, scoreColor, TextAlign.Right);
            Cell(runtime, go, "Length", LengthText(entry.Seconds), 0.59f, 0.11f, 0f, size, font, OnlineKit.Ink, TextAlign.Right);
        }
        else
        {
            // Left edges and widths are fractions of the row, and each column ends before the next
            // begins: the score fills 0.30 to 0.50, the length starts at 0.52. Widening one means
            // moving its neighbours.
            Cell(runtime, go, "Table", title, 0.02f, 0.28f, 0f, size, font, OnlineKit.Ink, TextAlign.Left);
            Cell(runtime, go, "Score", score, 0.30f, 0.20f, 0f, size, font + 2, scoreColor, TextAlign.Right);
            Cell(runtime, go, "Length", LengthText(entry.Seconds), 0.52f, 0.09f, 0f, size, font, OnlineKit.Ink, TextAlign.Right);
            Cell(runtime, go, "Date", DateText(entry.Started), 0.64f, 0.20f, 0f, size, font - 2, OnlineKit.Dim, TextAlign.Left);
        }

        var buttonWidth = tall ? 130f : 170f;
        // The button is placed by its centre from the row's right edge: 170 wide gives -(85) - 8 =
        // -93, an 8 unit margin. Watch may refuse and return null, and the click then has no
        // effect.
        OnlineKit.Button(runtime, "Watch", go, LanguageDictionary.Translate(Watch, runtime.Log), UiKit.Right, new Vector2(-(buttonWidth / 2) - 8, 0), new Vector2(buttonWidth, size.Y - 8), () => ReplayWatch.Watch(runtime, entry.Recording));
    }

    /// <summary>
    /// Turns the fractions into units: in a row 1000 wide, left 0.30 and width 0.20 give a cell
    /// from 300 to 500. A positive dy raises it above the row's middle. The name also matters, as
    /// "Score" is set in bold.
    /// </summary>
    private static void Cell(Runtime runtime, GameObject row, string name, string text, float left, float width, float dy, Vector2 size, float font, Color color, TextAlign align)
    {
        var cell = UiKit.Node(runtime, name, row, UiKit.Left, UiKit.Left, new Vector2(left * size.X, dy), new Vector2(width * size.X, 30));
        OnlineKit.Label(cell, text, font, color, align, bold: name == "Score");
    }
}
