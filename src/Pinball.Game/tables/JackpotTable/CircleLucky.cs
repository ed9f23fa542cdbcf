/*
 * Runs the roulette as a small state machine, fed by one trigger and timed by Update.
 * OnTriggerEnter either places a bet at once or takes the ball and sets startNextFrame; the next
 * Update then fixes slowAt, endAt and nextStep and moves the marker until the first step due at or
 * after endAt. Settle compares that pocket with the lit bet marker, pays, frees the ball and has
 * the sensor rearmed. The bet lives only in the Enabled flags of red, green and black, so those
 * renderers are game state as well as art.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.JackpotTable;

/// <summary>
/// The roulette: a ball coming down through the sensor places a bet (red, green or black, by chance); a ball going up
/// through it is held while the marker runs round the fifteen pockets, slows and settles. Green pays 100000 on the
/// green pocket, red 10000 on a red one, black 5000 on a black one. The exit lamp lit when the lamps stop decides
/// whether the ball is pushed back up.
/// </summary>
public sealed class CircleLucky : Component
{
    public const string RedKey = "You have choosen Red";
    public const string GreenKey = "You have choosen Green";
    public const string BlackKey = "You have choosen Black";
    public const string GreenWonKey = "You won 100000$ green";
    public const string RedWonKey = "You won 10000$ red";
    public const string BlackWonKey = "You won 5000$ black";
    public const string NoLuckKey = "You need more lucky";

    public const int Pockets = 15;
    public const int GreenPocket = 13;
    public const int GreenScore = 100000;
    public const int RedScore = 10000;
    public const int BlackScore = 5000;

    /// <summary>Seconds before the sensor reacts again after a bet or a spin.</summary>
    public const float Rearm = 3f;

    /// <summary>How much each marker step slows once the wheel settles.</summary>
    public const float SlowStep = 0.01f;

    /// <summary>
    /// Degrees for each pocket, 24 apart, so pocket 13 stands at 312. Like colors it is indexed by
    /// pocket number, so a replacement array needs at least 15 entries.
    /// </summary>
    public float[] rotations = Enumerable.Range(0, Pockets).Select(i => i * 360f / Pockets).ToArray();
    public Color[] colors = Enumerable.Repeat(Color.White, Pockets).ToArray();
    public Transform? tr;
    public SpriteRenderer? red;
    public SpriteRenderer? green;
    public SpriteRenderer? black;
    public SpriteRenderer? up;
    public SpriteRenderer? center;
    public SpriteRenderer? down;
    public float speedRotation = 1f;
    public float currentSpeedRotation;
    /// <summary>
    /// Seconds of the first phase, while the exit lamps alternate. timeRotation is added after it,
    /// so the defaults put endAt 5 + 10 = 15 s after the start.
    /// </summary>
    public float timeDecreaseSpeed = 5f;
    public float timeRotation = 10f;
    public float speedChoose = 0.3f;
    /// <summary>
    /// The next pocket to show, while shown holds the current one. It isn't reset between spins, so
    /// a spin carries on where the last one stopped.
    /// </summary>
    public int count;
    public bool canCollision = true;

    /// <summary>The push given to a ball let go under the lit up lamp.</summary>
    public float pushUp = 100f;

    /// <summary>Where the held ball waits: at the centre lamp.</summary>
    public Vector2? holdAt;

    public AudioClip? sound;
    public AudioClip? win;
    public ManagerScript? msc;

    private readonly HeldBall held = new();
    private bool startNextFrame;
    private bool spinning;
    private bool choosing;
    private bool slowing;
    private bool endMarked;
    private double spinStarted;
    private double slowAt;
    private double endAt;
    private double nextStep;
    private int shown;
    private SpriteRenderer? markerLook;

    public bool Playing => spinning || startNextFrame;

    /// <summary>The pocket the marker shows.</summary>
    public int ShownPocket => shown;

    /// <summary>
    /// Pocket 13 is odd too, so green has to be excluded first. That leaves seven reds (1, 3, 5, 7,
    /// 9, 11, 14) against seven blacks, the even pockets 0 to 12.
    /// </summary>
    public static bool IsRed(int pocket) => pocket != GreenPocket && (pocket % 2 == 1 || pocket == 14);

    public static bool IsBlack(int pocket) => pocket < GreenPocket && pocket % 2 == 0;

    protected override void Start()
    {
        if (CasinoSettings.ShortWaits(Runtime.Settings))
        {
            timeDecreaseSpeed = 0.5f;
            timeRotation = 1f;
        }

        currentSpeedRotation = speedRotation;
        msc ??= FindObjectOfType<ManagerScript>();
        markerLook = tr?.GameObject.GetComponent<SpriteRenderer>();
        // No marker matches -1, so the table starts without a bet and a spin before the first bet
        // can't win.
        Bet(-1);
        Lamps(upLit: false, centreLit: true, downLit: false);
        ShowPocket(0);
    }

    /// <summary>Makes exactly one bet marker active (0 red, 1 green, 2 black; any other: none).</summary>
    public void Bet(int choice)
    {
        Show(red, choice == 0);
        Show(green, choice == 1);
        Show(black, choice == 2);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!canCollision || Playing || !BallControl.IsBall(other.GameObject))
        {
            return;
        }

        canCollision = false;
        // Y grows upwards, so zero or less means a falling or still ball, which bets. Only a
        // rising ball goes on to the spin.
        if (BallControl.VelocityOf(other.GameObject).Y <= 0f)
        {
            Invoke(ReactAgain, Rearm);
            var choice = Runtime.Random.Range(0, 3);
            Bet(choice);
            msc?.Say(choice switch { 0 => RedKey, 1 => GreenKey, _ => BlackKey });
            return;
        }

        held.Take(other.GameObject, GameMaster.Instance?.dp, Time.Time, holdAt);
        msc?.PlayCasino(sound);
        startNextFrame = true;
    }

    protected override void Update()
    {
        var now = Time.Time;
        // Tested before the phases, so a removed ball or an overlong hold ends the game in any of
        // them. -1 is no pocket, so nothing is paid.
        if (held.Overdue(now))
        {
            Settle(-1);
            return;
        }

        if (startNextFrame)
        {
            startNextFrame = false;
            spinning = true;
            choosing = true;
            slowing = false;
            endMarked = false;
            currentSpeedRotation = speedRotation;
            spinStarted = now;
            slowAt = now + timeDecreaseSpeed;
            endAt = slowAt + timeRotation;
            nextStep = now + currentSpeedRotation;
        }

        if (!spinning)
        {
            return;
        }

        if (choosing && now < slowAt)
        {
            // With speedChoose 0.3 a full cycle lasts 0.6 s: 0.2 s in, up is lit alone; 0.4 s in,
            // centre and down are lit together.
            var firstHalf = (now - spinStarted) % (2f * speedChoose) < speedChoose;
            Lamps(upLit: firstHalf, centreLit: !firstHalf, downLit: !firstHalf);
        }
        else if (choosing)
        {
            choosing = false;
            slowing = true;
            // The up lamp keeps its state from the last alternating frame, and Settle reads it
            // later to decide the push.
            Show(center, true);
        }

        if (!endMarked && now >= endAt)
        {
            endMarked = true;
            slowing = false;
            // nextStep was already set with the slowed interval, so this reset doesn't hurry the
            // final step.
            currentSpeedRotation = speedRotation;
        }

        if (now < nextStep)
        {
            return;
        }

        if (slowing)
        {
            currentSpeedRotation += SlowStep;
        }

        ShowPocket(count);
        count = (count + 1) % Pockets;
        nextStep = now + currentSpeedRotation;
        // The end is usually marked while a step is still pending, so the marker moves once more
        // and the pocket just shown is the result.
        if (endMarked)
        {
            Settle(shown);
        }
    }

    private void Settle(int pocket)
    {
        spinning = false;
        startNextFrame = false;
        var sc = GameMaster.Instance?.sc;
        // A win needs the pocket's colour and the lit bet marker to agree. The bet isn't cleared
        // here, so it stands for later spins until a falling ball replaces it.
        if (pocket == GreenPocket && IsShown(green))
        {
            Pay(sc, GreenScore, GreenWonKey, green!);
        }
        else if (pocket >= 0 && IsRed(pocket) && IsShown(red))
        {
            Pay(sc, RedScore, RedWonKey, red!);
        }
        else if (pocket >= 0 && IsBlack(pocket) && IsShown(black))
        {
            Pay(sc, BlackScore, BlackWonKey, black!);
        }
        else
        {
            msc?.Say(NoLuckKey);
        }

        var pushed = up != null && up.Enabled;
        // The push has to follow Release, which gives the ball back at rest. A destroyed ball
        // comes back as null and the push is skipped.
        var ball = held.Release(GameMaster.Instance?.dp);
        if (pushed)
        {
            ball?.GetComponent<Rigidbody>()?.AddForce(new Vector2(0f, pushUp));
        }

        // From here on the steps run after every spin, whether won, lost or overdue.
        Invoke(ReactAgain, Rearm);
        msc?.PlayCasino(win);
        msc?.RequestSpin();
        JackpotAudits.Count(Runtime, JackpotAudits.RouletteGames);
    }

    private void Pay(Scoring.Score? sc, int points, string key, SpriteRenderer marker)
    {
        sc?.AddScore(points, marker.Transform.Position);
        msc?.Say(key);
    }

    private void ReactAgain() => canCollision = true;

    private void ShowPocket(int pocket)
    {
        shown = pocket;
        if (tr == null)
        {
            return;
        }

        tr.Rotation = rotations[pocket];
        if (markerLook != null)
        {
            markerLook.Color = colors[pocket];
        }
    }

    private void Lamps(bool upLit, bool centreLit, bool downLit)
    {
        Show(up, upLit);
        Show(center, centreLit);
        Show(down, downLit);
    }

    private static bool IsShown(SpriteRenderer? marker) => marker != null && marker.Enabled;

    private static void Show(SpriteRenderer? renderer, bool shown)
    {
        if (renderer != null)
        {
            renderer.Enabled = shown;
        }
    }
}
