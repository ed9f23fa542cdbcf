using System.Globalization;
using Microsoft.Extensions.Logging;
using Pinball.Engine.Core;
using Pinball.Engine.Storage;
using Pinball.Engine.UI;

namespace Pinball.Game.Scoring;

/// <summary>
/// A table's ten best scores in the settings store ("hs_" + table + "_" + place, 9 the best), in three
/// variants: 32-bit scores, 64-bit scores, and (score, level) pairs ranked by level first.
/// </summary>
public static class HighScoreTable
{
    public const int Places = 10;
    public const string Empty = "...";

    public static string Key(int table, int place) => "hs_" + table + "_" + place;

    /// <summary>True for the 64-bit table with a best-level label (the list of score/level pairs).</summary>
    public static bool IsLevelList(Score s) => s.score_larger && s.highScoresubTimes != null;

    public static void Load(Score s)
    {
        var settings = s.Runtime.Settings;
        var log = s.Runtime.Log;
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
            Array.Sort(s.heighScores_ex);
            s.heighScore_ex = s.heighScores_ex[Places - 1];
            Score.SetText(s.heighScoreText, Score.RoundTextScore(s.heighScore_ex));
        }
        else
        {
            Array.Sort(s.heighScores);
            s.heighScore = s.heighScores[Places - 1];
            Score.SetText(s.heighScoreText, Score.RoundTextScore(s.heighScore));
        }
    }

    /// <summary>Enters the final score and the game's audits at game over; the caller writes the store with the rest of the game over.</summary>
    public static void Insert(Score s, bool hasMiniShooter)
    {
        s.Runtime.Services.Get<TableAudits>()?.GameEnded(s, hasMiniShooter);
        if (!s.score_larger)
        {
            if (s.score > s.heighScores[0])
            {
                s.heighScores[0] = s.score;
                Array.Sort(s.heighScores);
            }
        }
        else if (!hasMiniShooter || !IsLevelList(s))
        {
            if (s.score_ex > s.heighScores_ex[0])
            {
                s.heighScores_ex[0] = s.score_ex;
                Array.Sort(s.heighScores_ex);
            }
        }
        else
        {
            InsertPair(s, s.score_ex, s.subTimesMaxScore);
        }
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
            SetRow(panel, Places - k, label);
        }
    }

    /// <summary>Puts a text into the "Score" label of row <paramref name="row"/> ("1" is the best).</summary>
    public static void SetRow(GameObject? panel, int row, string text)
    {
        var rows = panel?.Transform.GetChild(0);
        var label = rows?.Find(row.ToString(CultureInfo.InvariantCulture))?.Find("Score")?.GameObject.GetComponent<UiText>();
        if (label != null)
        {
            label.Text = text;
        }
    }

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

        s.highScoresubTimesTop = s.subTimesMaxScore_hs[Places - 1];
        if (s.highScoresubTimes != null)
        {
            s.highScoresubTimes.Text = s.LevelText(s.highScoresubTimesTop);
        }
    }

    private static void InsertPair(Score s, long score, int level)
    {
        var i = -1;
        for (var p = Places - 1; p >= 0; p--)
        {
            var l = s.subTimesMaxScore_hs[p];
            if (level > l || (level == l && score > s.heighScores_ex[p]))
            {
                i = p;
                break;
            }
        }

        if (i < 0)
        {
            return;
        }

        for (var p = 0; p < i; p++)
        {
            s.heighScores_ex[p] = s.heighScores_ex[p + 1];
            s.subTimesMaxScore_hs[p] = s.subTimesMaxScore_hs[p + 1];
        }

        s.heighScores_ex[i] = score;
        s.subTimesMaxScore_hs[i] = level;
    }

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
