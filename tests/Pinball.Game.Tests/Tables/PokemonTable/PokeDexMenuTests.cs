/*
 * Opens the dragon collection from the main menu in both layouts, with one stored dragon, drags
 * its row to the end and closes it, checking at each stage which entries are active.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Storage;
using Pinball.Engine.UI;
using Pinball.Game.Tables.PokemonTable;
using Pinball.Game.Tests.Menus;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.PokemonTable;

[Collection(SceneCollection.Name)]
public sealed class PokeDexMenuTests
{
    [Theory]
    [InlineData(SceneRun.Wide)]
    [InlineData(SceneRun.Tall)]
    public void TheMainMenuOpensTheCollectionWhichScrollsByDragAndClosesAgain(int layout)
    {
        var scene = SceneRun.MenuIndex(layout);
        var settings = SettingsStore.InMemory();
        settings.SetInt(DragonCollection.FixKey, 1);
        // The number at the end of the key is the monster. This stores a count of 2 for the second
        // form of monster 5, which the last entry shows below.
        settings.SetInt(DragonCollection.Evo2Key + 5, 2);
        using var game = new FrontEnd(scene, settings);
        game.Seconds(1);
        var dex = game.Runtime.Scenes.FindObjectOfType<PokeDex>(includeInactive: true)!;
        Assert.False(dex.image!.ActiveSelf);

        game.Tap("TableScreen0");
        Assert.True(dex.image.ActiveSelf);
        var last = dex.Entries[^1];
        Assert.Equal((5, 2), (last.Monster, last.Stage));
        // The collection is open, but this entry lies beyond the viewport and is therefore
        // inactive until it is scrolled into view.
        Assert.False(last.Element.GameObject.ActiveSelf);
        Assert.Equal("2", last.Element.times!.Text);

        // Drag the row to its end: the last dragon's second form comes into view, the first entry leaves it.
        var view = dex.viewport!.Center;
        // Eight drags of 400 to the left ask for 3200 in all, and the row must still finish with
        // its last entry in view.
        for (var i = 0; i < 8; i++)
        {
            game.Drag(view, new Vector2(-400, 0), 10);
        }

        game.Seconds(0.5);
        Assert.True(last.Element.GameObject.ActiveSelf);
        Assert.False(dex.Entries[0].Element.GameObject.ActiveSelf);
        Assert.Equal("Nightsoar", last.Element.caption!.Text);

        game.Tap("CloseDex");
        Assert.False(dex.image.ActiveSelf);
    }
}
