using System.Runtime.CompilerServices;
using Pinball.Game.Core;
using Pinball.Game.Tests.Menus;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Core;

/// <summary>Scenes changed again and again: once a scene is gone, nothing of it may stay alive.</summary>
[Collection(SceneCollection.Name)]
public sealed class SceneLeakTests
{
    // Table numbers, 0 for the menu and -1 for the table selection, in the layout given.
    [Theory]
    [InlineData(SceneRun.Wide, new[] { 1, 0, 5, 0, 11, 0, 1, 0 })]
    [InlineData(SceneRun.Tall, new[] { 4, -1, 12, 0, 2, 0 })]
    public void AfterRepeatedReloadsOnlyTheLiveScenesObjectsRemain(int layout, int[] stops)
    {
        var start = SceneRun.MenuIndex(layout);
        var scenes = stops.Select(n => n switch
        {
            0 => start,
            -1 => SceneRun.SelectionIndex(layout),
            _ => SceneRun.TableIndex(n, layout),
        });
        using var game = new FrontEnd(start);
        game.Seconds(1);
        var gone = new List<WeakReference>();
        foreach (var next in scenes)
        {
            Keep(gone, game);
            game.Runtime.Scenes.LoadScene(next);
            game.Seconds(2);
            Assert.Equal(next, game.Scene);
        }

        // Pausing and quitting walk the app-event list: they must still reach only the live scene.
        game.Runtime.NotifyPause(true);
        game.Runtime.NotifyPause(false);
        game.Frame();

        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        var alive = gone.Count(w => w.IsAlive);
        Assert.True(alive == 0, $"{alive} of {gone.Count} objects of scenes already left are still alive");
        Assert.Empty(game.Exceptions);
    }

    // Out of line, so no local of this frame keeps the scene reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Keep(List<WeakReference> gone, FrontEnd game)
    {
        var scene = game.Runtime.ActiveScene;
        gone.Add(new WeakReference(scene));
        foreach (var go in scene.Objects.Where(o => !o.IsDestroyed && o.Scene == scene).Take(50))
        {
            gone.Add(new WeakReference(go));
        }
    }
}
