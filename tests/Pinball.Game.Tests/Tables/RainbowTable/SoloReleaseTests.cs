/*
 * Brings the rainbow table into its solo in two ways, by playing up to the seventh colour and by
 * continuing a stored game, and then follows the released balls. The first test samples every solo
 * body while the solo runs, checking its position and gathering the distinct bodies. The second
 * hands a continued solo to the autoplayer and compares the score before and after two more
 * minutes. Stored games come from ContinuedWithSevenMarkers and have to be filled before the table
 * is constructed with them.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Physics;
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tables.RainbowTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.RainbowTable;

/// <summary>Solo balls leave the arch onto the playfield, never into the plunger lane, in a played and in a continued solo.</summary>
[Collection(SceneCollection.Name)]
public sealed class SoloReleaseTests
{
    private static readonly TableGeometry Shell = new();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoSoloBallEverRollsIntoThePlungerLane(bool continued)
    {
        using var rainbow = continued ? new RainbowTableFixture(ContinuedWithSevenMarkers()) : new RainbowTableFixture();
        var mode = rainbow.Mode;
        if (!continued)
        {
            // Played: the ball was launched, so the gate is shut behind it, then the seventh colour is delivered.
            rainbow.Table.Launch(1.2);
            // Delivery starts only once the ball is a full unit above the lane top, so it has
            // really left the lane.
            Assert.True(rainbow.Table.Until(() => rainbow.Table.Ball.Transform.Position.Y > Shell.LaneTop + 1f, 3));
            rainbow.Touch(mode.Transform.Position);
            rainbow.Away();
            rainbow.LightAllBut(mode.currentBall);
            rainbow.DeliverOffered();
        }

        Assert.True(mode.isSolo);
        var released = new HashSet<Rigidbody>();
        // One release interval per colour, then the stuck time, then 10 s of slack. The loop
        // normally leaves as soon as the solo ends; a solo that hangs runs out this bound and
        // fails the check after the loop.
        var endsBy = (ChangebackgroundPoint.Colours * ChangebackgroundPoint.ReleaseSeconds) + ChangebackgroundPoint.SoloStuckSeconds + 10;
        for (var t = 0.0; t < endsBy && mode.isSolo; t += 0.05)
        {
            rainbow.Table.Seconds(0.05);
            foreach (var solo in SoloBalls(rainbow))
            {
                // The set keeps one entry per body however often it is sampled, so its final count
                // is balls released, not sightings.
                released.Add(solo);
                var p = solo.Transform.Position;
                // Both conditions must hold to fail: a ball to the right of the lane wall but
                // still above the lane top is allowed.
                Assert.False(p.X > Shell.LaneWall && p.Y < Shell.LaneTop, $"{solo.GameObject.Name} rolled into the plunger lane at {p}");
            }
        }

        Assert.False(mode.isSolo);
        Assert.Equal(ChangebackgroundPoint.Colours, released.Count);
    }

    [Fact]
    public void AfterAContinuedSoloTheAutoplayerPlaysOnAndTheScoreGrows()
    {
        var settings = ContinuedWithSevenMarkers();
        using var table = new TableHarness(RainbowTableScene.Number, settings, autoplay: true);
        var mode = table.Find<ChangebackgroundPoint>();
        Assert.True(mode.isSolo);
        Assert.True(table.Until(() => !mode.isSolo, 60), "the solo never ended");

        // From here on the ball in play, or the next one, keeps being launched and scoring.
        var score = table.Score.score;
        table.Seconds(120);
        Assert.True(table.Score.score > score, "the score stood still after the solo");
    }

    private static SettingsStore ContinuedWithSevenMarkers()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(GameMaster.ContinueModeKey + RainbowTableScene.Number, 1);
        for (var k = 0; k < ChangebackgroundPoint.Colours; k++)
        {
            settings.SetInt(RainbowTableRecord.MarkerKey + k, 1);
        }

        return settings;
    }

    /// <summary>
    /// The filter on dynamic bodies leaves out a solo ball whose body is of another type, so a ball
    /// is checked and counted only while physics moves it.
    /// </summary>
    private static IEnumerable<Rigidbody> SoloBalls(RainbowTableFixture rainbow) =>
        rainbow.Table.Runtime.Scenes.FindObjectsOfType<Rigidbody>().Where(b => b.GameObject.Name.StartsWith("SoloBall", StringComparison.Ordinal) && b.BodyType == BodyType.Dynamic);
}
