using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Storage;
using Pinball.Game.Scoring;
using Pinball.Game.Tables.SteamTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.SteamTable;

/// <summary>The real steam table, headless, with the ball thrown at its parts.</summary>
internal static class SteamTable
{
    public const int Wide = SteamTableScene.Number;
    public const int Tall = SteamTableScene.Number + 14;

    /// <summary>A quiet spot in the middle of the field where the ball touches nothing.</summary>
    public static readonly Vector2 Aside = new(-0.225f, -0.6f);

    public static TableHarness Open(int buildIndex = Wide, SettingsStore? settings = null) => new(buildIndex, settings);

    public static T Find<T>(this TableHarness table) where T : class => table.Runtime.Scenes.FindObjectOfType<T>(includeInactive: true)!;

    public static DumberLv12 Drum(this TableHarness table, bool left) =>
        table.Runtime.Scenes.FindObjectsOfType<DumberLv12>(includeInactive: true).Single(d => d.isLeft == left);

    public static GearControlLevel12 Gear(this TableHarness table, bool left) =>
        table.Runtime.Scenes.FindObjectsOfType<GearControlLevel12>(includeInactive: true).Single(d => d.isLeft == left);

    public static RoomControlLevel12 Room(this TableHarness table) => table.Find<RoomControlLevel12>();

    public static BossLevel12 Boss(this TableHarness table) => table.Find<BossLevel12>();

    public static long Audit(this TableHarness table, string name) =>
        table.Runtime.Services.Get<TableAudits>()!.Get(SteamTableScene.Number, name);

    /// <summary>Rolls the ball over every lamp of <paramref name="bank"/> and waits for the bank's blinks and pay.</summary>
    public static void Complete(this TableHarness table, Game.Elements.ThreeBumperCount bank)
    {
        foreach (var lamp in bank.tks)
        {
            var at = lamp.Transform.Position;
            var standup = lamp.GameObject.GetComponent<BoxCollider>() != null;
            var from = standup ? new Vector2(-0.5f, 0f) : new Vector2(0f, -0.5f);
            table.Place(at + from, -from * 12f);
            table.Frames(6);
            table.Place(Aside, Vector2.Zero);
            table.Frames(2);
        }

        table.HoldMainBall(2.5);
    }

    /// <summary>Keeps the ball in play still in the quiet spot for <paramref name="seconds"/>.</summary>
    public static void HoldMainBall(this TableHarness table, double seconds)
    {
        for (var frame = 0; frame < (int)Math.Round(seconds * 60); frame++)
        {
            table.Place(Aside, Vector2.Zero);
            table.Frame();
        }
    }

    /// <summary>Sends the ball up through a drum, lets it spin out, and takes the ball away.</summary>
    public static void SpinDrum(this TableHarness table, DumberLv12 drum, float speed = 9f)
    {
        table.Place(drum.Transform.Position - new Vector2(0f, 0.5f), new Vector2(0f, speed));
        table.Frames(25);
        table.Place(Aside, Vector2.Zero);
        table.Frames(2);
    }

    /// <summary>Spins both drums until they are full, as a player's shots through the flanks would.</summary>
    public static void FillDrums(this TableHarness table)
    {
        foreach (var left in new[] { true, false })
        {
            var drum = table.Drum(left);
            for (var pass = 0; pass < 30 && !drum.IsFull; pass++)
            {
                table.SpinDrum(drum);
            }
        }
    }

    /// <summary>Shoots the ball up into the bonus door and waits until the bonus room has taken over.</summary>
    public static void EnterBonusRoom(this TableHarness table)
    {
        table.Place(SteamTableScene.DoorAt - new Vector2(0f, 0.7f), new Vector2(0f, 7f));
        table.Seconds(RoomControlLevel12.CurtainSeconds * 2 + 0.2);
    }

    /// <summary>The bonus room's ball, once its countdown is over.</summary>
    public static GameObject RoomBall(this TableHarness table) => table.Find<TakeBallBonusLevel12>().ball!;

    /// <summary>Throws the room's ball at the boss from <paramref name="degrees"/> round it (270 is straight below).</summary>
    public static void ThrowAtBoss(this TableHarness table, float degrees)
    {
        var boss = table.Boss();
        var ball = table.RoomBall();
        var dir = new Vector2(MathF.Cos(MathHelper.ToRadians(degrees)), MathF.Sin(MathHelper.ToRadians(degrees)));
        ball.Transform.Position = boss.Transform.Position + (dir * 1.0f);
        ball.GetComponent<Rigidbody>()!.Velocity = -dir * 7f;
        table.Frames(12);

        // Out of the boss's way before the next throw, and kept in play.
        table.HoldRoomBall(2.0 / 60.0);
    }

    /// <summary>Keeps the room's ball still below the boss for <paramref name="seconds"/>, as a cradled ball.</summary>
    public static void HoldRoomBall(this TableHarness table, double seconds)
    {
        var ball = table.RoomBall();
        var body = ball.GetComponent<Rigidbody>()!;
        for (var frame = 0; frame < (int)Math.Round(seconds * 60); frame++)
        {
            ball.Transform.Position = new Vector2(-0.225f, -1.5f);
            body.Velocity = Vector2.Zero;
            table.Frame();
        }
    }
}
