/*
 * Turns the window of a running front end from one shape to the other and checks which scene is up
 * afterwards. Each test sets a new size on the screen, lets game time run so the menus can react,
 * then reads the scene index or the list of loads. Menu scenes 0 and 13 pair with 14 and 27 of the
 * other layout, while a table in play stays as it is.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Menus;

/// <summary>A window resized into the other shape: the menu screens change layout at once, unless the player fixed it.</summary>
[Collection(SceneCollection.Name)]
public sealed class LayoutRefitTests
{
    /// <summary>
    /// Mode 0 lets scene 0 become 14 at 720 by 1280; mode 2 holds 0 and mode 1 holds 14 although
    /// the window turns.
    /// </summary>
    [Theory]
    [InlineData(0, 720, 1280, 0, 14)]
    [InlineData(14, 1920, 1080, 0, 0)]
    [InlineData(13, 720, 1280, 0, 27)]
    [InlineData(27, 1600, 900, 0, 13)]
    [InlineData(0, 720, 1280, 2, 0)]
    [InlineData(14, 1920, 1080, 1, 14)]
    public void AMenuScreenFollowsTheWindowsNewShapeUnlessALayoutIsChosen(int scene, int width, int height, int mode, int after)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(StaticStrings.SCREENMODE, mode);
        using var game = new FrontEnd(scene, settings);
        game.Seconds(1);
        Assert.Equal(scene, game.Scene);

        game.Runtime.Screen.WindowWidth = width;
        game.Runtime.Screen.WindowHeight = height;
        game.Seconds(1);

        Assert.Equal(after, game.Scene);
        Assert.Equal(ScreenLayout.CanvasFor(after), game.Runtime.ActiveScene.CanvasSize);
        Assert.Empty(game.Exceptions);
    }

    [Fact]
    public void AWindowDraggedThroughTheOtherShapeAndBackChangesNothing()
    {
        using var game = new FrontEnd(0);
        game.Runtime.Screen.WindowWidth = 720;
        game.Runtime.Screen.WindowHeight = 1280;
        game.Frames(5);
        game.Runtime.Screen.WindowWidth = 1600;
        game.Runtime.Screen.WindowHeight = 900;
        game.Seconds(1);

        // The list keeps scene loads in order, so a lone 0 rules out a trip to 14 and back, which
        // the final scene would hide.
        Assert.Equal([0], game.Loaded);
    }

    [Fact]
    public void ATableInPlayKeepsItsLayoutWhenTheWindowTurns()
    {
        using var game = new FrontEnd(1, window: new Point(1600, 900));
        game.Seconds(1);
        game.Runtime.Screen.WindowWidth = 720;
        game.Runtime.Screen.WindowHeight = 1280;
        game.Seconds(1);

        Assert.Equal(1, game.Scene);
    }
}
