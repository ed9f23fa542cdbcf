/*
 * Checks the top of the plunger lane by launching or placing a ball on a plain table, running
 * simulated time and reading the state that results. Two tests follow the launch gate through
 * PortSpring.opening and the GateBar object, whose active state must be the reverse of opening.
 * The third test gives the BallEnterPosition switch its own walls, tunnel and layer rule, then
 * sends a ball up through it. A new harness is built for each run, so no table state carries over.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Core;

/// <summary>The top of the plunger lane on the kit's table: the launch gate and the lane's exit switch.</summary>
[Collection(SceneCollection.Name)]
public sealed class LaneExitTests
{
    [Theory]
    [InlineData(1.0, false)]
    [InlineData(0.04, true)]
    public void TheGateClosesBehindALaunchedBallAndStaysOpenForOneThatRollsBack(double pull, bool open)
    {
        using var table = TableHarness.Plain();
        var gate = table.Runtime.Scenes.FindObjectOfType<PortSpring>()!;
        var bar = GateBar(table);
        Assert.True(gate.opening);
        Assert.False(bar.ActiveSelf);

        // The full pull sends the ball past the gate; 0.04 is too weak, so within the 1.5 seconds
        // it falls back and the gate has to stay open for another try.
        table.Launch(pull);
        table.Seconds(1.5);

        Assert.Equal(open, gate.opening);
        Assert.Equal(!open, bar.ActiveSelf);
    }

    [Fact]
    public void ADrainedBallReopensTheGateForTheNextOne()
    {
        using var table = TableHarness.Plain();
        var gate = table.Runtime.Scenes.FindObjectOfType<PortSpring>()!;
        table.Launch(1.0);
        table.Seconds(1.5);
        Assert.False(gate.opening);

        // Starting two units below the drain and moving down makes the ball count as lost without
        // playing it there.
        table.Place(new Vector2(0f, table.Drain.Transform.Position.Y - 2f), new Vector2(0f, -5f));
        table.Seconds(0.5);

        Assert.Equal(3, table.Master.numberBall);
        Assert.True(gate.opening);
        Assert.False(GateBar(table).ActiveSelf);
    }

    [Theory]
    [InlineData("Ball", true)]
    [InlineData("BALL", false)]
    public void ABallInPlayThroughTheLaneExitSwapsTheLaneForThePlayfield(string tag, bool swapped)
    {
        using var table = TableHarness.Plain();
        var exit = table.Runtime.Scenes.FindObjectOfType<BallEnterPosition>()!;
        var runtime = table.Runtime;
        exit.colliderOff = new GameObject(runtime, "LaneWalls");
        exit.colliderOn = new GameObject(runtime, "PlayfieldWalls");
        exit.colliderOn.SetActive(false);
        exit.turnel = new GameObject(runtime, "Tunnel").AddComponent<SpriteRenderer>();
        var layers = runtime.PhysicsSettings;
        var score = layers.NameToLayer(PhysicsLayers.ScoreLayer);
        var ball = layers.NameToLayer(PhysicsLayers.Ball);
        // Ignoring this layer pair beforehand makes the switch's effect visible: the pair collides
        // again after a swap and stays ignored without one.
        layers.IgnoreLayerCollision(score, ball, true);

        table.Ball.Tag = tag;
        // At 6 units a second the ball covers the 0.8 units to the exit in under 0.2 seconds,
        // gravity aside, so 0.3 is enough to cross it.
        table.Place(exit.Transform.Position + new Vector2(0f, -0.8f), new Vector2(0f, 6f));
        table.Seconds(0.3);

        Assert.Equal(!swapped, exit.colliderOff.ActiveSelf);
        Assert.Equal(swapped, exit.colliderOn.ActiveSelf);
        Assert.Equal(swapped ? 40 : 0, exit.turnel.SortingOrder);
        Assert.Equal(!swapped, layers.GetIgnoreLayerCollision(score, ball));
    }

    // The bar is the closed gate's wall: hidden while the gate stands open, so looked up among all objects.
    private static GameObject GateBar(TableHarness table) => table.Runtime.ActiveScene.Objects.Single(o => o.Name == "GateBar");
}
