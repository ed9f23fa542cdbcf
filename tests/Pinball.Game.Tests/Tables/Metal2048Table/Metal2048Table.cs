using Microsoft.Xna.Framework;
using Pinball.Engine.Storage;
using Pinball.Game.Scoring;
using Pinball.Game.Tables.Metal2048Table;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.Metal2048Table;

/// <summary>The real 2048 table, headless.</summary>
internal static class Metal2048Table
{
    public const int Wide = Metal2048TableScene.Number;
    public const int Tall = Metal2048TableScene.Number + 14;

    /// <summary>Out of every element's way, above the flippers.</summary>
    public static readonly Vector2 Parked = new(-0.225f, -3.6f);

    public static TableHarness Open(int buildIndex = Wide, SettingsStore? settings = null) => new(buildIndex, settings);

    public static T Find<T>(this TableHarness table) where T : class => table.Runtime.Scenes.FindObjectOfType<T>()!;

    public static MiniShoot Shooter(this TableHarness table) => table.Find<MiniShoot>();

    public static long Audit(this TableHarness table, string name) =>
        table.Runtime.Services.Get<TableAudits>()!.Get(Metal2048TableScene.Number, name);

    /// <summary>The ball in play, parked, so that points count (none count while it rests on the plunger).</summary>
    public static void InPlay(this TableHarness table)
    {
        table.Place(Parked, Vector2.Zero);
        table.BallBody.GravityScale = 0f;
        table.Frame();
    }

    /// <summary>Rolls the ball over a point from below and parks it again.</summary>
    public static void RollOver(this TableHarness table, Vector2 at)
    {
        table.BallBody.GravityScale = 0f;
        table.Place(at - new Vector2(0, 0.5f), new Vector2(0, 5f));
        table.Frames(12);
        table.Place(Parked, Vector2.Zero);
        table.Frames(2);
    }
}
