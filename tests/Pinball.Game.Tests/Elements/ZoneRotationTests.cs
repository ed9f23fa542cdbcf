/*
 * Lets a RotationCenter run for a second at a time and compares its rotation, and its place on the
 * circle round the centre, with the turn its settings should give. Rotor builds it with one fixed
 * step and interval, and the tests vary its sense and x scale. The table comes with a pause menu,
 * which one test uses to stop the rotor; a bare TestScene has none, and there the rotor must not
 * move.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Game.Elements;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Hud;

namespace Pinball.Game.Tests.Elements;

/// <summary>The rotating obstacle: steps about its centre, in its sense, and only while the game runs.</summary>
[Collection(SceneCollection.Name)]
public sealed class ZoneRotationTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The turn takes the sign of scaleX, flipped when revert is false: true with 1 gives 30 steps
    /// of 2 degrees, +60, and true with -1 gives -60.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 60f)]
    [InlineData(false, 1f, -60f)]
    [InlineData(true, -1f, -60f)]
    public void ItTurnsAboutItsCentreByScaleTimesStepEveryInterval(bool revert, float scaleX, float expected)
    {
        RotationCenter rotor = null!;
        using var table = new ZoneTable((r, _) => rotor = Rotor(r, revert, scaleX));
        var start = rotor.Transform.Rotation;
        table.Seconds(1);

        // 0.02 s steps counted in 1/60 s frames: one step every second frame, 30 a second, 2 degrees each.
        var turned = rotor.Transform.Rotation - start;
        // Four degrees is two steps, room for where the second begins and ends between steps.
        Assert.InRange(turned, expected - 4f, expected + 4f);
        var arm = rotor.Transform.Position - Centre;
        Assert.Equal(1f, arm.Length(), 3);
        // This angle counts from the +X axis, where the rotor is built, and not from start, so a
        // step taken before start must fit in the margin too.
        Assert.InRange(MathHelper.ToDegrees(MathF.Atan2(arm.Y, arm.X)), expected - 4f, expected + 4f);
    }

    [Fact]
    public void ItStandsStillWhileTheGameIsPausedAndTurnsOnAfter()
    {
        RotationCenter rotor = null!;
        using var table = new ZoneTable((r, _) => rotor = Rotor(r, revert: true, scaleX: 1f));
        var menu = table.Runtime.Scenes.FindObjectOfType<PauseMenu>()!;
        menu.PausedNew();
        // One frame for the pause to take hold before the resting angle is read.
        table.Frame();
        var paused = rotor.Transform.Rotation;
        table.Seconds(1);
        Assert.Equal(paused, rotor.Transform.Rotation);

        // The same call toggles: the first pauses and this one resumes.
        menu.PausedNew();
        table.Seconds(1);
        Assert.True(rotor.Transform.Rotation > paused + 30f);
    }

    [Fact]
    public void WithoutAPauseMenuNothingTurns()
    {
        RotationCenter rotor = null!;
        // Rotor sets canRotate, so the missing pause menu is what holds it still here.
        using var scene = new UI.TestScene((r, _) => rotor = Rotor(r, revert: true, scaleX: 1f));
        scene.Seconds(1);

        Assert.Equal(0f, rotor.Transform.Rotation);
        Assert.Equal(Centre + Vector2.UnitX, rotor.Transform.Position);
    }

    /// <summary>
    /// The bar starts one unit to the right of the centre with no rotation, so its angle round the
    /// centre and its own rotation should stay equal.
    /// </summary>
    private static RotationCenter Rotor(Runtime r, bool revert, float scaleX)
    {
        var centre = new GameObject(r, "Centre");
        centre.Transform.Position = Centre;
        var bar = new GameObject(r, "Rotor");
        bar.Transform.Position = Centre + Vector2.UnitX;
        bar.Transform.LocalScale = new Vector2(scaleX, 1f);
        var rotor = bar.AddComponent<RotationCenter>();
        rotor.center = centre.Transform;
        rotor.canRotate = true;
        rotor.revert = revert;
        rotor.deltaTime = 0.02f;
        rotor.amplitureRotation = 2f;
        return rotor;
    }
}
