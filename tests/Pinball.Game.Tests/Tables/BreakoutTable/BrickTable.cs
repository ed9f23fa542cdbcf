using Microsoft.Xna.Framework;
using Pinball.Game.Tables.BreakoutTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.BreakoutTable;

/// <summary>The brick table in a test: its wall, and a hand that throws the ball at a brick.</summary>
internal static class BrickTable
{
    public const int WideScene = BreakoutTableScene.Number;
    public const int TallScene = BreakoutTableScene.Number + 14;

    /// <summary>Opening plus the first wall's build, with time to spare.</summary>
    public const double BuiltSeconds = 2.5;

    public static TableHarness Open(int scene = WideScene, Engine.Storage.SettingsStore? settings = null, Microsoft.Extensions.Logging.ILoggerFactory? log = null, Action<Engine.Runtime>? register = null)
    {
        var table = new TableHarness(scene, settings, log: log, register: register);
        table.Seconds(BuiltSeconds);
        return table;
    }

    public static ReadDataLv4 Wall(TableHarness table) => table.Runtime.Scenes.FindObjectOfType<ReadDataLv4>()!;

    public static List<Brick> Standing(TableHarness table) => Wall(table).Bricks().Where(b => !b.IsFading && !b.GameObject.IsDestroyed).ToList();

    /// <summary>The lowest standing brick that matches: one a ball thrown up from below meets before any other.</summary>
    public static Brick Lowest(TableHarness table, Func<Brick, bool> which) =>
        Standing(table).Where(which).OrderBy(b => b.Transform.Position.Y).ThenBy(b => b.Transform.Position.X).First();

    /// <summary>Throws the ball up into <paramref name="brick"/> from just below it and lets it bounce away.</summary>
    public static void Hit(TableHarness table, Brick brick, float speed = 7f)
    {
        table.Place(brick.Transform.Position - new Vector2(0f, 0.33f), new Vector2(0f, speed));
        table.Frames(4);
        table.Place(new Vector2(-0.2f, -1f), Vector2.Zero);
        table.Frames(2);
    }

    /// <summary>Breaks every countable brick, lowest first, until the level is clear.</summary>
    public static void Clear(TableHarness table, int level)
    {
        var wall = Wall(table);
        for (var tries = 0; wall.currentLevel == level && tries < 400; tries++)
        {
            var next = Standing(table).Where(b => !b.isStock && !b.haveHit).OrderBy(b => b.Transform.Position.Y).FirstOrDefault();
            if (next == null)
            {
                table.Frame();
                continue;
            }

            Hit(table, next);
        }
    }
}
