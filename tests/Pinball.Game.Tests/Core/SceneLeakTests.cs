using System.Runtime.CompilerServices;
using Pinball.Game.Core;
using Pinball.Game.Tests.Menus;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Core;

/// <summary>Scenes changed again and again: once a scene is gone, nothing of it may stay alive.</summary>
[Collection(SceneCollection.Name)]
public sealed class SceneLeakTests
{
    [Theory]
    [InlineData(0, new[] { 1, 0, 5, 0, 11, 0, 1, 0 })]
    [InlineData(ScreenLayout.Offset, new[] { 18, 13 + ScreenLayout.Offset, 26, ScreenLayout.Offset, 16, ScreenLayout.Offset })]
    public void AfterRepeatedReloadsOnlyTheLiveScenesObjectsRemain(int start, int[] scenes)
    {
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
