/*
 * Shoots a ball at a ramp that RampKit builds along Line, and checks what changes during the ride
 * and what is restored after it: lamps, sprite order, contact with the MainZoom layer, the lane
 * award and the entry achievements. RampTable builds the table with a post under the ramp and
 * hands back the ramp and its lane. Shoot sends the ball in from below the mouth, while Enter
 * makes one short visit and takes the ball away again. Entry counts and achievements add up within
 * a table, so the expected values depend on how many Enter calls came before.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Elements;

/// <summary>The raised ramp as a player sees it: riding up over what lies under it, lamps, the award, the entry achievements.</summary>
[Collection(SceneCollection.Name)]
public sealed class RampTests
{
    /// <summary>
    /// The path climbs straight from Y -1.2 to 1.2 at X -1.7, then bends right to (-0.6, 3.0). Its
    /// first point is the mouth from which Shoot and Enter measure their start, so moving it moves
    /// both.
    /// </summary>
    internal static readonly Vector2[] Line = { new(-1.7f, -1.2f), new(-1.7f, 1.2f), new(-1.35f, 2.4f), new(-0.6f, 3.0f) };

    /// <summary>A post under the ramp's lane, on the layer the ramp passes over.</summary>
    internal static readonly Vector2 PostUnder = new(-1.7f, 0.2f);

    [Fact]
    public void AFullShotRidesOverThePostUnderTheRampLitAndPaysTheLaneOnce()
    {
        using var table = RampTable(out var ramp, out var lane);
        var lit = ramp.goldZoom!;
        var ready = ramp.goldZoomOn!;
        var free = lane.on!;
        var riding = lane.off!;
        Assert.False(lit.ActiveSelf);
        Assert.True(ready.ActiveSelf);
        Assert.True(free.ActiveSelf);

        Shoot(table, 11f);
        var rode = false;
        var passedOver = false;
        var deflected = false;
        var onRamp = false;
        // Ends once the ball is above Y 0.7, half a unit past the post, or after 60 frames if it
        // never gets there.
        for (var i = 0; i < 60 && !passedOver; i++)
        {
            table.Frame();
            var p = table.Ball.Transform.Position;

            // The ramp takes the ball in the step after the entrance saw it.
            var wasOnRamp = onRamp;
            onRamp = ramp.isEnter && ramp.haveEnter;
            // These checks need both flags on two frames running. `rode` records that they ran at
            // least once; without it a shot that missed the ramp would skip them unnoticed.
            if (onRamp && wasOnRamp)
            {
                rode = true;
                Assert.Equal(BallControl.RaisedOrder, Order(table));
                Assert.False(table.BallMeets(PhysicsLayers.MainZoom));
                Assert.True(lit.ActiveSelf);
                Assert.False(ready.ActiveSelf);
                Assert.True(riding.ActiveSelf);
            }

            // The lane is straight here, so drifting more than 0.1 sideways while still below Y
            // 0.6 means the ball struck the post. The flag stays set once raised.
            deflected |= Math.Abs(p.X - PostUnder.X) > 0.1f && p.Y < PostUnder.Y + 0.4f;
            passedOver = p.Y > PostUnder.Y + 0.5f;
        }

        Assert.True(rode, "the ball never rode the ramp");
        Assert.True(passedOver && !deflected, "the ball met the post under the ramp");

        // Off the far end: the ramp goes dark, the ball is back on the playfield and meets what is under the ramp again.
        Assert.True(table.Until(() => !ramp.isEnter, 3), "the ramp never let the ball go");
        table.Frames(2);
        Assert.True(table.BallMeets(PhysicsLayers.MainZoom));
        Assert.Equal(BallControl.PlayfieldOrder, Order(table));
        Assert.False(lit.ActiveSelf);
        Assert.True(ready.ActiveSelf);
        Assert.True(free.ActiveSelf);
        Assert.False(riding.ActiveSelf);
        Assert.Equal(RampKit.LaneScore, table.Score.score);
        Assert.Equal(1, lane.Awards);
        Assert.Equal(1, ramp.count);

        // Two more seconds of play on the table must not pay the same ride again.
        table.Seconds(2);
        Assert.Equal(1, lane.Awards);
    }

    [Fact]
    public void AWeakShotThatRollsBackOutPaysNothingAndLeavesThePlayfieldWhole()
    {
        using var table = RampTable(out var ramp, out var lane);
        Shoot(table, 6.5f);
        Assert.True(table.Until(() => ramp.isEnter, 1), "the ball never entered the ramp");
        Assert.False(table.BallMeets(PhysicsLayers.MainZoom));

        // Waits for the ramp to release the ball and for the ball to be heading down. A ball that
        // went over the far end could also satisfy this; the zero award count below tells the two
        // apart.
        Assert.True(table.Until(() => !ramp.isEnter && table.BallBody.Velocity.Y < 0, 3));
        table.Seconds(0.5);

        // Whatever the ball meets on its way down may score; the lane pays nothing.
        Assert.True(table.BallMeets(PhysicsLayers.MainZoom));
        Assert.Equal(0, lane.Awards);
        Assert.True(table.Score.score < RampKit.LaneScore);
        Assert.True(lane.on!.ActiveSelf);
        Assert.Equal(BallControl.PlayfieldOrder, Order(table));
    }

    [Fact]
    public void TheFirstEntryOnlineUnlocksTheOneEntryAchievementAndTheFifthTheFiveEntryOne()
    {
        using var table = RampTable(out var ramp, out _);
        Enter(table);
        Assert.Equal(new[] { "achievement_enter_secret_zoom_1_time" }, table.Achievements);
        // An unlocked achievement is also stored in the settings as 1 under its own name.
        Assert.Equal(1, table.Runtime.Settings.GetInt("achievement_enter_secret_zoom_1_time"));

        for (var i = 2; i <= 4; i++)
        {
            Enter(table);
        }

        // Entries two to four must add nothing to the first achievement.
        Assert.Single(table.Achievements);
        Enter(table);
        Assert.Equal(5, ramp.count);
        Assert.Equal(new[] { "achievement_enter_secret_zoom_1_time", "achievement_enter_secret_zoom_5_times" }, table.Achievements);
    }

    [Fact]
    public void OfflineEntriesCountButUnlockNothingAndTwentyEntriesThenOnlineUnlockFromTheTopOnePerEntry()
    {
        using var table = RampTable(out var ramp, out _);
        table.Hub.online = false;
        for (var i = 1; i <= 19; i++)
        {
            Enter(table);
        }

        Assert.Equal(19, ramp.count);
        Assert.Empty(table.Achievements);
        // Offline entries must leave no trace in the settings either, or the later online entries
        // could not unlock them.
        Assert.DoesNotContain(table.Runtime.Settings.Keys, k => k.StartsWith("achievement_enter_secret_zoom", StringComparison.Ordinal));

        table.Hub.online = true;
        // Each online entry unlocks the highest achievement still open: entry 20 gives 20_times,
        // 21 gives 10_times, 22 gives 5_times and 23 gives 1_time. Entry 24 finds nothing left,
        // hence five entries but four names.
        for (var i = 0; i < 5; i++)
        {
            Enter(table);
        }

        Assert.Equal(
            new[] { "achievement_enter_secret_zoom_20_times", "achievement_enter_secret_zoom_10_times", "achievement_enter_secret_zoom_5_times", "achievement_enter_secret_zoom_1_time" },
            table.Achievements);
    }

    [Fact]
    public void EntriesOnAnotherTableThanTheMainOneAreNotCounted()
    {
        // Enter is the same visit that counts in the other tests, so the zero comes from
        // `countEntries` alone.
        using var table = RampTable(out var ramp, out _, countEntries: false);
        Enter(table);
        Assert.Equal(0, ramp.count);
        Assert.Empty(table.Achievements);
    }

    [Fact]
    public void ABallComingDownThroughTheEntranceDoesNotLightTheRamp()
    {
        using var table = RampTable(out var ramp, out _);
        var (p, _) = RampKit.PointAt(Line, RampKit.EntranceAt + 0.4f);
        table.Place(p, new Vector2(0, -3f));
        table.Seconds(0.6);

        Assert.False(ramp.isEnter);
        Assert.Equal(0, ramp.count);
        Assert.True(table.BallMeets(PhysicsLayers.MainZoom));
    }

    /// <summary>
    /// Out parameters cannot be captured by a lambda, so the callback fills locals that are copied
    /// out afterwards. This relies on ZoneTable running the callback inside its constructor. The
    /// ramp is given the ball in play and the spares alike.
    /// </summary>
    internal static ZoneTable RampTable(out CheckZoom ramp, out InOutGo lane, bool countEntries = true)
    {
        CheckZoom? built = null;
        InOutGo? builtLane = null;
        var table = new ZoneTable((r, parts) =>
        {
            built = RampKit.Build(r, Palette.Classic, Line, parts.Spares.Prepend(parts.Ball!), out builtLane, countEntries: countEntries);
            var post = ShellBuilder.AddPost(r, parts.Walls!, "UnderRamp", PostUnder, 0.1f, new PhysicsMaterial("Post", 0.5f));
            // The post must be on the MainZoom layer: that is the contact the ramp switches off,
            // and on a solid layer the post would stop the shot.
            post.GameObject.Layer = PhysicsLayers.MainZoomIndex;
        });
        ramp = built!;
        lane = builtLane!;
        return table;
    }

    /// <summary>Sends the ball up into the ramp's mouth from just below it.</summary>
    internal static void Shoot(ZoneTable table, float speed) => table.Place(Line[0] - new Vector2(0, 0.4f), new Vector2(0, speed));

    /// <summary>One entry through the entrance, then the ball is taken off the ramp.</summary>
    internal static void Enter(ZoneTable table)
    {
        // Starts just inside the mouth at a modest speed. The closing frames run with the ball
        // parked far away at rest, so the next call begins as a separate entry.
        table.Place(Line[0] + new Vector2(0, 0.1f), new Vector2(0, 4f));
        table.Frames(15);
        table.Place(new Vector2(1f, -1f), Vector2.Zero);
        table.Frames(3);
    }

    private static int Order(ZoneTable table) => table.Ball.GetComponent<SpriteRenderer>()!.SortingOrder;
}
