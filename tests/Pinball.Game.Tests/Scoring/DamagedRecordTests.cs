/*
 * Starts a continued table from a settings file that holds one unusable value and checks what the
 * table made of it. Each row of the data set is one run: a first store writes the value and the
 * continue flag and is closed, then the table opens the same file through a second store that logs
 * to a recorder. Checks shared by all rows come first, and a switch on the key then picks the one
 * for the part of the table that reads that value.
 */
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;
using Pinball.Game.Tables.JackpotTable;
using Pinball.Game.Tables.MainTable;
using Pinball.Game.Tables.SpaceCadetTable;
using Pinball.Game.Tables.SteamTable;
using Pinball.Game.Tables.TimeTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Scoring;

/// <summary>A continued table whose saved file holds one damaged value: it plays on what it can use and names the key once.</summary>
[Collection(SceneCollection.Name)]
public sealed class DamagedRecordTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each data row, so each run has its own folder and no row
    /// sees a value left by another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pinball-damaged-record-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The boxed type of the third column matters, since it decides how the value is stored. Keys
    /// kept per table end in the table number, so the number added to the key must match the first
    /// column.
    /// </summary>
    public static TheoryData<int, string, object> DamagedValues => new()
    {
        // Replaying this many letters paid a jackpot each word and never finished the first frame.
        { 5, JackpotTableRecord.JackpotCountKey, 5_000_000 },
        { 5, JackpotTableRecord.JackpotCountKey, -4 },
        { 5, JackpotTableRecord.DollarFillKey, float.NaN },
        { 5, TableState.BallBonusKey + 5, int.MaxValue },
        { 7, TableState.BallBonusKey + 7, -3 },
        { 11, TimeTableRecord.XScoreKey, 5000 },
        { 6, SpaceCadetTableRecord.MissionKey + 0, 1_000_000 },
        { 12, SteamTableRecord.FillLeftKey, "full" },
        { 12, SteamTableRecord.SaverKey, float.PositiveInfinity },
        { 1, MainTableRecord.ExtraBallX2Key, 7 },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void ADamagedSavedValueIsHeldToWhatTheTableCanUseAndNamedInOneLine(int tableNumber, string key, object stored)
    {
        var file = Path.Combine(folder, "settings.db");
        using (var writing = SettingsStore.Open(file))
        {
            // Only int, float and string are handled: a long or double in the data would reach the
            // default branch and fail at the cast.
            switch (stored)
            {
                case int number:
                    writing.SetInt(key, number);
                    break;
                case float real:
                    writing.SetFloat(key, real);
                    break;
                default:
                    writing.SetString(key, (string)stored);
                    break;
            }

            writing.SetInt(GameMaster.ContinueModeKey + tableNumber, 1);
        }

        var log = new UI.RecordingLog();
        using var table = SceneRun.Table(tableNumber, SceneRun.Tall, SettingsStore.Open(file, log.CreateLogger("Settings")), log: log);
        table.Frames(2);

        Assert.Equal(0, table.Runtime.ExceptionCount);
        // The predicate form fails on no match and also on two, so a value reported again in the
        // second frame would fail here.
        Assert.Single(log.Lines, l => l.Contains(key, StringComparison.Ordinal));
        Assert.Equal(0, table.Score.score);
        switch (key)
        {
            case JackpotTableRecord.JackpotCountKey:
                var letters = table.Find<Jackpot>();
                // The count is held at both ends: 5,000,000 comes down to the last index of the
                // list, and -4 comes up to 0.
                Assert.Equal(stored is > 0 ? letters.jackpot.Count - 1 : 0, letters.count);
                break;
            case JackpotTableRecord.DollarFillKey:
                Assert.Equal(0f, table.Find<DollarFill>().fillAmount);
                break;
            case TimeTableRecord.XScoreKey:
                Assert.Equal(1, table.Find<CookuClock>().Xscore);
                break;
            case SteamTableRecord.FillLeftKey:
                Assert.All(table.Runtime.Scenes.FindObjectsOfType<DumberLv12>(), d => Assert.False(d.IsFull));
                break;
            case SteamTableRecord.SaverKey:
                Assert.True(float.IsFinite(table.Find<RoomControlLevel12>().currentLeftTimeActiveSaveBall));
                break;
            case MainTableRecord.ExtraBallX2Key:
                Assert.False(table.Find<LuckyString>().haveExtraballX2);
                break;
            default:
                // These keys carry a number at the end, so they are matched by prefix instead of
                // as case labels. The bonus rows fall to the else branch, where int.MaxValue and
                // -3 must both end within the inclusive range.
                if (key.StartsWith(SpaceCadetTableRecord.MissionKey, StringComparison.Ordinal))
                {
                    Assert.Equal(CircleLv6.Finished, table.Find<CircleLv6>().storeMissNumber[0]);
                }
                else
                {
                    Assert.InRange(table.Drain.isBallBonusCount, 0, TableState.MostBankedBalls);
                }

                break;
        }
    }
}
