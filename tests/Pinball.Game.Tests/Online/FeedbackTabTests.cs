/*
 * Starts the main menu and taps the middle of its feedback tab, expecting a mailto address after
 * 10.8 seconds but none after 2, because the tab counts taps only once it is out.
 */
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
    public void TheMenusFeedbackTabWritesToUsOnlyWhileItIsOut(double afterSeconds, bool opens)
    {
        using var game = new Menus.FrontEnd(0);
        var device = game.Device;
        game.Seconds(afterSeconds);

        game.Tap(game.Find<FeedBack>().GameObject.GetComponent<UiRect>()!.Center);

        Assert.Equal(opens, device.OpenedUrls.Any(u => u.StartsWith("mailto:", StringComparison.Ordinal)));
    }
}
