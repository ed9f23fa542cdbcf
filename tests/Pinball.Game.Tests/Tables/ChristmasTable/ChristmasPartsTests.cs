/*
 * Drives single parts of the Christmas table with a physical ball. Each test builds its own
 * ChristmasTableFixture, finds the part in the running scene, places the ball just below it with
 * an upward speed and steps frames until the contact has played out. Results are read from the
 * part itself, the score, the drain and the audits. Between two hits the ball is parked elsewhere
 * so that the next one is a fresh contact.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Physics;
using Pinball.Engine.Storage;
using Pinball.Game.Elements;
using Pinball.Game.Tables.ChristmasTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.ChristmasTable;

/// <summary>The catching snowman, the gift box and the lucky words on the real Christmas table.</summary>
[Collection(SceneCollection.Name)]
public sealed class ChristmasPartsTests
{
    [Fact]
    public void TheSnowmanHoldsTheBallASecondThenThrowsItTowardsTheShownLamp()
    {
        using var christmas = new ChristmasTableFixture();
        var snowman = christmas.Table.Runtime.Scenes.FindObjectOfType<NguoiTuyetEvent>()!;
        christmas.Table.Place(snowman.Transform.Position + new Vector2(0, -0.6f), new Vector2(0, 4f));
        christmas.Table.Frames(10);
        Assert.True(snowman.IsHolding);
        Assert.Equal(BodyType.Kinematic, christmas.Table.BallBody.BodyType);
        // The target is the last lamp still lit during the hold, and it has to be read now because
        // the throw is judged against it afterwards.
        var aim = snowman.listspoint.Last(l => l.ActiveSelf).Transform.Position;

        christmas.Table.Seconds(0.7);
        Assert.True(snowman.IsHolding);
        // The hold must outlast the 0.7 seconds above and end within 30 more frames; stepping
        // singly stops close to the moment of the throw, before the ball's path can bend.
        for (var i = 0; i < 30 && snowman.IsHolding; i++)
        {
            christmas.Table.Frame();
        }

        Assert.False(snowman.IsHolding);
        christmas.Table.Frames(2);
        var velocity = christmas.Table.BallBody.Velocity;
        var towards = Vector2.Normalize(aim - snowman.Transform.Position);
        // Both vectors have length one, so the dot product is the cosine of the angle between
        // them: above 0.9 means within about 26 degrees of the lamp.
        Assert.True(Vector2.Dot(Vector2.Normalize(velocity), towards) > 0.9f, $"thrown along {velocity}, aim {towards}");
        Assert.Equal(1, christmas.Audits.Get(9, "snowmanThrows"));
    }

    [Fact]
    public void ABallHeldByTheSnowmanIsNeverTakenForStuckByTheDrain()
    {
        using var christmas = new ChristmasTableFixture();
        var snowman = christmas.Table.Runtime.Scenes.FindObjectOfType<NguoiTuyetEvent>()!;
        var drain = christmas.Table.Drain;

        // The drain's last look saw the ball where the snowman holds it, and its next look is due at once.
        drain.lastPos = snowman.Transform.Position;
        drain.timeCheck = drain.timeCheckBallstuck - 0.05f;
        christmas.Table.Place(snowman.Transform.Position + new Vector2(0, -0.6f), new Vector2(0, 4f));
        christmas.Table.Frames(5);
        Assert.True(snowman.IsHolding);
        christmas.Table.Seconds(0.5);
        Assert.True(snowman.IsHolding);
        // The ball sits within 0.01 of the position stored in lastPos, so to the drain it looks
        // like one that has not moved.
        Assert.True(Vector2.Distance(christmas.Table.Ball.Transform.Position, snowman.Transform.Position) < 0.01f);
        // By now the snowman has had time to throw, and the drain must be watching for stuck balls
        // again.
        christmas.Table.Seconds(1);
        Assert.True(drain.WatchesStuck);
    }

    [Fact]
    public void TheGiftBoxGivesOneGiftAtATime()
    {
        using var christmas = new ChristmasTableFixture();
        var box = christmas.Table.Runtime.Scenes.FindObjectOfType<SantaCrus>()!;
        christmas.Strike(box.Transform.Position);
        Assert.True(box.HasGift);
        var score = christmas.Table.Score.score;
        christmas.Table.Place(new Vector2(-0.2f, -2.6f), Vector2.Zero);
        christmas.Table.Frames(3);
        christmas.Strike(box.Transform.Position);
        // The second strike comes while the first gift is still out, so it must neither score nor
        // add another sprite with the gift's name.
        Assert.Equal(score, christmas.Table.Score.score);
        Assert.Single(christmas.Table.Runtime.Scenes.FindObjectsOfType<Pinball.Engine.Rendering.SpriteRenderer>(), r => r.GameObject.Name == SantaCrus.GiftName);
        christmas.Table.Seconds(3);
        Assert.False(box.HasGift);
    }

    [Theory]
    [InlineData(0f, "Merry", "Christmas")]
    [InlineData(1f, "Santa", "Claus2016")]
    public void TheWordsFollowTheWordingSetting(float setting, string two, string four)
    {
        var settings = SettingsStore.InMemory();
        // The setting is stored before the fixture exists, because the words are already checked
        // right after the table is built.
        settings.SetFloat(LuckyText.FillTextKey, setting);
        using var christmas = new ChristmasTableFixture(settings);
        Assert.Equal(two, christmas.Word(2).stringValue);
        Assert.Equal(four, christmas.Word(4).stringValue);
        Assert.Equal(two, christmas.Word(2).stringText!.Text);
    }

    [Fact]
    public void ACompleteWordSetsItsMultiplierPaysOneExtraBallAndIgnoresFurtherHits()
    {
        using var christmas = new ChristmasTableFixture();
        var word = christmas.Word(2);
        word.rateDrop = 100;
        // Letters may take several hits, so the loop strikes until the word is complete; the limit
        // of 200 makes a word that never completes fail below instead of hanging.
        for (var i = 0; i < 200 && !word.IsComplete; i++)
        {
            christmas.Strike(word.Transform.Position - new Vector2(0.0f, 0.0f));
            christmas.Table.Place(new Vector2(-0.2f, -2.6f), Vector2.Zero);
            christmas.Table.Frames(2);
        }

        Assert.True(word.IsComplete);
        Assert.True(christmas.Table.Score.x2);
        Assert.True(word.haveExtraball);
        Assert.Equal(1, christmas.Table.Drain.isBallBonusCount);
        Assert.Equal(1, christmas.Audits.Get(9, "luckyWords"));
        Assert.Contains("<color=#", word.stringText!.Text, StringComparison.Ordinal);

        // Taken after completion, so that one more strike can be shown to change neither the text
        // nor the extra ball count.
        var text = word.stringText.Text;
        christmas.Strike(word.Transform.Position);
        Assert.Equal(text, word.stringText.Text);
        Assert.Equal(1, christmas.Table.Drain.isBallBonusCount);
    }
}
