using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.TimeTable;

/// <summary>
/// The slot hole: it holds a ball while a light runs round its ring of prizes, several full turns and then onto the
/// drawn one, and lets the ball go with that prize. The last prize, taken while the score's x4 is on, lights x6 and
/// pays an extra ball once per game.
/// </summary>
public sealed class RandomScore : Component
{
    public static readonly Vector2 ReleaseForce = new(10f, 0f);
    public const float ColliderBackSeconds = 0.5f;

    public SpriteRenderer[] effects = [];
    public int[] scores = [];

    /// <summary>Ascending thresholds on 1..100: a draw r picks the first position whose threshold exceeds r.</summary>
    public float[] change = [];

    public int currentPosition;
    public int lastPos;
    public int loopNumber = 6;
    public float stepRun = 0.05f;
    public Collider? collider;
    public GameObject? x6On;
    public AudioClip? holdSound;
    public AudioClip? scoreSound;
    public AudioClip? xScoreSound;
    public Sprite? ballBonus;
    public bool haveExtraBallX6;

    /// <summary>The ball in the hole, if any.</summary>
    public GameObject? heldBall;

    private double releasedAt = double.NegativeInfinity;
    private int stepsLeft;
    private float sinceStep;
    private bool running;
    private Action? colliderBack;

    /// <summary>The light is running.</summary>
    public bool IsRunning => running;

    /// <summary>The light's position now.</summary>
    public int LitPosition { get; private set; }

    protected override void Start()
    {
        collider ??= GetComponent<Collider>();
        colliderBack = ColliderBack;
        x6On?.SetActive(GameMaster.Instance?.sc?.x6 == true);
        DrawAndRun();
    }

    /// <summary>The drawn position for <paramref name="r"/> (1..100); the previous one when no threshold exceeds it.</summary>
    public int PositionFor(int r)
    {
        for (var i = 0; i < change.Length; i++)
        {
            if (change[i] > r)
            {
                return i;
            }
        }

        return currentPosition;
    }

    /// <summary>Steps the light makes from <paramref name="from"/> to stop on <paramref name="drawn"/> after the full turns.</summary>
    public int StepsFor(int from, int drawn) => drawn - from + (effects.Length * (loopNumber + 1));

    /// <summary>Draws a position and sets the light running to it.</summary>
    public void DrawAndRun() => Run(PositionFor(Runtime.Random.Range(1, 101)));

    /// <summary>Sets the light running onto <paramref name="drawn"/>.</summary>
    public void Run(int drawn)
    {
        currentPosition = drawn;
        stepsLeft = effects.Length == 0 ? 0 : StepsFor(lastPos, drawn);
        sinceStep = 0f;
        running = true;
        LitPosition = lastPos;
        Light(lastPos);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var ball = other.GameObject;

        // A ball just let go may still touch the hole when its collider comes back: it is on its way out.
        if (heldBall != null || !BallTags.IsPlayBall(ball) || Time.Time < releasedAt + ColliderBackSeconds)
        {
            return;
        }

        GameMaster.Instance?.sm?.PlaySound(holdSound, GameMaster.Instance.sm.volumeSound);
        heldBall = ball;

        // Held on purpose while the light runs: a ball shot straight back in is caught again, which is no stuck ball.
        GameMaster.Instance?.dp?.AddHold(this);
        BallControl.Hold(ball);
        BallControl.MoveTo(ball, Transform.Position);
        CancelInvoke(colliderBack!);
        CookuClock.SetEnabled(collider, false);
        DrawAndRun();
    }

    protected override void OnDestroy() => GameMaster.Instance?.dp?.RemoveHold(this);

    protected override void Update()
    {
        if (!running)
        {
            return;
        }

        sinceStep += Time.DeltaTime;
        while (running && sinceStep >= stepRun)
        {
            sinceStep -= stepRun;
            if (stepsLeft <= 0)
            {
                Finish();
                break;
            }

            stepsLeft--;
            LitPosition = (LitPosition + 1) % effects.Length;
            Light(LitPosition);
            if (stepsLeft == 0)
            {
                Finish();
            }
        }
    }

    private void Finish()
    {
        running = false;
        lastPos = currentPosition;
        var ball = heldBall;
        heldBall = null;
        GameMaster.Instance?.dp?.RemoveHold(this);

        if (ball != null && !ball.IsDestroyed)
        {
            releasedAt = Time.Time;
            BallControl.Free(ball);

            // A ball taken out of the hole meanwhile (put back on the plunger) is only given back to the physics.
            if (Vector2.DistanceSquared(ball.Transform.Position, Transform.Position) < 0.01f)
            {
                ball.GetComponent<Rigidbody>()?.AddForce(ReleaseForce);
                Pay(ball);
            }
        }

        Invoke(colliderBack!, ColliderBackSeconds);
    }

    private void Pay(GameObject ball)
    {
        var gm = GameMaster.Instance;
        var sc = gm?.sc;
        var at = currentPosition < effects.Length ? effects[currentPosition].Transform.Position : Transform.Position;
        if (currentPosition < scores.Length)
        {
            sc?.AddScore_Ex(scores[currentPosition], at);
        }

        gm?.sm?.PlaySound(scoreSound, gm.sm.volumeSound);
        Runtime.Services.Get<TableAudits>()?.Count(TimeTableAudits.SlotHoleAwards);
        if (sc == null || currentPosition != effects.Length - 1 || !sc.x4 || sc.x6)
        {
            return;
        }

        gm!.sm?.PlaySound(xScoreSound, gm.sm.volumeSound);
        sc.x6 = true;
        x6On?.SetActive(true);
        var dp = gm.dp;
        if (dp == null)
        {
            return;
        }

        if (!haveExtraBallX6)
        {
            haveExtraBallX6 = true;
            dp.isBallBonusCount++;
        }

        var look = ball.GetComponent<SpriteRenderer>();
        if (look != null && ballBonus != null)
        {
            look.Sprite = ballBonus;
        }
    }

    private void Light(int position)
    {
        for (var i = 0; i < effects.Length; i++)
        {
            effects[i].Enabled = i == position;
        }
    }

    private void ColliderBack() => CookuClock.SetEnabled(collider, true);
}
