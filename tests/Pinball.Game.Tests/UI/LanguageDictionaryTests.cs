/*
 * Pins down the content of the static LanguageDictionary and its lookup rules: exact keys,
 * fallback to the key, and texts added by a table. The tests fill the table through SetLanguage
 * before they look anything up, since the state is shared by the whole process. The last two tests
 * guard the way a refill works: a complete new dictionary takes the place of the old one, so a
 * reader on another thread sees either of them whole.
 */
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tests.UI;

public sealed class LanguageDictionaryTests
{
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.French)]
    [InlineData(SystemLanguage.Japanese)]
    [InlineData(SystemLanguage.Unknown)]
    public void EveryLanguageGetsTheSameFullTable(SystemLanguage language)
    {
        LanguageDictionary.SetLanguage(SystemLanguage.English);
        // Copied to an array so that the comparison below is with the English content itself,
        // whatever the next call does to the table.
        var english = LanguageDictionary.stringList.ToArray();

        LanguageDictionary.SetLanguage(language);
        var table = LanguageDictionary.stringList;

        Assert.Equal(170, table.Count);
        // 135 of the 170 entries show their key unchanged; the other 35 have a different display
        // text.
        Assert.Equal(135, table.Count(e => e.Key == e.Value));
        Assert.Equal("START", table.Keys.First());
        Assert.Equal("Leave", table.Keys.Last());
        Assert.Equal(english, table.ToArray());
    }

    /// <summary>
    /// Keys that look alike are separate entries. "You need more lucky!" has a corrected text, but
    /// the same words without the exclamation mark are shown as they stand, and "PokeDex" and
    /// "Pokedex" each keep their own spelling.
    /// </summary>
    [Theory]
    [InlineData("Support Catch Dragons?", "Enable Dragon Catching")]
    [InlineData("2018 Time Table", "2019 Time Table")]
    [InlineData("Do you want to Quit the game?", "Do you want to quit the game?")]
    [InlineData("Win! You have get 120s sub Flipper", "Winner! Sub flipper active for 120s")]
    [InlineData("You need more lucky!", "You need more luck!")]
    [InlineData("You need more lucky", "You need more lucky")]
    [InlineData("PokeDex", "PokeDex")]
    [InlineData("Pokedex", "Pokedex")]
    [InlineData("HIGH SCORE", "HIGH SCORE")]
    [InlineData("HighScore", "HighScore")]
    [InlineData("High Score", "High Score")]
    [InlineData("You won 100000$ green", "You won 100000$ green")]
    [InlineData("Extra Ball", "Extra Ball")]
    public void KeysGiveTheirDisplayText(string key, string expected)
    {
        LanguageDictionary.SetLanguage(SystemLanguage.English);

        Assert.True(LanguageDictionary.TryGetText(key, out var text));
        Assert.Equal(expected, text);
    }

    /// <summary>
    /// Case and outer spaces count, and a display text is not a key: "2019 Time Table" is what
    /// "2018 Time Table" shows, yet looking it up fails.
    /// </summary>
    [Theory]
    [InlineData("pokedex")]
    [InlineData("POKEDEX")]
    [InlineData("settings")]
    [InlineData("Settings ")]
    [InlineData("Do you want to quit the game?")]
    [InlineData("2019 Time Table")]
    [InlineData("")]
    public void OnlyExactKeysAreFound(string key)
    {
        LanguageDictionary.SetLanguage(SystemLanguage.English);

        Assert.False(LanguageDictionary.TryGetText(key, out _));
    }

    /// <summary>
    /// The suffix is joined on after the lookup, so "LV" with ": 7" gives "LV: 7". An unknown key
    /// is used as the text, still with its suffix, and logs one line; a null logLine means that
    /// nothing may be logged.
    /// </summary>
    [Theory]
    [InlineData("LV", ": 7", "LV: 7", null)]
    [InlineData("Win! You have get X2 Score", "", "Winner! X2 Score Multiplier", null)]
    [InlineData("Best Scroe", ": 100", "Best Scroe: 100", "Error key: Best Scroe")]
    [InlineData("extra ball", ": 2", "extra ball: 2", "Error key: extra ball")]
    public void TranslateComposesTheTextOrFallsBackToTheKey(string key, string suffix, string expected, string? logLine)
    {
        LanguageDictionary.SetLanguage(SystemLanguage.English);
        var log = new RecordingLog();

        Assert.Equal(expected, LanguageDictionary.Translate(key, log, suffix));
        Assert.Equal(logLine is null ? [] : [logLine], log.Lines);
    }

    [Fact]
    public void ATablesOwnTextsAreFoundButNeverReplaceABuiltInOne()
    {
        // The texts are added before the refill and must survive it. "Yes" is built in, so "Sure"
        // loses, and the count of 170 shows that added texts are kept apart from stringList.
        LanguageDictionary.AddEntries([("Test table: jackpot lit", "Jackpot is lit!"), ("Yes", "Sure")]);
        LanguageDictionary.SetLanguage(SystemLanguage.English);

        Assert.True(LanguageDictionary.TryGetText("Test table: jackpot lit", out var added));
        Assert.Equal("Jackpot is lit!", added);
        Assert.Equal("Yes", LanguageDictionary.Translate("Yes", Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance));
        Assert.Equal(170, LanguageDictionary.stringList.Count);
    }

    [Fact]
    public void RefillingReplacesTheTableAndLeavesTheOldOneWhole()
    {
        LanguageDictionary.SetLanguage(SystemLanguage.English);
        var first = LanguageDictionary.stringList;

        LanguageDictionary.SetLanguage(SystemLanguage.German);
        var second = LanguageDictionary.stringList;

        // Whoever still holds the first dictionary keeps a full one, because a refill does not
        // clear or change it.
        Assert.NotSame(first, second);
        Assert.Equal(170, first.Count);
        Assert.Equal(first.ToArray(), second.ToArray());
    }

    [Fact]
    public async Task ReadersNeverSeeAHalfFilledTable()
    {
        LanguageDictionary.SetLanguage(SystemLanguage.English);
        // Collects the distinct sizes seen during the refills. If SetLanguage emptied and refilled
        // the same dictionary, sizes below 170 would turn up here.
        var sizes = new HashSet<int>();
        var lastKeyMissing = 0;

        var refills = Task.Run(() =>
        {
            for (var i = 0; i < 2000; i++)
            {
                LanguageDictionary.SetLanguage(SystemLanguage.French);
            }
        });
        while (!refills.IsCompleted)
        {
            sizes.Add(LanguageDictionary.stringList.Count);
            if (!LanguageDictionary.TryGetText("LV", out _))
            {
                lastKeyMissing++;
            }
        }

        // Awaiting rethrows any exception from the refill task before the results are judged.
        await refills;
        Assert.Equal([170], sizes);
        Assert.Equal(0, lastKeyMissing);
    }
}
