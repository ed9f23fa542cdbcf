/*
 * Checks the pass-through scorer, side gate, mode bumper, light and count banks and the gauges by
 * sending a simulated ball at each on an `ElementTable`. The tests share one path: a kit builds
 * the element at or around the origin, a frame starts it, the ball is shot or placed, and then
 * score, sounds, animator state and lights are read. Shots suit elements that react to direction
 * or impact, while the ring helpers at the end of the class move the ball in and out by position.
 * Gravity is on only where the ball has to fall by itself.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Animation;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Storage;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tables.PokemonTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Elements;

/// <summary>The pass-through scorer, the side gate, the colour-changing bumper, the two bumper banks and the monster gauges.</summary>
[Collection(SceneCollection.Name)]
public sealed class BumperBankTests
{
    [Theory]
    [InlineData(4f, "up")]
    [InlineData(-4f, "down")]
    public void APassScores500SwingsAndSoundsTheWayTheBallWent(float vy, string heard)
    {
        using var table = new ElementTable();
        var dumper = KickerKit.PassScorer(table.Runtime, ElementTable.Palette, Vector2.Zero);
        // The two clips need different names, because `Heard` finds a playing effect by its clip
        // name and the test must tell the directions apart.
        dumper.up = ElementTable.Clip("up");
        dumper.down = ElementTable.Clip("down");
        table.Frame();

        // The start lies on the side the ball comes from: a speed of 4 starts at y = -0.6 and
        // climbs through the origin, a speed of -4 starts at y = 0.6 and drops through it.
        table.Shoot(new Vector2(0f, -Math.Sign(vy) * 0.6f), new Vector2(0f, vy));
        Assert.True(table.Until(() => table.Score.score > 0, 1));

        Assert.Equal(500, table.Score.score);
        Assert.Equal(Dumper.PassState, dumper.GetComponent<Animator>()!.CurrentStateName);
        Assert.True(table.Heard(heard));
        Assert.False(table.Heard(heard == "up" ? "down" : "up"));
    }

    [Fact]
    public void ASideGateWithTheSwitchMissingStoresItOffAndOnlySwingsAndSounds()
    {
        using var table = new ElementTable();
        var gate = LaneKit.SideGate(table.Runtime, ElementTable.Palette, Vector2.Zero, 0f, fromLeft: true);
        gate.clip = ElementTable.Clip("gate");
        table.Frame();

        // The ball comes from the side this gate serves, x = -0.15 with `fromLeft` true, so only
        // the missing switch can keep the gate shut.
        table.Shoot(new Vector2(-0.15f, 0.6f), new Vector2(0f, -3f));
        Assert.True(table.Until(() => table.Heard("gate"), 1));
        table.Frames(2);

        Assert.False(gate.gatesOpenOn);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0f, table.Settings.GetFloat(BumperGates.GatesOpenOnKey, -1f));
        Assert.Equal(Dumper2.PassState, gate.GetComponent<Animator>()!.CurrentStateName);
        Assert.False(GatesOpen(table));
        Assert.True(table.Ball.Transform.Position.Y > 0f, "the closed gate held the ball");
    }

    /// <summary>
    /// The rows are a left gate met from its own side, the same gate met from the wrong side, and a
    /// right gate met from its own side. The last one shows that `fromLeft` mirrors the rule.
    /// </summary>
    [Theory]
    [InlineData(true, -0.15f, true)]
    [InlineData(true, 0.15f, false)]
    [InlineData(false, 0.15f, true)]
    public void ASideGateWithTheSwitchOnLetsABallFromItsSideDropThroughForASecond(bool fromLeft, float ballX, bool letThrough)
    {
        // The switch is stored before the table and the gate exist, so the gate finds it already
        // on when it starts.
        var settings = SettingsStore.InMemory();
        settings.SetFloat(BumperGates.GatesOpenOnKey, 1f);
        // Gravity is needed here: a ball that is let through is nearly stopped first, and only
        // falling takes it below y = -1 in time.
        using var table = new ElementTable(settings, gravity: true);
        var gate = LaneKit.SideGate(table.Runtime, ElementTable.Palette, Vector2.Zero, 0f, fromLeft);
        table.Frame();

        table.Shoot(new Vector2(ballX, 0.6f), new Vector2(0f, -3f));
        // The gate swings for a ball from either side, so this state marks the contact in each row
        // and the layer check after it tells the sides apart.
        Assert.True(table.Until(() => gate.GetComponent<Animator>()!.CurrentStateName == Dumper2.PassState, 1));
        Assert.Equal(letThrough, GatesOpen(table));
        if (letThrough)
        {
            // All but stopped (a frame of falling since), where it came at 3 units per second and more.
            Assert.True(table.BallBody.Velocity.Length() < 0.5f, $"still at {table.BallBody.Velocity.Length()}");
        }

        // Slightly more than the one second of opening, so the gate must have closed again by
        // itself.
        table.Seconds(1.05);
        Assert.False(GatesOpen(table));
        Assert.Equal(letThrough, table.Ball.Transform.Position.Y < -1f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AModeBumperAwayFromMode0AlwaysReturnsToIt(int mode)
    {
        using var table = new ElementTable();
        var bumper = BumperKit.Mode(table.Runtime, ElementTable.Palette, Vector2.Zero);
        table.Frame();
        bumper.currentMode = mode;

        PassThroughRing(table, bumper);

        Assert.Equal(0, bumper.currentMode);
        Assert.False(bumper.coll!.IsTrigger);
        Assert.Equal(0, bumper.anim!.GetInteger(ModeBumper.StatusParameter));
        // Only the first of the four colour entries may be on, which matches mode 0.
        Assert.Equal(new[] { true, false, false, false }, bumper.colorChoose.Select(c => c.Enabled));
        Assert.Same(bumper.sprites[0], bumper.GetComponent<Pinball.Engine.Rendering.SpriteRenderer>()!.Sprite);
        Assert.Equal(0, table.Score.score);
    }

    [Fact]
    public void AModeBumperAlternatesBetweenMode0AndEveryOtherModeAndLetsTheBallThroughInMode3()
    {
        using var table = new ElementTable();
        var bumper = BumperKit.Mode(table.Runtime, ElementTable.Palette, Vector2.Zero);
        table.Frame();
        var seen = new HashSet<int>();
        // Each round makes two passes, one away from mode 0 and one back. Which mode comes up
        // varies, so the rounds go on until three different ones were seen. The cap of 40 ends the
        // loop if a mode never appears, and the last assert then fails.
        for (var pass = 0; pass < 40 && seen.Count < 3; pass++)
        {
            PassThroughRing(table, bumper);
            Assert.NotEqual(0, bumper.currentMode);
            seen.Add(bumper.currentMode);
            if (bumper.currentMode == ModeBumper.PassThroughMode)
            {
                Assert.True(bumper.coll!.IsTrigger);
                Assert.Equal(bumper.sprites[3], bumper.sp!.Sprite);
                Assert.Equal(3, bumper.anim!.GetInteger(ModeBumper.StatusParameter));
            }

            PassThroughRing(table, bumper);
            Assert.Equal(0, bumper.currentMode);
        }

        // A hash set promises no order, so the modes are sorted before the comparison.
        Assert.Equal(new[] { 1, 2, 3 }, seen.Order());
    }

    [Fact]
    public void ALightBankPaysWhenEveryLightIsLitThenBlinksOffAndOnAndIgnoresHitsUntilItIsOver()
    {
        using var table = new ElementTable();
        var positions = new[] { new Vector2(-1f, 0f), new Vector2(0f, 1f), new Vector2(1f, 0f) };
        var bank = BumperKit.LightBank(table.Runtime, ElementTable.Palette, positions);
        table.Frame();
        var lights = bank.temp;
        // `ticked` counts down the lights still to be lit: 3 at the start, 2 and 1 after the first
        // two touches, and 3 again as soon as the last one pays.
        Assert.Equal(3, bank.ticked);
        Assert.All(lights, l => Assert.False(l.anim!.Enabled));

        // Into each light's ring without touching its bumper; the last one pays and the blink starts dark.
        for (var i = 0; i < 3; i++)
        {
            TouchLight(table, positions[i]);
            Assert.True(lights[i].statusOn);
            // `anim` is the visible lit look and `statusOn` the logical state. They part at the
            // third light, which counts as lit while its look is already dark for the blink.
            Assert.Equal(i < 2, lights[i].anim!.Enabled);
            Assert.Equal(i < 2 ? 2 - i : 3, bank.ticked);
        }

        Assert.Equal(15000, table.Score.score);
        Assert.Equal(3, bank.ticked);

        // The blink: off, on, off, on, off, on, off, a tenth of a second each; a hit in it counts nothing.
        var looks = new List<bool>();
        // The look is read before each wait, so the first sample is the dark start. The touch at
        // step 2 comes after that step's sample and must leave both the pattern and `ticked`
        // alone.
        for (var step = 0; step < 7; step++)
        {
            looks.Add(lights[0].anim!.Enabled);
            if (step == 2)
            {
                TouchLight(table, positions[0], settle: false);
            }

            table.Seconds(0.1);
        }

        Assert.Equal(new[] { false, true, false, true, false, true, false }, looks);
        Assert.Equal(3, bank.ticked);
        table.Frames(2);
        // The logical state is cleared only when the blink is over, which is what lets the next
        // touch count again.
        Assert.All(lights, l => Assert.False(l.statusOn));

        // The bank works as new: one touch takes `ticked` from 3 to 2 and pays nothing more.
        TouchLight(table, positions[0]);
        Assert.Equal(2, bank.ticked);
        Assert.Equal(15000, table.Score.score);
    }

    [Fact]
    public void ACountBankLightsOneLampPerBumperHitAndPaysAtTheFullRow()
    {
        using var table = new ElementTable();
        var bumpers = new[] { new Vector2(-1f, 0f), new Vector2(1f, 0f) };
        var lamps = new[] { new Vector2(-0.4f, -1.5f), new Vector2(0f, -1.5f), new Vector2(0.4f, -1.5f) };
        var bank = BumperKit.CountBank(table.Runtime, ElementTable.Palette, bumpers, lamps);
        table.Frame();
        Assert.All(bank.sps, l => Assert.False(l.Enabled));

        var hitsScore = 0;
        for (var hit = 1; hit <= 3; hit++)
        {
            // The hits go to the second, the first and again the second bumper, so the count
            // belongs to the bank and a repeated bumper still lights a new lamp.
            var bumper = bumpers[hit % 2];
            table.Shoot(bumper + new Vector2(0f, 1f), new Vector2(0f, -4f));
            Assert.True(table.Until(() => table.BallBody.Velocity.Y > 0f, 1));
            hitsScore += 100;
            if (hit < 3)
            {
                Assert.Equal(hit, bank.count);
                // After hit 2 the expected row is on, on, off: lamps light from index 0 upwards.
                Assert.Equal(Enumerable.Range(0, 3).Select(i => i < hit), bank.sps.Select(l => l.Enabled));
                Assert.Equal(hitsScore, table.Score.score);
            }
        }

        // The third hit fills the row and empties it at once, so a count of 3 is not seen here.
        // The total is 3 × 100 for the hits plus 3000 for the row, 3300.
        Assert.Equal(0, bank.count);
        Assert.All(bank.sps, l => Assert.False(l.Enabled));
        Assert.Equal(hitsScore + 3000, table.Score.score);
    }

    /// <summary>
    /// A catch is pending when `catching` is true and the target is not -1. It then takes the 0.01
    /// even if an evolution runs too, as in the third row. Without a pending catch the evolution
    /// gauge gets it, and with neither running both gauges stay as they were.
    /// </summary>
    [Theory]
    [InlineData(true, 2, false, 0.51f, 0.3f)]
    [InlineData(true, -1, true, 0.5f, 0.31f)]
    [InlineData(true, 2, true, 0.51f, 0.3f)]
    [InlineData(false, 2, true, 0.5f, 0.31f)]
    [InlineData(false, 2, false, 0.5f, 0.3f)]
    public void AHitFillsTheCatchGaugeWhileACatchIsPendingAndElseTheEvolutionGauge(bool catching, int target, bool evolving, float catchFill, float evolutionFill)
    {
        using var table = new ElementTable();
        var selector = new GameObject(table.Runtime, "Selector").AddComponent<LV3DirectSelections>();
        selector.catchEm = catching;
        selector.pokeCatchIndex = target;
        selector.evolution = evolving;
        var maps = new GameObject(table.Runtime, "Maps").AddComponent<LV3Maps>();
        maps.imgOn = new GameObject(table.Runtime, "Catch").AddComponent<UiImage>();
        maps.imgOnEvo = new GameObject(table.Runtime, "Evolution").AddComponent<UiImage>();
        maps.imgOn.FillAmount = 0.5f;
        maps.imgOnEvo.FillAmount = 0.3f;
        var bumper = BumperKit.Pop(table.Runtime, ElementTable.Palette, Vector2.Zero);
        bumper.lvdirect = selector;
        table.Frame();

        table.Shoot(new Vector2(-1f, 0f), new Vector2(3f, 0f));
        Assert.True(table.Until(() => table.BallBody.Velocity.X < 0f, 1));

        Assert.Equal(catchFill, maps.imgOn.FillAmount, 0.0001f);
        Assert.Equal(evolutionFill, maps.imgOnEvo.FillAmount, 0.0001f);
    }

    private static bool GatesOpen(ElementTable table)
    {
        // An open gate is not a state of the gate's own collider: the whole Dumper layer ignores
        // the Ball layer, so the answer holds for every object on these layers.
        var layers = table.Runtime.PhysicsSettings;
        return layers.GetIgnoreLayerCollision(layers.NameToLayer(PhysicsLayers.Dumper), layers.NameToLayer(PhysicsLayers.Ball));
    }

    // Into the mode bumper's ring and out again, without reaching its core.
    private static void PassThroughRing(ElementTable table, ModeBumper bumper)
    {
        // The centre stops 0.1 outside the ring, but the ball's radius is 0.16, so it overlaps the
        // ring by 0.06. The frames after each move let the physics notice the entry and then the
        // exit.
        var ring = bumper.GetComponent<CircleCollider>()!.Radius;
        table.Put(bumper.Transform.Position + new Vector2(0f, ring + 0.1f));
        table.Frames(2);
        table.Put(ElementTable.Parking);
        table.Frames(2);
    }

    // The ball in a light's ring (beyond its bumper) for a moment, then parked.
    private static void TouchLight(ElementTable table, Vector2 bumper, bool settle = true)
    {
        table.Put(bumper + new Vector2(0f, -0.49f));
        table.Frames(2);
        table.Put(ElementTable.Parking);
        if (settle)
        {
            // Without these frames the ball has been moved away but its leaving is not yet
            // simulated, which keeps the blink test's timing close to its tenths of a second.
            table.Frames(2);
        }
    }
}
