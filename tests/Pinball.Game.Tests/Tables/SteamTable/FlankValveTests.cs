using Microsoft.Xna.Framework;
using Pinball.Engine.Storage;
using Pinball.Game.Elements;
using Pinball.Game.Tables.SteamTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.SteamTable;

/// <summary>The flank valve: shut for a new ball, opened by its target only with the player's gate switch, left open by a ball from the fan.</summary>
[Collection(SceneCollection.Name)]
public sealed class FlankValveTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheValveIsShutForANewBallAndItsTargetOpensItOnlyWithTheGateSwitch(bool gateSwitch, bool shutAfterTheHit)
    {
        var settings = SettingsStore.InMemory();
        settings.SetFloat(BumperGates.GatesOpenOnKey, gateSwitch ? 1f : 0f);
        using var table = SteamTable.Open(settings: settings);
        var valve = LoseTheFirstBall(table);
        Assert.True(valve.coll!.Enabled, "the valve is open for a new ball");

        // A ball shot up the flank under the shut valve falls back through the drum.
        table.Place(new Vector2(-2.8f, 0.9f), new Vector2(0f, 8f));
        table.Seconds(0.5);
        Assert.True(table.Ball.Transform.Position.Y < SteamTableScene.ValveFrom.Y, "the ball went through the shut valve");

        // The target, struck from the right flipper's side.
        var face = new Vector2(MathF.Sin(MathHelper.ToRadians(SteamTableScene.ValveTargetRotation)), -MathF.Cos(MathHelper.ToRadians(SteamTableScene.ValveTargetRotation)));
        table.Place(SteamTableScene.ValveTargetAt + (face * 0.45f), -face * 4f);
        table.Seconds(0.4);
        table.HoldMainBall(0.1);
        Assert.Equal(shutAfterTheHit, valve.coll.Enabled);
    }

    [Fact]
    public void ABallComingDownFromTheFanLeavesTheValveOpen()
    {
        using var table = SteamTable.Open();
        var valve = LoseTheFirstBall(table);
        Assert.True(valve.coll!.Enabled);

        table.Place(SteamTableScene.ValveSensorAt, new Vector2(0f, -1f));
        table.Frames(3);
        table.HoldMainBall(0.1);
        Assert.False(valve.coll.Enabled);
    }

    /// <summary>The first ball plays with the valve open; the drain shuts it for the next, which is launched.</summary>
    private static PortBlueGreen LoseTheFirstBall(TableHarness table)
    {
        table.Launch(0.2);
        var valve = Valve(table);
        Assert.False(valve.coll!.Enabled);
        table.Place(new Vector2(-0.225f, -6.4f), new Vector2(0f, -4f));
        Assert.True(table.Until(() => table.Plunger.ready, 10), "no new ball on the plunger");
        table.Launch(0.2);
        return valve;
    }

    private static PortBlueGreen Valve(TableHarness table) =>
        table.Runtime.Scenes.FindObjectsOfType<PortBlueGreen>(includeInactive: true).Single();
}
