/*
 * Lays out every table's audits as pages of one paged list and opens it at the requested table.
 * Build walks the tables in number order, cuts each table's audit names into pages, and hands each
 * name with its value to Row, which draws the caption and number. Values are read once, while the
 * pages are built, so an open screen keeps the numbers it started with.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.Tables;
using Pinball.Game.UI.Online;

namespace Pinball.Game.UI.Audits;

/// <summary>
/// Builds the audits screen: a page per table with its title and a row per audit (caption and number), paged
/// with the buttons or the arrow keys. Like the other online screens it shows names and numbers, so its labels are
/// not looked up in the text table.
/// </summary>
internal static class AuditsPanelBuilder
{
    private const float RowHeight = 54f;
    private const float RowGap = 6f;
    /// <summary>
    /// Top edge of the first row, below the title; with a step of 60 per row, 15 rows end at -1054
    /// and 8 rows at -634.
    /// </summary>
    private const float FirstRowY = -160f;

    public static OnlinePanel Build(Runtime runtime, GameObject parent, Vector2 canvas, TableAudits audits, int firstTable)
    {
        var tall = OnlineKit.Tall(canvas);
        var size = OnlineKit.ScreenSize(canvas);
        var go = OnlineKit.Panel(runtime, "AuditsScreen", parent, size);
        var panel = go.AddComponent<OnlinePanel>();
        panel.Kind = AuditsScreen.Kind;
        OnlineKit.Banner(runtime, go, "Audits", tall ? 460 : 560, 46);
        OnlineKit.Round(runtime, "Close", go, UiIcon.Close, UiKit.TopRight, new Vector2(-54, -54), 78, () => OnlineScreens.For(runtime).CloseTop());

        var columns = tall ? 1 : 2;
        var rowsPerColumn = tall ? 15 : 8;
        var perPage = columns * rowsPerColumn;
        var columnWidth = tall ? size.X - 80 : (size.X - 120) / 2f;
        var list = go.AddComponent<PagedList>();
        var start = 0;
        for (var table = 1; table <= Tables.TableCatalog.Count; table++)
        {
            if (table == firstTable)
            {
                // Taken before this table's pages are added, so the count so far is the index of
                // its first page. If no table matches, start stays 0.
                start = list.PageCount;
            }

            var names = audits.Names(table);
            for (var first = 0; first < names.Count; first += perPage)
            {
                // Later pages get a number in their name: with 16 per page, table 3 gives "Table
                // 3", then "Table 3.2".
                var page = UiKit.Fill(runtime, "Table " + table.ToString(CultureInfo.InvariantCulture) + (first > 0 ? "." + ((first / perPage) + 1).ToString(CultureInfo.InvariantCulture) : string.Empty), go);
                OnlineKit.Text(runtime, "Title", page, UiKit.Top, UiKit.Centre, new Vector2(0, -112), new Vector2(size.X - 240, 40), Language.TableTitles.Of(table), 30, OnlineKit.Cyan, bold: true);
                // A short list splits evenly over the columns rather than filling the first.
                var onPage = Math.Min(names.Count, first + perPage) - first;
                // Rounds up, and is at least 1 because the loop only runs with names left, so the
                // division by rows below holds. Five audits in two columns give 3 rows: slots 0-2
                // go left, 3-4 right.
                var rows = (onPage + columns - 1) / columns;
                for (var i = first; i < first + onPage; i++)
                {
                    var slot = i - first;
                    var column = slot / rows;
                    var row = slot % rows;
                    // Offset from the page's centre: 0 for a single column, half a column step
                    // left or right for two.
                    var x = (column - ((columns - 1) / 2f)) * (columnWidth + 20f);
                    var y = FirstRowY - (row * (RowHeight + RowGap)) - (RowHeight / 2f);
                    Row(runtime, page, names[i], audits.Get(table, names[i]), slot, new Vector2(x, y), new Vector2(columnWidth, RowHeight));
                }

                list.Add(page);
            }
        }

        LeaderboardListBuilder.Pager(runtime, go, list);
        list.Show(start);
        return panel;
    }

    /// <summary>An audit's number as the screen shows it, thousands marked.</summary>
    public static string ValueText(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

    private static void Row(Runtime runtime, GameObject page, string name, long value, int index, Vector2 at, Vector2 size)
    {
        var go = UiKit.Node(runtime, "Audit " + name, page, UiKit.Top, UiKit.Centre, at, size);
        OnlineKit.RowBand(go, index);
        // The 240 is the number's width of 220 plus its inset of 20, so the caption ends where the
        // number begins; change them together.
        var caption = UiKit.Node(runtime, "Caption", go, UiKit.Left, UiKit.Left, new Vector2(24, 0), new Vector2(size.X - 24 - 240, size.Y - 8));
        OnlineKit.Label(caption, AuditNames.Caption(name), 24, OnlineKit.Ink, TextAlign.Left, bold: false);
        var number = UiKit.Node(runtime, "Value", go, UiKit.Right, UiKit.Right, new Vector2(-20, 0), new Vector2(220, size.Y - 8));
        OnlineKit.Label(number, ValueText(value), 26, value > 0 ? OnlineKit.Gold : OnlineKit.Dim, TextAlign.Right);
    }
}
