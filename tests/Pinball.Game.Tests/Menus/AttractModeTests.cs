/*
 * Leaves the main menu alone until the attract mode starts, then checks what it plays, how input
 * ends it and that it leaves no trace. FrontEnd runs the game headless, and the tests move its
 * clock to just before and just after each time limit. The AttractMode service does not exist
 * until the show first starts, so it is fetched only after that.
 */
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Services;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Attract;

namespace Pinball.Game.Tests.Menus;

/// <summary>The machine playing itself after a minute alone on the main menu, recording nothing.</summary>
[Collection(SceneCollection.Name)]
public sealed class AttractModeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share a folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pinball-attract-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(SceneRun.Wide)]
    [InlineData(SceneRun.Tall)]
    public void AMinuteAloneStartsARandomTablePlayingItselfAndAKeyBringsTheMenuBack(int layout)
    {
        var menu = SceneRun.MenuIndex(layout);
        using var game = new FrontEnd(menu);
        game.Seconds(IdleWatch.IdleSeconds - 2);
        Assert.Equal(menu, game.Scene);
        Assert.Null(game.Runtime.Services.Get<AttractMode>());

        // Two seconds short plus three makes one second past the limit.
        game.Seconds(3);
        var show = game.Runtime.Services.Get<AttractMode>()!;
        Assert.True(show.Playing);
        // Table scenes follow their layout's menu in the build order, so menu index plus table
        // number is the scene.
        Assert.Equal(menu + show.Table, game.Scene);
        Assert.True(game.Runtime.Services.Get<SimulationStats>()!.Autoplay);
        Assert.True(game.Runtime.Scenes.Find("AttractBanner")!.ActiveInHierarchy);

        // The autoplayer's own presses are no player's.
        game.Seconds(5);
        Assert.True(show.Playing);
        Assert.True(game.Runtime.Services.Get<SimulationStats>()!.Launches > 0);
        // A panel that was never built passes just like a hidden one.
        Assert.False(game.Runtime.Scenes.Find("HelpPanel")?.ActiveInHierarchy == true);

        game.Key("Space");
        game.Frames(2);
        Assert.False(show.Playing);
        Assert.Equal(menu, game.Scene);
        Assert.False(game.Runtime.Services.Get<SimulationStats>()!.Autoplay);
        Assert.Null(game.Runtime.Scenes.Find("AttractBanner"));
        Assert.Empty(game.Exceptions);
    }

    [Fact]
    public void TheShowChangesTableEveryFewMinutesAndRecordsNoScoreSaveAuditOrEvent()
    {
        var file = Path.Combine(folder, "settings.db");
        var analytics = new MemoryAnalyticsClient(TimeProvider.System);
        // The in-memory client is set before the game starts up, so later events can be counted.
        using var game = new FrontEnd(0, SettingsStore.Open(file), before: rt => rt.Services.Set<IAnalyticsClient>(analytics));
        game.Seconds(IdleWatch.IdleSeconds - 1);
        // Saved and read one second before the show, so whatever the menu itself stored is part of
        // the snapshot.
        game.Settings.Save();
        var before = Contents(game.Settings);
        var events = analytics.Events.Count;
        game.Seconds(2);
        var show = game.Runtime.Services.Get<AttractMode>()!;
        Assert.True(show.Playing);
        var first = show.Table;

        game.Seconds(AttractMode.SwitchSeconds - 20);

        // A game ends with a score that would top the table's list.
        var gm = GameMaster.Instance!;
        gm.sc!.score = 987654;
        // Game over is raised once a frame until the score keeper pauses, which marks the game as
        // ended.
        while (gm.sc.pause == false)
        {
            gm.dp!.GameOverEvent();
            game.Frames(1);
        }

        // The show has now run about six seconds past the switch time: 1 - 20 + 25.
        game.Seconds(25);
        Assert.NotEqual(first, show.Table);
        Assert.Equal(2, show.TablesShown);
        Assert.True(game.Runtime.Scenes.Find("AttractBanner")!.ActiveInHierarchy);

        // A click, as the host reports one: the mouse's finger and the pointer.
        var at = new Microsoft.Xna.Framework.Vector2(10, 10);
        game.Runtime.Input.SetTouch(0, at, true);
        game.Runtime.Input.SetPointer(at, true);
        game.Frames(1);
        // The release comes a frame after the press, so the game sees both.
        game.Runtime.Input.SetTouch(0, at, false);
        game.Runtime.Input.SetPointer(at, false);
        game.Frames(2);
        Assert.False(show.Playing);
        Assert.Equal(0, game.Scene);
        Assert.Equal(before, Contents(game.Settings));
        Assert.Equal(events, analytics.Events.Count);
        // The store is closed first so that the second comparison reads what reached the file, not
        // what was in memory.
        game.Settings.Dispose();
        using var reopened = SettingsStore.Open(file);
        Assert.Equal(before, Contents(reopened));
        Assert.Empty(game.Exceptions);
    }

    /// <summary>
    /// Turns a store into one comparable text, with keys in ordinal order so that storage order
    /// does not matter. Each value is read as a string, falling back to its float and then its int,
    /// and the kind is written beside it, so a changed type shows even where the text is equal.
    /// </summary>
    private static string Contents(SettingsStore store) => string.Join(
        "\n",
        store.Keys.Order(StringComparer.Ordinal).Select(k => k + "=" + store.KindOf(k) + ":" + store.GetString(k, store.GetFloat(k, store.GetInt(k)).ToString("R", System.Globalization.CultureInfo.InvariantCulture))));
}
