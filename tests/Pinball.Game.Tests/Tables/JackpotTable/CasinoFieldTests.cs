/*
 * Tests field parts of the casino table with real ball movement, and its message board by setting
 * the reels directly. The ball tests use the CasinoTable helper and wait on a condition with a
 * time limit instead of a fixed number of frames. The message test builds the table in the wide
 * and the tall layout and runs the label checker over the scene.
 */
using Microsoft.Xna.Framework;
using Pinball.Game.Elements;
using Pinball.Game.Tables.JackpotTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.JackpotTable;

/// <summary>The casino table's field: the accelerator into the roulette and the chip stack of counting bumpers.</summary>
[Collection(SceneCollection.Name)]
public sealed class CasinoFieldTests
{
    /// <summary>
    /// The first two rows make the same shot with the pad on and off, so only the pad can explain
    /// the difference; the third crosses it downwards.
    /// </summary>
    [Theory]
    [InlineData(2.5f, true, true)]
    [InlineData(2.5f, false, false)]
    [InlineData(-3f, true, false)]
    public void ABallRisingOverTheWheelPadIsSentIntoTheRouletteAndAFallingOneIsNot(float speed, bool padOn, bool caught)
    {
        using var casino = new CasinoTable();
        var pad = casino.Find<AddForce>();

        // Without the pad a slow ball falls back short of the wheel: the pad is what sends it in.
        pad.GameObject.SetActive(padOn);
        casino.Table.HoldLeft(false);

        // A rising ball starts 0.45 below the pad and a falling one 0.35 above it, so both pass
        // over it.
        casino.Table.Place(pad.Transform.Position + new Vector2(0f, speed > 0 ? -0.45f : 0.35f), new Vector2(0f, speed));

        // The wheel takes a ball that rises into it and spins with it; the pad leaves a falling ball alone.
        Assert.Equal(caught, casino.Table.Until(() => casino.Wheel.Playing, 1.5));
    }

    [Theory]
    [InlineData(SceneRun.Wide, new[] { 4, 4, 4 })]
    [InlineData(SceneRun.Tall, new[] { 4, 4, 4 })]
    [InlineData(SceneRun.Wide, new[] { 1, 2, 3 })]
    [InlineData(SceneRun.Tall, new[] { 1, 2, 3 })]
    public void TheBoardsMessagesAreReadableAndLieOverNothing(int layout, int[] stops)
    {
        using var table = SceneRun.Table(JackpotTableScene.Number, layout);
        table.Seconds(1);
        var machine = table.Runtime.Scenes.FindObjectOfType<ManagerScript>()!;
        machine.Settle(stops);
        table.Frame();

        // An empty board would have no label to find fault with, and the check below would pass
        // without testing anything.
        Assert.NotEqual(string.Empty, machine.info!.Text);
        var faults = FieldLabels.Faults(table.Runtime, Game.Tables.TableCatalog.Tables.Single(t => t.TableNumber == JackpotTableScene.Number));
        // The checker reports on the whole table; only faults that name the Info label matter
        // here.
        var board = faults.Where(f => f.Contains("(Info)", StringComparison.Ordinal)).ToList();
        Assert.True(board.Count == 0, string.Join("; ", board));
    }

    [Fact]
    public void TheChipStackLightsALampPerBumperHitAndAFullRowPaysAndStartsAgain()
    {
        using var casino = new CasinoTable();
        var stack = casino.Find<ThreeBumpTimes>();
        var bumper = stack.GameObject.Transform.Children.Select(c => c.GameObject).First(g => g.GetComponent<BumpTimes>() != null);
        casino.Table.HoldLeft(false);
        var before = casino.Table.Score.score;

        for (var hit = 1; hit <= stack.sps.Count; hit++)
        {
            var counted = stack.count;
            casino.Table.Place(bumper.Transform.Position + new Vector2(0f, -0.6f), new Vector2(0f, 5f));
            // Waits for any change, not for a higher count, because the last hit takes the count
            // back to zero. With three lamps it would read 1, 2, then 0.
            Assert.True(casino.Table.Until(() => stack.count != counted, 1), $"hit {hit} counted");
            casino.Table.Place(new Vector2(-1.2f, -1.0f), Vector2.Zero);
            casino.Table.Frame();
            // The last hit is left out because it clears the row, which is checked after the loop.
            if (hit < stack.sps.Count)
            {
                Assert.Equal(hit, stack.count);
                Assert.Equal(hit, stack.sps.Count(l => l.Enabled));
            }
        }

        Assert.Equal(0, stack.count);
        Assert.All(stack.sps, l => Assert.False(l.Enabled));
        // A lower bound, so points scored on the way to the full row do not upset the check.
        Assert.True(casino.Table.Score.score - before >= JackpotTableScene.ChipStackScore);
    }
}
