/*
 * Tests how a player enters initials after a score reaches the ten best, by typing, arrow keys,
 * gamepad or the panel's buttons. Rated supplies settings that keep the rating question away, and
 * EndWithAHighScore sets the score, ends the game and returns the entry component. The tests then
 * work the entry and compare the stored names, the last-used initials and the rows of the finish
 * panel. That panel stays hidden until the entry closes.
 */
using Pinball.Engine.Storage;
using Pinball.Game.Scoring;
using Pinball.Game.Tests.Scoring;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Hud;

namespace Pinball.Game.Tests.UI;

[Collection(SceneCollection.Name)]
public sealed class InitialsEntryTests
{
    /// <summary>
    /// The entry starts at AAA, and up steps A to B while down steps A to a blank and then to 9. In
    /// the third case two downs give 9, two rights reach the third letter, one up makes it B, and
    /// left with two ups makes the second C: "9CB". Pad.A moves on to the next letter and accepts
    /// on the third, so "B A" needs it three times.
    /// </summary>
    [Theory]
    [InlineData("JOE", "Type:joe", "Key:Enter")]
    [InlineData("J9 ", "Type:j9 ", "Key:Enter")]
    [InlineData("9CB", "Key:Down", "Key:Down", "Key:Right", "Key:Right", "Key:Up", "Key:Left", "Key:Up", "Key:Up", "Key:Enter")]
    [InlineData("KIA", "Type:kx", "Key:Back", "Type:i", "Key:Enter")]
    [InlineData("QQQ", "Type:qqqqqq", "Key:Pad.Start")]
    [InlineData("B A", "Key:Pad.DPadUp", "Key:Pad.A", "Key:Pad.DPadDown", "Key:Pad.A", "Key:Pad.A")]
    [InlineData("AAC", "Key:Pad.DPadRight", "Key:Pad.DPadRight", "Key:Pad.DPadUp", "Key:Pad.DPadUp", "Key:Pad.A")]
    public void TheLettersEnteredAreStoredBesideTheNewScoreAndBecomeTheNextPreset(string initials, params string[] steps)
    {
        var settings = Rated();
        using var table = new MenuTable(settings);
        var entry = EndWithAHighScore(table, 5000);
        Assert.True(entry.IsOpen);
        Assert.Equal(HighScoreNames.FirstPreset, entry.Initials);
        Assert.False(table.Menu.highScorepanelFinish!.ActiveSelf);

        foreach (var step in steps)
        {
            // A step is a verb and an argument split at the first colon, so "Key:Pad.A" gives
            // "Key" and "Pad.A". Any verb other than "Type" is sent as a key press.
            var (verb, what) = (step[..step.IndexOf(':', StringComparison.Ordinal)], step[(step.IndexOf(':', StringComparison.Ordinal) + 1)..]);
            if (verb == "Type")
            {
                table.Type(what);
            }
            else
            {
                table.Key(what);
            }
        }

        table.Seconds(0.5);
        Assert.False(entry.IsOpen);
        // The list was empty, so 5000 takes the best place, 9, which the finish panel shows as row
        // 1.
        Assert.Equal(initials, settings.GetString(HighScoreNames.NameKey(MenuTable.TableNumber, 9)));
        Assert.Equal(initials, settings.GetString(HighScoreNames.LastKey));
        Assert.True(table.Menu.highScorepanelFinish.ActiveSelf);
        Assert.Equal(("5000", initials, HighScoreNames.Today(table.Runtime)), HighScoreNamesTests.FinishRow(table, 1));
    }

    [Fact]
    public void TheEntryStartsFromTheLastInitialsAndLeavingItKeepsTheScoreUnderThem()
    {
        var settings = Rated();
        settings.SetString(HighScoreNames.LastKey, "ZED");
        // The best place already holds 9000 under ACE, so 5000 goes in one below it, at place 8,
        // and ACE must stay beside its own score.
        settings.SetString(HighScoreTable.Key(MenuTable.TableNumber, 9), "9000");
        settings.SetString(HighScoreNames.NameKey(MenuTable.TableNumber, 9), "ACE");
        using var table = new MenuTable(settings);
        var entry = EndWithAHighScore(table, 5000);
        Assert.Equal("ZED", entry.Initials);

        // The typed Q is dropped by Escape: the score is still kept, but under the preset ZED and
        // not under "QED".
        table.Type("q");
        table.Escape();
        table.Seconds(0.5);

        Assert.False(entry.IsOpen);
        Assert.True(table.Menu.highScorepanelFinish!.ActiveSelf);
        Assert.Equal("ZED", settings.GetString(HighScoreNames.NameKey(MenuTable.TableNumber, 8)));
        Assert.Equal("ACE", settings.GetString(HighScoreNames.NameKey(MenuTable.TableNumber, 9)));
        Assert.Equal(("9000", "ACE"), (HighScoreNamesTests.FinishRow(table, 1).Score, HighScoreNamesTests.FinishRow(table, 1).Name));
        Assert.Equal(("5000", "ZED"), (HighScoreNamesTests.FinishRow(table, 2).Score, HighScoreNamesTests.FinishRow(table, 2).Name));
    }

    [Fact]
    public void TheButtonsOfThePanelChangeTheLettersAndOkAccepts()
    {
        var settings = Rated();
        using var table = new MenuTable(settings);
        EndWithAHighScore(table, 700);

        // From AAA, two steps up on the second letter give C and one step down on the third gives
        // a blank, hence "AC " with its trailing space.
        table.Tap(At(table, "More2"));
        table.Tap(At(table, "More2"));
        table.Tap(At(table, "Less3"));
        table.Tap(At(table, "InitialsOk"));
        table.Seconds(0.5);

        Assert.Equal("AC ", settings.GetString(HighScoreNames.NameKey(MenuTable.TableNumber, 9)));

        // The buttons' "+" and "-" are signs, not words to look up.
        Assert.DoesNotContain(table.Log.Lines, l => l.StartsWith(Pinball.Game.UI.Language.LanguageDictionary.ErrorKeyLog, StringComparison.Ordinal));
    }

    [Fact]
    public void AScoreOutsideTheTenBestAsksForNothing()
    {
        var settings = Rated();
        // With 10000 in all the places, 5000 is below each of them; enteredPlace is then -1 and no
        // initials are stored.
        for (var k = 0; k < HighScoreTable.Places; k++)
        {
            settings.SetString(HighScoreTable.Key(MenuTable.TableNumber, k), "10000");
        }

        using var table = new MenuTable(settings);
        var entry = EndWithAHighScore(table, 5000);

        Assert.False(entry.IsOpen);
        Assert.Equal(-1, table.Master.sc!.enteredPlace);
        Assert.True(table.Menu.highScorepanelFinish!.ActiveSelf);
        Assert.False(settings.HasKey(HighScoreNames.LastKey));
    }

    /// <summary>
    /// Finds a button by its object name and gives its centre, because taps by name go through the
    /// table UI's own button keys.
    /// </summary>
    private static Microsoft.Xna.Framework.Vector2 At(MenuTable table, string name) =>
        table.Object(name).GetRequiredComponent<Engine.UI.UiRect>().Center;

    /// <summary>
    /// With the rating key stored, game over goes straight to the initials or the finish panel.
    /// </summary>
    private static SettingsStore Rated()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(Score.HaveRateKey, 1);
        return settings;
    }

    /// <summary>
    /// The score must be set before the drain event, which is when it is ranked. The half second
    /// lets the panel open. The component is returned even when the score earned no place, so
    /// callers check IsOpen.
    /// </summary>
    private static InitialsEntry EndWithAHighScore(MenuTable table, int final)
    {
        HighScoreNamesTests.SetFinal(table.Master.sc!, final);
        table.Master.numberBall = 0;
        table.Drain.GameOverEvent();
        table.Seconds(0.5);
        return table.Find<InitialsEntry>();
    }
}
