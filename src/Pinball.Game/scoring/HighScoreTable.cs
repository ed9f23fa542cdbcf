using System.Globalization;
using Microsoft.Extensions.Logging;
using Pinball.Engine.Core;
using Pinball.Engine.Storage;
using Pinball.Engine.UI;

namespace Pinball.Game.Scoring;

/// <summary>
/// A table's ten best scores in the settings store ("hs_" + table + "_" + place, 9 the best), in three
/// variants: 32-bit scores, 64-bit scores, and (score, level) pairs ranked by level first. Each place's initials
/// and day (<see cref="HighScoreNames"/>) travel with its score.
/// </summary>
public static class HighScoreTable
{
    /// <summary>
    /// Score sizes its arrays with a literal 10 and reads the best at index 9, so a change here
    /// needs the same change there.
    /// </summary>
    public const int Places = 10;
    /// <summary>
    /// Shown on the panel only; the store receives the number itself, such as 0.
    /// </summary>
    public const string Empty = "...";

    /// <summary>
    /// The best place of table 3 is "hs_3_9" and its lowest "hs_3_0".
    /// </summary>
    public static string Key(int table, int place) => "hs_" + table + "_" + place;

    /// <summary>True for the 64-bit table with a best-level label (the list of score/level pairs).</summary>
    public static bool IsLevelList(Score s) => s.score_larger && s.highScoresubTimes != null;

    public static void Load(Score s)
    {
        var settings = s.Runtime.Settings;
        var log = s.Runtime.Log;
        LoadNames(s, settings, log);
        if (IsLevelList(s))
        {
            LoadLevelList(s, settings, log);
            return;
        }

        for (var k = 0; k < Places; k++)
        {
            var key = Key(s.levelIndex, k);
            if (!settings.HasKey(key))
            {
                continue;
            }

            long value;
            if (settings.KindOf(key) == SettingKind.Int && settings.GetInt(key, 0) != 0)
            {
                value = settings.GetInt(key, 0);
                settings.DeleteKey(key);
                settings.SetString(key, value.ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                var text = settings.GetString(key, string.Empty);
                if (string.IsNullOrEmpty(text))
                {
                    continue;
                }

                if (!TryParse(text, s.score_larger, out value))
                {
                    log.LogWarning("High score {Key} is not a number; place skipped", key);
                    continue;
                }
            }

            if (s.score_larger)
            {
                s.heighScores_ex[k] = value;
            }
            else
            {
                s.heighScores[k] = (int)value;
            }
        }

        if (s.score_larger)
        {
            SortWithNames(s, s.heighScores_ex);
            s.heighScore_ex = s.heighScores_ex[Places - 1];
            Score.SetText(s.heighScoreText, Score.RoundTextScore(s.heighScore_ex));
        }
        else
        {
            SortWithNames(s, s.heighScores);
            s.heighScore = s.heighScores[Places - 1];
            Score.SetText(s.heighScoreText, Score.RoundTextScore(s.heighScore));
        }
    }

    /// <summary>
    /// Enters the final score and the game's audits at game over, with the preset initials and today's date (the
    /// autoplayer's "BOT"); <see cref="Score.enteredPlace"/> says where it went. The caller writes the store with the
    /// rest of the game over.
    /// </summary>
    public static void Insert(Score s, bool hasMiniShooter)
    {
        s.Runtime.Services.Get<TableAudits>()?.GameEnded(s, hasMiniShooter);
        int place;
        if (!s.score_larger)
        {
            var score = s.score;
            place = Enter(s, p => s.heighScores[p] < score);
            if (place >= 0)
            {
                s.heighScores[place] = score;
            }
        }
        else if (!hasMiniShooter || !IsLevelList(s))
        {
            var score = s.score_ex;
            place = Enter(s, p => s.heighScores_ex[p] < score);
            if (place >= 0)
            {
                s.heighScores_ex[place] = score;
            }
        }
        else
        {
            place = InsertPair(s, s.score_ex, s.subTimesMaxScore);
        }

        s.enteredPlace = place;
        if (place < 0)
        {
            return;
        }

        var autoplay = s.Runtime.Services.Get<Core.SimulationStats>()?.Autoplay == true;
        s.heighNames[place] = autoplay ? HighScoreNames.Bot : HighScoreNames.Preset(s.Runtime);
        s.heighDates[place] = HighScoreNames.Today(s.Runtime);
    }

    /// <summary>Gives the place the last score took new initials, in memory and in the store.</summary>
    public static void Rename(Score s, int place, string name)
    {
        if (place < 0 || place >= Places || !HighScoreNames.IsValid(name))
        {
            return;
        }

        s.heighNames[place] = name;
        s.Runtime.Settings.SetString(HighScoreNames.NameKey(s.levelIndex, place), name);
        SetName(s.hs, Places - place, name, s.heighDates[place]);
    }

    /// <summary>Writes all ten keys and fills the rows "1".."10" of the panel's first child.</summary>
    public static void WriteAndShow(Score s, GameObject? panel)
    {
        var settings = s.Runtime.Settings;
        var levels = IsLevelList(s);
        for (var k = 0; k < Places; k++)
        {
            string label;
            string stored;
            if (levels)
            {
                var score = s.heighScores_ex[k];
                var level = s.subTimesMaxScore_hs[k];
                label = score < 1 || level < 1 ? Empty : Score.RoundTextScore(score) + "/" + level;
                stored = score.ToString(CultureInfo.InvariantCulture) + "/" + level.ToString(CultureInfo.InvariantCulture);
            }
            else if (s.score_larger)
            {
                var score = s.heighScores_ex[k];
                label = score <= 0 ? Empty : Score.RoundTextScore(score);
                stored = score.ToString(CultureInfo.InvariantCulture);
            }
            else
            {
                var score = s.heighScores[k];
                label = score <= 0 ? Empty : score.ToString(CultureInfo.InvariantCulture);
                stored = score.ToString(CultureInfo.InvariantCulture);
            }

            settings.SetString(Key(s.levelIndex, k), stored);
            WriteName(settings, HighScoreNames.NameKey(s.levelIndex, k), s.heighNames[k]);
            WriteName(settings, HighScoreNames.DateKey(s.levelIndex, k), s.heighDates[k]);
            SetRow(panel, Places - k, label);
            SetName(panel, Places - k, s.heighNames[k], s.heighDates[k], label != Empty);
        }
    }

    /// <summary>Puts the initials and the day into the "Name" and "Date" labels of row <paramref name="row"/>; a row without a score shows neither.</summary>
    public static void SetName(GameObject? panel, int row, string? name, string? day, bool hasScore = true)
    {
        var found = panel?.Transform.GetChild(0)?.Find(row.ToString(CultureInfo.InvariantCulture));
        if (found == null)
        {
            return;
        }

        var nameLabel = found.Find("Name")?.GameObject.GetComponent<UiText>();
        if (nameLabel != null)
        {
            nameLabel.Text = hasScore ? HighScoreNames.Shown(name) : string.Empty;
        }

        var dayLabel = found.Find("Date")?.GameObject.GetComponent<UiText>();
        if (dayLabel != null)
        {
            dayLabel.Text = hasScore ? HighScoreNames.ShownDate(day) : string.Empty;
        }
    }

    /// <summary>Puts a text into the "Score" label of row <paramref name="row"/> ("1" is the best).</summary>
    public static void SetRow(GameObject? panel, int row, string text)
    {
        // Without a panel, row or label the text is dropped, so WriteAndShow can store the scores
        // with nothing to show them on.
        var rows = panel?.Transform.GetChild(0);
        var label = rows?.Find(row.ToString(CultureInfo.InvariantCulture))?.Find("Score")?.GameObject.GetComponent<UiText>();
        if (label != null)
        {
            label.Text = text;
        }
    }

    // A place moved to where no name was known loses the key, so the name of the score that left it does not stay.
    private static void WriteName(SettingsStore settings, string key, string? value)
    {
        if (value == null)
        {
            settings.DeleteKey(key);
        }
        else
        {
            settings.SetString(key, value);
        }
    }

    // Names are kept as stored, damaged or not, so they move with their scores and nothing is lost; a damaged one
    // shows as "---" and is logged once.
    private static void LoadNames(Score s, SettingsStore settings, ILogger log)
    {
        for (var k = 0; k < Places; k++)
        {
            s.heighNames[k] = Read(settings, log, HighScoreNames.NameKey(s.levelIndex, k), HighScoreNames.IsValid);
            s.heighDates[k] = Read(settings, log, HighScoreNames.DateKey(s.levelIndex, k), HighScoreNames.IsValidDate);
        }
    }

    private static string? Read(SettingsStore settings, ILogger log, string key, Func<string, bool> valid)
    {
        if (!settings.HasKey(key))
        {
            return null;
        }

        if (settings.KindOf(key) != SettingKind.String)
        {
            log.LogWarning("High score name {Key} is not text; shown as ---", key);
            return null;
        }

        var text = settings.GetString(key, string.Empty);
        if (!valid(text))
        {
            log.LogWarning("High score name {Key} is damaged; shown as ---", key);
        }

        return text;
    }

    // Sorts the scores from the lowest up and keeps each name and day beside its score.
    private static void SortWithNames<T>(Score s, T[] scores)
        where T : IComparable<T>
    {
        var order = Enumerable.Range(0, Places).OrderBy(k => scores[k]).ToArray();
        var sorted = order.Select(k => scores[k]).ToArray();
        var names = order.Select(k => s.heighNames[k]).ToArray();
        var days = order.Select(k => s.heighDates[k]).ToArray();
        sorted.CopyTo(scores, 0);
        names.CopyTo(s.heighNames, 0);
        days.CopyTo(s.heighDates, 0);
    }

    // The list runs from the lowest (0) to the best (9): the new entry takes the highest place it beats, and the
    // entries below it move down one with their names and days, the lowest leaving. An equal score keeps its place
    // above the new one. -1 when it beats none.
    private static int Enter(Score s, Func<int, bool> beats)
    {
        var place = -1;
        for (var p = Places - 1; p >= 0; p--)
        {
            if (beats(p))
            {
                place = p;
                break;
            }
        }

        for (var p = 0; p < place; p++)
        {
            s.heighScores[p] = s.heighScores[p + 1];
            s.heighScores_ex[p] = s.heighScores_ex[p + 1];
            s.subTimesMaxScore_hs[p] = s.subTimesMaxScore_hs[p + 1];
            s.heighNames[p] = s.heighNames[p + 1];
            s.heighDates[p] = s.heighDates[p + 1];
        }

        return place;
    }

    /// <summary>
    /// Unlike the plain lists, this one is not sorted after reading; it relies on the stored order,
    /// which InsertPair keeps by level and then by score.
    /// </summary>
    private static void LoadLevelList(Score s, SettingsStore settings, ILogger log)
    {
        for (var j = 0; j < Places; j++)
        {
            var key = Key(s.levelIndex, j);
            if (!settings.HasKey(key))
            {
                continue;
            }

            if (settings.KindOf(key) == SettingKind.Int && settings.GetInt(key, 0) != 0)
            {
                var v = settings.GetInt(key, 0);
                s.heighScores_ex[j] = v;
                // A lone score carries no level and counts as level 1: the integer 5000 becomes
                // "5000/1".
                s.subTimesMaxScore_hs[j] = 1;
                settings.DeleteKey(key);
                settings.SetString(key, v.ToString(CultureInfo.InvariantCulture) + "/1");
                continue;
            }

            var text = settings.GetString(key, string.Empty);
            if (string.IsNullOrEmpty(text))
            {
                continue;
            }

            if (text.Contains('/'))
            {
                // Line breaks also separate and empty parts are dropped, so "1200/3" with a
                // trailing line break still gives 1200 and 3. Parts after the second are ignored.
                var parts = text.Split(new[] { '/', '\n', '\r' }, StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length < 2 || !TryParse(parts[0], true, out var sc) || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var lv))
                {
                    log.LogWarning("High score {Key} is not a number; place skipped", key);
                    continue;
                }

                s.heighScores_ex[j] = sc;
                s.subTimesMaxScore_hs[j] = lv;
            }
            else if (TryParse(text, true, out var plain))
            {
                s.heighScores_ex[j] = plain;
                s.subTimesMaxScore_hs[j] = 1;
                settings.SetString(key, plain.ToString(CultureInfo.InvariantCulture) + "/1");
            }
            else
            {
                log.LogWarning("High score {Key} is not a number; place skipped", key);
            }
        }

        // With an empty list this is 0, so level 1 of the first game already counts as a new top
        // in Score.UpdateBestScore.
        s.highScoresubTimesTop = s.subTimesMaxScore_hs[Places - 1];
        if (s.highScoresubTimes != null)
        {
            s.highScoresubTimes.Text = s.LevelText(s.highScoresubTimesTop);
        }
    }

    private static int InsertPair(Score s, long score, int level)
    {
        var place = Enter(s, p =>
        {
            var l = s.subTimesMaxScore_hs[p];
            return level > l || (level == l && score > s.heighScores_ex[p]);
        });
        if (place >= 0)
        {
            s.heighScores_ex[place] = score;
            s.subTimesMaxScore_hs[place] = level;
        }

        return place;
    }

    /// <summary>
    /// Narrow parsing refuses what an int cannot hold: "3000000000" fails with wide false and
    /// succeeds with wide true. Surrounding spaces are allowed, and value is 0 after a failure.
    /// </summary>
    private static bool TryParse(string text, bool wide, out long value)
    {
        if (wide)
        {
            return long.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
        }

        var ok = int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v);
        value = v;
        return ok;
    }
}
