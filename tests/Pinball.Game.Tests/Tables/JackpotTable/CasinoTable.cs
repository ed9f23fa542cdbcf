using Microsoft.Xna.Framework;
using Pinball.Engine.Storage;
using Pinball.Game.Scoring;
using Pinball.Game.Tables.JackpotTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.JackpotTable;

/// <summary>The real casino table, headless, with its parts at hand and the ball put in play.</summary>
internal sealed class CasinoTable : IDisposable
{
    public const int WideScene = JackpotTableScene.Number;

    public CasinoTable(SettingsStore? settings = null, Action<Engine.Runtime>? register = null, Microsoft.Extensions.Logging.ILoggerFactory? log = null, bool launch = true)
    {
        Table = new TableHarness(WideScene, settings: settings, register: register, log: log);
        if (launch)
        {
            // The ball leaves the lane and comes to rest on the held left flipper, out of every feature's way.
            Table.Place(new Vector2(-1.2f, -4.4f), Vector2.Zero);
            Table.HoldLeft(true);
            Table.Seconds(0.5);
        }
    }

    public TableHarness Table { get; }

    public ManagerScript Machine => Find<ManagerScript>();

    public CardRandom Card => Find<CardRandom>();

    public Craps Dice => Find<Craps>();

    public CircleLucky Wheel => Find<CircleLucky>();

    public Jackpot Letters => Find<Jackpot>();

    public DollarFill Gauge => Find<DollarFill>();

    /// <summary>The board's message as one line (a long one is shown on two).</summary>
    public string Info => Machine.info!.Text.Replace('\n', ' ');

    public long Audit(string name) => Table.Runtime.Services.Get<TableAudits>()!.Get(JackpotTableScene.Number, name);

    public T Find<T>()
        where T : class => Table.Runtime.Scenes.FindObjectOfType<T>()!;

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/>, and tells the seconds it took.</summary>
    public double SecondsUntil(Func<bool> done, double seconds)
    {
        var frames = 0;
        while (!done() && frames < seconds / TableHarness.FrameSeconds)
        {
            Table.Frame();
            frames++;
        }

        return frames * TableHarness.FrameSeconds;
    }

    public void Dispose() => Table.Dispose();
}
