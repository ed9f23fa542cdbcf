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

    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    public void OutTheWholeWordStandsOnTheCanvasAndTuckedInNoLetterPeeks(int menu)
    {
        using var game = new Menus.FrontEnd(menu);
        var tab = game.Find<FeedBack>().GameObject;
        var caption = tab.FindChild("Caption")!;
        game.Seconds(2);
        Assert.False(caption.ActiveInHierarchy);

        game.Seconds(8.8);
        Assert.True(caption.ActiveInHierarchy);
        var (min, size) = caption.GetRequiredComponent<UiRect>().ScreenRect;
        Assert.True(min.X >= 0 && min.X + size.X <= game.Runtime.ActiveScene.CanvasSize.X, $"caption at {min.X}..{min.X + size.X}");
        Assert.Equal("Feedback", caption.GetRequiredComponent<UiText>().Text);
    }
}
