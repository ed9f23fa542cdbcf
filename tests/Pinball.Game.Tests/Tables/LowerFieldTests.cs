using Microsoft.Xna.Framework;
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Tables;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tests.Support;
using Pinball.Game.Tests.Tables.AddedTable;

namespace Pinball.Game.Tests.Tables;

/// <summary>
/// Every table's lower field is its own data, and every one stays fair: a drain between the resting tips of one and a
/// half to two balls, and a ball dropped on a held flipper comes to rest in its crook. The annex table shows the parts a
/// table may add: a flipper set on its own, a sub flipper the settings switch, a kickback and a sound of its own.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class LowerFieldTests
{
    private const float Ball = 0.32f;

    public static TheoryData<int> Tables() => new(TableCatalog.Tables.Select(t => t.TableNumber));

    public static TheoryData<int, bool, float> Drops()
    {
        var data = new TheoryData<int, bool, float>();
        foreach (var table in TableCatalog.Tables)
        {
            data.Add(table.TableNumber, true, 0.35f);
            data.Add(table.TableNumber, true, 0.65f);
            data.Add(table.TableNumber, false, 0.35f);
            data.Add(table.TableNumber, false, 0.65f);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void TheRestingFlipperTipsOfEveryTableAreOneAndAHalfToTwoBallsApart(int number)
    {
        using var table = SceneRun.Table(number);
        AssertFairDrain(table, TableCatalog.Theme(number).Geometry);
    }

    [Theory]
    [MemberData(nameof(Drops))]
    public void ABallDroppedOnAHeldFlipperOfEveryTableComesToRestInItsCrook(int number, bool left, float along)
    {
        using var table = SceneRun.Table(number);
        AssertCradles(table, TableCatalog.Theme(number).Geometry, left, along);
    }

    public static TheoryData<int, bool, bool> Releases()
    {
        var data = new TheoryData<int, bool, bool>();
        foreach (var table in TableCatalog.Tables)
        {
            foreach (var left in new[] { true, false })
            {
                data.Add(table.TableNumber, left, false);
                data.Add(table.TableNumber, left, true);
            }
        }

        return data;
    }

    /// <summary>
    /// A ball cradled until it falls asleep follows the blade down when the button is let go, also when the blade
    /// drops away within a step (<paramref name="snap"/>) and nothing new touches the sleeping ball: a ball left
    /// hanging where the raised flipper held it is a stuck ball the player can do nothing about.
    /// </summary>
    [Theory]
    [MemberData(nameof(Releases))]
    public void ABallCradledUntilAsleepRollsDownTheBladeWhenTheFlipperIsLetGo(int number, bool left, bool snap)
    {
        using var table = SceneRun.Table(number);
        var g = TableCatalog.Theme(number).Geometry;
        var flipper = left ? table.Left : table.Right;
        AssertCradles(table, g, left, 0.5f);
        Assert.True(table.Until(() => table.BallBody.IsSleeping, 3), "the cradled ball never fell asleep");
        var rested = table.Ball.Transform.Position;
        var raised = flipper.Transform.Rotation;
        Hold(table, left, false);
        if (snap)
        {
            flipper.Transform.Rotation = (left ? 1 : -1) * (left ? g.LeftFlipper : g.RightFlipper).RestAngle;
        }

        var rolled = table.Until(() => Vector2.Distance(rested, table.Ball.Transform.Position) > 0.3f, 1.5);

        Assert.True(rolled, $"the ball stayed at {table.Ball.Transform.Position} after the flipper fell from {raised} to {flipper.Transform.Rotation}");
    }

    /// <summary>
    /// A ball that comes down the inlane onto the guide's foot, with the flipper down or held up, rolls on within a
    /// few seconds: nowhere between the guide, the slingshot and the flipper's base may it come to rest.
    /// </summary>
    [Theory]
    [MemberData(nameof(GuideFeet))]
    public void ABallDroppedAlongTheInlaneGuidesFootRollsOn(int number, bool left, bool held, float across)
    {
        using var table = SceneRun.Table(number);
        var g = TableCatalog.Theme(number).Geometry;
        Assert.True(table.Until(() => table.BallBody.BodyType == Engine.Physics.BodyType.Dynamic, 5), "the ball was never let go");
        var guide = left ? g.LeftGuide : g.RightGuide;
        var foot = guide[^1];
        var above = guide[^2];

        // Along the guide's last stretch, just above it, from its bend to its foot.
        var at = Vector2.Lerp(above, foot, across) + new Vector2(0f, Ball + 0.05f);
        table.Place(at, Vector2.Zero);
        Hold(table, left, held);

        var still = 0.0;
        var last = table.Ball.Transform.Position;
        var stuck = false;
        for (var i = 0; i < 240 && !stuck; i++)
        {
            table.Frame();
            var p = table.Ball.Transform.Position;
            still = Vector2.Distance(p, last) < 0.01f ? still + (1.0 / 60.0) : 0.0;
            if (still == 0.0)
            {
                last = p;
            }

            // Drained and served again on the plunger, or cradled on the held flipper: rolled on.
            if (p.X > g.LaneWall)
            {
                break;
            }

            stuck = still > 1.5 && !(held && Cradled(table, left));
        }

        Assert.False(stuck, $"the ball came to rest at {table.Ball.Transform.Position} by the guide's foot (flipper {(held ? "up" : "down")})");
    }

    public static TheoryData<int, bool, bool, float> GuideFeet()
    {
        var data = new TheoryData<int, bool, bool, float>();
        foreach (var table in TableCatalog.Tables)
        {
            foreach (var left in new[] { true, false })
            {
                foreach (var held in new[] { false, true })
                {
                    foreach (var across in new[] { 0.25f, 0.5f, 0.75f, 0.9f })
                    {
                        data.Add(table.TableNumber, left, held, across);
                    }
                }
            }
        }

        return data;
    }

    [Theory]
    [InlineData(true, 0.35f)]
    [InlineData(true, 0.65f)]
    [InlineData(false, 0.35f)]
    [InlineData(false, 0.65f)]
    public void AFlipperSetOnItsOwnKeepsTheDrainFairAndCradles(bool left, float along)
    {
        using var added = TableCatalog.Extend(new AnnexTableScene(TableCatalog.Count + 1));
        using var table = SceneRun.Table(TableCatalog.Count);
        AssertFairDrain(table, AnnexTableScene.Field);
        AssertCradles(table, AnnexTableScene.Field, left, along);
    }

    /// <summary>A field that sets only its left flipper gets a right one mirroring it, and the right guide and slingshot with it.</summary>
    [Theory]
    [InlineData(-1.5f, -5.0f, 1.05f, -24f, 50f)]
    [InlineData(-1.2f, -5.3f, 0.85f, -32f, 56f)]
    public void AFieldSettingOnlyItsLeftFlipperGetsItsMirrorOnTheRight(float x, float y, float length, float rest, float stroke)
    {
        var g = new TableGeometry { LeftFlipper = new FlipperSpec(new Vector2(x, y), length, rest, stroke) };

        Assert.Equal(g.Mirror(g.LeftPivot), g.RightPivot);
        Assert.Equal((length, rest, stroke), (g.RightFlipper.Length, g.RightFlipper.RestAngle, g.RightFlipper.Stroke));
        Assert.Equal(g.Mirror(g.LeftFlipper.RestingTip(true)).X, g.RightFlipper.RestingTip(false).X, 3);
        Assert.Equal(g.LeftGuide.Select(g.Mirror), g.RightGuide);
        Assert.Equal(g.LeftSlingshot.Select(g.Mirror), g.RightSlingshot);
    }

    [Fact]
    public void ABallDownTheInlaneOfAFlipperSetOnItsOwnRollsOntoItsBlade()
    {
        using var added = TableCatalog.Extend(new AnnexTableScene(TableCatalog.Count + 1));
        using var table = SceneRun.Table(TableCatalog.Count);
        var g = AnnexTableScene.Field;

        // Right inlane: between the guide and the slingshot's back, above the guide's bend.
        table.Place(new Vector2(g.Mirror(g.Left + 0.66f), g.RightPivot.Y + 1.6f), new Vector2(0, -1f));
        var onBlade = table.Until(() =>
        {
            var local = table.Right.Transform.InverseTransformPoint(table.Ball.Transform.Position);
            return -local.X > 0.3f && -local.X < g.RightFlipper.Length && local.Y < FlipperBuilder.BaseRadius + Ball;
        }, 1.5);

        Assert.True(onBlade, $"the ball never came onto the right blade, it is at {table.Ball.Transform.Position}");
    }

    /// <summary>Every table that places a sub flipper, and the annex; the setting's value; whether the flipper rises.</summary>
    public static TheoryData<int, float?, bool> SubFlippers()
    {
        var data = new TheoryData<int, float?, bool>();
        var tables = TableCatalog.Tables.Where(t => t.Theme.Geometry.UpperFlipper is { Sub: true }).Select(t => t.TableNumber).Append(TableCatalog.Count + 1);
        foreach (var number in tables)
        {
            data.Add(number, 1f, true);
            data.Add(number, 0f, false);
            data.Add(number, null, false);
        }

        return data;
    }

    /// <summary>The settings' "Use sub flipper?" decides whether the sub flipper rises; never written, it stays down.</summary>
    [Theory]
    [MemberData(nameof(SubFlippers))]
    public void TheSubFlipperRisesOnlyWhileUseSubFlipperIsOn(int number, float? setting, bool rises)
    {
        using var added = TableCatalog.Extend(new AnnexTableScene(TableCatalog.Count + 1));
        var settings = SettingsStore.InMemory();
        if (setting is { } on)
        {
            settings.SetFloat(Flipper2d.SubflipperOnKey, on);
        }

        using var table = new TableHarness(number, settings);
        var sub = table.Runtime.Scenes.FindObjectsOfType<Flipper2d>().Single(f => f.GameObject.Name == "UpperFlipper");
        var left = sub.isLeftFlipper;
        var turn = () => MathF.Abs(sub.Transform.Rotation - (left ? 1 : -1) * TableCatalog.Theme(number).Geometry.UpperFlipper!.RestAngle);
        var lower = left ? table.Left : table.Right;
        var lowerRest = lower.Transform.Rotation;
        table.Place(new Vector2(-1f, 1.5f), Vector2.Zero);
        if (left)
        {
            table.HoldLeft(true);
        }
        else
        {
            table.HoldRight(true);
        }

        table.Seconds(0.2);

        Assert.True(sub.isLv7);
        Assert.Equal(rises, turn() > 30f);
        Assert.True(MathF.Abs(lower.Transform.Rotation - lowerRest) > 30f, "the lower flipper did not rise with the same button");
    }

    [Fact]
    public void TheKickbackSendsABallDownItsOutlaneBackUpTheTable()
    {
        using var added = TableCatalog.Extend(new AnnexTableScene(TableCatalog.Count + 1));
        using var table = SceneRun.Table(TableCatalog.Count);
        var g = AnnexTableScene.Field;
        table.Place(new Vector2(g.Left + 0.2f, g.LeftPivot.Y + 1.6f), new Vector2(0, -2f));

        var back = table.Until(() => table.Ball.Transform.Position.Y > g.LeftPivot.Y + 2.5f && table.BallBody.Velocity.Y > 0f, 2);

        Assert.True(back, $"the ball was not kicked back, it is at {table.Ball.Transform.Position}");
    }

    [Fact]
    public void ATablesOwnSoundReplacesTheKitsForItsElementsAlone()
    {
        using var added = TableCatalog.Extend(new AnnexTableScene(TableCatalog.Count + 1));
        using (var annex = SceneRun.Table(TableCatalog.Count))
        {
            var elements = annex.Runtime.Scenes.FindObjectsOfType<Game.Elements.Bumper2d>().ToList();
            Assert.Contains(elements, b => b.sound?.Name == "annex/bumper");
            Assert.Equal("kicker", elements.Single(b => b.GameObject.Name == "Kickback").sound?.Name);
        }

        // A table without sounds of its own, built after the annex, plays the kit's again.
        using var main = SceneRun.Table(1);
        Assert.All(main.Runtime.Scenes.FindObjectsOfType<Game.Elements.Bumper2d>(), b => Assert.NotEqual("annex/bumper", b.sound?.Name));
    }

    [Fact]
    public void EveryTablesOwnSoundIsAShortCleanClip()
    {
        var clips = TableCatalog.Tables.SelectMany(t => t.Theme.Sounds.Select(r => Content.Audio.SoundBank.Create(r, t.Theme.Palette.Name + "/" + r.Name)))
            .Append(Content.Audio.SoundBank.Create(AnnexTableScene.Pop, "annex/bumper"));
        Assert.All(clips, clip =>
        {
            var s = clip.Samples;
            Assert.True(s.All(float.IsFinite), $"{clip.Name}: NaN or infinity in the samples");
            Assert.True(s.Max(MathF.Abs) > 0.3f, $"{clip.Name} is (nearly) silent");
            Assert.InRange(s[0], -0.01f, 0.01f);
            Assert.InRange(s[^1], -0.01f, 0.01f);
        });
    }

    private static void AssertFairDrain(TableHarness table, TableGeometry g)
    {
        table.Place(new Vector2(0, 3), Vector2.Zero);
        table.Seconds(0.5);

        var left = table.Left.Transform.TransformPoint(new Vector2(g.LeftFlipper.Length, 0));
        var right = table.Right.Transform.TransformPoint(new Vector2(-g.RightFlipper.Length, 0));
        var gap = Vector2.Distance(left, right) - (2 * FlipperBuilder.TipRadius);

        Assert.InRange(gap, 1.5f * Ball, 2f * Ball);
    }

    // Held up with the ball in its crook: the player's own cradle, however long it lasts.
    private static bool Cradled(TableHarness table, bool left)
    {
        var flipper = left ? table.Left : table.Right;
        var local = flipper.Transform.InverseTransformPoint(table.Ball.Transform.Position);
        var along = left ? local.X : -local.X;
        return along >= -0.05f && local.Y > 0f && local.Y < FlipperBuilder.BaseRadius + Ball + 0.05f;
    }

    private static void Hold(TableHarness table, bool left, bool down)
    {
        if (left)
        {
            table.HoldLeft(down);
        }
        else
        {
            table.HoldRight(down);
        }
    }

    private static void AssertCradles(TableHarness table, TableGeometry g, bool left, float along)
    {
        var flipper = left ? table.Left : table.Right;
        var length = (left ? g.LeftFlipper : g.RightFlipper).Length;

        // A table may hold the ball still while it sets up (a wall being built): the drop waits for it.
        Assert.True(table.Until(() => table.BallBody.BodyType == Engine.Physics.BodyType.Dynamic, 5), "the ball was never let go");
        table.Place(flipper.Transform.Position + new Vector2((left ? 1 : -1) * along * length, 1f), Vector2.Zero);
        if (left)
        {
            table.HoldLeft(true);
        }
        else
        {
            table.HoldRight(true);
        }

        table.Seconds(2);
        var rested = table.Ball.Transform.Position;
        Assert.True(table.BallBody.Velocity.Length() < 0.05f, $"the ball still moves at {table.BallBody.Velocity} at {rested}");
        var local = flipper.Transform.InverseTransformPoint(rested);
        Assert.InRange(left ? local.X : -local.X, 0f, length);
        Assert.InRange(local.Y, FlipperBuilder.BaseRadius, FlipperBuilder.BaseRadius + Ball);
        table.Seconds(0.5);
        Assert.True(Vector2.Distance(rested, table.Ball.Transform.Position) < 0.02f, $"the ball moved on from {rested} to {table.Ball.Transform.Position}");
    }
}
