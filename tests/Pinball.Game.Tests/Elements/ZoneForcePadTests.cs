/*
 * Builds an accelerator pad with ForcePadKit on a real table, sends the ball at it and reads the
 * velocity it leaves with. The play count of the pad's flash tells whether it fired. The pad's aim
 * runs from At to Towards, a step of (-1, 3), so a push goes steeply up and a little left.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Game.Elements;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Elements;

/// <summary>The accelerator pad sends a ball rolling up over it on at one speed, and lets others pass.</summary>
[Collection(SceneCollection.Name)]
public sealed class ZoneForcePadTests
{
    private static readonly Vector2 At = new(-0.5f, -1.5f);
    private static readonly Vector2 Towards = new(-1.5f, 1.5f);

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1.5f, 9f)]
    [InlineData(-0.8f, 0.6f)]
    public void ABallRollingUpLeavesThePadAtTwelveTowardsItsAimWhateverItCameWith(float vx, float vy)
    {
        AddForce pad = null!;
        using var table = new ZoneTable((r, _) => pad = ForcePadKit.Build(r, Palette.Classic, At, Towards));
        // Starts the ball 0.04 s of travel before the pad's centre: (1.5, 9) begins 0.06 to the
        // left and 0.36 below.
        table.Place(At - new Vector2(vx, vy) * 0.04f, new Vector2(vx, vy));
        Assert.True(table.Until(() => pad.Flash!.Plays > 0, 0.5), "the pad never pushed");
        table.Frames(2);

        var v = table.BallBody.Velocity;
        var aim = Vector2.Normalize(Towards - At);
        // Gravity takes about 0.33 off the upward speed in two frames, so the range reaches
        // further below twelve than above it.
        Assert.InRange(v.Length(), 11f, 12.5f);
        Assert.True(Vector2.Dot(Vector2.Normalize(v), aim) > 0.98f, $"left along {v}, aimed along {aim}");
    }

    /// <summary>
    /// The case (3, 0) sits on the border: no upward speed at all does not count as rolling up.
    /// </summary>
    [Theory]
    [InlineData(0f, -3f)]
    [InlineData(3f, 0f)]
    [InlineData(-2f, -0.5f)]
    public void ABallMovingDownOrSidewaysPassesOverUntouched(float vx, float vy)
    {
        AddForce pad = null!;
        using var table = new ZoneTable((r, _) => pad = ForcePadKit.Build(r, Palette.Classic, At, Towards));
        table.Place(At - new Vector2(vx, vy) * 0.05f, new Vector2(vx, vy));
        // Gravity acts in physics steps, so the expected fall is worked out from fixed time and
        // not from the number of frames.
        var start = table.Runtime.Time.FixedTime;
        table.Frames(6);

        // Only gravity has acted on it since.
        Assert.Equal(0, pad.Flash!.Plays);
        var expected = new Vector2(vx, vy) + new Vector2(0, -9.81f * (float)(table.Runtime.Time.FixedTime - start));
        Assert.True(Vector2.Distance(table.BallBody.Velocity, expected) < 0.2f, $"{table.BallBody.Velocity} against {expected}");
    }

    [Fact]
    public void APadWhoseAimSitsOnItGivesNoPush()
    {
        AddForce pad = null!;
        using var table = new ZoneTable((r, _) => pad = ForcePadKit.Build(r, Palette.Classic, At, At));
        // Normalising a zero-length aim would give NaN, so the direction must come out as plain
        // zero.
        Assert.Equal(Vector2.Zero, pad.Direction);
        table.Place(At - new Vector2(0, 0.1f), new Vector2(0, 3f));
        // Gravity alone takes only about 0.65 off the 3 units a second in four frames, so a ball
        // no longer rising was stopped by the pad.
        table.Frames(4);

        // Stopped on the pad and left to gravity.
        Assert.True(table.BallBody.Velocity.Y <= 0f);
    }
}
