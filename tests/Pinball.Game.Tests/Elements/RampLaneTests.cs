/*
 * Runs a ball through a hand-built lane and checks its lamps, sprite order, layer contacts and
 * score. BuildLane lays out a trigger zone, a lamp pair and, through Sensor, an entry and an exit,
 * then equips the balls found by TableBalls. The tests hand it to ZoneTable as the build callback
 * and capture the lane there, so the table must exist before the lane is read. Here `off` is the
 * lamp lit while a ball is inside, and `on` the one shown while the lane is free.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Elements;

/// <summary>A lane with entry and exit sensors and lamps, built from the parts as a table would lay it out.</summary>
[Collection(SceneCollection.Name)]
public sealed class RampLaneTests
{
    private const float LaneX = 1.0f;
    private const float EntryY = 1.8f;
    private const float ExitY = -0.8f;
    private const int Award = 3000;

    /// <summary>
    /// In the last row the lane runs upward: the ball crosses the exit line first, gets in at the
    /// entry line and leaves by the top, so it lights the lane yet scores 0.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, Award)]
    [InlineData(true, false, false, 0)]
    [InlineData(false, true, false, 0)]
    [InlineData(false, false, true, 0)]
    public void TheEntryTakesOnlyBallsComingTheLanesWayAndOnlyABallOutThroughTheExitScores(bool fromTop, bool comingDown, bool getsIn, int score)
    {
        InOutGo lane = null!;
        using var table = new ZoneTable((r, _) => lane = BuildLane(r, fromTop, layerMask: 0));
        var lit = lane.off!;
        var dark = lane.on!;
        // The falling ball starts at Y 2.5, above the entry; the climbing one at Y -1.3, below the
        // exit.
        if (comingDown)
        {
            table.Place(new Vector2(LaneX, EntryY + 0.7f), new Vector2(0, -4f));
        }
        else
        {
            table.Place(new Vector2(LaneX, ExitY - 0.5f), new Vector2(0, 9f));
        }

        var wasIn = false;
        var order = 0;
        // The lit lamp and raised order last only while the ball is inside, so they are sampled on
        // each frame; by the final asserts both have reverted.
        for (var i = 0; i < 90; i++)
        {
            table.Frame();
            if (lit.ActiveSelf)
            {
                wasIn = true;
                order = table.Ball.GetComponent<SpriteRenderer>()!.SortingOrder;
                Assert.False(dark.ActiveSelf);
            }

            // A falling ball is done below Y -1.4, clear of the exit. A climbing one is done as
            // soon as it turns, before it can drop back through the lane.
            if (comingDown ? table.Ball.Transform.Position.Y < ExitY - 0.6f : table.BallBody.Velocity.Y < 0)
            {
                break;
            }
        }

        table.Frames(2);
        Assert.Equal(getsIn, wasIn);
        if (getsIn)
        {
            Assert.Equal(BallControl.RaisedOrder, order);
        }

        Assert.Equal(score, table.Score.score);
        Assert.True(dark.ActiveSelf);
        Assert.False(lit.ActiveSelf);
        Assert.Equal(BallControl.PlayfieldOrder, table.Ball.GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    /// <summary>
    /// A mask of 0 names no layer, so its row skips the layer check. Mask 1 must leave "Default"
    /// solid, while the Dumper bit must switch that layer's contact off.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "Default")]
    [InlineData(1 << PhysicsLayers.DumperIndex, PhysicsLayers.Dumper)]
    public void InsideTheLaneTheBallPassesTheLanesLayerButNeverForAMaskOf0Or1(int mask, string? layer)
    {
        InOutGo lane = null!;
        using var table = new ZoneTable((r, _) => lane = BuildLane(r, fromTop: true, mask));
        table.Place(new Vector2(LaneX, EntryY + 0.7f), new Vector2(0, -2f));
        Assert.True(table.Until(() => lane.off!.ActiveSelf, 1));
        table.Frame();

        Assert.True(table.BallMeets("Default"), "the ball fell through the playfield");
        if (layer != null)
        {
            Assert.Equal(mask <= 1, table.BallMeets(layer));
        }

        // Once the lane is free again the Dumper layer must be solid in all three rows, so the
        // pass-through may not outlast the ride.
        Assert.True(table.Until(() => !lane.off!.ActiveSelf, 2));
        table.Frame();
        Assert.True(table.BallMeets(PhysicsLayers.Dumper));
    }

    [Fact]
    public void LampsWithoutBothLooksAreLeftAloneAndPayNothing()
    {
        InOutGo lane = null!;
        using var table = new ZoneTable((r, _) =>
        {
            // The lit lamp is removed inside the build callback, before a frame runs. One second
            // is ample for the run: the exit lies 3.3 units below the start and the ball sets off
            // at 4 units a second.
            lane = BuildLane(r, fromTop: true, layerMask: 0);
            lane.off = null;
        });
        var dark = lane.on!;
        table.Place(new Vector2(LaneX, EntryY + 0.7f), new Vector2(0, -4f));
        table.Seconds(1);

        Assert.True(dark.ActiveSelf);
        Assert.Equal(0, table.Score.score);
        Assert.Equal(0, lane.Awards);
    }

    /// <summary>A straight vertical lane: its trigger tagged "CheckZoom", an entry sensor at the top, an exit sensor at the bottom.</summary>
    private static InOutGo BuildLane(Engine.Runtime r, bool fromTop, int layerMask)
    {
        var zone = new GameObject(r, "LaneZone") { Tag = CheckZoom.ZoneTag };
        // The zone is centred at Y 0.5 and 3.0 high, so it spans -1.0 to 2.0 and reaches 0.2 past
        // both sensor lines.
        zone.Transform.Position = new Vector2(LaneX, (EntryY + ExitY) / 2f);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.5f, EntryY - ExitY + 0.4f);
        box.IsTrigger = true;

        var lamps = new GameObject(r, "Lane");
        lamps.Transform.Position = new Vector2(LaneX, EntryY + 0.3f);
        var lane = lamps.AddComponent<InOutGo>();
        lane.score = Award;
        lane.on = new GameObject(r, "Dark", lamps);
        lane.off = new GameObject(r, "Lit", lamps);
        lane.off.SetActive(false);
        Sensor(r, lamps, "Entry", EntryY, inGo: true, fromTop, layerMask);
        Sensor(r, lamps, "Exit", ExitY, inGo: false, fromTop, layerMask);
        // Only balls already in the scene at this moment are equipped; one added later would miss
        // this step.
        foreach (var ball in TableBalls(r))
        {
            RampKit.Equip(ball);
        }

        return lane;
    }

    /// <summary>
    /// Entry and exit share direction and mask and differ only in height and `inGo`.
    /// </summary>
    private static void Sensor(Engine.Runtime r, GameObject lamps, string name, float y, bool inGo, bool fromTop, int layerMask)
    {
        var go = new GameObject(r, name, lamps);
        go.Transform.Position = new Vector2(LaneX, y);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.5f, 0.08f);
        box.IsTrigger = true;
        var sensor = go.AddComponent<CheckCollisionInOut>();
        sensor.inGo = inGo;
        sensor.fromTop = fromTop;
        sensor.layerIgnore = layerMask;
    }

    /// <summary>
    /// ToList takes a snapshot, so the caller equips balls without enumerating the scene's live
    /// object list.
    /// </summary>
    private static IEnumerable<GameObject> TableBalls(Engine.Runtime r) =>
        r.Scenes.Active.Objects.Where(o => o.CompareTag(BallControl.BallTag) && o.GetComponent<Rigidbody>() != null).ToList();
}
