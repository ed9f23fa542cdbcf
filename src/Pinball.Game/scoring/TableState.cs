using System.Globalization;
using Microsoft.Extensions.Logging;
using Pinball.Engine.Physics;
using Pinball.Game.Core;
using Pinball.Game.Services;

namespace Pinball.Game.Scoring;

/// <summary>
/// The common record of a table in progress: score, spare balls, banked extra balls and the continue marker,
/// with the table's own record saved alongside. Nothing is saved, loaded or deleted during a match.
/// </summary>
public static class TableState
{
    public const string ScoreKey = "Score";
    public const string NumberBallKey = "NumberBall";
    public const string BallBonusKey = "BallBonus";
    public const int SpareBalls = 4;

    /// <summary>Far past what any game banks: a table without a cap of its own gets back no more than this.</summary>
    public const int MostBankedBalls = 99;

    private static bool InMatch => PluginService.INSTANCE?.multimode == true;

    public static void Save(GameMaster gm)
    {
        if (InMatch)
        {
            return;
        }

        var settings = gm.Runtime.Settings;
        var n = gm.levelIndex;
        var sc = gm.sc;
        var dp = gm.dp;
        settings.SetString(ScoreKey + n, sc == null ? "0" : (sc.score_larger ? sc.score_ex : sc.score).ToString(CultureInfo.InvariantCulture));
        settings.SetInt(NumberBallKey + n, gm.numberBall);
        settings.SetInt(BallBonusKey + n, dp == null ? 0 : dp.isBallBonusCount + (dp.isBallBonus ? 1 : 0));
        DeleteRecord(gm, n);
        SaveRecord(gm, n);
        settings.SetInt(GameMaster.ContinueModeKey + n, 1);
        settings.Save();
    }

    public static void Load(GameMaster gm)
    {
        if (InMatch)
        {
            return;
        }

        var settings = gm.Runtime.Settings;
        var n = gm.levelIndex;
        var sc = gm.sc;
        if (settings.HasKey(ScoreKey + n) && sc != null)
        {
            // A score stored as another kind is as damaged as one that does not parse.
            if (!settings.TryGetString(ScoreKey + n, out var text)
                || !long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < 0 || (!sc.score_larger && value > int.MaxValue))
            {
                // A bad save must never block the table: start fresh and forget the marker.
                gm.Runtime.Log.LogWarning("Saved game of table {Table} is damaged; starting fresh", n);
                settings.DeleteKey(GameMaster.ContinueModeKey + n);
                return;
            }

            if (sc.score_larger)
            {
                sc.score_ex = value;
            }
            else
            {
                sc.score = (int)value;
            }
        }

        if (settings.HasKey(NumberBallKey + n))
        {
            var spares = settings.TryGetInt(NumberBallKey + n, out var stored) ? stored : -1;
            if (spares is < 0 or > SpareBalls)
            {
                spares = Math.Clamp(spares, 0, SpareBalls);
                gm.Runtime.Log.LogWarning("Saved game of table {Table} has no sane spare-ball count; continuing with {Spares}", n, spares);
            }

            gm.numberBall = spares;
            RestoreBallStock(gm);
        }

        if (settings.HasKey(BallBonusKey + n) && gm.dp != null)
        {
            // A damaged count must not hand a table without a cap of its own a stock of balls that never ends.
            gm.dp.isBallBonusCount = settings.ReadInt(BallBonusKey + n, 0, MostBankedBalls, 0);
        }

        LoadRecord(gm, n);

        // The cap belongs to the table's own record: a table whose record is missing from the scene restores none of it.
        ForRecords(gm, n, r =>
        {
            if (gm.dp != null && r.LargestRestoredBonus is { } largest && gm.dp.isBallBonusCount > largest)
            {
                gm.dp.isBallBonusCount = largest;
            }
        });

        sc?.UpdateScoreUI();
    }

    public static void Delete(GameMaster gm)
    {
        if (InMatch)
        {
            return;
        }

        var settings = gm.Runtime.Settings;
        var n = gm.levelIndex;
        settings.SetString(ScoreKey + n, "0");
        settings.SetInt(NumberBallKey + n, SpareBalls);
        settings.SetInt(BallBonusKey + n, 0);
        DeleteRecord(gm, n);
        settings.DeleteKey(GameMaster.ContinueModeKey + n);
    }

    public static void SaveRecord(GameMaster gm, int table) => ForRecords(gm, table, r => r.Save(gm.Runtime.Settings));

    public static void LoadRecord(GameMaster gm, int table) => ForRecords(gm, table, r => r.Load(gm.Runtime.Settings));

    public static void DeleteRecord(GameMaster gm, int table) => ForRecords(gm, table, r => r.Delete(gm.Runtime.Settings));

    private static void ForRecords(GameMaster gm, int table, Action<ITableRecord> action)
    {
        if (table < 1 || table > Tables.TableCatalog.Count)
        {
            return;
        }

        foreach (var record in gm.records)
        {
            if (record.TableNumber == table)
            {
                action(record);
            }
        }
    }

    /// <summary>With n spares left, spare n takes the place of the ball in play and those above it go.</summary>
    private static void RestoreBallStock(GameMaster gm)
    {
        var n = gm.numberBall;
        if (n >= SpareBalls || n < 0 || n >= gm.balls.Length || gm.dp?.ball == null)
        {
            return;
        }

        var current = gm.dp.ball;
        var next = gm.balls[n];
        next.Transform.Position = current.Transform.Position;
        var body = next.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.BodyType = BodyType.Dynamic;
        }

        gm.Runtime.Lifecycle.Destroy(current);
        gm.dp.ball = next;
        if (gm.dp.sp != null)
        {
            gm.dp.sp.ball = next;
        }

        for (var i = n + 1; i < gm.balls.Length && i < SpareBalls; i++)
        {
            gm.Runtime.Lifecycle.Destroy(gm.balls[i]);
        }
    }
}
