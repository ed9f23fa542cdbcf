/*
 * Plays the rainbow mode from the first touch to the solo multiball. Touching the Mode object
 * turns the mode on and offers one pickup, whose index is currentBall; a ball that rolls over it
 * carries the colour, and the well then lights the matching marker in cirBallPos and raises
 * totalBallActive. With the last marker lit, the mode holds the player's ball and releases solo
 * balls until they are gone. The fixture's Touch, Away, DeliverOffered and LightAllBut walk these
 * steps, and an Away between two touches makes the second a new contact.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Engine.Storage;
using Pinball.Game.Elements;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.RainbowTable;

/// <summary>The rainbow mode on the real table: the switch, the pickups, the well and the solo multiball with its balls.</summary>
[Collection(SceneCollection.Name)]
public sealed class RainbowModeTests
{
    /// <summary>
    /// With the feature on, the two touches give on and off; with the setting at 0 neither touch
    /// changes anything.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void TheSwitchTurnsTheRainbowOnAndASecondTouchTurnsItOffUnlessTheFeatureIsOff(float setting, bool reacts)
    {
        var settings = SettingsStore.InMemory();
        settings.SetFloat(ChangebackgroundPoint.SwitchKey, setting);
        using var rainbow = new RainbowTableFixture(settings);

        rainbow.Touch(rainbow.Mode.Transform.Position);
        Assert.Equal(reacts, rainbow.Mode.IsRainbow);
        // Turning the mode on offers exactly one colour at a time, so a single pickup is active.
        Assert.Equal(reacts ? 1 : 0, rainbow.Mode.rainbowBalls.Count(b => b.ActiveSelf));
        rainbow.Away();
        rainbow.Touch(rainbow.Mode.Transform.Position);
        Assert.False(rainbow.Mode.IsRainbow);
        Assert.DoesNotContain(rainbow.Mode.rainbowBalls, b => b.ActiveSelf);
    }

    [Fact]
    public void ACarriedColourLightsItsMarkerOnceAndTheBackdropReturnsTwoSecondsLater()
    {
        using var rainbow = new RainbowTableFixture();
        var colour = rainbow.DeliverOffered();

        Assert.True(rainbow.Mode.cirBallPos[colour].ActiveSelf);
        Assert.Equal(1, rainbow.Mode.totalBallActive);
        Assert.Equal(1, rainbow.Audits.Get(10, "coloursDelivered"));
        // Delivery takes the colour off the ball, so its sprite is the plain one again.
        Assert.Same(rainbow.Mode.ball, rainbow.BallLook);

        // The same colour again: scored, but neither lit nor counted twice.
        rainbow.Mode.Change();
        // The colour that was offered is overridden, and only its pickup is left active, to force
        // a repeat of the colour already delivered.
        rainbow.Mode.currentBall = colour;
        foreach (var pickup in rainbow.Mode.rainbowBalls)
        {
            pickup.SetActive(pickup == rainbow.Mode.rainbowBalls[colour]);
        }

        rainbow.Touch(rainbow.Mode.rainbowBalls[colour].Transform.Position);
        rainbow.Away();
        rainbow.Touch(rainbow.Well.Transform.Position);
        rainbow.Away();
        Assert.Equal(1, rainbow.Mode.totalBallActive);
        Assert.Equal(1, rainbow.Audits.Get(10, "coloursDelivered"));
        Assert.True(rainbow.Mode.IsRainbow);
        // The mode still runs right after the delivery and ends two seconds later; 2.1 seconds
        // steps just past that.
        rainbow.Table.Seconds(2.1);
        Assert.False(rainbow.Mode.IsRainbow);
    }

    /// <summary>
    /// The first row shoots upwards from 0.9 units below the well; the second drops slowly from
    /// 0.75 units above it and must be kept out.
    /// </summary>
    [Theory]
    [InlineData(-0.9f, 6f, true)]
    [InlineData(0.75f, -1f, false)]
    public void OnlyABallShotUpIntoTheScoopReachesTheWellNotOneThatFallsOntoItsRoof(float fromY, float upSpeed, bool delivered)
    {
        using var rainbow = new RainbowTableFixture();
        var mode = rainbow.Mode;
        rainbow.Touch(mode.Transform.Position);
        rainbow.Away();
        var colour = mode.currentBall;
        rainbow.Touch(mode.rainbowBalls[colour].Transform.Position);
        rainbow.Away();

        rainbow.Table.Place(rainbow.Well.Transform.Position + new Vector2(0f, fromY), new Vector2(0f, upSpeed));
        rainbow.Table.Seconds(1.0);

        Assert.Equal(delivered, mode.cirBallPos[colour].ActiveSelf);
        // Both sides flip together: a delivered ball has the plain sprite, and one that was turned
        // away still wears the carried colour.
        Assert.Equal(!delivered, rainbow.Table.Ball.GetComponent<SpriteRenderer>()!.Sprite != mode.ball);
    }

    /// <summary>
    /// Each row pairs one of the seven colours with a starting offset left or right of the well, so
    /// that the pickup lies on the ball's way.
    /// </summary>
    [Theory]
    [InlineData(0, -0.9f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, -0.3f)]
    [InlineData(3, 0f)]
    [InlineData(4, 0.3f)]
    [InlineData(5, -0.5f)]
    [InlineData(6, 0.9f)]
    public void AShotIntoTheWellFromEitherSideTakesTheOfferedColourOnTheWayAndDeliversItInOne(int colour, float fromX)
    {
        using var rainbow = new RainbowTableFixture();
        var mode = rainbow.Mode;
        mode.Change();
        mode.currentBall = colour;
        for (var k = 0; k < mode.rainbowBalls.Length; k++)
        {
            mode.rainbowBalls[k].SetActive(k == colour);
        }

        // From low in the field, left or right of the middle, aimed at the well.
        var well = rainbow.Well.Transform.Position;
        // The direction is normalised before scaling, so each shot has speed 9 whatever its
        // offset. The longest path, about 2.75 units, takes roughly 0.3 seconds without gravity.
        var from = well + new Vector2(fromX, -2.6f);
        rainbow.Table.Place(from, Vector2.Normalize(well - from) * 9f);
        rainbow.Table.Seconds(1.0);

        Assert.True(mode.cirBallPos[colour].ActiveSelf, $"colour {colour} was not delivered");
        Assert.Equal(1, mode.totalBallActive);
    }

    /// <summary>
    /// Checks an order of events, since a mode still running when the ball crosses the star would
    /// be switched off by that touch instead of offering a new colour.
    /// </summary>
    [Fact]
    public void TheWellGivesTheBallBackThroughTheStarAfterTheBackdropHasGoneQuietSoTheNextColourIsOnOffer()
    {
        using var rainbow = new RainbowTableFixture();
        var mode = rainbow.Mode;
        rainbow.Touch(mode.Transform.Position);
        rainbow.Away();
        var colour = mode.currentBall;
        rainbow.Touch(mode.rainbowBalls[colour].Transform.Position);
        rainbow.Away();

        rainbow.Table.Place(rainbow.Well.Transform.Position + new Vector2(0f, -0.9f), new Vector2(0f, 6f));
        // The backdrop must go quiet while the ball is still down the well, not when the ball crosses the star.
        var look = rainbow.Table.Ball.GetComponent<SpriteRenderer>()!;
        // The flag stays set once the mode has been seen off while the ball's sprite is hidden.
        // The wait succeeds only if the mode comes on again after that, so going quiet too late
        // makes it time out.
        var quietWhileHeld = false;
        Assert.True(rainbow.Table.Until(() =>
        {
            quietWhileHeld |= !mode.IsRainbow && !look.Enabled;
            return quietWhileHeld && mode.IsRainbow;
        }, 6));

        Assert.True(mode.cirBallPos[colour].ActiveSelf);
        Assert.Equal(1, mode.rainbowBalls.Count(b => b.ActiveSelf));
        // The returning ball has to be near the star when the new offer appears, which shows that
        // its crossing caused it.
        Assert.InRange(Vector2.Distance(rainbow.Table.Ball.Transform.Position, mode.Transform.Position), 0f, 0.6f);
        Assert.True(look.Enabled);
    }

    [Fact]
    public void TheSeventhColourHoldsTheBallAndReleasesTheSoloBallsEveryThreeSecondsThenFreesItWithX6AndOneExtraBall()
    {
        using var rainbow = new RainbowTableFixture();
        var mode = rainbow.Mode;
        rainbow.Touch(mode.Transform.Position);
        rainbow.Away();
        // All other markers are lit beforehand, so delivering the colour on offer completes the
        // set.
        rainbow.LightAllBut(mode.currentBall);
        var held = rainbow.Table.Ball;
        rainbow.DeliverOffered();

        Assert.True(mode.isSolo);
        Assert.Same(held, mode.currentBallOJ);
        // The held ball gets another tag and a kinematic body, so it neither moves nor passes for
        // the ball in play; both are restored at the end.
        Assert.Equal("BALL", held.Tag);
        Assert.Equal(BodyType.Kinematic, held.GetComponent<Rigidbody>()!.BodyType);
        Assert.Equal(ChangebackgroundPoint.Colours, mode.ballSoloNumber);
        Assert.DoesNotContain(mode.cirBallPos, m => m.ActiveSelf);
        Assert.True(rainbow.Table.Score.x6);
        Assert.Equal(1, rainbow.Table.Drain.isBallBonusCount);
        Assert.True(mode.IsRainbow);

        // One left the path at once, one more every three seconds.
        var waiting = mode.ballSolos.Count;
        // Seven solo balls are released in total and the first leaves at once, so six are still
        // waiting.
        Assert.Equal(ChangebackgroundPoint.Colours - 1, waiting);
        rainbow.Table.Seconds(3.05);
        Assert.Equal(waiting - 1, mode.ballSolos.Count);

        // Every live solo ball is a bullet; the drain's sink takes them away without costing a ball.
        var sink = rainbow.Table.Runtime.Scenes.FindObjectOfType<Game.Core.DestroyBallTemp>()!;
        // Five balls remain after the first interval and need about 15 seconds; the 21 stepped
        // here leave some margin.
        rainbow.Table.Seconds(3.0 * ChangebackgroundPoint.Colours);
        Assert.Empty(mode.ballSolos);
        // The list is copied before the loop because the bodies are being moved while it runs.
        foreach (var solo in rainbow.Table.Runtime.Scenes.FindObjectsOfType<Rigidbody>().Where(b => b.GameObject.Name.StartsWith("SoloBall", StringComparison.Ordinal)).ToList())
        {
            Assert.True(solo.IsBullet);
            solo.Transform.Position = sink.Transform.Position;
            solo.Velocity = new Vector2(0, -1);
        }

        rainbow.Table.Frames(5);
        // With the last solo ball gone the mode ends by itself, clears the markers and gives back
        // the same ball object.
        Assert.False(mode.isSolo);
        Assert.Equal(0, mode.totalBallActive);
        Assert.Equal("Ball", held.Tag);
        Assert.Same(held, rainbow.Table.Ball);
        Assert.Equal(BodyType.Dynamic, held.GetComponent<Rigidbody>()!.BodyType);
        // The ball count is still full and no ball was audited as played, so solo balls drained
        // without costing the player one.
        Assert.Equal(rainbow.Table.Master.balls.Length, rainbow.Table.Master.numberBall);
        Assert.Equal(0, rainbow.Audits.Get(10, "ballsPlayed"));
        Assert.Equal(1, rainbow.Audits.Get(10, "soloMultiballs"));
        Assert.Equal(1, rainbow.Audits.Get(10, "rainbowsCompleted"));

        // A second rainbow pays no new extra ball; x6 stays.
        rainbow.Table.Seconds(2.5);
        // The wait before this lets the old rainbow run out, as touching the star during it would
        // turn the mode off and not start a second one.
        rainbow.Touch(mode.Transform.Position);
        rainbow.Away();
        rainbow.LightAllBut(mode.currentBall);
        var banked = rainbow.Table.Drain.isBallBonusCount;
        rainbow.DeliverOffered();
        Assert.True(mode.isSolo);
        Assert.Equal(banked, rainbow.Table.Drain.isBallBonusCount);
        Assert.True(rainbow.Table.Score.x6);
    }

    /// <summary>
    /// The solo mode ends only when its balls are gone, so one ball resting out of reach would
    /// otherwise keep the player's ball held.
    /// </summary>
    [Fact]
    public void ASoloBallThatComesToRestWhereNothingTakesItIsRemovedSoTheHeldBallIsFreed()
    {
        using var rainbow = new RainbowTableFixture();
        var mode = rainbow.Mode;
        rainbow.Touch(mode.Transform.Position);
        rainbow.Away();
        rainbow.LightAllBut(mode.currentBall);
        rainbow.DeliverOffered();
        Assert.True(mode.isSolo);

        // Every solo ball is parked on the plunger's knob, where no sink reaches it.
        var seat = rainbow.Table.Plunger.Transform.Position + new Vector2(0, 0.4f);
        // Each second the released solo balls are put back at rest on the knob. Seven balls three
        // seconds apart take about 18 seconds to appear, so 40 rounds leave time for their
        // removal.
        for (var i = 0; i < 40 && mode.isSolo; i++)
        {
            // Only dynamic bodies are moved, so solo balls that have not been released yet stay
            // where they are.
            foreach (var solo in rainbow.Table.Runtime.Scenes.FindObjectsOfType<Rigidbody>().Where(b => b.GameObject.Name.StartsWith("SoloBall", StringComparison.Ordinal) && b.BodyType == BodyType.Dynamic))
            {
                solo.Transform.Position = seat;
                solo.Velocity = Vector2.Zero;
            }

            rainbow.Table.Seconds(1);
        }

        Assert.False(mode.isSolo);
        Assert.Equal("Ball", rainbow.Table.Ball.Tag);
        // The stuck watch has to be back on for the freed ball, as it is after a hold in normal
        // play.
        Assert.True(rainbow.Table.Drain.WatchesStuck);
    }
}
