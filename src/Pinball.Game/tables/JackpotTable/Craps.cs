/*
 * Runs the dice game from the ball's entry to its release. OnTriggerEnter takes and hides the
 * ball, shuts the sensor and sets a flag; the next Update turns that flag into a timetable of
 * rolls. Update then rolls at growing intervals until the stop time has passed, makes one last
 * roll and calls Finish, which pays and lets the ball go. The sensor opens again two seconds
 * later, so one ball is played at a time.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.JackpotTable;

/// <summary>
/// Two dice: a ball dropping into the cup is hidden while the dice tumble, slower and slower, and settle; the roll
/// pays (12 − a − b) × 1000 for faces 6 − a and 6 − b (2000 to 12000), and the ball comes back where it went in.
/// </summary>
public sealed class Craps : Component
{
    public const string WonKey = "You have won";

    /// <summary>How much each roll slows once the dice begin to settle.</summary>
    public const float SlowStep = 0.05f;

    public SpriteRenderer? crap1;
    public SpriteRenderer? crap2;
    public float speedCrap = 0.3f;
    public float timeStartDecreaseSpeed = 5f;
    public float timeCrap = 10f;
    public float currentSpeed;
    public int score;
    public AudioClip? sound;
    public AudioClip? win;
    public Collider? sensor;
    public ManagerScript? msc;

    /// <summary>
    /// Keeps the ball from Take until Release, and also tells Update when it has been held too
    /// long.
    /// </summary>
    private readonly HeldBall held = new();
    private bool rolling;
    private bool startNextFrame;
    /// <summary>
    /// True only between slowAt and stopAt; each roll made meanwhile lengthens the wait for the
    /// next one.
    /// </summary>
    private bool slowing;
    /// <summary>
    /// Set once stopAt has passed: the next roll due is the last, and its faces are the ones paid.
    /// </summary>
    private bool stopMarked;
    private double nextRoll;
    private double slowAt;
    private double stopAt;
    private int face1 = 6;
    private int face2 = 6;

    /// <summary>
    /// Counts the wait before the first Update as play, so a second ball is refused from the moment
    /// the first is taken.
    /// </summary>
    public bool Playing => rolling || startNextFrame;

    /// <summary>The faces the dice show.</summary>
    public (int First, int Second) Faces => (face1, face2);

    protected override void Start()
    {
        if (CasinoSettings.ShortWaits(Runtime.Settings))
        {
            // Short waits overwrite both times. With a speed of 0.3, rolls fall due about 0.3, 0.6
            // and 0.95 seconds after the start; slowing begins at 0.5, so the gaps grow to 0.35
            // and 0.4, and the roll at 1.35, the first after the 1 second mark, is the last.
            timeStartDecreaseSpeed = 0.5f;
            timeCrap = 1f;
        }

        currentSpeed = speedCrap;
        sensor ??= GetComponent<Collider>();
        msc ??= FindObjectOfType<ManagerScript>();
        foreach (var die in new[] { crap1, crap2 })
        {
            if (die != null)
            {
                die.SortingOrder = 4;
                // Shows one sixth of the strip's height, a single face; ShowFaces moves the offset
                // to choose which.
                die.UvScale = new Vector2(1f, 1f / 6f);
            }
        }

        // The dice rest on a double six before the first game; score is left alone.
        ShowFaces(0, 0);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Playing || !BallControl.IsBall(other.GameObject))
        {
            return;
        }

        held.Take(other.GameObject, GameMaster.Instance?.dp, Time.Time);
        BallControl.SetVisible(other.GameObject, false);
        if (sensor != null)
        {
            // Stays off through the game and for a while after the release, so the returning ball
            // does not start another game at once.
            sensor.Enabled = false;
        }

        msc?.PlayCasino(sound);
        startNextFrame = true;
    }

    protected override void Update()
    {
        var now = Time.Time;
        // Checked before anything else, so an overdue ball is let go whatever stage the roll has
        // reached, with no message and no score.
        if (held.Overdue(now))
        {
            Finish(pay: false);
            return;
        }

        if (startNextFrame)
        {
            startNextFrame = false;
            rolling = true;
            slowing = false;
            stopMarked = false;
            currentSpeed = speedCrap;
            slowAt = now + timeStartDecreaseSpeed;
            stopAt = now + timeCrap;
            nextRoll = now + currentSpeed;
        }

        if (!rolling)
        {
            return;
        }

        if (!stopMarked && now >= slowAt)
        {
            slowing = true;
        }

        if (!stopMarked && now >= stopAt)
        {
            stopMarked = true;
            slowing = false;
            // The roll already scheduled keeps its time, so the dice stop at the first roll due
            // after stopAt, not at stopAt itself.
            currentSpeed = speedCrap;
        }

        // A little shake between rolls, so the dice look thrown rather than flicked.
        var wobble = MathF.Sin((float)now * 40f) * 6f;
        // The dice rock up to 6 degrees in opposite directions on every frame of the roll; Finish
        // sets them straight.
        SetRotation(crap1, wobble);
        SetRotation(crap2, -wobble);
        if (now < nextRoll)
        {
            return;
        }

        if (slowing)
        {
            currentSpeed += SlowStep;
        }

        Roll();
        nextRoll = now + currentSpeed;
        if (stopMarked)
        {
            Finish(pay: true);
        }
    }

    private void Roll()
    {
        var a = Runtime.Random.Range(0, 6);
        var b = Runtime.Random.Range(0, 6);
        ShowFaces(a, b);
        // Equals the sum of the faces shown times 1000: a = 2 and b = 5 show 4 and 1 and give
        // 5000.
        score = (12 - a - b) * 1000;
    }

    private void ShowFaces(int a, int b)
    {
        // The strip runs from six down to one, so index 0 is face 6 and index 5 is face 1. The
        // offset a / 6 must keep step with this, or the picture and the pay would differ.
        face1 = 6 - a;
        face2 = 6 - b;
        if (crap1 != null)
        {
            crap1.UvOffset = new Vector2(0f, a / 6f);
        }

        if (crap2 != null)
        {
            crap2.UvOffset = new Vector2(0f, b / 6f);
        }
    }

    /// <summary>
    /// Ends the game on both paths; pay decides only the message and the score, while the spin
    /// request, the release and the sensor's return happen either way.
    /// </summary>
    private void Finish(bool pay)
    {
        rolling = false;
        startNextFrame = false;
        SetRotation(crap1, 0f);
        SetRotation(crap2, 0f);
        if (pay && msc?.info != null)
        {
            var faces = face1.ToString(CultureInfo.InvariantCulture) + " + " + face2.ToString(CultureInfo.InvariantCulture) + ". ";
            msc.info.Text = CasinoLabels.TwoLines(faces + UI.Language.LanguageDictionary.Translate(WonKey, Runtime.Log, " " + score.ToString(CultureInfo.InvariantCulture) + " $"));
        }

        msc?.RequestSpin();
        if (pay)
        {
            GameMaster.Instance?.sc?.AddScore(score, Transform.Position);
        }

        held.Release(GameMaster.Instance?.dp);
        msc?.PlayCasino(win);
        // The two seconds give the released ball time to leave the cup before the sensor can take
        // it again.
        Invoke(EnableSensor, 2f);
        JackpotAudits.Count(Runtime, JackpotAudits.DiceGames);
    }

    private void EnableSensor()
    {
        if (sensor != null)
        {
            sensor.Enabled = true;
        }
    }

    private static void SetRotation(SpriteRenderer? die, float degrees)
    {
        if (die != null)
        {
            die.Transform.LocalRotation = degrees;
        }
    }
}
