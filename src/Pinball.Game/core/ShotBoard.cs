using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.UI.Hud;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Core;

/// <summary>
/// Watches a table's declared shots: counts a shot as made when a ball crosses one of its sensor lines the right
/// way, asks the table's rules which shots are lit a few times a second, and shows the goal line on the labels
/// it is given. Arrow inserts and the autoplayer read it; the rules never depend on it.
/// </summary>
public sealed class ShotBoard : Component
{
    /// <summary>Seconds between two readings of the rules' goal.</summary>
    public const float GoalPeriod = 0.1f;

    /// <summary>A ball that moved further than this in one step was put somewhere, not rolled there.</summary>
    public const float Teleport = 1.2f;

    // Balls appear (multiball, solo balls) and go; the list is renewed this often, in fixed steps.
    private const int BallRefreshSteps = 25;

    private readonly Dictionary<GameObject, Vector2> last = new();
    private readonly List<GameObject> balls = new();
    private readonly List<GameObject> gone = new();
    private SimulationStats? stats;
    private int stepsToRefresh;
    private float toGoal;
    private string shownKey = string.Empty;
    private int shownCount = -1;

    /// <summary>The table's shots, in the order it declared them.</summary>
    public IReadOnlyList<Shot> shots = Array.Empty<Shot>();

    /// <summary>The table's rules: the goal in force now.</summary>
    public Func<ShotGoal>? goals;

    /// <summary>Labels that show the goal line (the HUD's and the pause menu's).</summary>
    public List<GoalLineLabel> goalLabels = new();

    /// <summary>The goal read last.</summary>
    public ShotGoal Goal { get; private set; } = ShotGoal.None;

    /// <summary>The goal line as shown, translated; empty when the table gives none.</summary>
    public string GoalText { get; private set; } = string.Empty;

    /// <summary>A shot was made: its name and whether it was lit at that moment.</summary>
    public event Action<Shot, bool>? Made;

    public bool IsLit(string shot) => Goal.IsLit(shot);

    /// <summary>The declared shot of that name, or null.</summary>
    public Shot? ShotNamed(string name)
    {
        foreach (var s in shots)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    protected override void Start()
    {
        stats = Runtime.Services.Get<SimulationStats>();
        ReadGoal();
    }

    protected override void FixedUpdate()
    {
        if (shots.Count == 0)
        {
            return;
        }

        if (--stepsToRefresh <= 0)
        {
            stepsToRefresh = BallRefreshSteps;
            balls.Clear();
            balls.AddRange(Runtime.Scenes.FindGameObjectsWithTag("Ball"));
            gone.Clear();
            foreach (var b in last.Keys)
            {
                if (b.IsDestroyed || !balls.Contains(b))
                {
                    gone.Add(b);
                }
            }

            foreach (var b in gone)
            {
                last.Remove(b);
            }
        }

        foreach (var ball in balls)
        {
            if (ball.IsDestroyed || !ball.ActiveInHierarchy)
            {
                continue;
            }

            var now = ball.Transform.Position;
            if (last.TryGetValue(ball, out var before) && Vector2.DistanceSquared(before, now) < Teleport * Teleport)
            {
                Check(before, now);
            }

            last[ball] = now;
        }
    }

    protected override void Update()
    {
        toGoal -= Time.DeltaTime;
        if (toGoal <= 0f)
        {
            ReadGoal();
        }
    }

    /// <summary>Counts <paramref name="shot"/> as made, as a ball through its sensor does.</summary>
    public void Make(Shot shot)
    {
        var lit = IsLit(shot.Name);
        stats?.CountShot(shot.Name, lit);
        Made?.Invoke(shot, lit);

        // The rules may light something else at once; the arrows and the aim should not wait for the next reading.
        ReadGoal();
    }

    private void Check(Vector2 before, Vector2 now)
    {
        foreach (var shot in shots)
        {
            foreach (var sensor in shot.Sensors)
            {
                if (sensor.Crossed(before, now))
                {
                    Make(shot);
                    break;
                }
            }
        }
    }

    private void ReadGoal()
    {
        toGoal = GoalPeriod;
        Goal = goals?.Invoke() ?? ShotGoal.None;
        if (Goal.Key == shownKey && Goal.Count == shownCount)
        {
            return;
        }

        shownKey = Goal.Key;
        shownCount = Goal.Count;
        GoalText = shownKey.Length == 0 ? string.Empty : Format(LanguageDictionary.Translate(shownKey, Runtime.Log), Goal.Count);
        foreach (var label in goalLabels)
        {
            var text = label.IsDestroyed ? null : label.GetComponent<UiText>();
            if (text != null)
            {
                text.Text = GoalText;
                (label.shown ?? label.GameObject).SetActive(GoalText.Length > 0);
            }
        }
    }

    private static string Format(string text, int count) =>
        text.Contains("{0}", StringComparison.Ordinal) ? text.Replace("{0}", count.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal) : text;

    /// <summary>Logs, once, that a table has no shots or goals: it plays on without a goal line and without aim.</summary>
    public static void ReportMissing(ILogger log, string table, string what) =>
        log.LogWarning("{Table} declares no {What}: no goal line, the autoplayer plays the ball without aiming", table, what);
}
