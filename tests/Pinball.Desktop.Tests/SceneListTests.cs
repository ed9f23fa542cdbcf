/*
 * Checks the scene numbers and names the game prints against `ScreenLayout` and `TableCatalog`,
 * once through a real process and once through the parser's help text.
 */
using Pinball.Game.Core;
using Pinball.Game.Tables;

namespace Pinball.Desktop.Tests;

/// <summary>What <c>--list-scenes</c> prints: the build's scenes, which scripts loop over instead of counting them.</summary>
public sealed class SceneListTests
{
    [Fact]
    public void TheGameListsEverySceneOfBothLayoutsInBuildOrderAndStartsNothing()
    {
        using var game = GameProcess.Run(["--list-scenes"]);

        Assert.Equal(0, game.ExitCode);
        var lines = game.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The first tab-separated column must equal the line's position, which also fixes the
        // number of lines at `SceneCount`.
        Assert.Equal(Enumerable.Range(0, ScreenLayout.SceneCount).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), lines.Select(l => l.Split('\t')[0]));
        Assert.Equal("MainMenu", lines[ScreenLayout.Menu].Split('\t')[1]);
        Assert.Equal("TableSelection", lines[ScreenLayout.Selection].Split('\t')[1]);
        Assert.Equal("MainMenuTall", lines[ScreenLayout.TallMenu].Split('\t')[1]);
        Assert.Equal("TableSelectionTall", lines[^1].Split('\t')[1]);
        // The last table of the tall layout sits just before the final selection scene. Its name
        // is the title without spaces plus a suffix, so "Star Ride" would give "StarRideTall".
        Assert.Equal(TableCatalog.Title(TableCatalog.Count).Replace(" ", string.Empty, StringComparison.Ordinal) + "Tall", lines[^2].Split('\t')[1]);
    }

    [Fact]
    public void TheHelpNamesTheScenesTheCatalogueGives()
    {
        var output = new StringWriter();
        Cli.CommandLine.Parse(["--help"], output, out _);

        var help = output.ToString();
        // The expected text is built from the same constants, so it follows the catalogue: three
        // tables would read "1-3 tables, 4 table selection".
        Assert.Contains($"1-{TableCatalog.Count} tables, {TableCatalog.Count + 1} table selection; +{ScreenLayout.Offset} for the second layout, up to {ScreenLayout.SceneCount - 1}", help, StringComparison.Ordinal);
        Assert.Contains("--list-scenes", help, StringComparison.Ordinal);
    }
}
