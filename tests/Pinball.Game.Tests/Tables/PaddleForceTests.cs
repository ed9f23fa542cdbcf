/*
 * Checks that the pause menu's paddle slider drives both flippers and that restoring the default
 * returns them to their starting force. The steps depend on order: the starting force is read
 * first, the menu is opened, and frames run after each change so it reaches the flippers.
 */
using Pinball.Engine.Storage;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables;

/// <summary>The Main Table's flippers and the pause menu's paddle slider agree on the table's own force.</summary>
[Collection(SceneCollection.Name)]
public sealed class PaddleForceTests
{
    [Fact]
    public void RestoringTheDefaultPaddleForceGivesBackTheForceTheTableStartedWith()
    {
        var settings = SettingsStore.InMemory();
        using var table = new TableHarness(settings: settings);
        var menu = table.Score.pm!;
        var start = table.Left.flipForce;
        Assert.Equal(start, settings.GetFloat("forcePaddlesDefault1"));

        table.Escape();
        table.Seconds(0.5);
        Assert.True(menu.isPause);
        menu.forcePaddles!.Value = 0.5f;
        table.Frames(2);
        Assert.Equal((800f, 800f), (table.Left.flipForce, table.Right.flipForce));

        menu.forcePaddlesDefault();
        table.Frames(2);

        Assert.Equal((start, start), (table.Left.flipForce, table.Right.flipForce));
        // The restored force must also be stored, not just applied to the flippers.
        Assert.Equal(start, settings.GetFloat("forcePaddles1"));
    }
}
