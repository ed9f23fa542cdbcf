using Microsoft.Xna.Framework;
using Pinball.Game.Elements;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Core;

[Collection(SceneCollection.Name)]
public sealed class PlungerTests
{
    [Fact]
    public void APressAndReleaseInTheSameFrameLaunchesNothing()
    {
        using var table = new TableHarness();
        var start = table.Ball.Transform.Position;

        table.Pointer(true);
        table.Pointer(false);
        table.Seconds(0.5);

        Assert.True(table.Plunger.ready);
        Assert.Equal(start.Y, table.Ball.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(0.2)]
    [InlineData(1.0)]
    public void TheLaunchSpeedGrowsWithThePullUpToTheStop(double seconds)
    {
        using var table = new TableHarness();
        table.Pointer(true);
        table.Seconds(seconds);
        var pulled = table.Plunger.maxMoveCount - table.Plunger.moveCount;
        var shootForce = table.Plunger.shootForce;
        var before = table.BallBody.Velocity.Y;
        table.Pointer(false);
        table.Frame();

        // One step of force: impulse = force × step, speed = impulse / mass (gravity takes a little of it).
        var expected = pulled * shootForce * table.Runtime.Time.FixedDeltaTime / table.BallBody.Mass;
        Assert.InRange(pulled, 0, (1 - 0.66f) * table.Plunger.maxMoveCount + 1e-4f);
        Assert.InRange(table.BallBody.Velocity.Y - before, expected * 0.9f, expected * 1.02f);
        Assert.False(table.Plunger.ready);
    }

    [Fact]
    public void AWeakLaunchRollsBackOntoThePlungerAndResetsTheLaneSwitches()
    {
        using var table = new TableHarness();
        var lane = new Engine.Core.GameObject(table.Runtime, "Lane").AddComponent<InOutGo>();
        table.Frame();
        table.Launch(0.04);
        table.Seconds(0.1);
        lane.UpdateEvent(true);

        table.Seconds(2);

        Assert.True(table.Plunger.ready);
        Assert.False(lane.isIn);
    }

    [Fact]
    public void APressThatBeganBeforeTheBallCameToRestDoesNotLaunch()
    {
        using var table = new TableHarness();
        table.Place(new Vector2(table.Plunger.Transform.Position.X, 0f), Vector2.Zero);
        table.Pointer(true);
        table.Seconds(2);
        Assert.True(table.Plunger.ready);

        table.Pointer(false);
        table.Seconds(0.3);

        Assert.True(table.Plunger.ready);
    }
}
