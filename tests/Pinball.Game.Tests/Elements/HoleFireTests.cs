/*
 * Drops a ball onto a kick-out hole and follows it through the hole's isHole flag, which rises at
 * the catch and falls at the kick. Each test builds the hole inside a fresh ZoneTable, places the
 * ball above it moving down, and waits on that flag with a time limit before checking its own
 * concern: hold time, lamp, score, port, gauges or the ball's tag. The parts a test adds, such as
 * a port or a selector, are wired while the table is being built, before the ball is placed.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.UI;
using Pinball.Game.Elements;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tables.PokemonTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Elements;

/// <summary>The kick-out hole as the player meets it: the ball drops in, stays while the lamp blinks, and is kicked back up.</summary>
[Collection(SceneCollection.Name)]
public sealed class HoleFireTests
{
    private static readonly Vector2 HoleAt = new(-1.2f, 1.0f);

    /// <summary>
    /// Each case shifts the start sideways and may add sideways speed, so the catch is tried off
    /// centre and at a slant. With -0.3 and 0.6 the ball starts at (-1.5, 1.9) and drifts right,
    /// towards the hole at x = -1.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.12f, 0f)]
    [InlineData(-0.27f, 0f)]
    [InlineData(-0.3f, 0.6f)]
    [InlineData(0.25f, -0.3f)]
    public void ABallDroppingInIsHeldWhileTheLampBlinksThenKickedUpForItsPoints(float offset, float sideways)
    {
        HoleFire hole = null!;
        using var table = new ZoneTable((r, _) => hole = HoleKit.Build(r, Palette.Classic, HoleAt, score: 1000));
        table.Place(HoleAt + new Vector2(offset, 0.9f), new Vector2(sideways, -1f));

        Assert.True(table.Until(() => hole.isHole, 1.0), "the hole never caught the ball");
        var caughtAt = table.Runtime.Time.Time;
        var lamp = hole.sp!;
        var lampOn = false;
        var lampOff = false;
        // The limit of two seconds ends the loop if the hole never kicks; the range check on the
        // hold time then fails instead of the test hanging.
        while (hole.isHole && table.Runtime.Time.Time - caughtAt < 2)
        {
            table.Frame();
            lampOn |= lamp.Enabled;
            lampOff |= !lamp.Enabled;
        }

        var held = table.Runtime.Time.Time - caughtAt;
        Assert.InRange(held, 0.6, 0.8);
        Assert.True(lampOn && lampOff, "the lamp did not blink while the ball was held");
        Assert.Equal(1000, table.Score.score);
        // Read before more frames run, because the kick soon carries the ball away from the hole.
        Assert.True(Vector2.Distance(table.Ball.Transform.Position, HoleAt) < 0.15f, $"the ball was not in the hole when kicked ({table.Ball.Transform.Position})");

        table.Frames(2);
        var v = table.BallBody.Velocity;
        Assert.InRange(v.Y, 8f, 14f);
        Assert.InRange(Math.Abs(v.X), 0f, 0.5f);
        Assert.False(lamp.Enabled);

        var highest = float.MinValue;
        for (var i = 0; i < 60; i++)
        {
            table.Frame();
            highest = Math.Max(highest, table.Ball.Transform.Position.Y);
        }

        // The hole lies at y = 1, so the ball has to rise above y = 4 within the 60 frames.
        Assert.True(highest > HoleAt.Y + 3f, $"the kick only lifted the ball to {highest}");
    }

    [Fact]
    public void ThePortStaysOffFromTheCatchUntilOneAndAHalfSecondsAfterTheKick()
    {
        HoleFire hole = null!;
        Collider port = null!;
        using var table = new ZoneTable((r, parts) =>
        {
            // The port stands at (0, 1.6), well to the side of the ball, which falls straight down
            // at x = -1.2 and so does not touch it.
            port = ShellBuilder.AddPost(r, parts.Walls!, "Port", HoleAt + new Vector2(1.2f, 0.6f), 0.08f, new PhysicsMaterial("Port"));
            hole = HoleKit.Build(r, Palette.Classic, HoleAt, port: port);
        });
        table.Place(HoleAt + new Vector2(0, 0.6f), new Vector2(0, -1f));
        Assert.True(table.Until(() => hole.isHole, 1.0));
        Assert.False(port.Enabled);

        Assert.True(table.Until(() => !hole.isHole, 2.0));
        // The delay is measured from the kick, so the time the ball spent held does not count
        // towards the 1.5 seconds.
        var kickedAt = table.Runtime.Time.Time;
        Assert.True(table.Until(() => port.Enabled, 3.0));
        Assert.InRange(table.Runtime.Time.Time - kickedAt, 1.45, 1.6);
    }

    [Fact]
    public void WithoutAHoleSoundTheBallIsKickedOnTheFrameAfterTheCatch()
    {
        HoleFire hole = null!;
        using var table = new ZoneTable((r, _) =>
        {
            hole = HoleKit.Build(r, Palette.Classic, HoleAt, score: 10);
            // The hold depends on this clip: without it the ball stays for a single frame, against
            // 0.6 to 0.8 seconds in the first test.
            hole.intoHole = null;
        });
        table.Place(HoleAt + new Vector2(0, 0.5f), new Vector2(0, -1f));
        Assert.True(table.Until(() => hole.isHole, 1.0));
        var frame = table.Runtime.Time.FrameCount;

        table.Frame();

        Assert.False(hole.isHole);
        Assert.Equal(frame + 1, table.Runtime.Time.FrameCount);
        Assert.Equal(10, table.Score.score);
    }

    /// <summary>
    /// A catch counts as pending when catchEm is set and the index is not -1. The second case has
    /// catchEm set but index -1, so the kick falls through to the evolution gauge; the last case
    /// has neither mode on and fills nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 0, false, 0.1f, 0f)]
    [InlineData(true, -1, true, 0f, 0.1f)]
    [InlineData(false, 0, true, 0f, 0.1f)]
    [InlineData(false, 0, false, 0f, 0f)]
    public void AKickFillsTheMonsterTablesCatchGaugeWhileACatchIsPendingElseItsEvolutionGauge(bool catching, int pending, bool evolving, float catchFill, float evolutionFill)
    {
        HoleFire hole = null!;
        LV3Maps maps = null!;
        using var table = new ZoneTable((r, _) =>
        {
            hole = HoleKit.Build(r, Palette.Classic, HoleAt);
            var selector = new GameObject(r, "Selector").AddComponent<LV3DirectSelections>();
            selector.catchEm = catching;
            selector.pokeCatchIndex = pending;
            selector.evolution = evolving;
            var gauges = new GameObject(r, "Gauges");
            maps = gauges.AddComponent<LV3Maps>();
            maps.imgOn = new GameObject(r, "Catch", gauges).AddComponent<UiImage>();
            maps.imgOnEvo = new GameObject(r, "Evolution", gauges).AddComponent<UiImage>();
            // Both gauges start empty, so the fill read at the end is exactly what one kick added,
            // 0.1 or nothing.
            maps.imgOn.FillAmount = 0f;
            maps.imgOnEvo.FillAmount = 0f;
            hole.lvdirect = selector;
        });
        table.Place(HoleAt + new Vector2(0, 0.6f), new Vector2(0, -1f));
        Assert.True(table.Until(() => hole.isHole, 1.0));
        Assert.True(table.Until(() => !hole.isHole, 2.0));

        Assert.Equal(catchFill, maps.imgOn!.FillAmount, 3);
        Assert.Equal(evolutionFill, maps.imgOnEvo!.FillAmount, 3);
    }

    [Fact]
    public void OnlyBallsTaggedBallAreCaught()
    {
        HoleFire hole = null!;
        using var table = new ZoneTable((r, _) => hole = HoleKit.Build(r, Palette.Classic, HoleAt));
        // Upper case must not match. The drop is the same one that is caught in the port test, so
        // the tag alone makes the difference.
        table.Ball.Tag = "BALL";
        table.Place(HoleAt + new Vector2(0, 0.6f), new Vector2(0, -1f));
        table.Seconds(1.0);

        Assert.False(hole.isHole);
        Assert.Equal(0, table.Score.score);
    }
}
