/*
 * Drives the real casino table to check what a paused game brings back and what the jackpot
 * letters, a target bank and the dollar gauge pay. Each test builds its own CasinoTable, acts on
 * its parts directly or by placing the ball, and then reads score, lamps, labels and audit counts.
 * Whatever the machine takes up on its own turn shows only after a frame has been stepped, so the
 * place of each Frame call matters.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Tables.JackpotTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.JackpotTable;

[Collection(SceneCollection.Name)]
public sealed class JackpotRecordTests
{
    /// <summary>
    /// Plays two tables in turn over one settings file: the first saves and is disposed, and the
    /// second must read everything back from disk.
    /// </summary>
    [Fact]
    public void APausedGameContinuesWithItsGaugeLettersAndMultiplierAndGameOverClearsThem()
    {
        var folder = Directory.CreateTempSubdirectory("pinball-jackpot-");
        var file = Path.Combine(folder.FullName, "settings.db");
        using (var first = new CasinoTable(SettingsStore.Open(file)))
        {
            first.Gauge.SetFill(0.37f);
            first.Letters.updateChange();
            first.Letters.updateChange();
            first.Letters.updateChange();
            // Three 3s win the x4 multiplier and also pay money. The multiplier comes back with
            // the record, while the slot total starts again from zero.
            first.Machine.Settle([3, 3, 3]);
            first.Table.Master.SaveData();
        }

        var settings = SettingsStore.Open(file);
        Assert.Equal(1, settings.GetInt(JackpotTableRecord.MultiplierKey(4)));
        // Just the multiplier in force gets a key. The x2 lamp is still lit further down, because
        // x4 lights the lamps up to its own.
        Assert.False(settings.HasKey(JackpotTableRecord.MultiplierKey(2)));
        // Without the launch the ball is not put in play, so the values read below come from the
        // record.
        using var table = new CasinoTable(settings, launch: false);
        table.Table.Frame();

        Assert.Equal(0.37f, table.Gauge.fillAmount, 4);
        Assert.Equal("$ 37 / 100", table.Gauge.reading!.Text);
        Assert.Equal(3, table.Letters.count);
        Assert.All(table.Letters.jackpot.Take(3), l => Assert.Equal(table.Letters.color, l.Color));
        Assert.All(table.Letters.jackpot.Skip(3), l => Assert.NotEqual(table.Letters.color, l.Color));
        Assert.Equal(0, table.Machine.totalScore);
        var sc = table.Table.Score;
        Assert.True(sc.x4);
        Assert.False(sc.x2 || sc.x6 || sc.x8);
        Assert.Equal(table.Machine.xColor, table.Machine.x2!.Color);
        Assert.Equal(table.Machine.xColor, table.Machine.x4!.Color);
        Assert.NotEqual(table.Machine.xColor, table.Machine.x6!.Color);

        table.Table.Master.DeleteData();
        foreach (var key in new[] { JackpotTableRecord.DollarFillKey, JackpotTableRecord.JackpotCountKey, JackpotTableRecord.MultiplierKey(4) })
        {
            Assert.False(settings.HasKey(key), key);
        }
    }

    [Fact]
    public void TheLastLetterPaysTheJackpotAsksForASpinAndPutsTheLettersOut()
    {
        using var casino = new CasinoTable();
        var letters = casino.Letters;
        var score = casino.Table.Score.score;
        // Stops one letter short, so that the payment, the message and the audit can be pinned on
        // the last call alone.
        for (var i = 0; i < letters.jackpot.Count - 1; i++)
        {
            letters.updateChange();
        }

        Assert.Equal(0, casino.Audit(JackpotAudits.JackpotWords));
        letters.updateChange();

        Assert.Equal(0, letters.count);
        Assert.Equal(letters.score, casino.Table.Score.score - score);
        Assert.Equal("We paid you 50000 $", casino.Info);
        // No frame has run since the last letter, so the request is still pending here.
        Assert.True(casino.Machine.canSpinNow);
        Assert.All(letters.jackpot, l => Assert.Equal(letters.unlit, l.Color));
        Assert.Equal(1, casino.Audit(JackpotAudits.JackpotWords));
    }

    [Fact]
    public void ACompletedTargetBankLightsALetterAndAsksForASpin()
    {
        using var casino = new CasinoTable();
        var bank = casino.Table.Runtime.Scenes.FindObjectsOfType<Game.Elements.ThreeBumperCount>().First();
        foreach (var lamp in bank.tks)
        {
            lamp.ticked = true;
        }

        // With the lamps ticked by hand, these two fields put the bank in the state from which the
        // next frame pays it out.
        bank.ticked = 0;
        bank.canAddScore = true;
        casino.Table.Frame();

        Assert.Equal(1, casino.Letters.count);
        // The machine may take up the request within the same frame, so a pending spin and a
        // running one both count.
        Assert.True(casino.Machine.canSpinNow || casino.Machine.areWeSpinning);
    }

    [Fact]
    public void TheDollarGaugeFillsAHundredthPerBallAndPaysOnThe101st()
    {
        using var casino = new CasinoTable();
        var gauge = casino.Gauge;
        casino.Table.HoldLeft(false);
        var paid = 0;
        // A hundred balls fill the gauge to 1.00. Ball 101 pays and empties it without adding its
        // own hundredth, hence the closing 0 and not 0.01.
        for (var ball = 1; ball <= 101; ball++)
        {
            var score = casino.Table.Score.score;
            casino.Table.Place(gauge.Transform.Position + new Vector2(0f, 0.6f), new Vector2(0f, -8f));
            casino.Table.Frames(12);
            // Compares with "at least", since the ball may score other points on its way.
            if (casino.Table.Score.score - score >= gauge.score)
            {
                paid = ball;
            }

            casino.Table.Place(new Vector2(-1.2f, -1.0f), Vector2.Zero);
            casino.Table.Frame();
            if (ball == 50)
            {
                // The player reads every ball on the gauge, not only a sliver of bar.
                Assert.Equal("$ 50 / 100", gauge.reading!.Text);
            }
        }

        Assert.Equal(101, paid);
        Assert.Equal(0f, gauge.fillAmount, 4);
        Assert.Equal("$ 0 / 100", gauge.reading!.Text);
    }
}
