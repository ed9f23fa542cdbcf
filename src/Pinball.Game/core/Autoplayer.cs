using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.UI.Flow;

namespace Pinball.Game.Core;

/// <summary>
/// Plays a table as a simple player would, through the same input a player uses: pulls the plunger by a
/// random amount, flips when the ball comes down onto a flipper, and starts a new game after game over.
/// Idle unless the run asked for autoplay.
/// </summary>
public sealed class Autoplayer : Component
{
    public const int LeftFinger = 200;
    public const int RightFinger = 201;

    /// <summary>Real seconds the finish panel stays up before the next game.</summary>
    public const float RestartDelay = 2f;

    private readonly List<Flipper2d> flippers = new();
    private SimulationStats? stats;
    private float pullLeft;
    private bool pulling;
    private float leftHold;
    private float rightHold;
    private double gameOverAt = -1;
    private bool restarted;
    private ShotAim? aim;
    private bool lookedForShots;

    // The hands draw from a random source of their own: the game's would run differently when a replay plays the
    // recorded presses without them.
    private GameRandom hands = new(0);

    protected override void Start()
    {
        stats = Runtime.Services.Get<SimulationStats>();
        if (stats?.Autoplay != true)
        {
            Enabled = false;
            return;
        }

        hands = new GameRandom(Runtime.Random.Seed ^ 0x5EED);
        flippers.AddRange(FindObjectsOfType<Flipper2d>());
    }

    protected override void Update()
    {
        var gm = GameMaster.Instance;
        if (gm == null || stats == null)
        {
            return;
        }

        if (gm.sc?.pause == true)
        {
            ReleaseAll();
            AfterGameOver(gm);
            return;
        }

        var dp = gm.dp;
        var sp = dp?.sp;
        var ball = dp?.ball;
        if (sp == null || ball == null || ball.IsDestroyed)
        {
            ReleaseAll();
            return;
        }

        Plunge(sp, ball);
        Flip(ball);
    }

    protected override void OnDestroy() => ReleaseAll();

    private void Plunge(Spring sp, GameObject ball)
    {
        var canvas = new Vector2(Runtime.Screen.Width * 0.5f, Runtime.Screen.Height * 0.2f);
        if (pulling)
        {
            pullLeft -= Time.UnscaledDeltaTime;
            if (pullLeft <= 0)
            {
                pulling = false;
                Input.SetPointer(canvas, false);
                stats!.Launches++;
            }

            return;
        }

        // Whatever ball rests on the knob is launched (after a solo it may be another than the one in play), and a
        // knob left a little short of rest by a ball that fell back onto it mid-return is pulled from where it stands.
        var body = (sp.BallOnKnob is { IsDestroyed: false } onKnob ? onKnob : ball).GetComponent<Rigidbody>();
        var resting = body == null || body.Velocity.LengthSquared() < 0.01f;
        if (sp.ready && !sp.fire && resting)
        {
            // Mostly firm pulls, now and then a weak one that rolls back.
            var share = hands.Chance(0.1f) ? hands.Range(0.05f, 0.3f) : hands.Range(0.75f, 1f);
            pullLeft = sp.SecondsToPull(share) + 0.02f;
            pulling = true;
            Input.SetPointer(canvas, true);
        }
    }

    private void Flip(GameObject ball)
    {
        var p = ball.Transform.Position;
        var v = ball.GetComponent<Rigidbody>()?.Velocity ?? Vector2.Zero;
        if (Aim(ball, p, v))
        {
            return;
        }

        var wantLeft = false;
        var wantRight = false;
        foreach (var f in flippers)
        {
            if (f.IsDestroyed || !f.GameObject.ActiveInHierarchy || !InReach(f, p, v))
            {
                continue;
            }

            if (f.isLeftFlipper)
            {
                wantLeft = true;
            }
            else
            {
                wantRight = true;
            }
        }

        Hold(ref leftHold, wantLeft, LeftFinger, 0.25f);
        Hold(ref rightHold, wantRight, RightFinger, 0.75f);
    }

    // A table with shots: the aim cradles and shoots with the two main flippers while it steers.
    private bool Aim(GameObject ball, Vector2 p, Vector2 v)
    {
        if (!lookedForShots)
        {
            lookedForShots = true;
            var board = FindObjectOfType<ShotBoard>();
            if (board != null && board.shots.Count > 0)
            {
                aim = new ShotAim(board, stats, Runtime.Log, GameObject.Scene.Name, hands);
            }
        }

        if (aim == null)
        {
            return false;
        }

        Flipper2d? near = null;
        foreach (var f in flippers)
        {
            if (!f.IsDestroyed && f.GameObject.ActiveInHierarchy && IsMain(f) && ShotAim.Coming(f, p, v))
            {
                near = f;
                break;
            }
        }

        aim.Step(ball, near, Time.DeltaTime);
        if (!aim.Steering)
        {
            return false;
        }

        leftHold = rightHold = 0;
        Input.SetTouch(LeftFinger, new Vector2(Runtime.Screen.Width * 0.25f, Runtime.Screen.Height * 0.5f), aim.HoldLeft);
        Input.SetTouch(RightFinger, new Vector2(Runtime.Screen.Width * 0.75f, Runtime.Screen.Height * 0.5f), aim.HoldRight);
        return true;
    }

    // The lowest flipper of each side: the one a cradled ball rests on.
    private bool IsMain(Flipper2d f)
    {
        foreach (var other in flippers)
        {
            if (other != f && other.isLeftFlipper == f.isLeftFlipper && !other.IsDestroyed && other.Transform.Position.Y < f.Transform.Position.Y)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Seconds ahead the player looks: the flipper answers in the first step after the frame of the press, so
    /// a short look is enough; looking further flips too early and sends the ball into the slingshots.
    /// </summary>
    public const float LookAhead = 0.03f;

    /// <summary>The ball is, or is about to be, over the flipper's blade, close enough to be hit.</summary>
    private bool InReach(Flipper2d f, Vector2 ball, Vector2 velocity)
    {
        var gravity = Runtime.PhysicsSettings.Gravity;
        var ahead = ball + (velocity * LookAhead) + (gravity * (0.5f * LookAhead * LookAhead));
        return OverBlade(f, ball) || (velocity.Y < 0.5f && OverBlade(f, ahead));
    }

    private static bool OverBlade(Flipper2d f, Vector2 point)
    {
        var local = f.Transform.InverseTransformPoint(point);
        var along = f.isLeftFlipper ? local.X : -local.X;
        return along > 0.08f && along < 1.05f && local.Y > -0.12f && local.Y < 0.5f;
    }

    /// <summary>Longest press: a player taps rather than holding a cradled ball for ever.</summary>
    public const float MaxHold = 0.35f;

    /// <summary>Pause after a press before the next one, long enough for a cradled ball to roll off.</summary>
    public const float Rest = 0.15f;

    private void Hold(ref float timer, bool want, int finger, float xShare)
    {
        var at = new Vector2(Runtime.Screen.Width * xShare, Runtime.Screen.Height * 0.5f);
        var dt = Time.UnscaledDeltaTime;
        if (timer > 0)
        {
            // Pressed: keep it up while wanted, up to the longest press, then rest.
            timer += dt;
            if (!want || timer > MaxHold)
            {
                timer = -Rest;
            }
        }
        else if (timer < 0)
        {
            timer = Math.Min(0, timer + dt);
        }
        else if (want)
        {
            timer = dt;
            stats!.Flips++;
        }

        Input.SetTouch(finger, at, timer > 0);
    }

    private void ReleaseAll()
    {
        if (Runtime == null)
        {
            return;
        }

        Input.SetTouch(LeftFinger, Vector2.Zero, false);
        Input.SetTouch(RightFinger, Vector2.Zero, false);
        leftHold = rightHold = 0;
        if (pulling)
        {
            pulling = false;
            Input.SetPointer(new Vector2(Runtime.Screen.Width * 0.5f, Runtime.Screen.Height * 0.2f), false);
        }
    }

    private void AfterGameOver(GameMaster gm)
    {
        if (gameOverAt < 0)
        {
            gameOverAt = Time.RealtimeSinceStartup;
            return;
        }

        if (restarted || Time.RealtimeSinceStartup - gameOverAt < RestartDelay)
        {
            return;
        }

        restarted = true;
        if (LoadingScreen.instance != null)
        {
            gm.sc?.Restart();
        }
        else
        {
            Time.TimeScale = 1f;
            Runtime.Scenes.LoadScene(GameObject.Scene.BuildIndex);
        }
    }
}
