using Microsoft.Xna.Framework;
using Pinball.Engine.Storage;
using Pinball.Game.Scoring;
using Pinball.Game.Tables.TimeTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.TimeTable;

/// <summary>The real clock table, headless, with its parts at hand and the ball in play on the playfield.</summary>
internal sealed class TimeTableRig : IDisposable
{
    public const int WideScene = 11;

    public TimeTableRig(SettingsStore? settings = null, TimeProvider? clock = null, int buildIndex = WideScene)
    {
        Table = new TableHarness(buildIndex: buildIndex, settings: settings, register: clock == null ? null : rt => rt.Services.Set(clock));
    }

    public TableHarness Table { get; }

    public ClockStrings Feeder => One<ClockStrings>();

    public ClockAnimator Hands => One<ClockAnimator>();

    public CookuClock Clock => One<CookuClock>();

    public LuclacDongho Pendulum => One<LuclacDongho>();

    public LuckyStars Stars => One<LuckyStars>();

    public LockBallLevel11 Lock => One<LockBallLevel11>();

    public RandomScore Slot => One<RandomScore>();

    public IEnumerable<OnOff> Switches => Table.Runtime.Scenes.FindObjectsOfType<OnOff>(includeInactive: true);

    public OnOff Switch(string type) => Switches.Single(s => s.type == type);

    public long Audit(string name) => Table.Runtime.Services.Get<TableAudits>()!.Get(TimeTableScene.Number, name);

    /// <summary>Points so far, whichever score the table keeps.</summary>
    public long Points => Table.Score.score + Table.Score.score_ex;

    /// <summary>Takes the ball off the plunger to a quiet spot low on the playfield, so points count.</summary>
    public void BallInPlay(Vector2? at = null)
    {
        Table.Place(at ?? new Vector2(-0.225f, -3.4f), Vector2.Zero);
        Table.BallBody.GravityScale = 0f;
        Table.Frame();
    }

    /// <summary>Drops the ball onto <paramref name="at"/> from just above it.</summary>
    public void DropOnto(Vector2 at)
    {
        Table.BallBody.GravityScale = 1f;
        Table.Place(at + new Vector2(0f, 0.3f), new Vector2(0f, -1f));
    }

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="maxSeconds"/> of game time pass; true when it held.</summary>
    public bool Until(Func<bool> done, double maxSeconds) => Table.Until(done, maxSeconds);

    public T One<T>() where T : class => Table.Runtime.Scenes.FindObjectOfType<T>(includeInactive: true)!;

    public void Dispose() => Table.Dispose();
}
