/*
 * Checks a trigger area that turns its sprite on for the ball in play. Table registers a scene
 * made of the classic table plus one unlit area, and the harness opens it. The tests put a ball
 * inside the area, run a short time and read the CheckBallInBound flags together with the
 * renderer's Enabled state. A copied ball shows that contact alone is not enough to light the
 * area.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Tables;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Core;

/// <summary>A lit area on the kit's table: it shines while the ball in play touches it.</summary>
[Collection(SceneCollection.Name)]
public sealed class LitAreaTests
{
    /// <summary>
    /// The scene is registered and opened under this one number, so both uses in Table have to
    /// agree.
    /// </summary>
    private const int SceneIndex = 98;
    private static readonly Vector2 AreaCentre = new(-0.5f, 1.5f);

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheAreaLightsOnlyWhileTheBallInPlayIsOnIt(bool ballInPlay, bool lit)
    {
        using var table = Table();
        var area = table.Runtime.Scenes.FindObjectOfType<CheckBallInBound>()!;
        var ball = ballInPlay ? table.Ball : Copy(table);
        if (!ballInPlay)
        {
            // The ball in play waits on the plunger, far from the area.
            table.Frame();
        }

        // The area spans y 0.8 to 2.2 (centre 1.5, height 1.4), so a ball released at 2.0 starts
        // inside it and is still there after 0.15 seconds.
        Drop(ball, AreaCentre + new Vector2(0f, 0.5f));
        table.Seconds(0.15);

        // Contact is recorded for the copy as well; what differs between the two cases is the
        // light.
        Assert.True(area.haveEnter);
        Assert.Equal(lit, area.sp!.Enabled);
    }

    [Fact]
    public void TheLightGoesOutOnceTheBallHasLeft()
    {
        using var table = Table();
        var area = table.Runtime.Scenes.FindObjectOfType<CheckBallInBound>()!;
        table.Place(AreaCentre + new Vector2(0f, 0.5f), Vector2.Zero);
        table.Seconds(0.15);
        Assert.True(area.sp!.Enabled);

        // Long enough to fall out through the bottom edge at 0.8; the position check below proves
        // the ball left before the light is judged.
        table.Seconds(1.5);

        Assert.True(table.Ball.Transform.Position.Y < AreaCentre.Y - 1f);
        Assert.False(area.sp.Enabled);
        Assert.False(area.haveEnter);
        Assert.False(area.check);
    }

    private static TableHarness Table() => new(SceneIndex, register: rt => rt.Scenes.Register(SceneIndex, "LitAreaTable", (r, s) =>
    {
        ClassicTableBuilder.Build(r, s, TableCatalog.Theme(1));

        // Built as a scene file has it: no references set, the light off.
        var area = new GameObject(r, "LitArea");
        area.Transform.Position = AreaCentre;
        var trigger = area.AddComponent<BoxCollider>();
        trigger.Size = new Vector2(1f, 1.4f);
        trigger.IsTrigger = true;
        // Starting with the renderer off means a lit area can be explained by the component alone.
        area.AddComponent<SpriteRenderer>().Enabled = false;
        area.AddComponent<CheckBallInBound>();
    }));

    private static GameObject Copy(TableHarness table)
    {
        var copy = table.Runtime.Lifecycle.Instantiate(table.Ball);
        copy.Name = "Copy";
        return copy;
    }

    /// <summary>
    /// Clearing the velocity makes the fall start from rest, whatever motion the ball had before.
    /// </summary>
    private static void Drop(GameObject ball, Vector2 at)
    {
        ball.Transform.Position = at;
        ball.GetComponent<Rigidbody>()!.Velocity = Vector2.Zero;
    }
}
