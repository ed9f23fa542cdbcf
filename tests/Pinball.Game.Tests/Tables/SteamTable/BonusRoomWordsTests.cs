/*
 * Puts each of the boss's sentences on show in the real bonus room and lets FieldLabels look for
 * layout faults. Sentences supplies the cases, and the test plays its way into the room for each
 * one, since the text belongs to the boss.
 */
using Pinball.Game.Tables;
using Pinball.Game.Tables.SteamTable;
using Pinball.Game.Tests.Support;
using Xunit.Abstractions;

namespace Pinball.Game.Tests.Tables.SteamTable;

/// <summary>The bonus room's words: every sentence the boss says reads at both sizes and lies over nothing, its track included.</summary>
[Collection(SceneCollection.Name)]
public sealed class BonusRoomWordsTests(ITestOutputHelper output)
{
    /// <summary>
    /// Two layouts with six sentences give twelve cases. The countdown text gets a digit appended,
    /// as it is measured with its number.
    /// </summary>
    public static TheoryData<int, string> Sentences()
    {
        var data = new TheoryData<int, string>();
        foreach (var layout in new[] { SteamTable.Wide, SteamTable.Tall })
        {
            foreach (var sentence in new[] { SteamTexts.BossStart, SteamTexts.BossDown, SteamTexts.BonusOver, SteamTexts.BossDead, SteamTexts.LostBall, SteamTexts.Ready + "3" })
            {
                data.Add(layout, sentence);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Sentences))]
    public void EveryBossSentenceReadsInLinesClearOfTheRoom(int layout, string sentence)
    {
        using var table = SteamTable.Open(layout);
        table.Launch(0.2);
        table.FillDrums();
        table.EnterBonusRoom();
        table.Seconds(0.5);
        var boss = table.Boss();
        boss.infoText!.Text = sentence;
        // The new text needs a frame before the check, so that the layout examined is that of this
        // sentence.
        table.Frame();

        var faults = FieldLabels.Faults(table.Runtime, TableCatalog.Tables.Single(t => t.TableNumber == SteamTableScene.Number));
        foreach (var fault in faults)
        {
            output.WriteLine(fault);
        }

        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }
}
