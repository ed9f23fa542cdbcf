/*
 * Drives the table selection screen through a FrontEnd, which starts at a chosen scene and takes
 * the place of a player: keys, taps, drags, flicks and passing time. A test prepares an in-memory
 * SettingsStore first where one is needed, since the settings are handed over when the FrontEnd is
 * built. It then sends input, lets game time run so that page slides, dialogs and scene changes
 * can finish, and reads the carousel's state, the loaded scene, the settings or the log. Pages
 * count from 0, while tables, their setting keys and their boards count from 1, so page 2 belongs
 * to table 3.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Storage;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Tables;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI;
using Pinball.Game.UI.Controls;
using Pinball.Game.UI.TableSelection;

namespace Pinball.Game.Tests.Menus;

/// <summary>
/// Test classes with the same collection name do not run in parallel with each other under xUnit.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class TableSelectionTests
{
    /// <summary>
    /// Checks the geometry the carousel works out at start, then slides to pages in mixed order, so
    /// that moves forward, to the last page and backwards are covered.
    /// </summary>
    [Theory]
    [InlineData(SceneRun.Wide)]
    [InlineData(SceneRun.Tall)]
    public void EveryPageSnapsToTheMiddleOfTheViewWithItsTableNamed(int layout)
    {
        using var game = new FrontEnd(SceneRun.SelectionIndex(layout));
        var carousel = game.Carousel;
        var view = carousel.GameObject.GetRequiredComponent<UiRect>();
        var width = (int)view.Size.X;
        Assert.Equal(TableCatalog.Count, carousel._pageCount);
        Assert.Equal(width, carousel._fastSwipeThresholdMaxLimit);
        // The pages lie in one row centred on the content, so page 0 needs the largest positive
        // offset. With 12 pages of width w that is 6w minus half of w, or 5.5w. The divisions are
        // integer ones.
        Assert.Equal(((TableCatalog.Count * width) / 2) - (width / 2), carousel._pagePositions[0].X);

        // The last step goes from the final page back to page 4, a long slide to the left
        // neighbours rather than one starting from page 0.
        foreach (var page in new[] { 0, 5, TableCatalog.Count - 1, 4 })
        {
            carousel.LerpToPage(page);
            // The slide must be over before anything is read: _lerp turns false and the card's
            // centre is exact only once the page has arrived.
            game.Seconds(1.5);

            Assert.False(carousel._lerp);
            Assert.Equal(page, carousel._currentPage);
            // Card objects are named with a two-digit number counted from 1, so page 0 is "Page01"
            // and page 11 is "Page12".
            var card = game.Object("Page" + (page + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture)).GetRequiredComponent<UiRect>();
            Assert.Equal(view.Center.X, card.Center.X, 0.01f);
            Assert.Equal(Pinball.Game.UI.Language.TableTitles.Of(page + 1), carousel.pinballSelection!.Text);
        }
    }

    // The pointer's first 10 pixels only pick the drag up, so the pages travel that much less than the pointer.
    [Theory]
    [InlineData(0, -130, 13, 1)]
    [InlineData(0, -130, 25, 0)]
    [InlineData(0, -70, 7, 0)]
    [InlineData(0, -906, 13, 2)]
    [InlineData(0, 130, 13, 0)]
    [InlineData(3, 130, 13, 2)]
    [InlineData(3, -420, 40, 4)]
    public void AQuickShortDragTurnsOnePageAndAnyOtherSnapsToTheNearest(int from, float pointer, int frames, int lands)
    {
        // The rows differ in distance, frames and start. From page 0, -130 moves the pages 120 px:
        // in 13 frames it turns the page, in 25 it is too slow and snaps back. At -70 the 60 px
        // are too short even in 7 frames. At -906 the drag is too long to count as a quick swipe,
        // so the nearest page, 2, wins. Dragging right on page 0 has nowhere to go.
        using var game = new FrontEnd(SceneRun.SelectionIndex(SceneRun.Wide));
        var carousel = game.Carousel;
        // SetPage puts the carousel on the starting page without a wait here, unlike LerpToPage,
        // which the other tests follow with game time.
        carousel.SetPage(from);
        var centre = carousel.GameObject.GetRequiredComponent<UiRect>().Center;

        game.Drag(centre, new Vector2(pointer, 0), frames);
        game.Seconds(1.5);

        Assert.Equal(lands, carousel._currentPage);
        // The content has to rest exactly on the stored page position, not just near it, or the
        // next drag would start from an offset.
        Assert.Equal(carousel._pagePositions[lands], carousel.GameObject.GetRequiredComponent<ScrollView>().ContentPosition);
        Assert.False(carousel._dragging);
    }

    // A mouse flicked 250 px across a card: the pages follow it and the carousel turns one page, in either layout,
    // also when the button comes up in the same update as the last move.
    [Theory]
    [InlineData(SceneRun.Wide, 0, -250, 0, 1)]
    [InlineData(SceneRun.Wide, 0, -250, 3, 1)]
    [InlineData(SceneRun.Wide, 4, 250, 0, 3)]
    [InlineData(SceneRun.Tall, 0, -250, 0, 1)]
    [InlineData(SceneRun.Tall, 6, 250, 2, 5)]
    public void AMouseFlickOf250PixelsTurnsOnePage(int layout, int from, float by, int heldMoves, int lands)
    {
        // The sign of the movement is opposite to the page change: -250 from page 0 leads to page
        // 1, and 250 from page 4 leads to page 3. With heldMoves at 0 the release falls in the
        // same update as the last move.
        using var game = new FrontEnd(SceneRun.SelectionIndex(layout));
        var carousel = game.Carousel;
        carousel.SetPage(from);
        var centre = carousel.GameObject.GetRequiredComponent<UiRect>().Center;

        game.Flick(centre, new Vector2(by, 0), heldMoves);
        game.Seconds(1.5);

        Assert.Equal(lands, carousel._currentPage);
        Assert.Equal(carousel._pagePositions[lands], carousel.GameObject.GetRequiredComponent<ScrollView>().ContentPosition);
    }

    /// <summary>
    /// Covers both ways of stepping, and both ends, where a further step must leave the page
    /// unchanged.
    /// </summary>
    [Fact]
    public void TheArrowKeysAndButtonsStepThroughThePagesAndStopAtTheEnds()
    {
        using var game = new FrontEnd(SceneRun.SelectionIndex(SceneRun.Wide));
        var carousel = game.Carousel;

        // The second key comes before the first slide has had time to finish, and it still counts,
        // so the carousel ends on page 2.
        game.Key("Right");
        game.Key("Right");
        game.Seconds(1);
        Assert.Equal(2, carousel._currentPage);
        Assert.Equal("Dragon Table", carousel.pinballSelection!.Text);

        // Three steps back from page 2: the button leads to 1, the first key to 0, and the second
        // key finds no page before it.
        game.Tap("Previous");
        game.Key("Left");
        game.Key("Left");
        game.Seconds(1);
        Assert.Equal(0, carousel._currentPage);

        carousel.LerpToPage(11);
        game.Seconds(1);
        // On the last page the button leaves the page at 11 but its sound still plays. The voice
        // is looked for straight after the tap, because a finished one would not match.
        game.Tap("Next");
        Assert.Equal(11, carousel._currentPage);
        Assert.Contains(game.Runtime.Audio.Voices, v => v.Clip == carousel.sm!.sceneSelection && !v.Finished);
    }

    /// <summary>
    /// Compares three places that show a table's title, so that renaming a table in just one of
    /// them fails here.
    /// </summary>
    [Fact]
    public void EachTableHasOneTitleOnTheCarouselItsCardAndItsLeaderboard()
    {
        // The order matters: the index in this list is the page, and the index plus 1 is the table
        // number used for the card and the board.
        string[] titles =
        [
            "Main Table", "Light Table", "Dragon Table", "Breakout Table", "Jackpot Table", "Space Cadet Table",
            "Metal 2048 Table", "Music Table", "Christmas Table", "Rainbow Table", "Time Table", "Steampunk Table",
        ];
        using var game = new FrontEnd(SceneRun.SelectionIndex(SceneRun.Wide));
        var boards = ((Pinball.Game.Services.LocalGameServicesClient)game.Services.Client).Leaderboards();
        for (var page = 0; page < titles.Length; page++)
        {
            game.Carousel.LerpToPage(page);
            game.Seconds(0.6);

            // Inactive objects are searched too, and the parent's name picks the right card,
            // because the label is called "Name" on more than one of them. Single fails if the
            // card has no such label or more than one.
            var card = game.Runtime.Scenes.FindObjectsOfType<UiText>(includeInactive: true)
                .Single(t => t.GameObject.Name == "Name" && t.Transform.Parent?.GameObject.Name == "Page" + (page + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture)).Text;
            Assert.Equal((titles[page], titles[page], titles[page]), (game.Carousel.pinballSelection!.Text, card, boards[page + 1].Title));
        }

        // A title key missing from the language dictionary would be logged with this prefix, so
        // the log must hold no such line after the titles have been shown.
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith(Pinball.Game.UI.Language.LanguageDictionary.ErrorKeyLog, StringComparison.Ordinal));
    }

    /// <summary>
    /// A plain number is shown after "Best Score:", an entry with a slash after "BS:". Twelve
    /// digits are shortened to whole billions, so 123456789012 becomes "123 B+", while eleven
    /// digits stay as they are. In an entry with a slash, the part before it is shortened in the
    /// same way.
    /// </summary>
    [Theory]
    [InlineData("123456789012", "Best Score: 123 B+")]
    [InlineData("99999999999", "Best Score: 99999999999")]
    [InlineData("88200/7", "BS: 88200/7")]
    [InlineData("123456789012/3", "BS: 123 B+/3")]
    public void ACardShowsItsTablesBestEntryInShortForm(string stored, string shown)
    {
        var settings = SettingsStore.InMemory();
        // The first number in the key is the table, counted from 1, so "hs_4_9" fills
        // bestScore[3]. Its neighbour bestScore[2] has no entry and must stay empty without a log
        // line.
        settings.SetString("hs_4_9", stored);

        using var game = new FrontEnd(SceneRun.SelectionIndex(SceneRun.Wide), settings);

        Assert.Equal(shown, game.Carousel.bestScore[3].Text);
        Assert.Equal(string.Empty, game.Carousel.bestScore[2].Text);
        Assert.Empty(game.BadSettingLines);
    }

    /// <summary>
    /// Two kinds of bad entry, a text that is no number and an integer stored where a text is read,
    /// leave their cards empty and add one log line each.
    /// </summary>
    [Fact]
    public void ABestEntryThatIsNoNumberShowsNothingAndIsLoggedOnce()
    {
        var settings = SettingsStore.InMemory();
        settings.SetString("hs_1_9", "lots");
        settings.SetInt("hs_2_9", 500);

        using var game = new FrontEnd(SceneRun.SelectionIndex(SceneRun.Wide), settings);

        Assert.Equal(string.Empty, game.Carousel.bestScore[0].Text);
        Assert.Equal(string.Empty, game.Carousel.bestScore[1].Text);
        Assert.Equal(2, game.BadSettingLines.Count());
        // Reading the entry of the wrong type must not erase or convert it: the integer is still
        // there afterwards.
        Assert.Equal(500, settings.GetInt("hs_2_9"));
    }

    [Theory]
    [InlineData(SceneRun.Wide, 2)]
    [InlineData(SceneRun.Tall, 4)]
    public void WithoutASavedGamePlayStartsTheTableAtOnce(int layout, int page)
    {
        using var game = new FrontEnd(SceneRun.SelectionIndex(layout));
        // Set to true beforehand so that the false at the end proves that starting the table
        // cleared it, rather than that it was never set.
        game.Hub.continueMode = true;
        game.Carousel.LerpToPage(page);
        game.Seconds(1);

        game.Tap("Play");
        // The second tap comes while the scene change is under way. Loaded must still list the
        // table just once, after the selection scene.
        game.Tap("Play");
        Assert.False(game.Carousel.playMode!.ActiveSelf);
        game.Seconds(FrontEnd.SceneChange);

        // Page 2 in the wide layout leads to table 3, and page 4 in the tall layout to table 5 of
        // that layout.
        Assert.Equal([SceneRun.SelectionIndex(layout), SceneRun.TableIndex(page + 1, layout)], game.Loaded);
        Assert.False(game.Hub.continueMode);
    }

    /// <summary>
    /// A marker that exists but is not 1 counts as no saved game: the table starts without the
    /// question, and the marker is removed.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void OnlyAMarkerOfOneOffersToContinue(int marker)
    {
        var settings = SettingsStore.InMemory();
        // The key is the prefix followed by the table number, here 1 for the page the screen opens
        // on.
        settings.SetInt(GameMaster.ContinueModeKey + 1, marker);
        using var game = new FrontEnd(SceneRun.SelectionIndex(SceneRun.Wide), settings);

        game.Key("Enter");
        game.Seconds(FrontEnd.SceneChange);

        Assert.Equal(1, game.Scene);
        Assert.False(settings.HasKey(GameMaster.ContinueModeKey + 1));
    }

    [Fact]
    public void ASavedGameIsContinuedFromTheQuestion()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(GameMaster.ContinueModeKey + 3, 1);
        using var game = new FrontEnd(SceneRun.SelectionIndex(SceneRun.Wide), settings);
        var carousel = game.Carousel;
        // The marker belongs to table 3, so the carousel has to reach page 2 before Play can raise
        // the question.
        carousel.LerpToPage(2);
        game.Seconds(1);

        game.Tap("Play");
        // Gives the dialog time to finish opening; only then are its full scale and the backdrop's
        // final alpha reached.
        game.Seconds(0.3);
        Assert.True(carousel.isShowPlayMode);
        Assert.Equal(1f, carousel.playMode!.Transform.LocalScale.X);
        Assert.Equal(DialogAnimation.BackdropAlpha, DialogAnimation.AlphaOf(carousel.blackBG!));

        // The pages stay on the table the question is about.
        game.Key("Right");
        Assert.Equal(2, carousel._currentPage);
        // Waits with the question open to show that no table starts until an answer is given.
        game.Seconds(3.5);
        Assert.Equal(SceneRun.SelectionIndex(SceneRun.Wide), game.Scene);

        game.Tap("Continue");
        Assert.True(game.Hub.continueMode);
        game.Seconds(FrontEnd.SceneChange);
        Assert.Equal(3, game.Scene);
        // Continuing keeps the marker, in contrast to a new game, which deletes it.
        Assert.Equal(1, settings.GetInt(GameMaster.ContinueModeKey + 3));
    }

    /// <summary>
    /// Choosing a new game removes the marker at once, before the scene changes, and turns
    /// continueMode off, which is set to true first so that the change can be seen.
    /// </summary>
    [Fact]
    public void ANewGameFromTheQuestionForgetsTheSavedGame()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(GameMaster.ContinueModeKey + 1, 1);
        using var game = new FrontEnd(SceneRun.SelectionIndex(SceneRun.Wide), settings);
        game.Hub.continueMode = true;

        game.Key("Enter");
        game.Seconds(0.3);
        game.Tap("NewGame");

        Assert.False(settings.HasKey(GameMaster.ContinueModeKey + 1));
        Assert.False(game.Hub.continueMode);
        game.Seconds(FrontEnd.SceneChange);
        Assert.Equal(1, game.Scene);
    }

    /// <summary>
    /// Escape has two meanings on this screen: with the question open it closes just the question,
    /// and the scene stays. The focus moves from Play to Continue on opening and returns to Play on
    /// closing.
    /// </summary>
    [Fact]
    public void EnterAsksTheQuestionWithContinueLitAndEscapeClosesItAlone()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(GameMaster.ContinueModeKey + 1, 1);
        using var game = new FrontEnd(13, settings);
        var focus = game.Find<PadFocus>();
        Assert.Equal("Play", focus.Focused?.GameObject.Name);

        game.Key("Enter");
        game.Seconds(0.3);
        Assert.True(game.Carousel.isShowPlayMode);
        Assert.Equal("Continue", focus.Focused?.GameObject.Name);

        game.Escape();
        // Lets the closing animation end, since the dialog and its backdrop are checked for being
        // inactive, not merely for being on their way out.
        game.Seconds(0.3);

        Assert.False(game.Carousel.isShowPlayMode);
        Assert.False(game.Carousel.playMode!.ActiveSelf);
        Assert.False(game.Carousel.blackBG!.GameObject.ActiveSelf);
        Assert.Equal(13, game.Scene);
        Assert.Equal("Play", focus.Focused?.GameObject.Name);
    }

    /// <summary>
    /// Continue is lit when the question opens, so a confirming key continues the game at once.
    /// Left moves the light to NewGame instead, and a further Enter then starts afresh.
    /// </summary>
    [Theory]
    [InlineData("Enter", true)]
    [InlineData("Space", true)]
    [InlineData("Pad.A", true)]
    [InlineData("Left", false)]
    public void TheLitAnswerIsPressedByEnterSpaceOrAAndTheArrowsMoveBetweenTheAnswers(string key, bool continued)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(GameMaster.ContinueModeKey + 1, 1);
        using var game = new FrontEnd(13, settings);
        game.Key("Enter");
        game.Seconds(0.3);

        game.Key(key);
        if (!continued)
        {
            Assert.Equal("NewGame", game.Find<PadFocus>().Focused?.GameObject.Name);
            game.Key("Enter");
        }

        game.Seconds(FrontEnd.SceneChange);
        Assert.Equal(1, game.Scene);
        Assert.Equal(continued, game.Hub.continueMode);
    }

    /// <summary>
    /// A null row leaves the setting unwritten, which must act like 0: the button stays hidden.
    /// Just the row with 1 goes on to tap it.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheBackButtonShowsOnlyWhenTheOnScreenButtonsAreOn(int? showButton, bool shown)
    {
        var settings = SettingsStore.InMemory();
        if (showButton is { } value)
        {
            settings.SetInt(StaticStrings.SHOWBUTTON, value);
        }

        using var game = new FrontEnd(SceneRun.SelectionIndex(SceneRun.Tall), settings);

        Assert.Equal(shown, game.Carousel.backButton!.GameObject.ActiveSelf);
        if (shown)
        {
            game.Tap("Back");
            game.Seconds(FrontEnd.SceneChange);
            Assert.Equal(SceneRun.MenuIndex(SceneRun.Tall), game.Scene);
        }
    }

    /// <summary>
    /// The switch is read as an integer. A float under the same key, even 1, does not turn the
    /// button on, and the single log line names the key in quotes.
    /// </summary>
    [Fact]
    public void AnOnScreenButtonsSwitchStoredAsAFloatIsIgnoredWithOneLogLine()
    {
        var settings = SettingsStore.InMemory();
        settings.SetFloat(StaticStrings.SHOWBUTTON, 1f);

        using var game = new FrontEnd(SceneRun.SelectionIndex(SceneRun.Wide), settings);

        Assert.False(game.Carousel.backButton!.GameObject.ActiveSelf);
        Assert.Contains("\"ShowButton\"", Assert.Single(game.BadSettingLines), StringComparison.Ordinal);
    }

    /// <summary>
    /// The wide and tall layouts have separate selection and menu scenes, so going back must keep
    /// the layout the player came from.
    /// </summary>
    [Theory]
    [InlineData(SceneRun.Wide)]
    [InlineData(SceneRun.Tall)]
    public void EscapeGoesBackToTheMainMenuOfTheLayout(int layout)
    {
        using var game = new FrontEnd(SceneRun.SelectionIndex(layout));

        game.Escape();
        game.Seconds(FrontEnd.SceneChange);

        Assert.Equal(SceneRun.MenuIndex(layout), game.Scene);
        Assert.Empty(game.Exceptions);
    }

    /// <summary>
    /// One indicator image per page shows which page is current. Moving on must light the new image
    /// and also put the old one back, or two would look selected.
    /// </summary>
    [Fact]
    public void TheFirstPageIsShownWithItsIndicatorLit()
    {
        using var game = new FrontEnd(SceneRun.SelectionIndex(SceneRun.Wide));
        var carousel = game.Carousel;

        Assert.True(carousel._showPageSelection);
        Assert.Equal(0, carousel._previousPageSelectionIndex);
        Assert.Same(carousel.selectedPage, carousel._pageSelectionImages[0].Sprite);
        Assert.All(carousel._pageSelectionImages.Skip(1), i => Assert.Same(carousel.unselectedPage, i.Sprite));

        carousel.LerpToPage(3);
        game.Seconds(1);
        Assert.Same(carousel.selectedPage, carousel._pageSelectionImages[3].Sprite);
        Assert.Same(carousel.unselectedPage, carousel._pageSelectionImages[0].Sprite);
        Assert.Equal(new Vector2(48, 16), carousel._pageSelectionImages[3].Rect.Size);
    }
}
