/*
 * Tests how TableAudits counts per table and keeps its numbers as text in the settings store under
 * keys such as audit_1_bumperHits. Two tests play real games through TableHarness: HitABumper
 * scores a hit, then PlayOutTheGame loses all five balls so the end-of-game audits are written.
 * The others work on TableAudits or SimulationStats directly, covering damaged values, refused
 * names and the running totals. The file-backed test opens one database several times to show that
 * counts carry over.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;
using Pinball.Game.Tests.Support;
using Pinball.Game.Tests.UI;

namespace Pinball.Game.Tests.Audits;

/// <summary>The audit book: what a real game on a table counts, kept in the settings file, and damaged values.</summary>
[Collection(SceneCollection.Name)]
public sealed class TableAuditsTests
{
    private static readonly Vector2 BelowDrain = new(-0.2f, -7.3f);

    [Fact]
    public void AGameOnTheMainTableCountsItsBumperHitsBallsGameReplayAndHighScoreInTheStoreAndTheRun()
    {
        var settings = SettingsStore.InMemory();
        using var table = new TableHarness(settings: settings);
        var audits = table.Runtime.Services.Get<TableAudits>()!;
        var stats = table.Runtime.Services.Get<SimulationStats>()!;

        HitABumper(table);
        var hits = audits.Get(1, AuditNames.BumperHits);
        // The exact number is left open, since the frame that ends the wait may bring more than
        // one hit. The value read here is what the later comparison expects.
        Assert.InRange(hits, 1, 3);
        Assert.Equal(hits.ToString(), settings.GetString("audit_1_bumperHits"));

        table.Score.AddScore(4200);
        PlayOutTheGame(table);

        // Dropping the zeros makes the comparison strict both ways: a common audit that should
        // have stayed at zero would turn up as an extra entry.
        Assert.Equal(
            new Dictionary<string, long> { ["gamesPlayed"] = 1, ["ballsPlayed"] = 5, ["replays"] = 1, ["highScore"] = 4200, ["bumperHits"] = hits },
            AuditNames.Common.Append(AuditNames.BumperHits).Where(n => audits.Get(1, n) != 0).ToDictionary(n => n, n => audits.Get(1, n)));
        // The store began empty, so the run's own tally must equal the stored one.
        Assert.Equal(audits.Names(1).Where(n => audits.Get(1, n) != 0).ToDictionary(n => n, n => audits.Get(1, n)), stats.Audits);
        Assert.Equal((4200L, 4200L), (stats.TotalScore, stats.BestScore));
        Assert.Equal(0, audits.Get(2, AuditNames.GamesPlayed));
    }

    [Fact]
    public void AuditsOutliveARestartOfTheSettingsFileAndTheNextGameAddsToThem()
    {
        var folder = Directory.CreateTempSubdirectory("pinball-audits-");
        var file = Path.Combine(folder.FullName, "settings.db");
        try
        {
            // The second game ends on 3500, below the first, so games and balls grow to 2 and 10
            // while the high score stays at 9000.
            foreach (var (final, games, best) in new[] { (9000, 1L, 9000L), (3500, 2L, 9000L) })
            {
                using var table = new TableHarness(settings: SettingsStore.Open(file));
                HitABumper(table);
                table.Score.AddScore(final);
                PlayOutTheGame(table);
                var audits = table.Runtime.Services.Get<TableAudits>()!;
                Assert.Equal((games, games * 5, best), (audits.Get(1, AuditNames.GamesPlayed), audits.Get(1, AuditNames.BallsPlayed), audits.Get(1, AuditNames.HighScore)));
            }

            using var after = SettingsStore.Open(file);
            Assert.Equal(("2", "10", "9000", "2"), (after.GetString("audit_1_gamesPlayed"), after.GetString("audit_1_ballsPlayed"), after.GetString("audit_1_highScore"), after.GetString("audit_1_replays")));
        }
        finally
        {
            // Pooled SQLite connections can keep the file open after they are closed, and on
            // Windows that would make deleting the folder fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            folder.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("12ab")]
    [InlineData("-5")]
    [InlineData(" 7")]
    [InlineData("")]
    [InlineData("99999999999999999999")]
    public void ADamagedAuditStartsAgainFromZeroWithOneLogLineAndTheOthersKeepTheirCounts(string damage)
    {
        var settings = SettingsStore.InMemory();
        var log = new RecordingLog();
        using var runtime = new Runtime(new RuntimeOptions { Settings = settings, LoggerFactory = log });
        var key = TableAudits.Key(3, AuditNames.BumperHits);
        // "int" and "float" store a number of the wrong kind under the key; the other cases are
        // stored as the text itself. The last one is too large for a long.
        switch (damage)
        {
            case "int":
                settings.SetInt(key, 40);
                break;
            case "float":
                settings.SetFloat(key, 40f);
                break;
            default:
                settings.SetString(key, damage);
                break;
        }

        settings.SetString(TableAudits.Key(3, AuditNames.GamesPlayed), "7");
        settings.SetString(TableAudits.Key(4, AuditNames.BumperHits), "12");
        var audits = new TableAudits(runtime);

        // Counting restarts at zero: 0 + 1 + 2 = 3. Had the stored 40 been accepted, the result
        // would be 43.
        audits.Count(3, AuditNames.BumperHits);
        audits.Count(3, AuditNames.BumperHits, 2);

        Assert.Equal(3, audits.Get(3, AuditNames.BumperHits));
        Assert.Equal("3", settings.GetString(key));
        Assert.Equal((7L, 12L), (audits.Get(3, AuditNames.GamesPlayed), audits.Get(4, AuditNames.BumperHits)));
        // The key is used several times above, yet the damage is logged once and the line names
        // the key.
        var line = Assert.Single(log.Lines, l => l.StartsWith(TableAudits.DamagedLog, StringComparison.Ordinal));
        Assert.Contains("\"" + key + "\"", line, StringComparison.Ordinal);
    }

    [Fact]
    public void OutsideATableNothingIsCountedAndANameThatWouldSpoilAKeyIsRefusedAndNeverListed()
    {
        using var runtime = new Runtime(new RuntimeOptions());
        var audits = new TableAudits(runtime);

        // Zero and one past the last table lie just outside the valid range; such calls are
        // ignored without an exception and leave no key behind.
        audits.Count(0, AuditNames.BumperHits);
        audits.Count(Pinball.Game.Tables.TableCatalog.Count + 1, AuditNames.BumperHits);
        audits.Max(0, AuditNames.HighScore, 50);

        Assert.Empty(runtime.Settings.Keys);
        // The underscore separates the parts of a key, so a name containing one is refused, as is
        // a negative amount.
        Assert.Throws<ArgumentException>(() => audits.Count(1, "bumper_hits"));
        Assert.Throws<ArgumentOutOfRangeException>(() => audits.Count(1, AuditNames.BumperHits, -1));

        // Written past the checks, straight into the store. Names must skip the one with an
        // underscore and must not take table 12's key for table 1's.
        runtime.Settings.SetString("audit_1_bumper_hits", "4");
        runtime.Settings.SetString("audit_1_jackpots", "2");
        runtime.Settings.SetString("audit_12_jackpots", "5");
        Assert.Equal(AuditNames.Common.Append("jackpots"), audits.Names(1));
    }

    [Fact]
    public void AFinalScoreCountsOnceInTheRunTotalAndTheNextGameAddsItsOwn()
    {
        var stats = new SimulationStats { Score = 300 };
        stats.GameEnded(300);
        // Setting the same score again after the game ended must not add it twice, so the total
        // stays at 300.
        stats.Score = 300;
        Assert.Equal((300L, 300L), (stats.TotalScore, stats.BestScore));

        // Back to zero begins the next game. Its 120 counts while still in play, 300 + 120 = 420,
        // and ending it adds nothing more; the third game makes 420 + 900 = 1320.
        stats.Score = 0;
        stats.Score = 120;
        Assert.Equal((420L, 300L), (stats.TotalScore, stats.BestScore));
        stats.GameEnded(120);
        stats.Score = 0;
        stats.Score = 900;
        Assert.Equal((1320L, 900L), (stats.TotalScore, stats.BestScore));
    }

    /// <summary>Rolls the ball onto one of the lucky bumpers until it counts.</summary>
    private static void HitABumper(TableHarness table)
    {
        var audits = table.Runtime.Services.Get<TableAudits>()!;
        var bumper = table.Runtime.Scenes.FindObjectsOfType<Bumper2d>().First(b => b.stringLuckyMode);
        table.Place(bumper.Transform.Position + new Vector2(-0.7f, 0f), new Vector2(4f, 0f));
        // Runs frames while the stored count is zero, for 60 at most. Nothing is asserted here, so
        // a miss shows up in the caller's checks.
        for (var i = 0; i < 60 && audits.Get(1, AuditNames.BumperHits) == 0; i++)
        {
            table.Frame();
        }
    }

    /// <summary>Drains the ball in play and the four spares: the fifth loss ends the game.</summary>
    private static void PlayOutTheGame(TableHarness table)
    {
        // Each pass puts the ball below the drain, moving down, and gives the game two frames to
        // register the loss.
        for (var ball = 0; ball < 5; ball++)
        {
            table.Place(BelowDrain, new Vector2(0, -2));
            table.Frames(2);
        }

        // The pause flag confirms that the game is over, so callers read the audits only after
        // they are final.
        Assert.True(table.Score.pause);
    }
}
