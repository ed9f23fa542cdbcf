/*
 * Records autoplayed games, plays them back and compares scores and audits, and checks that the
 * replay files are kept, listed and pruned by the rules. PlayOneGame plays a seeded game whose
 * recorder writes below the test's folder; ReplayCodec reads the file back, and ReplayCheck
 * replays it in a BareRun that shares nothing with the first run. Other tests watch a replay
 * inside a running game, through ReplayPlayer or ReplayWatch, where the player's settings are
 * swapped out until the replay is stopped or left. Runs are passed the same folder when one has to
 * find what another wrote.
 */
using System.Globalization;
using Pinball.Engine.Replay;
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Replays;
using Pinball.Game.Services;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Controls;
using Pinball.Game.UI.Replays;

namespace Pinball.Game.Tests.Replays;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these never overlap with the other
/// scene tests in it.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class ReplayTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pinball-replays-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Created up front, because tests put a settings database or a blocking file into it before
    /// any game has written there.
    /// </summary>
    public ReplayTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Where the recorder writes. The constructor leaves it uncreated, which lets one test put a
    /// plain file in its place.
    /// </summary>
    private string ReplayFolder => Path.Combine(folder, ReplayRecorder.FolderName);

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(1, SceneRun.Wide)]
    [InlineData(6, SceneRun.Tall)]
    [InlineData(11, SceneRun.Wide)]
    public void AnAutoplayedGameIsWrittenAndReplaysToTheSameScoreAndAudits(int table, int layout)
    {
        // Declared outside the block so that the recording outlives the first run, which is
        // disposed before the replay starts.
        Recording recorded;
        using (var run = PlayOneGame(table, layout, SettingsStore.InMemory()))
        {
            Assert.Empty(run.Exceptions);
            var path = Assert.Single(Directory.GetFiles(ReplayFolder));
            // Read back from the file and not taken from the recorder, so writing and reading the
            // format are part of the check.
            recorded = ReplayCodec.ReadFile(path);
            Assert.Equal(1, recorded.Result(ReplayKeys.Finished));
            // A game without points would match its replay too easily, so the score must be above
            // zero.
            Assert.True(recorded.Result(ReplayKeys.Score) > 0);
        }

        // A fresh runtime with no scene and none of the first run's settings: what the game needs
        // has to come from the recording.
        using var replay = new BareRun();
        var outcome = ReplayCheck.Run(replay.Runtime, recorded);

        Assert.True(outcome.Matches, $"score {outcome.RecordedScore} recorded, {outcome.ReplayedScore} replayed; {string.Join(", ", outcome.AuditDifferences())}");
        Assert.True(outcome.ReplayedFinished);
        Assert.Empty(replay.Exceptions);
    }

    [Fact]
    public void TheClockTablesGameReplaysToItsScoreWhateverTheWallClockSaysWhenItIsWatched()
    {
        // The clock table pays by the seconds its clock shows: a replay must see the recorded game's time.
        Recording recorded;
        using (var run = PlayOneGame(11, SceneRun.Wide, SettingsStore.InMemory()))
        {
            recorded = ReplayCodec.ReadFile(Assert.Single(Directory.GetFiles(ReplayFolder)));
        }

        using var replay = new BareRun();
        // Must be set before the check runs. The clock is 37.4 seconds on and in another time
        // zone, so a table that read it, and not the recorded time, would show other seconds and
        // pay another score.
        replay.Runtime.Services.Set<TimeProvider>(new ShiftedClock(TimeSpan.FromSeconds(37.4)));
        var outcome = ReplayCheck.Run(replay.Runtime, recorded);

        Assert.True(outcome.Matches, $"score {outcome.RecordedScore} recorded, {outcome.ReplayedScore} replayed; {string.Join(", ", outcome.AuditDifferences())}");
    }

    [Fact]
    public void WatchingAReplayWritesNoHighScoreAuditSavedGameReplayOrEvent()
    {
        var store = SettingsStore.Open(Path.Combine(folder, "settings.db"));
        using var run = PlayOneGame(2, SceneRun.Wide, store);
        var recorder = run.Runtime.Services.Get<ReplayRecorder>()!;
        var last = recorder.Last!;

        // The player has bound the nudge elsewhere since: the replay still nudges with what the game had.
        var recordedNudge = ControlBindings.Of(run.Runtime).For(ControlAction.NudgeLeft).ToArray();
        // Done after the game was recorded, so the live binding and the recorded one differ and
        // the test can tell which is in use.
        ControlBindings.Of(run.Runtime).Bind(ControlAction.NudgeLeft, 0, "K");
        // Writes the new binding to disk before the snapshot, as the same snapshot is later
        // compared with the reopened file too.
        store.Save();
        var before = SettingsSnapshot.Capture(store);
        var files = Directory.GetFiles(ReplayFolder);
        var events = AnalyticsLines();

        var player = ReplayPlayer.Begin(run.Runtime, last, immediate: true);
        Assert.Equal(recordedNudge, ControlBindings.Of(run.Runtime).For(ControlAction.NudgeLeft));
        // Step plays on until it returns false at the end of the recording; the loop needs no
        // body.
        while (player.Step())
        {
        }

        // Reaching the end does not give the player's settings back. They return with Stop.
        Assert.NotSame(store, run.Runtime.Settings);
        player.Stop();

        // The very same store must come back, not a copy, so that later changes still reach the
        // player's file.
        Assert.Same(store, run.Runtime.Settings);
        Assert.Equal("K", ControlBindings.Of(run.Runtime).For(ControlAction.NudgeLeft)[0]);
        Assert.Equal(before, SettingsSnapshot.Capture(store));
        // A second store reads what is on disk, which would show a write that the open store's
        // memory does not.
        using (var reopened = SettingsStore.Open(Path.Combine(folder, "settings.db")))
        {
            Assert.Equal(before, SettingsSnapshot.Capture(reopened));
        }

        Assert.Equal(files, Directory.GetFiles(ReplayFolder));
        Assert.Equal(events, AnalyticsLines());
        // The replayed game must not be taken for a new recording that replaces the last one.
        Assert.Same(last, recorder.Last);
        Assert.Empty(run.Exceptions);
    }

    [Fact]
    public void ASavedGameIsKeptUnfinishedAndItsContinuationReplaysFromTheSavedState()
    {
        Recording left;
        Recording continued;
        using (var run = new TableHarness(1, SettingsStore.InMemory(), seed: 5, autoplay: true, register: rt => rt.Services.Set(new GameFolders(folder, folder))))
        {
            var stats = run.Runtime.Services.Get<SimulationStats>()!;
            // Waits for points before saving, so that the continued game starts from a state that
            // differs from a new one.
            Assert.True(run.Until(() => stats.Score > 0, 120));
            run.Seconds(20);
            // Saving and then loading the table again ends the first recording unfinished and
            // starts a second one from the saved game.
            run.Master.SaveData();
            run.Runtime.Scenes.LoadScene(1);
            run.Frame();
            // One game over is expected and not two, because the game that was left never reached
            // its end.
            Assert.True(run.Until(() => stats.GameOvers == 1, 3000), "no game over in time");
            // Sorted by name so that the game left behind comes first; GetFiles promises no order,
            // and the checks below depend on it.
            var files = Directory.GetFiles(ReplayFolder).Order(StringComparer.Ordinal).ToArray();
            Assert.Equal(2, files.Length);
            left = ReplayCodec.ReadFile(files[0]);
            continued = ReplayCodec.ReadFile(files[1]);
        }

        Assert.Equal((0L, "0"), (left.Result(ReplayKeys.Finished), left.HeaderText(ReplayKeys.Continuation)));
        Assert.Equal((1L, "1"), (continued.Result(ReplayKeys.Finished), continued.HeaderText(ReplayKeys.Continuation)));
        // The continued recording carries the continue setting of table 1, so a runtime without
        // the saved game can still start from it.
        Assert.Contains(continued.Settings, e => e.Key == GameMaster.ContinueModeKey + "1" && e.Number == 1);
        // Each part is replayed in a runtime of its own, so the second cannot lean on anything the
        // first left behind.
        foreach (var recording in new[] { left, continued })
        {
            using var replay = new BareRun();
            var outcome = ReplayCheck.Run(replay.Runtime, recording);
            Assert.True(outcome.Matches, $"score {outcome.RecordedScore} recorded, {outcome.ReplayedScore} replayed; {string.Join(", ", outcome.AuditDifferences())}");
        }

        // The continued game started from the saved score, so it ends above it.
        Assert.True(continued.Result(ReplayKeys.Score) >= left.Result(ReplayKeys.Score));
    }

    [Fact]
    public void WatchingAgainAtFourTimesPlaysTheGameToItsRecordedScoreAndLeavesForTheList()
    {
        var store = SettingsStore.InMemory();
        using var run = PlayOneGame(4, SceneRun.Wide, store);
        var stats = run.Runtime.Services.Get<SimulationStats>()!;
        var recorded = run.Runtime.Services.Get<ReplayRecorder>()!.Last!;
        long? final = null;
        // Subscribed after the recorded game has ended, so it hears the replay's game over. The
        // ??= keeps the first score if another should follow.
        stats.GameOver += score => final ??= score;

        ReplayWatch.WatchLast(run.Runtime);
        run.Frame();
        // Fetched after a frame has run, once the request to watch has been carried out.
        var watch = run.Runtime.Services.Get<ReplayWatch>()!;
        var player = watch.Player!;
        player.Speed = 4;
        Assert.True(run.Until(() => player.AtEnd, 1500), "the replay did not reach its end");

        Assert.Equal(recorded.Result(ReplayKeys.Score), final);
        // At its end the replay still holds its own settings; the player's come back on leaving.
        Assert.NotSame(store, run.Runtime.Settings);
        watch.Leave();
        Assert.True(run.Until(() => run.Scene == 0 && run.Runtime.Scenes.Find("ReplaysScreen") != null, 10));
        Assert.Same(store, run.Runtime.Settings);
        Assert.False(ReplayPlayer.IsOn(run.Runtime));
        Assert.Empty(run.Exceptions);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    public void TheMenusReplaysButtonListsTheGamesAndOneIsWatchedUnderABarOfItsOwn(int menu)
    {
        // Played and disposed first, so the menu started next has to find the game by reading the
        // folder.
        PlayOneGame(5, SceneRun.Wide, SettingsStore.InMemory()).Dispose();
        using var game = new Menus.FrontEnd(menu, before: rt => rt.Services.Set(new GameFolders(folder, folder)));
        var stats = game.Runtime.Services.Get<SimulationStats>()!;

        game.Tap("Replays");
        game.Seconds(1);
        Assert.NotNull(game.Runtime.Scenes.Find("ReplaysScreen"));
        // Entries are numbered from 0, so one recorded game means Replay 0 and no Replay 1.
        Assert.NotNull(game.Runtime.Scenes.Find("Replay 0"));
        Assert.Null(game.Runtime.Scenes.Find("Replay 1"));

        game.Tap("Watch");
        game.Frames(2);
        Assert.Equal(5, game.Scene);
        Assert.NotNull(game.Runtime.Scenes.Find("ReplayBar"));
        var player = game.Runtime.Services.Get<ReplayWatch>()!.Player!;
        game.Tap("ReplaySpeed4");
        Assert.Equal(4, player.Speed);

        game.Tap("ReplayPause");
        // Read after pausing. A second of running time must not move it.
        var at = player.FramesPlayed;
        game.Seconds(1);
        Assert.Equal(at, player.FramesPlayed);
        game.Tap("ReplayPause");
        game.Seconds(1);
        // At speed 4 this range stands for 50 to 65 frames shown in the second, so the pause kept
        // the speed. At normal speed the count would be about a quarter of it.
        Assert.InRange(player.FramesPlayed, at + 200, at + 260);

        game.Tap("ReplayNextBall");
        // The audit has no entry before a ball is played, and GetValueOrDefault then counts it as
        // 0.
        Assert.True(game.Until(() => stats.GameAudits.GetValueOrDefault("ballsPlayed") >= 1, 10), "no ball ran out");

        game.Escape();
        // Leaving goes back to the menu the replay was opened from, with the list open again.
        Assert.True(game.Until(() => game.Scene == menu && game.Runtime.Scenes.Find("ReplaysScreen") != null, 10));
        Assert.False(ReplayPlayer.IsOn(game.Runtime));
        Assert.Empty(game.Exceptions);
    }

    [Fact]
    public void AReplayFolderThatCannotBeWrittenLeavesPlayAloneWithOneLogLine()
    {
        // A file where the folder should be: nothing can be created in it.
        File.WriteAllText(ReplayFolder, "in the way");
        // Two games give the recorder two chances to fail, which is what makes the single log line
        // below worth checking.
        using var run = PlayOneGame(3, SceneRun.Wide, SettingsStore.InMemory(), games: 2);

        Assert.Empty(run.Exceptions);
        Assert.Equal(2, run.Runtime.Services.Get<SimulationStats>()!.GameOvers);
        Assert.Single(run.Log.Lines, l => l.Contains("Replays cannot be written", StringComparison.Ordinal));
        // The recording is still held in memory although no file could be written.
        Assert.NotNull(run.Runtime.Services.Get<ReplayRecorder>()!.Last);
    }

    [Fact]
    public void PruningKeepsTheLastTwentyAndTheBestFinishedGameOfEveryTable()
    {
        var failed = false;
        var log = new UI.RecordingLog();

        // Table 4's best is old and finished; its unfinished game scored more but counts for nothing; table 7's
        // best is among the last twenty anyway.
        Save(0, 4, 9_000, finished: true);
        Save(1, 4, 50_000, finished: false);
        Save(2, 7, 100, finished: true);
        Save(3, 4, 10, finished: true);
        // Adds 26 games, 4 to 29. The last twenty are 10 to 29, so 4 to 9 are pruned.
        for (var i = 4; i < 30; i++)
        {
            Save(i, 7, 1_000 + i, finished: true);
        }

        var kept = ReplayLibrary.List(ReplayFolder);

        // Twenty recent games and table 4's old best of 9,000. Table 7's best, 1,029, is among the
        // twenty and adds nothing.
        Assert.Equal(21, kept.Count);
        Assert.Contains(kept, e => e.Table == 4 && e.Score == 9_000);
        // 50,000 is unfinished, 10 is below table 4's best and 100 is below table 7's, and all
        // three are older than the last twenty.
        Assert.DoesNotContain(kept, e => e.Score is 50_000 or 10 or 100);
        // Also fixes the order of the list, oldest first: scores 1,010 to 1,029 in the order they
        // were saved.
        Assert.Equal(Enumerable.Range(10, 20).Select(i => 1_000L + i), kept.Where(e => e.Table == 7).Select(e => e.Score));
        Assert.Empty(log.Lines);

        // Builds the smallest recording these checks need and saves it. The minute is added to
        // 06:00 UTC and sets its age, so minute 29 is the newest, started at 06:29.
        void Save(int minute, int table, long score, bool finished)
        {
            var recording = new Recording { BuildIndex = table };
            recording.Header[ReplayKeys.Table] = table.ToString(CultureInfo.InvariantCulture);
            recording.Header[ReplayKeys.Started] = new DateTime(2027, 1, 3, 6, 0, 0, DateTimeKind.Utc).AddMinutes(minute).ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
            recording.Results[ReplayKeys.Score] = score;
            recording.Results[ReplayKeys.Finished] = finished ? 1 : 0;
            Assert.NotNull(ReplayLibrary.Save(ReplayFolder, recording, log, ref failed));
        }
    }

    [Fact]
    public void AFileThatIsNoReplayIsListedNowhereAndLeftAlone()
    {
        Directory.CreateDirectory(ReplayFolder);
        // Has the extension and the dated name of a replay, and an old date, so that its content
        // alone marks it as none.
        var stray = Path.Combine(ReplayFolder, "19990101-000000-000-t01" + ReplayLibrary.Extension);
        File.WriteAllText(stray, "not a replay");

        ReplayLibrary.Prune(ReplayFolder);

        Assert.Empty(ReplayLibrary.List(ReplayFolder));
        // Pruning must not delete what it cannot read as a replay.
        Assert.True(File.Exists(stray));
    }

    /// <summary>
    /// Autoplays a table until the wanted number of games is over and hands the run back still
    /// open, for the caller to dispose. The seed comes from the table, 77 for table 11, so the same
    /// arguments start the same game. Registering the folders sends its recordings to the test's
    /// folder.
    /// </summary>
    private TableHarness PlayOneGame(int table, int layout, SettingsStore settings, int games = 1)
    {
        // A tall table has the wide one's scene index plus LayoutOffset.
        var index = table + (layout == SceneRun.Tall ? GameSetup.LayoutOffset : 0);
        var run = new TableHarness(index, settings, seed: table * 7, autoplay: true, register: rt => rt.Services.Set(new GameFolders(folder, folder)));
        var stats = run.Runtime.Services.Get<SimulationStats>()!;
        Assert.True(run.Until(() => stats.GameOvers >= games, 3000), "no game over in time");
        return run;
    }

    private string[] AnalyticsLines()
    {
        var path = Path.Combine(folder, FileAnalyticsClient.FileName);
        // No file counts as no events, so before and after can be compared even when nothing was
        // ever logged.
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    /// <summary>A fresh runtime with the game installed and no scene, as the check command has it.</summary>
    private sealed class BareRun : SceneRun
    {
        public BareRun() => GameSetup.Install(Runtime);
    }

    // The wall clock some seconds on, in another time zone: what a player watching later sees.
    private sealed class ShiftedClock(TimeSpan by) : TimeProvider
    {
        /// <summary>
        /// Five and a half hours off UTC, so the minutes shown in local time differ as well as the
        /// hours.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone { get; } = TimeZoneInfo.CreateCustomTimeZone("later", TimeSpan.FromHours(5.5), "later", "later");

        /// <summary>
        /// System here is the property TimeProvider.System, the real clock, and not the namespace.
        /// Time therefore runs on normally, ahead by the given span.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + by;
    }
}
