using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;

namespace Pinball.Game.Core;

/// <summary>
/// The autoplayer's aim: catches the ball on a held flipper, lets it roll down the dropping blade and flips again
/// after a delay. Which delay sends the ball into which shot it learns as it plays: the first cradles of each flipper
/// sweep every delay, and every shot after that adds to what the delay is known to make. With a shot lit it shoots
/// the delay that made that shot best; with none lit it still cradles and shoots, to learn. Deterministic for a seed.
/// </summary>
public sealed class ShotAim
{
    /// <summary>
    /// Delays between letting a cradled ball go and the flip that shoots it, in seconds, a frame apart: the ball rests
    /// in the crook by the pivot and needs a fifth of a second to roll down the dropped blade far enough for a strong
    /// shot; after half a second it is near the tip.
    /// </summary>
    public static readonly float[] Delays = Enumerable.Range(12, 19).Select(frames => (frames / 60f) - 0.002f).ToArray();

    /// <summary>Tries of every delay of a flipper before the sweep is over.</summary>
    public const int SweepTries = 1;

    /// <summary>Longest wait for a caught ball to come to rest on the held flipper.</summary>
    public const float CatchSeconds = 3f;

    /// <summary>A caught ball slower than this over the blade is cradled.</summary>
    public const float CradleSpeed = 0.12f;

    /// <summary>
    /// How far out along the blade a falling ball is caught on the raised flipper; further out it would pass the raised
    /// tip, so the plain player flips at it instead.
    /// </summary>
    public const float CatchReach = 0.7f;

    /// <summary>How long the shooting press is held.</summary>
    public const float ShootHold = 0.3f;

    /// <summary>Seconds after the flip in which the shots made count for that flip.</summary>
    public const float WatchSeconds = 3.5f;

    /// <summary>Share of the cradled shots after the sweep that try the least tried delay instead of the best.</summary>
    public const float Explore = 0.15f;

    /// <summary>Share of the cradled shots during a flipper's sweep that try a new delay even with a known way in.</summary>
    public const float SweepShare = 0.5f;

    private readonly ShotBoard board;
    private readonly SimulationStats? stats;
    private readonly ILogger log;
    private readonly string table;

    // What each table's sweep learned, kept while the process runs: a table reloaded for its next game aims from the start.
    private static readonly Dictionary<string, Learned> LearnedByTable = new(StringComparer.Ordinal);
    private static readonly object LearnedGate = new();

    private readonly Learned learned;

    private GameRandom Random { get; }

    private State state;
    private Flipper2d? flipper;
    private float clock;
    private int delay;
    private string? target;
    private int watchFlipper = -1;
    private int watchDelay;

    public ShotAim(ShotBoard board, SimulationStats? stats, ILogger log, string table, GameRandom random)
    {
        Random = random;
        this.board = board;
        this.stats = stats;
        this.log = log;
        this.table = table;
        lock (LearnedGate)
        {
            if (!LearnedByTable.TryGetValue(table, out var known))
            {
                known = new Learned();
                LearnedByTable[table] = known;
            }

            learned = known;
        }

        board.Made += OnMade;
    }

    private enum State
    {
        Idle,
        Catching,
        Released,
        Shooting,
    }

    /// <summary>Whether the aim holds the flippers now (else the plain player flips).</summary>
    public bool Steering => state != State.Idle;

    public bool HoldLeft => Holding(true);

    public bool HoldRight => Holding(false);

    /// <summary>Times each delay of <paramref name="left"/>'s flipper was shot.</summary>
    public int Tries(bool left, int delayIndex) => learned.Tries[left ? 0 : 1, delayIndex];

    /// <summary>One frame: looks at the ball and decides; <paramref name="near"/> is the flipper the ball is over or about to be, if any.</summary>
    public void Step(GameObject ball, Flipper2d? near, float dt)
    {
        var body = ball.GetComponent<Rigidbody>();
        var p = ball.Transform.Position;
        var v = body?.Velocity ?? Vector2.Zero;
        clock += dt;
        switch (state)
        {
            case State.Idle:
                if (near != null && v.Y < 0f)
                {
                    Begin(State.Catching, near);
                }

                break;
            case State.Catching:
                if (near != null && near != flipper)
                {
                    // Crossing over to the other side: catch it there.
                    flipper = near;
                }

                if (flipper == null || flipper.IsDestroyed || Passing(flipper, p) || clock > CatchSeconds || Vector2.Distance(p, flipper.Transform.Position) > 2.6f || p.Y < flipper.Transform.Position.Y - 0.5f)
                {
                    state = State.Idle;
                }
                else if (v.Length() < CradleSpeed && Vector2.Distance(p, flipper.Transform.Position) < 1.1f)
                {
                    still += dt;
                    if (still > 0.3f)
                    {
                        Aim();
                    }
                }
                else
                {
                    still = 0f;
                }

                break;
            case State.Released:
                if (clock >= Delays[delay])
                {
                    Shoot();
                }

                break;
            case State.Shooting:
                if (clock >= ShootHold)
                {
                    state = State.Idle;
                }

                break;
        }

        if (watchFlipper >= 0 && state != State.Released)
        {
            watchClock += dt;
            if (watchClock > WatchSeconds)
            {
                EndWatch();
            }
        }
    }

    private float watchClock;
    private readonly HashSet<string> credited = new(StringComparer.Ordinal);
    private float still;

    private bool Holding(bool left) => flipper != null && flipper.isLeftFlipper == left && state is State.Catching or State.Shooting;

    private void Begin(State next, Flipper2d f)
    {
        still = 0f;
        state = next;
        flipper = f;
        clock = 0f;
    }

    // Cradled: choose the shot and the delay, and let the ball go.
    private void Aim()
    {
        var f = flipper!.isLeftFlipper ? 0 : 1;
        EndWatch();
        target = null;
        var best = -1f;
        foreach (var shot in board.shots)
        {
            if (!board.IsLit(shot.Name))
            {
                continue;
            }

            var (d, rate) = BestDelay(f, shot.Name);
            if (rate > best)
            {
                (best, target, delay) = (rate, shot.Name, d);
            }
        }

        // No known way into a lit shot, or now and then to keep learning (every other shot while this flipper's sweep
        // lasts): the least tried delay, a shot to learn from rather than an attempt.
        if (target == null || best <= 0f || Random.Chance(Swept(f) ? Explore : SweepShare))
        {
            delay = LeastTried(f);
            target = null;
        }

        watchFlipper = f;
        watchDelay = delay;
        watchClock = 0f;
        Begin(State.Released, flipper);
    }

    private void Shoot()
    {
        learned.Tries[watchFlipper, watchDelay]++;
        if (target != null && stats != null)
        {
            stats.AimAttempts++;
        }

        Begin(State.Shooting, flipper!);
        if (!learned.Swept && Swept(0) && Swept(1))
        {
            learned.Swept = true;
            ReportUnreached();
        }
    }

    private void OnMade(Shot shot, bool lit)
    {
        if (watchFlipper < 0 || state == State.Released)
        {
            return;
        }

        // Every shot the flip reaches in its window counts for it, once: a ball that passes a zone on its way into the
        // shot behind it has made both.
        if (credited.Add(shot.Name))
        {
            learned.Makes[watchFlipper, watchDelay].TryGetValue(shot.Name, out var n);
            learned.Makes[watchFlipper, watchDelay][shot.Name] = n + 1;
        }

        if (shot.Name == target)
        {
            if (stats != null)
            {
                stats.AimMakes++;
            }

            target = null;
        }
    }

    private void EndWatch()
    {
        credited.Clear();
        target = null;
        watchFlipper = -1;
        watchClock = 0f;
    }

    private (int Delay, float Rate) BestDelay(int f, string shot)
    {
        var (best, rate) = (0, 0f);
        for (var d = 0; d < Delays.Length; d++)
        {
            learned.Makes[f, d].TryGetValue(shot, out var n);
            var r = n / (learned.Tries[f, d] + 1f);
            if (r > rate)
            {
                (best, rate) = (d, r);
            }
        }

        return (best, rate);
    }

    private int LeastTried(int f)
    {
        var least = 0;
        for (var d = 1; d < Delays.Length; d++)
        {
            if (learned.Tries[f, d] < learned.Tries[f, least])
            {
                least = d;
            }
        }

        return least;
    }

    private bool Swept(int f)
    {
        for (var d = 0; d < Delays.Length; d++)
        {
            if (learned.Tries[f, d] < SweepTries)
            {
                return false;
            }
        }

        return true;
    }

    // Once, when both flippers have tried every delay: the shots no delay of either flipper made.
    private void ReportUnreached()
    {
        foreach (var shot in board.shots)
        {
            var made = false;
            for (var f = 0; f < 2 && !made; f++)
            {
                for (var d = 0; d < Delays.Length && !made; d++)
                {
                    made = learned.Makes[f, d].ContainsKey(shot.Name);
                }
            }

            if (!made)
            {
                log.LogWarning("Autoplayer sweep on {Table} found no flip into the shot {Shot}", table, shot.Name);
            }
        }
    }

    /// <summary>Forgets what every table's sweep learned, so a run starts from nothing.</summary>
    public static void ForgetAll()
    {
        lock (LearnedGate)
        {
            LearnedByTable.Clear();
        }
    }

    // Low over the blade and beyond the raised tip: it will not land on the flipper.
    private static bool Passing(Flipper2d f, Vector2 ball)
    {
        var pivot = f.Transform.Position;
        var along = f.isLeftFlipper ? ball.X - pivot.X : pivot.X - ball.X;
        return along > CatchReach + 0.1f && ball.Y - pivot.Y < 0.7f;
    }

    /// <summary>
    /// The ball is coming down onto the flipper's side from above, slowly enough to be caught: the flipper is raised
    /// early, so the ball lands on the sloping blade and rolls into the crook.
    /// </summary>
    public static bool Coming(Flipper2d f, Vector2 ball, Vector2 velocity)
    {
        var pivot = f.Transform.Position;
        var along = f.isLeftFlipper ? ball.X - pivot.X : pivot.X - ball.X;
        var above = ball.Y - pivot.Y;
        return velocity.Y < 0f && velocity.Length() < 8f && along > -0.1f && along < CatchReach && above > 0.1f && above < 2.2f;
    }

    /// <summary>Per flipper (0 left, 1 right) and delay: tries, and makes per shot.</summary>
    private sealed class Learned
    {
        public readonly int[,] Tries = new int[2, Delays.Length];

        public readonly Dictionary<string, int>[,] Makes = Fill();

        public bool Swept;

        private static Dictionary<string, int>[,] Fill()
        {
            var makes = new Dictionary<string, int>[2, Delays.Length];
            for (var f = 0; f < 2; f++)
            {
                for (var d = 0; d < Delays.Length; d++)
                {
                    makes[f, d] = new Dictionary<string, int>(StringComparer.Ordinal);
                }
            }

            return makes;
        }
    }
}
