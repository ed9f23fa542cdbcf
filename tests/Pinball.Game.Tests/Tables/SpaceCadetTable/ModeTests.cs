/*
 * Plays the table's timed modes from start to end on the real scene, without a display. Each test
 * opens its own table, since scores, audits and running timers live in it, and sets any switch in
 * the settings before opening. The ball is then thrown or placed at a trigger, time is advanced by
 * frames or seconds, and the state of the components is compared with texts, score and audits.
 * Invaders and Diamonds search the scene anew on each call, so a count tells what exists at that
 * moment, while an object held from an earlier call can still be checked for its end.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Storage;
using Pinball.Game.Tables.SpaceCadetTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.SpaceCadetTable;

/// <summary>The three timed modes as a player meets them: the galaxy, the invader wave and the lucky diamonds.</summary>
[Collection(SceneCollection.Name)]
public sealed class ModeTests
{
    [Fact]
    public void APlanetPassPicksAPlanetWorth500PerPlaceAndKeepsItFor30Seconds()
    {
        using var table = SpaceCadetTable.Open();
        var galaxy = table.Find<Galaxy>();
        var planet = galaxy.Transform.Position;
        // The offset puts the ball 0.7 below the planet, flying up. Throw parks the ball elsewhere
        // afterwards, so the next throw is a separate pass.
        table.Throw(planet, new Vector2(0f, -0.7f));

        // The pick is read back from the sprite on show, so the test holds for whichever planet
        // comes up: index 2, for instance, must be worth 500 * 3 = 1500.
        var k = galaxy.sps.IndexOf(galaxy.img!.Sprite!);
        Assert.InRange(k, 0, 3);
        Assert.Equal(500 * (k + 1), galaxy.score);
        Assert.Equal(galaxy.score.ToString(System.Globalization.CultureInfo.InvariantCulture), galaxy.scoreText!.Text);
        Assert.Equal(1, table.Audit(SpaceCadetAudits.GalaxyModes));
        table.Frame();
        Assert.Equal("30", galaxy.timeText!.Text);

        // Passes within the half minute pay the same value and pick nothing new.
        for (var pass = 0; pass < 4; pass++)
        {
            var before = table.Score.score;
            table.Throw(planet, new Vector2(0f, -0.7f));
            Assert.Equal(500 * (k + 1), galaxy.score);
            // Only a lower bound, because the flight may also score on something else.
            Assert.True(table.Score.score - before >= galaxy.score);
        }

        Assert.Equal(1, table.Audit(SpaceCadetAudits.GalaxyModes));
        // One second more than the 30 the display started with, so the mode is over and the next
        // pass must pick again.
        table.Seconds(31);
        Assert.Equal(string.Empty, galaxy.timeText.Text);
        table.Throw(planet, new Vector2(0f, -0.7f));
        Assert.Equal(2, table.Audit(SpaceCadetAudits.GalaxyModes));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    [InlineData(0.5f, false)]
    public void TheGalaxyShowsOnlyWhileItsSwitchIsOn(float? stored, bool shown)
    {
        var settings = SettingsStore.InMemory();
        // A null row leaves the key unset and so covers the default. The 0.5 row shows that a
        // value between off and on counts as off.
        if (stored is { } value)
        {
            settings.SetFloat("galaxyOn", value);
        }

        using var table = SpaceCadetTable.Open(settings: settings);
        // The search must include inactive objects, because a switched-off galaxy is expected to
        // be just that and would otherwise come back as null.
        var galaxy = table.Runtime.Scenes.FindObjectOfType<Galaxy>(includeInactive: true)!;
        Assert.Equal(shown, galaxy.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheInvaderGateSendsOneWaveThatMarchesTurnsAtTheWallsAndIsGoneAfterTenSeconds()
    {
        using var table = SpaceCadetTable.Open();
        var gate = table.Find<GenInvader>();
        var march = table.Find<RandomInvaders>();
        table.Throw(gate.Transform.Position, new Vector2(0.6f, -0.2f));
        Assert.True(gate.isInvadering);
        Assert.Equal(1, table.Audit(SpaceCadetAudits.InvaderWaves));
        // The wave has one invader for each position in listPos.
        Assert.Equal(march.listPos.Count, Invaders(table).Count);
        Assert.True(march.canMoveX);

        // A second ball through the gate during the wave starts nothing.
        table.Throw(gate.Transform.Position, new Vector2(0.6f, -0.2f));
        Assert.Equal(1, gate.count);
        Assert.Equal(1, table.Audit(SpaceCadetAudits.InvaderWaves));

        var xs = new List<float>();
        for (var i = 0; i < 480; i++)
        {
            table.Frame();
            xs.Add(march.childGames!.Transform.Position.X);
        }

        // Eight seconds at about a unit a second across a band four and a half wide: three turns, none beyond a wall.
        var steps = xs.Zip(xs.Skip(1), (a, b) => Math.Sign(b - a)).Where(s => s != 0).ToList();
        // A turn is a change of sign between neighbouring steps. Steps of zero were dropped above,
        // so a frame without movement is not taken for one: the signs +, +, -, -, + give two
        // turns.
        var turns = steps.Zip(steps.Skip(1), (a, b) => a != b).Count(t => t);
        Assert.Equal(3, turns);
        // The recorded X is that of the formation's parent. Adding the outermost offset and half
        // an invader gives the outer edge, which may stop 0.1 short of a wall or pass it by 0.05.
        // The same reach serves the left side, so the formation has to be symmetric about its
        // parent.
        var reach = march.listPos.Max(p => p.X) + march.invaderHalfWidth;
        Assert.InRange(xs.Max() + reach, 2.2f - 0.1f, 2.2f + 0.05f);
        Assert.InRange(xs.Min() - reach, -2.55f - 0.05f, -2.55f + 0.1f);
        // Together with the 480 frames above this passes the ten seconds of the wave.
        table.Seconds(2);
        Assert.False(gate.isInvadering);
        Assert.False(march.canMoveX);
        Assert.Equal("0", gate.time!.Text);
        Assert.Empty(Invaders(table));
    }

    [Fact]
    public void AnInvaderHitByTheBallKicksItUpPaysAndBursts()
    {
        using var table = SpaceCadetTable.Open();
        var gate = table.Find<GenInvader>();
        table.Throw(gate.Transform.Position, new Vector2(0.6f, -0.2f));
        var invader = Invaders(table)[0];
        var at = invader.Transform.Position;
        var before = table.Score.score;
        // The ball starts above the invader and falls at 4, so an upward speed above 3 can only
        // come from being struck back.
        table.Place(at + new Vector2(0f, 0.45f), new Vector2(0f, -4f));
        var rose = false;
        for (var i = 0; i < 20; i++)
        {
            table.Frame();
            // The flag stays set once raised, because the kick may have faded again by the last of
            // the 20 frames.
            rose |= table.BallBody.Velocity.Y > 3f;
        }

        Assert.True(rose);
        Assert.Equal(1, table.Audit(SpaceCadetAudits.InvadersHit));
        Assert.True(table.Score.score - before >= 100);
        // The bursting state has to be read before the wait below, after which the invader is
        // destroyed.
        Assert.Equal(InvadersAI.ExploreState, invader.GetComponent<Engine.Animation.Animator>()!.CurrentStateName);
        table.Seconds(1.1);
        Assert.True(invader.GameObject.IsDestroyed);
    }

    [Fact]
    public void WithInvadersSwitchedOffTheGateStartsNothing()
    {
        var settings = SettingsStore.InMemory();
        settings.SetFloat(GenInvader.InvaderOnKey, 0f);
        using var table = SpaceCadetTable.Open(settings: settings);
        var gate = table.Find<GenInvader>();
        table.Throw(gate.Transform.Position, new Vector2(0.6f, -0.2f));
        Assert.False(gate.isInvadering);
        Assert.Empty(Invaders(table));
    }

    [Fact]
    public void AMissingModeSwitchIsStoredOn()
    {
        using var table = SpaceCadetTable.Open(settings: SettingsStore.InMemory());
        // The fallback of -1 tells a key that was never written from one stored as 1, so this
        // proves that opening the table writes the switch.
        Assert.Equal(1f, table.Runtime.Settings.GetFloat(GenInvader.InvaderOnKey, -1f));
        Assert.Equal(1f, table.Runtime.Settings.GetFloat(GenDiamond.LuckyOnKey, -1f));
    }

    [Fact]
    public void TheLuckyGateScattersDiamondsForTenSecondsAndHidesTheShipMeanwhile()
    {
        using var table = SpaceCadetTable.Open();
        var gate = table.Find<GenDiamond>();
        Assert.True(gate.normalRotation!.ActiveSelf);
        table.Throw(gate.Transform.Position, new Vector2(0f, -0.5f));
        Assert.Equal(1, gate.count);

        // Every part of the formation but the one at its origin holds a diamond.
        Assert.Equal(6, Diamonds(table).Count);
        table.Frame();
        Assert.False(gate.normalRotation.ActiveSelf);
        Assert.Equal("10", gate.time!.Text);

        table.Throw(gate.Transform.Position, new Vector2(0f, -0.5f));
        Assert.Equal(1, gate.count);
        // The frames spent in both throws come on top of these ten seconds, so the end of the mode
        // is surely reached.
        table.Seconds(10);
        Assert.Empty(Diamonds(table));
        Assert.True(gate.normalRotation.ActiveSelf);
        Assert.Equal("0", gate.time.Text);
    }

    [Fact]
    public void ADiamondPaysAFlat200EvenWithMultipliersOn()
    {
        using var table = SpaceCadetTable.Open();
        // With the multiplier applied the diamond would pay 200 * 4 = 800, so the exact 200
        // checked below shows that it is left out.
        table.Score.x4 = true;
        table.Find<RandomPanelDiamond>().AddDiamond();
        var diamond = Diamonds(table)[0];
        table.Place(diamond.Transform.Position + new Vector2(0f, 0.4f), new Vector2(0f, -0.5f));
        table.Frame();
        var before = table.Score.score;
        var frames = 0;
        // Stops on the frame in which the diamond goes, since a ball playing on could score
        // elsewhere and spoil the exact comparison. The limit of 30 frames keeps a miss from
        // looping for ever.
        while (!diamond.IsDestroyed && frames++ < 30)
        {
            table.Frame();
        }

        Assert.True(diamond.IsDestroyed);
        Assert.Equal(before + 200, table.Score.score);
        Assert.Equal(1, table.Audit(SpaceCadetAudits.DiamondsCollected));
    }

    [Fact]
    public void ABallRisingTwiceThroughThePassageWithinTenSecondsAddsDiamondsOnceAndAFallingOneNone()
    {
        using var table = SpaceCadetTable.Open();
        var passage = table.Find<LuckStonerGenCheck>();
        var mouth = passage.Transform.Position;
        Assert.False(passage.RailsUp);

        table.Place(mouth + new Vector2(0f, 0.5f), new Vector2(0f, -5f));
        table.Seconds(0.2);
        Assert.Empty(Diamonds(table));
        Assert.False(passage.RailsUp);

        table.Place(mouth - new Vector2(0f, 0.4f), new Vector2(0f, 7f));
        // At a speed of 7 the 0.4 up to the mouth takes about 0.06 seconds, so the ball is through
        // well within this time.
        table.Seconds(0.12);
        Assert.True(passage.RailsUp);
        var first = Diamonds(table).Count;
        Assert.InRange(first, 1, 6);

        table.Seconds(2);
        Assert.False(passage.RailsUp);
        table.Place(mouth - new Vector2(0f, 0.4f), new Vector2(0f, 7f));
        table.Seconds(0.12);
        // Only some 2.2 seconds have gone since the first rise, so the second one must add
        // nothing.
        Assert.Equal(first, Diamonds(table).Count);

        // Brings the time since the first rise to about 10.2 seconds, just beyond the ten in which
        // a repeat is ignored.
        table.Seconds(8);
        table.Place(mouth - new Vector2(0f, 0.4f), new Vector2(0f, 7f));
        table.Seconds(0.12);
        Assert.InRange(Diamonds(table).Count, 1, 6);
    }

    [Fact]
    public void ThePassageRailTurnsARisingBallUpThePassageAndLetsACrossingBallThrough()
    {
        using var table = SpaceCadetTable.Open();
        var passage = table.Find<LuckStonerGenCheck>();

        // Across the rail from the middle: it is not there.
        table.Place(new Vector2(1.9f, 0.5f), new Vector2(5f, 0f));
        // At 5 a second the ball covers 0.75 in this time, from 1.9 to about 2.65. Ending beyond
        // 2.3 means nothing stopped it.
        table.Seconds(0.15);
        Assert.True(table.Ball.Transform.Position.X > 2.3f);

        // Up through the mouth and leaning inwards: the rail keeps it in the passage.
        table.Place(passage.Transform.Position - new Vector2(0f, 0.3f), new Vector2(-1.5f, 9f));
        // Unhindered, the inward speed of 1.5 would carry the ball about 0.375 to the left in this
        // time.
        table.Seconds(0.25);
        Assert.True(table.Ball.Transform.Position.X > 2.3f);
    }

    private static List<InvadersAI> Invaders(TableHarness table) => table.Runtime.Scenes.FindObjectsOfType<InvadersAI>().Where(i => !i.IsDestroyed).ToList();

    private static List<Diamond> Diamonds(TableHarness table) => table.Runtime.Scenes.FindObjectsOfType<Diamond>().Where(d => !d.IsDestroyed).ToList();
}
