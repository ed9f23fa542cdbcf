using Microsoft.Xna.Framework;
using Pinball.Engine.Physics;
using Pinball.Game.Core;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Core;

[Collection(SceneCollection.Name)]
public sealed class FlipperInputTests
{
    [Theory]
    [InlineData(0.25f, true, false)]
    [InlineData(0.75f, false, true)]
    [InlineData(0.5f, false, false)]
    public void ATouchRaisesTheFlipperOfItsHalfAndTheMiddleLineRaisesNone(float x, bool left, bool right)
    {
        using var table = new TableHarness();
        table.Place(new Vector2(0, 3), Vector2.Zero);
        table.Touch(5, x, 0.5f, true);
        table.Seconds(0.15);

        Assert.Equal((left, right), (IsUp(table.Left), IsUp(table.Right)));
    }

    [Fact]
    public void FlippersAreDeadWhileTheBallIsInThePlungerLane()
    {
        using var table = new TableHarness();
        table.HoldLeft(true);
        table.HoldRight(true);
        table.Seconds(0.2);

        Assert.False(IsUp(table.Left));
        Assert.False(IsUp(table.Right));
    }

    [Fact]
    public void ATouchOnTheShownPauseButtonRaisesNothingWhileAnotherFingerStillWorks()
    {
        using var table = new TableHarness();
        table.Runtime.Settings.SetInt(StaticStrings.SHOWBUTTON, 1);
        table.Place(new Vector2(0, 3), Vector2.Zero);
        var button = table.Score.pauseButton!;
        button.SetActive(true);
        var camera = table.Runtime.ActiveScene.MainCamera!;
        var onButton = camera.WorldToScreenPoint(button.Transform.Position);
        Assert.NotNull(PauseButtonProbe.Hit(table.Runtime.ActiveScene, table.Left.layerPause, onButton));

        table.Touch(7, onButton, true);
        table.Seconds(0.15);
        var sideOfButton = onButton.X < table.Canvas.X / 2 ? table.Left : table.Right;
        Assert.False(IsUp(sideOfButton));

        table.Touch(8, onButton.X < table.Canvas.X / 2 ? 0.2f : 0.8f, 0.4f, true);
        table.Seconds(0.15);
        Assert.True(IsUp(sideOfButton));
    }

    [Fact]
    public void ABallBelowTheFlipperKillsItUntilABallIsAboveAgain()
    {
        using var table = new TableHarness();
        var pivot = table.Left.Transform.Position;
        table.Place(pivot + new Vector2(-2.1f, -1.1f), Vector2.Zero);
        table.BallBody.GravityScale = 0;
        table.Frames(2);
        table.HoldLeft(true);
        table.Seconds(0.15);
        Assert.True(table.Left.notUseWhenBallOn);
        Assert.False(table.Left.IsRising);
        Assert.False(IsUp(table.Left));

        table.Place(pivot + new Vector2(0.5f, 1.5f), Vector2.Zero);
        table.Seconds(0.15);
        Assert.False(table.Left.notUseWhenBallOn);
        Assert.True(IsUp(table.Left));
    }

    private static bool IsUp(Flipper2d flipper)
    {
        var hinge = flipper.GameObject.GetComponent<HingeJoint>()!;
        return Math.Abs(hinge.JointAngle) > 20f;
    }
}
