/*
 * Checks GameCredits.From, the rule that turns a table number, a checked score and the replay's
 * audits into board values and achievements. Each theory row packs its audits and expected results
 * into short strings, which Parse and Words unpack, so a new case is just one more row. The second
 * test gathers the achievements of several strong games and compares them with the game's own
 * list, so the two cannot drift apart unnoticed.
 */
using System.Globalization;

namespace Pinball.Server.Tests;

public sealed class GameCreditsTests
{
    /// <summary>
    /// The rows sit on both sides of a threshold: 499,999 points earn nothing, and ranks=8 gives
    /// rank 9 without an achievement while ranks=9 gives rank 10 with one. ranks=30 still gives
    /// rank 10. On table 3, dragons-found is catches plus evolutions, so 5 + 10 = 15.
    /// </summary>
    [Theory]
    [InlineData(1, 499_999, "", "", "")]
    [InlineData(9, 2_500_000, "", "", "500000_score 1000000_score 2000000_score")]
    [InlineData(12, 20_000_000, "", "", "20000000_score 10000000_score 5000000_score 2000000_score 1000000_score 500000_score")]
    [InlineData(1, 100, "pinballWords=1 rampShots=5", "", "characters_of_pinball enter_secret_zoom_5_times enter_secret_zoom_1_time")]
    [InlineData(1, 100, "flipperWords=1 luckyWords=1", "", "characters_of_flipper")]
    [InlineData(2, 100, "wordsCompleted=1 rampShots=1", "", "enter_secret_zoom_1_time complete_search_word_pokemon")]
    [InlineData(3, 100, "monstersCaught=5 evolutions=10 travelWords=1", "dragons-caught=5 dragons-found=15", "catch_5_pokemons evolution_5_pokemons evolution_10_pokemons complete_search_word_pokemon")]
    [InlineData(3, 100, "monstersCaught=4 evolutions=4", "dragons-caught=4 dragons-found=8", "")]
    [InlineData(4, 100, "gamesPlayed=1", "breakout-level=1", "")]
    [InlineData(4, 100, "levelsCleared=19", "breakout-level=20", "breakout_passed_level_5 breakout_passed_level_10 breakout_passed_level_20")]
    [InlineData(5, 100, "slotPoints=183000 slotWins=32", "slot-total=183000", "")]
    [InlineData(5, 100, "slotSpins=9", "", "")]
    [InlineData(6, 100, "ranks=8", "space-cadet-rank=9", "")]
    [InlineData(6, 100, "ranks=9", "space-cadet-rank=10", "completed_score_x10")]
    [InlineData(6, 100, "ranks=30 invaderWaves=4 luckyModes=20", "space-cadet-rank=10", "completed_score_x10 enter_invader_mode_1_time enter_lucky_mode_20_times enter_lucky_mode_10_times enter_lucky_mode_5_times enter_lucky_mode_1_time")]
    [InlineData(6, 100, "diamondsCollected=50", "", "")]
    [InlineData(7, 100, "gamesPlayed=1", "2048-level=1", "")]
    [InlineData(7, 100, "levelUps=2", "2048-level=3", "")]
    // A verdict without the replay's audits proves its score and nothing else.
    [InlineData(4, 600_000, "", "", "500000_score")]
    // Audits count only on the table whose rules they are: the same names elsewhere earn nothing.
    [InlineData(1, 100, "ranks=20 invaderWaves=20 monstersCaught=20 levelsCleared=49 slotPoints=5 wordsCompleted=1", "", "")]
    [InlineData(8, 100, "rampShots=20 pinballWords=1", "", "")]
    public void AGamesTableScoreAndAuditsGiveItsBoardsAndAchievements(int table, long score, string audits, string boards, string achievements)
    {
        var credits = GameCredits.From(table, score, Parse(audits));
        Assert.Equal(Parse(boards), credits.Boards.ToDictionary(b => b.Board, b => b.Value));
        // Both sides are sorted because order carries no meaning, but duplicates are kept, so an
        // achievement credited twice fails.
        Assert.Equal(Words(achievements).Select(a => "achievement_" + a).Order(), credits.Achievements.Order());
        // A board value is of use only if the server knows the board by that key.
        Assert.All(credits.Boards, b => Assert.NotNull(ServerBoards.Find(b.Board)));
    }

    [Fact]
    public void EveryAchievementTheGameKnowsCanBeEarnedOnTheServer()
    {
        var earned = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (table, audits) in new[]
        {
            (1, "pinballWords=1 flipperWords=1 rampShots=20"), (3, "monstersCaught=20 evolutions=10 travelWords=1"), (4, "levelsCleared=49"),
            (6, "ranks=9 invaderWaves=20 luckyModes=20"),
        })
        {
            // 20,000,000 points pass every score threshold, so each table's score achievements
            // come along with those from its audits.
            earned.UnionWith(GameCredits.From(table, 20_000_000, Parse(audits)).Achievements);
        }

        // Equality works both ways: an achievement nobody can earn fails, and so does one the game
        // does not know.
        Assert.Equal(Pinball.Game.Services.ServicesConfig.Defaults.AchievementNames().Order(), earned.Order());
    }

    private static string[] Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static Dictionary<string, long> Parse(string pairs) =>
        Words(pairs).Select(p => p.Split('=')).ToDictionary(p => p[0], p => long.Parse(p[1], CultureInfo.InvariantCulture));
}
