/*
 * Exercises the rainbow table's lamp row, mainly through UpdateSprite, which receives the id of a
 * struck part and compares it with the item named in currentItem. A row shows no target until
 * NewTargetId has been sent. A wrong id only names another item, while right ones light the row
 * until canUpdateChange turns true, which also opens the unicorn port if its setting allows. A
 * ball can then enter the jackpot bowl, whose exit resets the row. The heart and the lane port are
 * tested by placing a ball and stepping the table.
 */
using Pinball.Engine.Physics;
using Pinball.Engine.Storage;
using Pinball.Game.Elements;
using Pinball.Game.Tables.RainbowTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.RainbowTable;

/// <summary>The lamp row on the real table: targets, the heart's x2, the row's x4 and the unicorn port.</summary>
[Collection(SceneCollection.Name)]
public sealed class LampRowTests
{
    /// <summary>
    /// The order matters: the ignored id is sent while the target is still hidden, so a reaction to
    /// it would show as an enabled sprite.
    /// </summary>
    [Fact]
    public void AWrongIdOnlyMovesTheTargetAndTheIgnoredIdDoesNothing()
    {
        using var rainbow = new RainbowTableFixture();
        var row = rainbow.Row;
        Assert.False(row.sp!.Enabled);
        row.UpdateSprite(LightTargetsJackpot.IgnoredId);
        Assert.False(row.sp.Enabled);
        row.UpdateSprite(LightTargetsJackpot.NewTargetId);
        Assert.True(row.sp.Enabled);
        for (var i = 0; i < 20; i++)
        {
            // The id is picked to differ from the named item, 3 when 4 is named and 4 otherwise,
            // so none of the 20 hits can light a lamp.
            var wrong = row.currentItem == 4 ? 3 : 4;
            row.UpdateSprite(wrong);
            Assert.InRange(row.currentItem, 0, 4);
        }

        Assert.Equal(0, row.currentActiveItems);
        Assert.Equal(0, Enumerable.Range(0, 4).Count(row.IsLit));
    }

    /// <summary>
    /// The row completes for both settings; only the port depends on the switch.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void TheFourthNamedItemCompletesTheRowWithX4OnceAndOpensTheUnicornPortOnlyWhenSwitchedOn(float unicorn, bool opens)
    {
        var settings = SettingsStore.InMemory();
        settings.SetFloat(LightTargetsJackpot.UnicornKey, unicorn);
        using var rainbow = new RainbowTableFixture(settings);
        var row = rainbow.Row;
        row.UpdateSprite(LightTargetsJackpot.NewTargetId);
        // The guard keeps a row that never completes from looping without end, and the check after
        // the loop then reports it.
        for (var guard = 0; guard < 500 && !row.canUpdateChange; guard++)
        {
            // Hit whatever is named; the heart's id 0 is the bank's, answered with the heart shown again.
            row.UpdateSprite(row.currentItem);
        }

        Assert.True(row.canUpdateChange);
        Assert.True(rainbow.Table.Score.x4);
        Assert.True(row.haveExtraBallX4LV10);
        Assert.Equal(1, rainbow.Audits.Get(10, "jackpotRows"));
        // The port's gate is the collider on its first child. As a trigger it lets the ball
        // through, otherwise it blocks.
        var gate = row.port!.Transform.GetChild(0)!.GameObject.GetComponent<Collider>()!;
        Assert.Equal(opens, gate.IsTrigger);

        // The complete row ignores hits; its reset shuts the port and starts from nothing lit.
        var bonus = rainbow.Table.Drain.isBallBonusCount;
        // A hit on the named item would normally count, so an unchanged ball total shows that the
        // finished row pays nothing more.
        row.UpdateSprite(row.currentItem);
        Assert.Equal(bonus, rainbow.Table.Drain.isBallBonusCount);
        row.restoreStatus();
        Assert.False(gate.IsTrigger);
        Assert.False(row.canUpdateChange);
        Assert.Equal(0, Enumerable.Range(0, 4).Count(row.IsLit));
    }

    [Fact]
    public void TheHeartNamedAndHitByTheBankPaysX2AndOneExtraBallPerGameAndTheHeartFadesWhenStruck()
    {
        using var rainbow = new RainbowTableFixture();
        var row = rainbow.Row;
        var heart = rainbow.Table.Runtime.Scenes.FindObjectOfType<HeartLive>()!;
        row.UpdateSprite(LightTargetsJackpot.NewTargetId);
        // The heart is named by hand and hit twice: both hits could pay, yet only one extra ball
        // may be banked in a game.
        for (var i = 0; i < 2; i++)
        {
            row.currentItem = 0;
            row.UpdateSprite(0);
        }

        Assert.True(rainbow.Table.Score.x2);
        Assert.Equal(1, rainbow.Table.Drain.isBallBonusCount);

        var score = rainbow.Table.Score.score;
        // The ball comes from half a unit to the right at 4 units a second, touching the heart
        // within about an eighth of a second; the rest of the 1.5 seconds is for the fade.
        rainbow.Table.Place(heart.Transform.Position + new Microsoft.Xna.Framework.Vector2(0.5f, 0f), new Microsoft.Xna.Framework.Vector2(-4f, 0f));
        rainbow.Table.Seconds(1.5);
        Assert.Equal(0, heart.alpha);
        // A faded heart must not be struck again, so its collider goes off together with its look
        // until ShowHeart brings both back.
        Assert.False(heart.coll!.Enabled);
        Assert.True(rainbow.Table.Score.score > score);
        Assert.Equal(1, rainbow.Audits.Get(10, "heartHits"));

        heart.ShowHeart();
        rainbow.Table.Seconds(1.5);
        Assert.True(heart.IsShown);
    }

    [Fact]
    public void ThePortShutsTheLaneAtStartOpensForItsLightAndClosesOnlyBehindABallGoingUpBlockingASecondLater()
    {
        using var rainbow = new RainbowTableFixture();
        var lights = rainbow.Table.Runtime.Scenes.FindObjectsOfType<LightBumperLevel10>();
        // Two lights work the same port and differ by portOpen: one opens the lane and the other
        // closes it.
        var opener = lights.Single(l => l.portOpen);
        var closer = lights.Single(l => !l.portOpen);
        var port = opener.portControl!;
        var collider = port.GetComponent<Collider>()!;
        var up = new Microsoft.Xna.Framework.Vector2(0, 3f);

        // Shown at start, and solid a second after it is fully shown.
        rainbow.Table.Seconds(2);
        Assert.Equal(255, port.Color.A);
        Assert.True(collider.Enabled);

        rainbow.Table.Place(opener.Transform.Position - new Microsoft.Xna.Framework.Vector2(0, 0.3f), up);
        rainbow.Table.Frames(4);
        Assert.True(opener.IsFading);
        Assert.NotEqual(closer.statusOn, opener.statusOn);
        // The ball is taken away before time runs on, so it cannot touch the other light while the
        // port fades.
        rainbow.Away();
        rainbow.Table.Seconds(1);
        Assert.Equal(0, port.Color.A);
        Assert.False(collider.Enabled);

        // Passed downwards, the closing light only refreshes its look.
        rainbow.Table.Place(closer.Transform.Position + new Microsoft.Xna.Framework.Vector2(0, 0.3f), -up);
        rainbow.Table.Frames(6);
        Assert.False(closer.IsFading);
        Assert.Equal(0, port.Color.A);

        rainbow.Away();
        rainbow.Table.Place(closer.Transform.Position - new Microsoft.Xna.Framework.Vector2(0, 0.3f), up);
        rainbow.Table.Frames(6);
        Assert.True(closer.IsFading);
        rainbow.Away();
        // After 0.9 seconds the port is fully visible but not yet solid. The collider follows
        // about a second later, which leaves the passing ball time to clear the lane.
        rainbow.Table.Seconds(0.9);
        Assert.Equal(255, port.Color.A);
        Assert.False(collider.Enabled);
        rainbow.Table.Seconds(1.0);
        Assert.True(collider.Enabled);
    }

    [Fact]
    public void TheShutGateTurnsTheBallAwayAndTheOpenOneLiftsItIntoTheJackpotBowlWhoseExitResetsTheRow()
    {
        using var rainbow = new RainbowTableFixture();
        var entrance = rainbow.Table.Runtime.Scenes.FindObjectOfType<InJackpot>()!;
        var gate = entrance.Transform.Position;
        var score = rainbow.Table.Score.score;
        rainbow.Table.Place(gate + new Microsoft.Xna.Framework.Vector2(0, -0.5f), new Microsoft.Xna.Framework.Vector2(0, 5f));
        rainbow.Table.Frames(8);
        // A shut gate pays the entrance score and nothing else, and the bowl stays hidden.
        Assert.Equal(score + entrance.score, rainbow.Table.Score.score);
        Assert.False(entrance.jackpotZoom!.ActiveSelf);

        var row = rainbow.Row;
        row.UpdateSprite(LightTargetsJackpot.NewTargetId);
        // Completing the row is what opens the gate for the second, identical shot.
        for (var guard = 0; guard < 500 && !row.canUpdateChange; guard++)
        {
            row.UpdateSprite(row.currentItem);
        }

        rainbow.Away();
        rainbow.Table.Place(gate + new Microsoft.Xna.Framework.Vector2(0, -0.5f), new Microsoft.Xna.Framework.Vector2(0, 5f));
        rainbow.Table.Frames(8);
        Assert.True(entrance.jackpotZoom.ActiveSelf);
        Assert.Equal(1, rainbow.Audits.Get(10, "jackpotZones"));

        // The ball rolls down the bowl onto its exit and comes out on the playfield; the row starts again.
        for (var i = 0; i < 300 && entrance.jackpotZoom.ActiveSelf; i++)
        {
            // The loop stops as soon as the bowl closes and allows at most 300 frames for the ball
            // to roll out.
            rainbow.Table.Frame();
        }

        Assert.False(entrance.jackpotZoom.ActiveSelf);
        Assert.False(row.canUpdateChange);
        // A position below zero and the usual tag show that the ball is back on the playfield as
        // an ordinary ball.
        Assert.True(rainbow.Table.Ball.Transform.Position.Y < 0f);
        Assert.Equal("Ball", rainbow.Table.Ball.Tag);
    }
}
