/*
 * Plays the card, dice and roulette games of the casino table from the ball's entry to its
 * release. Each test shoots the ball into a game's sensor, waits for Playing to turn on and then
 * off, and compares message, score and audit count with the outcome. While a game holds the ball,
 * the drain must stop watching for stuck balls, and it must watch again afterwards. Luck is
 * removed by presetting the card or the roulette marker, or by deriving the expected pay from the
 * dice shown.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Physics;
using Pinball.Engine.Storage;
using Pinball.Game.Tables.JackpotTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.JackpotTable;

/// <summary>
/// Classes sharing this collection name are run one after another by xUnit, not in parallel.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class CasinoGamesTests
{
    /// <summary>
    /// Settings for a new table with the short waits on (1) or off (0); they are passed in at
    /// construction, before the table starts.
    /// </summary>
    private static SettingsStore Waits(bool shortWaits)
    {
        var settings = SettingsStore.InMemory();
        settings.SetFloat(CasinoSettings.ShortWaitsKey, shortWaits ? 1f : 0f);
        return settings;
    }

    // The bet lamps alternate every 0.3 s, lower first: stopped after 0.25 s the bet is lower, after 0.5 s (the short
    // wait) higher. A card at the top or bottom of the ranks then wins whatever is drawn (equal cards win too); the
    // middle card against a lower bet wins only on a card at most as high.
    [Theory]
    [InlineData(0.5f, 0, "Higher! You have Won 5000 $", -1)]
    [InlineData(0.25f, 12, "Lower! You have Won 5000 $", 1)]
    public void ACardDealHoldsTheBallBetsPaysAndShootsTheBallOffByItsBet(float betSeconds, int card, string message, int exitSide)
    {
        using var casino = new CasinoTable();
        var deal = casino.Card;
        deal.currentType = card;
        deal.timeChooseHiLo = betSeconds;
        var score = casino.Table.Score.score;
        casino.Table.HoldLeft(false);
        // Starts just under the deal's shooting position and moves up into it. The card and the
        // bet time are already set, so the game begins with them.
        casino.Table.Place(deal.posShoot!.Value + new Vector2(0f, -0.3f), new Vector2(0f, 6f));

        casino.SecondsUntil(() => deal.Playing, 1);
        Assert.True(deal.Playing);
        Assert.False(casino.Table.Drain.WatchesStuck);
        Assert.True(casino.Table.BallBody.IsKinematic);
        // The card's collider is off during the deal and must be back within 1.1 seconds of its
        // end, as the last check shows.
        Assert.False(deal.cardCollider!.Enabled);

        casino.SecondsUntil(() => !deal.Playing, 15);

        Assert.Equal(message, casino.Info);
        Assert.Equal(5000, casino.Table.Score.score - score);
        Assert.True(casino.Table.Drain.WatchesStuck);
        Assert.False(casino.Table.BallBody.IsKinematic);
        Assert.Equal(exitSide, Math.Sign(casino.Table.BallBody.Velocity.X));
        // Either state will do, since the machine may already have begun its spin by the time the
        // deal is seen to end.
        Assert.True(casino.Machine.canSpinNow || casino.Machine.areWeSpinning);
        Assert.Equal(1, casino.Audit(JackpotAudits.CardGames));
        casino.Table.Seconds(1.1);
        Assert.True(deal.cardCollider.Enabled);
    }

    /// <summary>
    /// The same roll takes about one second with short waits and about ten without; the margins
    /// leave room for the steps around the roll.
    /// </summary>
    [Theory]
    [InlineData(true, 0.9, 1.6)]
    [InlineData(false, 9.9, 11.5)]
    public void ADiceRollHidesTheBallRollsForItsTimeAndPaysByTheFaces(bool shortWaits, double least, double most)
    {
        using var casino = new CasinoTable(Waits(shortWaits));
        var dice = casino.Dice;
        casino.Table.HoldLeft(false);
        var score = casino.Table.Score.score;
        casino.Table.Place(dice.Transform.Position + new Vector2(0f, 0.3f), new Vector2(0f, -2f));

        casino.SecondsUntil(() => dice.Playing, 1);
        Assert.False(casino.Table.Ball.GetComponent<Engine.Rendering.SpriteRenderer>()!.Enabled);
        Assert.False(casino.Table.Drain.WatchesStuck);
        // Timing starts once the game is seen playing, so the ball's fall into the dice is not
        // counted.
        var took = casino.SecondsUntil(() => !dice.Playing, 20);

        Assert.InRange(took, least, most);
        var (a, b) = dice.Faces;
        // Faces 3 and 4, for example, must give 7000 and the text "3 + 4. You have won 7000 $".
        Assert.Equal((a + b) * 1000, dice.score);
        Assert.Equal($"{a} + {b}. You have won {dice.score} $", casino.Info);
        Assert.Equal(dice.score, casino.Table.Score.score - score);
        Assert.True(casino.Table.Ball.GetComponent<Engine.Rendering.SpriteRenderer>()!.Enabled);
        Assert.True(casino.Table.Drain.WatchesStuck);
        Assert.Equal(BodyType.Dynamic, casino.Table.BallBody.BodyType);
        Assert.Equal(1, casino.Audit(JackpotAudits.DiceGames));
    }

    [Fact]
    public void ABallFallingThroughTheRouletteTwiceWithinThreeSecondsPlacesOneBet()
    {
        using var casino = new CasinoTable();
        var wheel = casino.Wheel;
        casino.Table.HoldLeft(false);
        var above = wheel.Transform.Position + new Vector2(0.05f, 0.6f);

        casino.Table.Place(above, new Vector2(0f, -3f));
        // canCollision turning false marks that the first pass was taken; the second fall then
        // begins about half a second later, well inside the three seconds.
        casino.SecondsUntil(() => !wheel.canCollision, 1);
        var first = casino.Info;
        casino.Table.Seconds(0.5);
        // With the text cleared, a second bet would show up as a new message.
        casino.Machine.info!.Text = string.Empty;
        casino.Table.Place(above, new Vector2(0f, -3f));
        casino.Table.Seconds(1);

        Assert.Contains(first, new[] { "You have chosen Red", "You have chosen Green", "You have chosen Black" });
        Assert.Equal(string.Empty, casino.Info);
        Assert.Single(new[] { wheel.red!, wheel.green!, wheel.black! }, m => m.Enabled);
        // Falling through only places a bet; a spin needs a ball going up.
        Assert.False(wheel.Playing);
    }

    /// <summary>
    /// Bet -1 is no bet, 0 is red, 1 green and 2 black, paying 100000 on green, 10000 on red and
    /// 5000 on black. Pocket 13 is green, 7 and 14 are red and 4 is black.
    /// </summary>
    [Theory]
    [InlineData(-1, 13, "You need more luck", 0)]
    [InlineData(1, 13, "You won 100000$ green", 100000)]
    [InlineData(0, 13, "You need more luck", 0)]
    [InlineData(0, 7, "You won 10000$ red", 10000)]
    [InlineData(0, 14, "You won 10000$ red", 10000)]
    [InlineData(2, 4, "You won 5000$ black", 5000)]
    [InlineData(2, 7, "You need more luck", 0)]
    public void ABallGoingUpTheRouletteSpinsItAndThePocketPaysTheBet(int bet, int pocket, string message, int paid)
    {
        using var casino = new CasinoTable();
        var wheel = casino.Wheel;
        casino.Table.HoldLeft(false);

        // A spin always takes as many steps: one from pocket 0 tells where to start so the marker settles on ours.
        var fromZero = Spin(casino, 0);
        Assert.Equal(1, casino.Audit(JackpotAudits.RouletteGames));
        casino.Table.Seconds(CircleLucky.Rearm + 0.2);
        // Placed after the trial spin, and before the score is read, so only the second spin can
        // pay it.
        wheel.Bet(bet);
        var score = casino.Table.Score.score;
        // If the trial settled on 5, pocket 13 needs a start at 8. For pocket 4 the difference is
        // -1, and adding Pockets first keeps it from going negative, because % in C# keeps the
        // sign.
        var landed = Spin(casino, (pocket - fromZero + CircleLucky.Pockets) % CircleLucky.Pockets);

        Assert.Equal(pocket, landed);
        Assert.Equal(message, casino.Info);
        Assert.Equal(paid, casino.Table.Score.score - score);
        Assert.True(casino.Table.Drain.WatchesStuck);
        Assert.False(casino.Table.BallBody.IsKinematic);
        Assert.Equal(2, casino.Audit(JackpotAudits.RouletteGames));
    }

    // Shoots the ball up through the roulette's sensor, starts the marker at pocket first and returns where it settles.
    private static int Spin(CasinoTable casino, int first)
    {
        var wheel = casino.Wheel;
        casino.Table.Place(wheel.Transform.Position + new Vector2(0.05f, -0.7f), new Vector2(0f, 5f));
        casino.SecondsUntil(() => wheel.Playing, 1);
        Assert.True(wheel.Playing);
        Assert.False(casino.Table.Drain.WatchesStuck);
        // Set once the spin is under way and before another frame is stepped, so the marker runs
        // its steps from this pocket.
        wheel.count = first;
        casino.SecondsUntil(() => !wheel.Playing, 20);
        return wheel.ShownPocket;
    }

    [Fact]
    public void AGameThatCannotFinishLetsTheBallGoAndRestoresTheStuckBallReset()
    {
        using var casino = new CasinoTable();
        var dice = casino.Dice;
        casino.Table.HoldLeft(false);
        casino.Table.Place(dice.Transform.Position + new Vector2(0f, 0.3f), new Vector2(0f, -2f));

        // A roll that would never end.
        dice.timeCrap = 1e6f;
        // A million seconds is more than eleven days, so neither the roll's end nor its slowing
        // down can come within the test.
        dice.timeStartDecreaseSpeed = 1e6f;
        casino.SecondsUntil(() => dice.Playing, 1);
        var took = casino.SecondsUntil(() => !dice.Playing, 60);

        // The roll cannot end by itself, so the time measured is the limit on holding a ball, give
        // or take a second.
        Assert.InRange(took, HeldBall.MaxSeconds - 1, HeldBall.MaxSeconds + 1);
        Assert.True(casino.Table.Drain.WatchesStuck);
        Assert.Equal(BodyType.Dynamic, casino.Table.BallBody.BodyType);
        Assert.True(casino.Table.Ball.GetComponent<Engine.Rendering.SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void ThePaintedWheelColoursEveryPocketAsTheRoulettePaysIt()
    {
        for (var pocket = 0; pocket < CircleLucky.Pockets; pocket++)
        {
            var painted = Content.Art.Tables.JackpotTableArt.PocketColor(pocket);
            // Each check works both ways: a pocket must have the colour if it pays as that colour,
            // and must not have it otherwise. Pocket 7 pays as red, so it has to be CasinoRed and
            // neither of the others.
            Assert.Equal(pocket == CircleLucky.GreenPocket, painted == Content.Art.Tables.JackpotTableArt.Emerald);
            Assert.Equal(CircleLucky.IsRed(pocket), painted == Content.Art.Tables.JackpotTableArt.CasinoRed);
            Assert.Equal(CircleLucky.IsBlack(pocket), painted == Content.Art.Tables.JackpotTableArt.Ebony);
        }
    }
}
