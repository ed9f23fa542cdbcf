using Pinball.Engine;
using Pinball.Engine.Device;
using Pinball.Engine.UI;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Online;

namespace Pinball.Game.Tests.Online;

[Collection(SceneCollection.Name)]
public sealed class FeedbackTabTests
{
    [Theory]
    [InlineData(2.0, false)]
    [InlineData(10.8, true)]
    public void TheMenuSFeedbackTabWritesToUsOnlyWhileItIsOut(double afterSeconds, bool opens)
    {
        var device = new HeadlessDevice();
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, Device = device });
        GameSetup.Install(runtime);
        GameSetup.Start(runtime, 0);
        Step(runtime, afterSeconds);

        var tab = runtime.Scenes.FindObjectOfType<FeedBack>()!;
        var centre = tab.GameObject.GetComponent<UiRect>()!.Center;
        runtime.Input.SetPointer(centre, true);
        Step(runtime, 0.05);
        runtime.Input.SetPointer(centre, false);
        Step(runtime, 0.05);

        Assert.Equal(opens, device.OpenedUrls.Any(u => u.StartsWith("mailto:", StringComparison.Ordinal)));
    }

    private static void Step(Runtime runtime, double seconds)
    {
        for (var i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            runtime.Frame(1 / 60.0);
        }
    }
}
