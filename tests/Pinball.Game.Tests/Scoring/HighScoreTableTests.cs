/*
 * Checks how a table loads its stored high scores and how HighScoreTable.Insert adds a final
 * score. Places run in ascending order, with the lowest score at index 0 and the best at index 9.
 */
using Pinball.Engine.Storage;
using Pinball.Game.Scoring;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Scoring;

[Collection(SceneCollection.Name)]
public sealed class HighScoreTableTests
{
    [Fact]
    public void StoredListsLoadSortedWithOldIntValuesConvertedAndCorruptPlacesSkipped()
    {
        var settings = SettingsStore.InMemory();
        settings.SetString(HighScoreTable.Key(1, 9), "300");
        // An int at place 3 among string values: 750 is the larger of the two usable scores, so
        // loading moves it to place 9, writes it back as a string and puts 300 at place 8.
        settings.SetInt(HighScoreTable.Key(1, 3), 750);
        settings.SetString(HighScoreTable.Key(1, 5), "12ab");
        settings.SetString(HighScoreTable.Key(1, 6), string.Empty);

        using var table = new TableHarness(settings: settings);

        Assert.Equal(750, table.Score.heighScores[9]);
        Assert.Equal(300, table.Score.heighScores[8]);
        Assert.Equal("750", settings.GetString(HighScoreTable.Key(1, 9)));
        Assert.Equal("750", table.Score.heighScoreText!.Text);
        Assert.Equal(0, table.Runtime.ExceptionCount);
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, false)]
    [InlineData(101, true)]
    public void AFinalScoreEntersTheListOnlyWhenItBeatsTheLowestEntry(int final, bool entered)
    {
        var settings = SettingsStore.InMemory();
        // Fills the places with 100 to 1000, so the entry to beat is 100.
        for (var k = 0; k < HighScoreTable.Places; k++)
        {
            settings.SetString(HighScoreTable.Key(1, k), ((k + 1) * 100).ToString());
        }

        using var table = new TableHarness(settings: settings);
        table.Score.score = final;
        HighScoreTable.Insert(table.Score, hasMiniShooter: false);

        var expected = Enumerable.Range(1, 10).Select(i => i * 100).ToArray();
        if (entered)
        {
            // 101 takes the place of 100 and is still below 200, so it stays at index 0; an equal
            // score of 100 changes nothing.
            expected[0] = final;
        }

        Assert.Equal(expected, table.Score.heighScores);
    }
}
