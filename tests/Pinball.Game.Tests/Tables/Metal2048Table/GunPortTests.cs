using Microsoft.Xna.Framework;
using Pinball.Engine.Physics;
using Pinball.Game.Tables.Metal2048Table;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.Metal2048Table;

/// <summary>The gun port: capture, fade out and in at the exit, a volley from the tile's muzzles, and the ball thrown back.</summary>
[Collection(SceneCollection.Name)]
public sealed class GunPortTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePortSwallowsTheBallFiresOneShotPerMuzzleAndThrowsItBackLeft(bool withShotSound)
    {
        using var table = Metal2048Table.Open();
        var port = table.Find<PortShootLV7>();
        var shooter = table.Shooter();
        if (!withShotSound)
        {
            shooter.clip = null;
        }

        var shooterCollider = shooter.GameObject.GetComponent<Collider>()!;
        table.Place(port.Transform.Position + (Metal2048TableScene.BarrelAxis * 0.5f), -Metal2048TableScene.BarrelAxis * 6f);
        Assert.InRange(StepWhile(table, () => port.phase == PortShootLV7.Phase.Idle), 0.01, 0.2);

        Assert.Equal(PortShootLV7.Phase.FadingOut, port.phase);
        Assert.True(table.BallBody.IsKinematic);
        Assert.False(shooterCollider.Enabled);
        Assert.True(Vector2.Distance(port.Transform.Position, table.Ball.Transform.Position) < 0.01f);

        // 51 steps of 0.02 s out, then as many back in at the exit.
        var fadeOut = StepWhile(table, () => port.phase == PortShootLV7.Phase.FadingOut);
        Assert.InRange(fadeOut, 0.95, 1.1);
        Assert.Equal(PortShootLV7.Phase.FadingIn, port.phase);
        Assert.True(Vector2.Distance(port.posOut, table.Ball.Transform.Position) < 0.01f);
        Assert.InRange(StepWhile(table, () => port.phase == PortShootLV7.Phase.FadingIn), 0.95, 1.1);
        Assert.Equal(PortShootLV7.Phase.Firing, port.phase);
        Assert.Equal(1, table.Audit(Metal2048Audits.GunPortVolleys));

        // Three muzzles: shots at once, after 0.3 s and 0.6 s; the ball goes 0.9 s after the first.
        table.Seconds(0.8);
        Assert.Equal(withShotSound ? 3 : 0, shooter.shots);
        Assert.True(table.BallBody.IsKinematic);
        table.Seconds(0.15);
        Assert.Equal(PortShootLV7.Phase.Idle, port.phase);
        Assert.False(table.BallBody.IsKinematic);
        Assert.True(table.BallBody.Velocity.X < -3f, $"thrown at {table.BallBody.Velocity}");
        Assert.False(shooterCollider.Enabled);
        table.Seconds(0.55);
        Assert.True(shooterCollider.Enabled);
    }

    // Steps while the condition holds; the seconds it held.
    private static double StepWhile(TableHarness table, Func<bool> condition)
    {
        var frames = 0;
        while (condition() && frames < 600)
        {
            table.Frame();
            frames++;
        }

        return frames * TableHarness.FrameSeconds;
    }

    [Fact]
    public void ABallTheDrainTakesBackWhileHeldIsLetGoAndNotThrownFromThePlunger()
    {
        using var table = Metal2048Table.Open();
        var port = table.Find<PortShootLV7>();
        table.Place(port.Transform.Position + (Metal2048TableScene.BarrelAxis * 0.5f), -Metal2048TableScene.BarrelAxis * 6f);
        StepWhile(table, () => port.phase == PortShootLV7.Phase.Idle);
        table.Seconds(1.2);
        Assert.Equal(PortShootLV7.Phase.FadingIn, port.phase);

        // The port holds the ball: the stuck-ball reset leaves it alone.
        Assert.Equal(1, table.Drain.HoldCount);
        table.Drain.resetBall();
        table.Frame();
        Assert.Equal(PortShootLV7.Phase.FadingIn, port.phase);

        // Taken back all the same (the hold ended from outside): the port lets it go where it was put.
        table.Drain.RemoveHold(port);
        table.Drain.resetBall();
        table.Seconds(2.5);
        Assert.Equal(PortShootLV7.Phase.Idle, port.phase);
        Assert.False(table.BallBody.IsKinematic);
        Assert.True(table.Plunger.ready, $"the ball did not come to rest on the plunger but at {table.Ball.Transform.Position}");
        Assert.True(table.BallBody.Velocity.Length() < 0.5f);
        Assert.Equal(255, table.Ball.GetComponent<Engine.Rendering.SpriteRenderer>()!.Color.A);
        Assert.True(table.Shooter().GameObject.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void APelletGoesAMomentAfterItStrikesSomethingThatIsNotTheGun()
    {
        using var table = Metal2048Table.Open();
        var pellet = table.Shooter().miniShoot[0];

        // Fired into the left wall from close by.
        pellet.Fire(new Vector2(-2.9f, -0.8f), new Vector2(-40f, 0f));
        table.Frames(3);
        Assert.True(pellet.GameObject.ActiveSelf);
        table.Seconds(0.5);
        Assert.False(pellet.GameObject.ActiveSelf);
    }
}
