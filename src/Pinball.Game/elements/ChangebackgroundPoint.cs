using System.Collections;
using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Elements;

/// <summary>
/// The rainbow mode: its switch trigger turns the backdrop into a rainbow and offers one coloured pickup; colours
/// carried into the centre collector light their markers, and the seventh holds the ball in the centre while a
/// solo multiball of coloured copies runs. The drain restores the backdrop for each new ball.
/// </summary>
public sealed class ChangebackgroundPoint : Component
{
    public const string SwitchKey = "rainbowballOn";

    /// <summary>Colours of a complete rainbow.</summary>
    public const int Colours = 7;

    /// <summary>Seconds between a delivery to the centre and the backdrop's return to normal.</summary>
    public const float RestoreSeconds = 2f;

    /// <summary>Seconds between two solo balls leaving the path.</summary>
    public const float ReleaseSeconds = 3f;

    public const float FadeStepSeconds = 0.1f;
    public const int FadedAlpha = 50;
    public const int FadeOutStep = 5;
    public const int FadeInStep = 15;

    /// <summary>Sorting order of a solo ball waiting on the path, above the balls in play.</summary>
    public const int WaitingOrder = 6;

    /// <summary>A released solo ball that stands this long, or leaves the table, is taken off so the held ball is never kept forever.</summary>
    public const float SoloStuckSeconds = 6f;

    /// <summary>A solo ball leaves the path down and to the left, onto the playfield, not along the arch towards the plunger lane.</summary>
    public static readonly Vector2 SoloReleaseVelocity = new(-2.5f, -1f);

    public const string ColoursDeliveredAudit = "coloursDelivered";
    public const string RainbowsCompletedAudit = "rainbowsCompleted";
    public const string SoloMultiballsAudit = "soloMultiballs";

    public bool rainbowballOn;

    /// <summary>The backdrop that turns into a rainbow.</summary>
    public SpriteRenderer? background;

    /// <summary>The rainbow backdrop.</summary>
    public Sprite? sprites;

    /// <summary>The normal backdrop, remembered at start.</summary>
    public Sprite? backupTextture;

    /// <summary>Decorations that move only in rainbow mode.</summary>
    public List<Component> animChange = new();

    /// <summary>The coloured pickups, one per colour.</summary>
    public GameObject[] rainbowBalls = Array.Empty<GameObject>();

    public int currentBall;

    /// <summary>One marker per colour, shown once its colour is delivered.</summary>
    public GameObject[] cirBallPos = Array.Empty<GameObject>();

    public int totalBallActive;

    /// <summary>The solo path: its children named "0", "1", … give the points in order.</summary>
    public Transform? posRay;

    public List<Vector2> posDuongRay = new();

    /// <summary>The ball's normal look.</summary>
    public Sprite? ball;

    public GameObject? currentBallOJ;
    public List<GameObject> ballSolos = new();

    /// <summary>Balls of the solo multiball still on the table or waiting.</summary>
    public int ballSoloNumber;

    /// <summary>A solo multiball is running.</summary>
    public bool isSolo;

    public GameObject? miniGame;
    public LuckyStoner? center;
    public LuckyStoner? centerBalls;
    public TextRenderer? x6;
    public AudioClip? missionComplete;
    public bool haveExtraBallX6Lv10;
    public Score? sc;
    public SoundManager? sm;
    public Diepoint? dp;

    // Released solo balls watched for a stand-still; positions kept beside them, no allocation per frame.
    private readonly List<GameObject> released = new();
    private readonly List<Vector2> releasedAt = new();
    private readonly List<float> releasedStill = new();
    private Routine? restoreTimer;
    private Routine? fade;

    /// <summary>The backdrop shows the rainbow.</summary>
    public bool IsRainbow => background != null ? background.Sprite == sprites && sprites != null : rainbowOn;

    private bool rainbowOn;

    /// <summary>The colour offered now (the pickup shown), or -1 outside rainbow mode.</summary>
    public int OfferedColour => IsRainbow ? currentBall : -1;

    protected override void Start()
    {
        var settings = Runtime.Settings;
        if (!settings.HasKey(SwitchKey))
        {
            settings.SetFloat(SwitchKey, 1f);
            rainbowballOn = true;
        }
        else
        {
            rainbowballOn = settings.GetFloat(SwitchKey, 1f) == 1f;
        }

        sc ??= GameMaster.Instance?.sc ?? FindObjectOfType<Score>();
        sm ??= GameMaster.Instance?.sm;
        dp ??= FindObjectOfType<Diepoint>();
        miniGame?.SetActive(false);
        foreach (var marker in cirBallPos)
        {
            marker.SetActive(false);
        }

        foreach (var pickup in rainbowBalls)
        {
            pickup.SetActive(false);
        }

        ReadPath();
        backupTextture ??= background?.Sprite;
        SetDecorations(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!BallControl.IsBall(other.GameObject) || !rainbowballOn || isSolo)
        {
            return;
        }

        if (IsRainbow)
        {
            restoreBg();
        }
        else
        {
            Change();
        }
    }

    /// <summary>Starts rainbow mode: the rainbow backdrop and one pickup of a random colour.</summary>
    public void Change()
    {
        SetBackground(true);
        if (rainbowBalls.Length > 0)
        {
            currentBall = Runtime.Random.Range(0, rainbowBalls.Length);
        }

        for (var i = 0; i < rainbowBalls.Length; i++)
        {
            rainbowBalls[i].SetActive(i == currentBall);
        }

        SetDecorations(true);
        miniGame?.SetActive(true);
        center?.updateRotation();
        centerBalls?.updateRotation();
    }

    /// <summary>Ends rainbow mode: the normal backdrop, no pickup, the ball in its own look.</summary>
    public void restoreBg()
    {
        SetBackground(false);
        SetDecorations(false);
        miniGame?.SetActive(false);
        foreach (var pickup in rainbowBalls)
        {
            pickup.SetActive(false);
        }

        var inPlay = dp?.ball?.GetComponent<SpriteRenderer>();
        if (inPlay != null && ball != null)
        {
            inPlay.Sprite = ball;
        }
    }

    /// <summary>A pickup was touched: the ball takes its colour.</summary>
    public void PickUp(RainbowBall pickup, GameObject carrier)
    {
        var renderer = carrier.GetComponent<SpriteRenderer>();
        if (renderer != null && pickup.sp != null)
        {
            renderer.Sprite = pickup.sp;
        }

        Reward(pickup);
        pickup.GameObject.SetActive(false);
    }

    /// <summary>A ball reached the centre collector.</summary>
    public void Deliver(RainbowBall collector, GameObject carrier)
    {
        if (isSolo)
        {
            if (ballSoloNumber <= 0 || carrier == currentBallOJ || carrier == dp?.ball)
            {
                return;
            }

            Reward(collector);
            TakeSoloBall(carrier);
            return;
        }

        StopRoutine(restoreTimer);
        restoreTimer = StartRoutine(RestoreLater());
        var carried = CarriedColour(carrier);
        var renderer = carrier.GetComponent<SpriteRenderer>();
        if (renderer != null && ball != null)
        {
            renderer.Sprite = ball;
        }

        if (carried >= 0 && carried < cirBallPos.Length && !cirBallPos[carried].ActiveSelf)
        {
            cirBallPos[carried].SetActive(true);
            totalBallActive++;
            Runtime.Services.Get<TableAudits>()?.Count(ColoursDeliveredAudit);
            if (totalBallActive >= Colours && !isSolo)
            {
                Runtime.Services.Get<TableAudits>()?.Count(RainbowsCompletedAudit);
                Capture(carrier, collector.Transform.Position);
                soloMiniGame();
                EndSoloMiniGame();
                StopRoutine(restoreTimer);
                restoreTimer = null;
            }
        }

        Reward(collector);
    }

    /// <summary>Shows marker <paramref name="k"/> again for a continued game; the seventh starts the solo with the served ball.</summary>
    public void RestoreMarker(int k, Vector2 holdAt)
    {
        if (k < 0 || k >= cirBallPos.Length || cirBallPos[k].ActiveSelf)
        {
            return;
        }

        cirBallPos[k].SetActive(true);
        totalBallActive++;
        var served = dp?.ball;
        if (totalBallActive >= Colours && !isSolo && served != null)
        {
            // The solo runs under the rainbow, as it does when the seventh colour is delivered in play.
            SetBackground(true);
            SetDecorations(true);
            miniGame?.SetActive(true);
            Capture(served, holdAt);
            soloMiniGame();
            EndSoloMiniGame();
        }
    }

    /// <summary>Lays the solo balls along the path, pays the completed rainbow and starts releasing them.</summary>
    public void soloMiniGame()
    {
        if (currentBallOJ != null)
        {
            StopRoutine(fade);
            fade = StartRoutine(Fade(currentBallOJ, FadedAlpha, -FadeOutStep));
        }

        if (posDuongRay.Count > 0 && currentBallOJ != null)
        {
            for (var k = 0; k < posDuongRay.Count; k++)
            {
                ballSolos.Add(MakeSoloBall(currentBallOJ, k));
                ballSoloNumber++;
            }

            Runtime.Services.Get<TableAudits>()?.Count(SoloMultiballsAudit);
        }

        if (sc != null && !sc.x6)
        {
            if (x6 != null)
            {
                x6.Color = x6.Color with { A = 255 };
            }

            sc.x6 = true;
            if (dp != null && !haveExtraBallX6Lv10)
            {
                dp.isBallBonusCount++;
                haveExtraBallX6Lv10 = true;
            }
        }

        sm?.PlaySound(missionComplete, sm.volumeSound);
        isSolo = true;
        if (dp != null)
        {
            // The held ball stands still on purpose: the drain must not take it for stuck and put it on the plunger.
            dp.AddHold(this);
        }

        StartRoutine(ReleaseSolos());
    }

    /// <summary>Every marker goes dark: the next rainbow starts from none.</summary>
    public void EndSoloMiniGame()
    {
        foreach (var marker in cirBallPos)
        {
            marker.SetActive(false);
        }
    }

    /// <summary>The last solo ball is gone: the held ball falls from the centre and fades back in.</summary>
    public void EndSolo()
    {
        isSolo = false;
        totalBallActive = 0;
        ballSolos.Clear();
        ballSoloNumber = 0;
        if (dp != null)
        {
            dp.RemoveHold(this);
        }

        var held = currentBallOJ;
        if (held != null && !held.IsDestroyed)
        {
            held.Tag = BallControl.BallTag;
            BallControl.SetColliderEnabled(held, true);
            BallControl.Free(held);
            StopRoutine(fade);
            fade = StartRoutine(Fade(held, 255, FadeInStep));
        }

        currentBallOJ = null;
        StopRoutine(restoreTimer);
        restoreTimer = StartRoutine(RestoreLater());
    }

    /// <summary>A solo ball left the table (the sink, the collector or the stand-still watch): one fewer, the last ends the solo.</summary>
    public void TakeSoloBall(GameObject solo)
    {
        if (!isSolo || ballSoloNumber <= 0 || solo.IsDestroyed)
        {
            return;
        }

        Destroy(solo);
        ballSoloNumber--;
        if (ballSoloNumber == 0)
        {
            EndSolo();
        }
    }

    protected override void Update()
    {
        if (released.Count == 0)
        {
            return;
        }

        var dt = Time.DeltaTime;
        var camera = GameObject.Scene.MainCamera;
        for (var i = released.Count - 1; i >= 0; i--)
        {
            var solo = released[i];
            if (solo.IsDestroyed || !isSolo)
            {
                RemoveWatch(i);
                continue;
            }

            var at = solo.Transform.Position;
            releasedStill[i] = Vector2.DistanceSquared(at, releasedAt[i]) < 0.0004f ? releasedStill[i] + dt : 0f;
            releasedAt[i] = at;
            var renderer = solo.GetComponent<SpriteRenderer>();
            var lost = camera != null && renderer != null && !camera.IsVisible(renderer.Bounds);
            if (lost || releasedStill[i] >= SoloStuckSeconds)
            {
                RemoveWatch(i);
                TakeSoloBall(solo);
            }
        }
    }

    private void RemoveWatch(int i)
    {
        released.RemoveAt(i);
        releasedAt.RemoveAt(i);
        releasedStill.RemoveAt(i);
    }

    private int CarriedColour(GameObject carrier)
    {
        var look = carrier.GetComponent<SpriteRenderer>()?.Sprite;
        if (look == null)
        {
            return -1;
        }

        for (var i = 0; i < rainbowBalls.Length; i++)
        {
            if (rainbowBalls[i].GetComponent<RainbowBall>()?.sp == look)
            {
                return i;
            }
        }

        return -1;
    }

    private void Reward(RainbowBall part)
    {
        sm?.PlaySoundUnlimit(part.clip, sm.volumeSound);
        sc?.AddScore(part.score, part.Transform.Position);
    }

    private void Capture(GameObject carrier, Vector2 at)
    {
        // A served ball taken off the plunger (a continued game's solo) leaves the launch gate open to the playfield: shut it.
        var plunger = dp?.sp ?? FindObjectOfType<Spring>();
        if (plunger != null && (plunger.BallOnKnob == carrier || plunger.ready))
        {
            (dp?.psp ?? FindObjectOfType<PortSpring>())?.ClosePort();
        }

        BallControl.Hold(carrier);
        BallControl.SetColliderEnabled(carrier, false);
        carrier.Tag = "BALL";
        carrier.Transform.Position = at;
        currentBallOJ = carrier;
    }

    private GameObject MakeSoloBall(GameObject original, int k)
    {
        var copy = Instantiate(original, posRay?.GameObject);
        copy.Name = "SoloBall" + k;
        copy.Transform.Position = PathPoint(k);
        copy.Tag = BallControl.BallTag;
        var renderer = copy.GetComponent<SpriteRenderer>();
        if (renderer != null)
        {
            renderer.Color = Color.White;
            renderer.SortingOrder = WaitingOrder;
            if (rainbowBalls.Length > 0)
            {
                renderer.Sprite = rainbowBalls[Runtime.Random.Range(0, rainbowBalls.Length)].GetComponent<RainbowBall>()?.sp ?? renderer.Sprite;
            }
        }

        BallControl.SetColliderEnabled(copy, false);
        var zone = copy.GetComponent<BallCheckGoldZoom>();
        if (zone != null)
        {
            zone.Enabled = false;
        }

        BallControl.Hold(copy);
        return copy;
    }

    private Vector2 PathPoint(int k) => posRay == null ? posDuongRay[k] : posRay.TransformPoint(posDuongRay[k]);

    private IEnumerator ReleaseSolos()
    {
        while (ballSolos.Count > 0)
        {
            for (var k = 0; k < ballSolos.Count - 1; k++)
            {
                ballSolos[k].Transform.Position = ballSolos[k + 1].Transform.Position;
            }

            var last = ballSolos[^1];
            ballSolos.RemoveAt(ballSolos.Count - 1);
            if (!last.IsDestroyed)
            {
                BallControl.SetColliderEnabled(last, true);
                BallControl.Free(last);
                var body = last.GetComponent<Rigidbody>();
                if (body != null)
                {
                    body.Velocity = SoloReleaseVelocity;
                }

                BallControl.SetOrder(last, BallControl.PlayfieldOrder);
                released.Add(last);
                releasedAt.Add(last.Transform.Position);
                releasedStill.Add(0f);
            }

            yield return new WaitForSeconds(ReleaseSeconds);
        }
    }

    private IEnumerator RestoreLater()
    {
        yield return new WaitForSeconds(RestoreSeconds);
        restoreTimer = null;
        restoreBg();
    }

    private IEnumerator Fade(GameObject target, int to, int step)
    {
        var renderer = target.GetComponent<SpriteRenderer>();
        if (renderer == null)
        {
            yield break;
        }

        int alpha = renderer.Color.A;
        while (alpha != to && !target.IsDestroyed)
        {
            alpha = step > 0 ? Math.Min(to, alpha + step) : Math.Max(to, alpha + step);
            renderer.Color = renderer.Color with { A = (byte)alpha };
            yield return new WaitForSeconds(FadeStepSeconds);
        }
    }

    private void ReadPath()
    {
        if (posRay == null)
        {
            return;
        }

        var points = new SortedDictionary<int, Vector2>();
        foreach (var child in posRay.Children.ToArray())
        {
            if (int.TryParse(child.GameObject.Name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var k))
            {
                points[k] = child.LocalPosition;
                Destroy(child.GameObject);
            }
        }

        posDuongRay = points.Values.ToList();
    }

    private void SetBackground(bool rainbow)
    {
        rainbowOn = rainbow;
        if (background != null)
        {
            background.Sprite = rainbow ? sprites : backupTextture;
        }
    }

    private void SetDecorations(bool on)
    {
        foreach (var decoration in animChange)
        {
            decoration.Enabled = on;
        }
    }
}
