/*
 * Runs the card game as a small state machine driven by Update. Catch takes the ball and sets
 * Caught; Update then steps through Betting and Turning on the phaseEnds deadline, and Deal
 * settles the bet. Finish ends a deal on both paths, after Deal or when the held ball is overdue,
 * and brings the phase back to Idle. The fields betHigher, written by ShowBet, and currentType,
 * the index of the card on show, carry the result between these steps.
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
/// Higher or lower: a ball striking the card is held while the bet lamps alternate; the lamp lit when they stop is the
/// bet. The card turns, a new card is drawn, and a card at least as high (higher bet) or at most as high (lower bet)
/// wins <see cref="score"/>. The ball is shot off left after a higher bet, right after a lower one.
/// </summary>
public sealed class CardRandom : Component
{
    /// <summary>
    /// The first word of each key tells how the new card compares with the old one, not what was
    /// bet. A lost higher bet therefore uses LowerLostKey.
    /// </summary>
    public const string LowerWonKey = "Lower! You have Won";
    public const string HigherLostKey = "Higher! You have lost";
    public const string HigherWonKey = "Higher! You have Won";
    public const string LowerLostKey = "Lower! You have Lost";

    /// <summary>Speed of the ball leaving the card.</summary>
    public const float ExitSpeed = 10f;

    /// <summary>Card ranks, lowest first.</summary>
    public string[] type = ["2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K", "A"];

    /// <summary>
    /// Index into type, not a rank value: 5 is the card "7".
    /// </summary>
    public int currentType;
    public TextRenderer? cardType;
    public SpriteRenderer? hi;
    public SpriteRenderer? lo;
    public Sprite? on;
    public Sprite? off;
    public SpriteRenderer? onNarrowL;
    public SpriteRenderer? onNarrowR;
    public SpriteRenderer? onNarrowC;
    public float timeChooseHiLo = 3f;
    public float speedChooseSpin = 0.3f;
    public float timeSpin = 5f;
    public float spinSpeed = 2f;
    public int step = 4;
    public int sortingOrder = 3;
    public int score = 5000;
    public Vector2? posShoot;
    public AudioClip? sound;
    public AudioClip? winSound;
    public SpriteRenderer? card;
    public Collider? cardCollider;
    public ManagerScript? msc;

    private readonly HeldBall held = new();
    private Phase phase;
    private double phaseEnds;
    private double betStarted;
    private bool betHigher;

    private enum Phase
    {
        Idle,
        Caught,
        Betting,
        Turning,
    }

    /// <summary>True while a deal holds the ball.</summary>
    public bool Playing => phase != Phase.Idle;

    /// <summary>The bet of the running or last deal.</summary>
    public bool BetHigher => betHigher;

    protected override void Start()
    {
        // Short waits replace both durations, whatever was set on the component before Start.
        if (CasinoSettings.ShortWaits(Runtime.Settings))
        {
            timeChooseHiLo = 0.5f;
            timeSpin = 0.5f;
        }

        // Only references still null are looked up, so those assigned by the builder stay.
        card ??= GetComponent<SpriteRenderer>();
        cardCollider ??= GetComponent<Collider>();
        msc ??= FindObjectOfType<ManagerScript>();
        currentType = Runtime.Random.Range(0, type.Length);
        ShowRank();
        if (card != null)
        {
            card.SortingOrder = sortingOrder;
            // The sprite is a strip of step faces side by side; with step at 4 the card shows a
            // quarter of it.
            card.UvScale = new Vector2(1f / step, 1f);
            card.UvOffset = Vector2.Zero;
        }

        ShowBet(higher: true);
    }

    protected override void OnCollisionEnter(Collision collision) => Catch(collision.Collider.GameObject);

    protected override void OnTriggerEnter(Collider other) => Catch(other.GameObject);

    protected override void Update()
    {
        var now = Time.Time;
        if (held.Overdue(now))
        {
            // A deal that cannot finish gives the ball back as a lost one.
            Finish();
            return;
        }

        switch (phase)
        {
            // The betting clock starts here, on the first Update after the catch, not at the
            // contact itself.
            case Phase.Caught:
                phase = Phase.Betting;
                betStarted = now;
                phaseEnds = now + timeChooseHiLo;
                break;
            case Phase.Betting when now < phaseEnds:
                // Each cycle lasts twice speedChooseSpin and starts with lower: at 0.3, a time of
                // 0.2 s gives lower, 0.4 s higher and 0.7 s lower again. The value from the last
                // frame before the deadline stands as the bet.
                ShowBet(higher: (now - betStarted) % (2f * speedChooseSpin) >= speedChooseSpin);
                break;
            case Phase.Betting:
                // The centre lamp is lit for either bet from here on; ShowBet had left it dark for
                // a lower one.
                Show(onNarrowC, true);
                if (cardType != null)
                {
                    cardType.Text = string.Empty;
                }

                phase = Phase.Turning;
                phaseEnds = now + timeSpin;
                break;
            case Phase.Turning when now < phaseEnds:
                if (card != null)
                {
                    // The offset grows by spinSpeed strip widths a second, so 2 passes eight faces
                    // a second with four on the strip.
                    card.UvOffset += new Vector2(spinSpeed * Time.DeltaTime, 0f);
                }

                break;
            case Phase.Turning:
                Deal();
                break;
        }
    }

    private void Catch(GameObject ball)
    {
        if (phase != Phase.Idle || !BallControl.IsBall(ball))
        {
            return;
        }

        // The collider goes off right after the take, and stays off until EnableCard, so the held
        // ball and the one leaving cannot strike the card.
        held.Take(ball, GameMaster.Instance?.dp, Time.Time, posShoot);
        if (cardCollider != null)
        {
            cardCollider.Enabled = false;
        }

        msc?.PlayCasino(sound);
        phase = Phase.Caught;
    }

    private void Deal()
    {
        var drawn = Runtime.Random.Range(0, type.Length);
        // Compares with the old card, so currentType must not change before this. Equal ranks win
        // either bet: against "7" at index 5, higher wins from 5 up and lower wins from 5 down.
        var won = betHigher ? drawn >= currentType : drawn <= currentType;
        if (won)
        {
            msc?.Say(betHigher ? HigherWonKey : LowerWonKey, " " + score.ToString(CultureInfo.InvariantCulture) + " $");
            GameMaster.Instance?.sc?.AddScore(score, Transform.Position);
        }
        else
        {
            msc?.Say(betHigher ? LowerLostKey : HigherLostKey);
        }

        currentType = drawn;
        ShowRank();
        Finish();
    }

    private void Finish()
    {
        phase = Phase.Idle;
        if (card != null)
        {
            // Snaps to a whole face, such as 0.25 or 0.5 with four faces, since the spin can stop
            // between two.
            card.UvOffset = new Vector2(Runtime.Random.Range(0, step) / (float)step, 0f);
        }

        var ball = held.Release(GameMaster.Instance?.dp);
        if (ball?.GetComponent<Rigidbody>() is { } body)
        {
            // Negative X is left, so a higher bet gives -10 and a lower one +10, with no vertical
            // speed.
            body.Velocity = new Vector2(betHigher ? -ExitSpeed : ExitSpeed, 0f);
        }

        msc?.RequestSpin();
        Invoke(EnableCard, 1f);
        msc?.PlayCasino(winSound);
        JackpotAudits.Count(Runtime, JackpotAudits.CardGames);
    }

    private void EnableCard()
    {
        if (cardCollider != null)
        {
            cardCollider.Enabled = true;
        }

        // Needed after an overdue deal, which skips Deal and so leaves the rank blanked by the
        // turn.
        ShowRank();
    }

    private void ShowBet(bool higher)
    {
        betHigher = higher;
        if (hi != null)
        {
            hi.Sprite = higher ? on : off;
        }

        if (lo != null)
        {
            lo.Sprite = higher ? off : on;
        }

        Show(onNarrowL, higher);
        Show(onNarrowC, higher);
        Show(onNarrowR, !higher);
    }

    private void ShowRank()
    {
        if (cardType != null && currentType >= 0 && currentType < type.Length)
        {
            cardType.Text = type[currentType];
        }
    }

    private static void Show(SpriteRenderer? renderer, bool shown)
    {
        if (renderer != null)
        {
            renderer.Enabled = shown;
        }
    }
}
