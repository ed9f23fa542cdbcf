/*
 * Checks TableCatalog against the lists that depend on it: themes, leaderboards, achievements,
 * board slots and screen indices. Most tests only read the shipped tables. Two call
 * TableCatalog.Extend, which changes state shared by the whole catalogue, so one has its call
 * refused and the other disposes the returned scope before checking that the shipped list is back.
 */
using Pinball.Game.Core;
using Pinball.Game.Services;
using Pinball.Game.Tables;
using Pinball.Game.Tables.PokemonTable;
using Pinball.Game.Tests.Tables.AddedTable;

namespace Pinball.Game.Tests.Tables;

/// <summary>The catalogue as the one list of tables: what it ships, how a table is added to it, and what follows from it.</summary>
public sealed class CatalogTests
{
    [Fact]
    public void TheCatalogueShipsTheGamesTablesNumberedByTheirPlace()
    {
        Assert.Equal(StaticStrings.TOTALLEVEL, TableCatalog.Count);
        Assert.Equal(Enumerable.Range(1, TableCatalog.Count), TableCatalog.Tables.Select(t => t.TableNumber));
        Assert.All(TableCatalog.Tables, t => Assert.Equal((t.TableNumber, t.Title), (t.Theme.TableNumber, t.Theme.Title)));
    }

    [Fact]
    public void EveryTableHasItsOwnPaletteMusicAndBoard()
    {
        var themes = TableCatalog.Tables.Select(t => t.Theme).ToList();
        // The menu's key joins the tables' keys here, so the expected number of distinct keys is
        // one more than the number of tables, and a table reusing the menu's key fails.
        Assert.Equal(themes.Count + 1, themes.Select(t => t.Content.Key).Append(Content.ContentLibrary.MenuKey).Distinct().Count());
        Assert.Equal(themes.Count, themes.Select(t => t.Palette.Pattern).Distinct().Count());
        Assert.Equal(themes.Count, themes.Select(t => t.Music).Distinct().Count());
        Assert.Equal(themes.Count, themes.Select(t => t.Leaderboard).Distinct().Count());
    }

    // The dragon table is painted with its own palette; its registered art and its music go by the same one.
    [Fact]
    public void TheDragonTablesArtIsRegisteredUnderThePaletteItIsPaintedWith()
    {
        var dragon = TableCatalog.Theme(PokemonTableScene.Number);
        Assert.Same(Content.Art.Tables.DragonTableArt.Palette, dragon.Palette);
        Assert.Equal("dragon", dragon.Content.Key);
        Assert.Equal("music/dragon", dragon.MusicPath);
    }

    [Fact]
    public void EveryBoardAndAchievementATableNamesIsInTheShippedCatalogue()
    {
        var catalogue = ServicesConfig.Defaults.Catalogue;
        Assert.All(TableCatalog.Tables, t => Assert.Contains(t.Theme.Leaderboard, catalogue.Keys));
        Assert.All(TableCatalog.Tables.SelectMany(t => t.Theme.Achievements), a => Assert.Contains(a, catalogue.Keys));
    }

    // The shipped layout of the slots is what older services files list by position: it must not move.
    [Fact]
    public void TheShippedSlotsKeepTheOrderOfTheServicesFile()
    {
        Assert.Equal(ServicesConfig.Defaults.Leaderboards, Enumerable.Range(0, BoardSlots.Count).Select(BoardSlots.NameOf));
        Assert.Equal(ServicesConfig.LeaderboardSlots, BoardSlots.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void ATableNumberedOutOfTurnIsRefusedAndTheCatalogueStaysAsItWas(int skip)
    {
        // Both scenes get the same number. With skip 0 the first is in turn and the second is not,
        // since it should be one higher; with skip 2 the first is already two too high.
        var number = TableCatalog.Count + 1 + skip;
        var error = Assert.Throws<ArgumentException>(() => TableCatalog.Extend(new AnnexTableScene(number), new AnnexTableScene(number)));
        Assert.Contains("the next table is number", error.Message, StringComparison.Ordinal);
        // With skip 0 the first scene was acceptable by itself, so an unchanged count shows that a
        // refused call adds none of its tables.
        Assert.Equal(StaticStrings.TOTALLEVEL, TableCatalog.Count);
    }

    [Fact]
    public void AnAddedTableCountsUntilItsScopeEnds()
    {
        var shipped = TableCatalog.Tables;
        using (TableCatalog.Extend(new AnnexTableScene(shipped.Count + 1)))
        {
            Assert.Equal(shipped.Count + 1, TableCatalog.Count);
            Assert.Equal(AnnexTableScene.Name, TableCatalog.Title(shipped.Count + 1));
            // The selection screen and the special board slot follow the tables, so each moves up
            // by one while the extra table is present.
            Assert.Equal(shipped.Count + 3, ScreenLayout.Selection + 1);
            Assert.Equal(shipped.Count + 1 + 1, BoardSlots.Special(Googleid.leaderboard_top_breakout_level_passed));
        }

        // Compared by reference: ending the scope must put back the very list that was there
        // before, not an equal copy.
        Assert.Same(shipped, TableCatalog.Tables);
        Assert.Throws<ArgumentOutOfRangeException>(() => TableCatalog.Table(shipped.Count + 1));
    }
}
