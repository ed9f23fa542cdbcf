/*
 * Turns a list of achievement summaries into a panel with a progress line, a bar and pages of
 * tiles, and can tie those tiles to an online lookup. Build counts the unlocked entries, then
 * places each tile by its slot on the page; Tile returns its status label. When a lookup is given,
 * each label is registered with ServerAchievementMarks, and Begin is called once the tiles and
 * pager exist. The class keeps no state between calls.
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

/// <summary>Builds the achievements screen: how many are unlocked, and a tile per achievement, a page at a time.</summary>
internal static class AchievementsPanelBuilder
{
    public const string LockedText = "Locked";

    /// <summary>
    /// Without online the panel shows just the summaries passed in. nameOf translates an
    /// achievement's id into the name used for the lookup; if it is missing or returns null, the id
    /// itself is used.
    /// </summary>
    public static OnlinePanel Build(
        Runtime runtime, GameObject parent, Vector2 canvas, IReadOnlyList<AchievementSummary> achievements, Action close,
        Func<Task<IReadOnlySet<string>?>>? online = null, Func<string, string>? nameOf = null)
    {
        var tall = OnlineKit.Tall(canvas);
        var size = OnlineKit.ScreenSize(canvas);
        var go = OnlineKit.Panel(runtime, "AchievementsScreen", parent, size);
        var panel = go.AddComponent<OnlinePanel>();
        panel.Kind = OnlineScreens.AchievementsKind;
        OnlineKit.Banner(runtime, go, "Achievements", tall ? 500 : 620, 46);
        OnlineKit.Round(runtime, "Close", go, UiIcon.Close, UiKit.TopRight, new Vector2(-54, -54), 78, close);

        var unlocked = achievements.Count(a => a.Unlocked);
        var progress = OnlineKit.Text(runtime, "Progress", go, UiKit.Top, UiKit.Centre, new Vector2(0, -108), new Vector2(size.X - 240, 36), ProgressText(unlocked, achievements.Count), 26, OnlineKit.Cyan, bold: true);
        ProgressBar(runtime, go, unlocked, achievements.Count, new Vector2(0, -144), tall ? 480 : 620);

        var columns = tall ? 1 : 3;
        var rows = tall ? 6 : 4;
        var perPage = columns * rows;
        // Three wide tiles and their two gaps of 20 take up size.X - 80, which leaves 40 at each
        // edge; the single tall column leaves 30.
        var tile = tall ? new Vector2(size.X - 60, 120) : new Vector2((size.X - 120) / 3f, 112);
        var marks = online == null ? null : go.AddComponent<ServerAchievementMarks>();
        var list = go.AddComponent<PagedList>();
        // Max makes an empty list still produce one blank page. With 13 achievements in the wide
        // layout, pages start at 0 and 12, and the second holds one tile.
        for (var first = 0; first < Math.Max(1, achievements.Count); first += perPage)
        {
            var page = UiKit.Fill(runtime, "Page" + ((first / perPage) + 1), go);
            for (var i = first; i < Math.Min(achievements.Count, first + perPage); i++)
            {
                // Slots fill row by row: in the wide layout index 16 is slot 4, so column 1, row
                // 1, at x 0 and y -184 - 122 - 56 = -362.
                var slot = i - first;
                var column = slot % columns;
                var row = slot / columns;
                var x = (column - ((columns - 1) / 2f)) * (tile.X + 20f);
                var y = -184f - (row * (tile.Y + 10f)) - (tile.Y / 2f);
                var status = Tile(runtime, page, achievements[i], i, new Vector2(x, y), tile);
                marks?.Add(nameOf?.Invoke(achievements[i].Id) ?? achievements[i].Id, achievements[i], status);
            }

            list.Add(page);
        }

        LeaderboardListBuilder.Pager(runtime, go, list);
        // Runs after the loop so that every tile is registered. The ! holds because marks exists
        // only when online is not null.
        marks?.Begin(online!, progress, ProgressText(unlocked, achievements.Count));
        return panel;
    }

    public static string ProgressText(int unlocked, int total) =>
        unlocked.ToString(CultureInfo.InvariantCulture) + " of " + total.ToString(CultureInfo.InvariantCulture) + " unlocked";

    /// <summary>What a tile says under its title: the day it was unlocked, or locked with any steps made.</summary>
    public static string StatusText(AchievementSummary achievement)
    {
        if (achievement.UnlockedAt is { } at)
        {
            // The day is the UTC one, so an unlock at 23:30 with offset -05:00 shows the following
            // day.
            return "Unlocked " + at.UtcDateTime.ToString("d MMM yyyy", CultureInfo.InvariantCulture);
        }

        // One step gives "Locked · 1 step"; zero steps gives the bare word.
        return achievement.Steps > 0
            ? LockedText + " · " + achievement.Steps.ToString(CultureInfo.InvariantCulture) + (achievement.Steps == 1 ? " step" : " steps")
            : LockedText;
    }

    private static void ProgressBar(Runtime runtime, GameObject panel, int unlocked, int total, Vector2 at, float width)
    {
        var track = UiKit.Node(runtime, "ProgressBar", panel, UiKit.Top, UiKit.Centre, at, new Vector2(width, 22));
        UiKit.Image(track, OnlineKit.Skin.SliderTrack, Color.White, sliced: true);
        var fill = UiKit.Fill(runtime, "Fill", track);
        var image = UiKit.Image(fill, OnlineKit.Skin.SliderFill, Color.White, sliced: true);
        image.Filled = true;
        image.FillMethod = FillMethod.Horizontal;
        // The cast forces a fractional result: 3 of 12 gives 0.25, where integer division would
        // give 0 until all were unlocked. The zero check avoids 0/0, which is NaN for floats.
        image.FillAmount = total == 0 ? 0f : unlocked / (float)total;
    }

    private static UiText Tile(Runtime runtime, GameObject page, AchievementSummary achievement, int index, Vector2 at, Vector2 size)
    {
        var go = UiKit.Node(runtime, "Achievement " + achievement.Id, page, UiKit.Top, UiKit.Centre, at, size);
        // Locked tiles alternate between two faint whites by list index: stripes in one column, a
        // checkerboard in three.
        UiKit.Image(go, UiSkin.WhitePixel, achievement.Unlocked ? new Color(255, 228, 128, 40) : new Color(255, 255, 255, index % 2 == 0 ? 18 : 10));
        var icon = achievement.Unlocked ? UiIcon.Star : UiIcon.Lock;
        OnlineKit.Icon(runtime, "Icon", go, icon, UiKit.Left, new Vector2(56, 0), 72, achievement.Unlocked ? OnlineKit.Gold : OnlineKit.Dim);
        var title = UiKit.Node(runtime, "Title", go, UiKit.Left, UiKit.Left, new Vector2(108, 16), new Vector2(size.X - 124, 44));
        OnlineKit.Label(title, achievement.Title, 24, achievement.Unlocked ? OnlineKit.Ink : OnlineKit.Dim, TextAlign.Left);
        var status = UiKit.Node(runtime, "Status", go, UiKit.Left, UiKit.Left, new Vector2(108, -24), new Vector2(size.X - 124, 32));
        // Returned so that Build can register the label for the online marks.
        return OnlineKit.Label(status, StatusText(achievement), 20, achievement.Unlocked ? OnlineKit.Gold : OnlineKit.Dim, TextAlign.Left, bold: false);
    }
}
