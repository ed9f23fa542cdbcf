using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Storage;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;
using Pinball.Game.Tables.SpaceCadetTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.SpaceCadetTable;

/// <summary>The real space table, headless, with the ball thrown at its parts.</summary>
internal static class SpaceCadetTable
{
    public const int Wide = SpaceCadetTableScene.Number;
    public const int Tall = SpaceCadetTableScene.Number + 14;

    public static TableHarness Open(int buildIndex = Wide, SettingsStore? settings = null) => new(buildIndex, settings);

    public static CircleLv6 Board(this TableHarness table) => table.Runtime.Scenes.FindObjectOfType<CircleLv6>()!;

    public static T Find<T>(this TableHarness table) where T : class => table.Runtime.Scenes.FindObjectOfType<T>()!;

    public static long Audit(this TableHarness table, string name) =>
        table.Runtime.Services.Get<TableAudits>()!.Get(SpaceCadetTableScene.Number, name);

    /// <summary>The mission element of <paramref name="slot"/>.</summary>
    public static Component Mission(this TableHarness table, int slot) =>
        table.Board().idMissions.Single(e => CircleLv6.SlotOf(e) == slot);

    /// <summary>Throws the ball at <paramref name="target"/> from <paramref name="from"/> (an offset) and lets it play out a moment.</summary>
    public static void Throw(this TableHarness table, Vector2 target, Vector2 from, float speed = 6f)
    {
        // Only as long as the ball needs to get there: a ball left to rebound would go on to hit the neighbours.
        var way = -Vector2.Normalize(from);
        table.Place(target + from, way * speed);
        var frames = 0;
        while (frames++ < 30 && Vector2.Dot(table.BallBody.Velocity, way) > speed * 0.6f && Vector2.Dot(table.Ball.Transform.Position - target, way) < 0.25f)
        {
            table.Frame();
        }

        table.Frames(4);

        // Out of everything's way before the next throw.
        table.Place(new Vector2(-0.225f, -3.6f), Vector2.Zero);
        table.Frames(2);
    }

    /// <summary>One honest hit of a mission element: every lamp of a bank, else one throw from where a ball comes from.</summary>
    public static void Hit(this TableHarness table, Component element)
    {
        if (element is ThreeBumperCount bank)
        {
            foreach (var lamp in bank.tks)
            {
                table.Throw(lamp.Transform.Position, ApproachOf(lamp.Transform.Position, lamp.GameObject.GetComponent<Engine.Physics.BoxCollider>() != null));
            }

            // The bank blinks three times before it pays.
            table.Seconds(2.5);
            return;
        }

        table.Throw(element.Transform.Position, ApproachOf(element));
    }

    private static Vector2 ApproachOf(Component element)
    {
        var at = element.Transform.Position;
        if (element.GameObject.Name == "Kicker")
        {
            // A slingshot's face looks up and towards the middle.
            var normal = at.X < -0.225f ? new Vector2(0.9f, 0.45f) : new Vector2(-0.9f, 0.45f);
            return normal * 0.55f;
        }

        return element.GameObject.Name == "SideKicker" ? new Vector2(0f, -0.8f) : new Vector2(0f, -0.6f);
    }

    // Stand-up targets on the side walls face the middle; rollover lamps are run over from below.
    private static Vector2 ApproachOf(Vector2 at, bool standup) =>
        !standup ? new Vector2(0f, -0.6f) : at.X < -0.225f ? new Vector2(0.55f, 0f) : new Vector2(-0.55f, 0f);
}
