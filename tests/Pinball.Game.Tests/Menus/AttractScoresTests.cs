/*
 * Leaves a menu idle until the attract show starts, then reads the score card's texts from the
 * scene. Scores are seeded for each table beforehand, and the expected texts are worked out from
 * show.Table, so the test holds whichever table the show opens with. At the end the card must be
 * gone while the show plays on.
 */
using System.Globalization;
using Pinball.Engine.Storage;
using Pinball.Engine.UI;
using Pinball.Game.Scoring;
using Pinball.Game.Tables;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Attract;

namespace Pinball.Game.Tests.Menus;

[Collection(SceneCollection.Name)]
public sealed class AttractScoresTests
{
    [Theory]
    [InlineData(SceneRun.Wide)]
    [InlineData(SceneRun.Tall)]
    public void EachTableOfTheShowOpensWithItsTopFiveAndInitialsForAFewSeconds(int layout)
    {
        var settings = SettingsStore.InMemory();
        for (var t = 1; t <= TableCatalog.Count; t++)
        {
            // Place 9 is the top of the list and 8 the one below, so they come out as rows 1 and 2
            // of the card.
            settings.SetString(HighScoreTable.Key(t, 9), (t * 1000).ToString(CultureInfo.InvariantCulture));
            settings.SetString(HighScoreNames.NameKey(t, 9), "ACE");
            settings.SetString(HighScoreTable.Key(t, 8), "250");
        }

        var menu = SceneRun.MenuIndex(layout);
        using var game = new FrontEnd(menu, settings);
        game.Seconds(IdleWatch.IdleSeconds + 1.5);
        var show = game.Runtime.Services.Get<AttractMode>()!;
        Assert.True(show.Playing);

        var card = show.Scores!;
        Assert.True(card.ActiveInHierarchy);
        // If the show opens with table 3, row 1 reads ACE and 3000. Row 2 has a score but no
        // stored name, and row 3 has neither, which covers both fallback texts.
        Assert.Equal(
            [("ACE", (show.Table * 1000).ToString(CultureInfo.InvariantCulture)), ("---", "250"), ("---", HighScoreTable.Empty)],
            Enumerable.Range(1, 3).Select(row => (Label(card, row, "Name"), Label(card, row, "Score"))));
        Assert.Equal(TableCatalog.Title(show.Table).ToUpperInvariant(), card.Transform.Find("Table")!.GameObject.GetComponent<UiText>()!.Text);

        game.Seconds(AttractScores.Seconds);
        Assert.False(card.ActiveInHierarchy);
        Assert.True(show.Playing);
        Assert.Empty(game.Exceptions);
    }

    private static string Label(Engine.Core.GameObject card, int row, string name) =>
        card.Transform.Find(row.ToString(CultureInfo.InvariantCulture))!.Find(name)!.GameObject.GetComponent<UiText>()!.Text;
}
