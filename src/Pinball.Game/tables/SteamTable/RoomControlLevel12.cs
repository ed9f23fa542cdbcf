using System.Collections;
using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.SteamTable;

/// <summary>
/// The door between the main room and the bonus room, and the ball saver. The door opens when both drums are full;
/// the ball in play going through it is parked at the door while the bonus room takes over the table under a steam
/// curtain, and comes back with the speed it had once the bonus stage ends. The saver keeps every lost ball for
/// <see cref="timeActiveSaveball"/> seconds.
/// </summary>
public sealed class RoomControlLevel12 : Component
{
    /// <summary>Seconds the curtain takes to close, and again to open.</summary>
    public const float CurtainSeconds = 1.5f;

    /// <summary>Seconds from the change back to the main room until the ball plays on.</summary>
    public const float ReleaseSeconds = 2f;

    public float timeActiveSaveball = 60f;
    public float currentLeftTimeActiveSaveBall;
    public bool gotoBonusLevel;
    public Vector3 backupVerlocity;
    public bool testSaveball;

    /// <summary>The room switcher's trigger, on only while the door is open.</summary>
    public Collider? trigger;

    /// <summary>The open door; the closed door is the bumper effect.</summary>
    public SpriteRenderer? gateSprite;

    public SpriteRenderer? bumperEffect;
    public SpriteRenderer? transfer;
    public GameObject? mainRoom;
    public GameObject? bonusRoom;

    /// <summary>The part of the main room that goes away during the bonus stage.</summary>
    public GameObject? childMainRoom;

    public SpriteRenderer? backgroundMain;
    public SpriteRenderer? backGroundBonus;
    public TextRenderer? bonusTextScore;
    public TextRenderer? bonusInfo;

    /// <summary>The saver's lamp and its seconds label, shown while it runs.</summary>
    public GameObject? saveBall;

    public TextRenderer? saveBallTime;
    public TakeBallBonusLevel12? take;
    public BossLevel12? boss;
    public AudioClip? soundToBonusLevel;
    public AudioClip? SoundToMainLevel;

    private readonly List<DumberLv12> drums = new();
    private readonly List<GearControlLevel12> gears = new();
    private GameObject? parkedBall;
    private bool saverArmed;
    private int shownSeconds = -1;

    /// <summary>The room change is running or the bonus stage is on.</summary>
    public bool InBonus { get; private set; }

    public bool IsGateOpen => gateSprite?.Enabled == true;

    public bool SaverRunning => currentLeftTimeActiveSaveBall > (float)Time.Time;

    protected override void Start()
    {
        drums.AddRange(FindObjectsOfType<DumberLv12>(includeInactive: true));
        gears.AddRange(FindObjectsOfType<GearControlLevel12>(includeInactive: true));
        if (trigger != null && !IsGateOpen)
        {
            trigger.Enabled = false;
        }

        if (transfer != null)
        {
            transfer.Enabled = false;
        }

        if (testSaveball)
        {
            ActiveSaveBall();
        }
    }

    protected override void FixedUpdate()
    {
        var drain = GameMaster.Instance?.dp;
        if (SaverRunning)
        {
            saveBall?.SetActive(true);
            if (drain != null && !drain.isBallBonus)
            {
                drain.isBallBonus = true;
                saverArmed = true;
            }

            var seconds = (int)MathF.Round(currentLeftTimeActiveSaveBall - (float)Time.Time, MidpointRounding.ToEven);
            if (seconds != shownSeconds && saveBallTime != null)
            {
                shownSeconds = seconds;
                saveBallTime.Text = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            return;
        }

        if (saveBall?.ActiveSelf == true)
        {
            saveBall.SetActive(false);
            SetInfo(SteamTexts.FindingBonus);
        }

        if (saverArmed)
        {
            saverArmed = false;
            if (drain != null)
            {
                drain.isBallBonus = false;
            }
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var ball = GameMaster.Instance?.dp?.ball;
        if (InBonus || other.GameObject != ball)
        {
            return;
        }

        if (trigger != null)
        {
            trigger.Enabled = false;
        }

        var body = ball.GetComponent<Rigidbody>();
        var v = body?.Velocity ?? Vector2.Zero;
        backupVerlocity = new Vector3(v, 0f);
        Park(ball);
        Runtime.Services.Get<TableAudits>()?.Count(SteamAudits.BonusRooms);
        foreach (var gear in gears)
        {
            gear.DropBonusBall();
        }

        InBonus = true;
        gotoBonusLevel = true;
        StartRoutine(ChangeRoom());
    }

    /// <summary>Both drums are full: the door opens (once until the next visit).</summary>
    public void OpenGate()
    {
        if (IsGateOpen || InBonus)
        {
            return;
        }

        if (gateSprite != null)
        {
            gateSprite.Enabled = true;
        }

        if (bumperEffect != null)
        {
            bumperEffect.Enabled = false;
        }

        if (trigger != null)
        {
            trigger.Enabled = true;
        }
    }

    /// <summary>The bonus stage is over: back to the main room.</summary>
    public void BackToMain()
    {
        if (!InBonus || gotoBonusLevel == false)
        {
            return;
        }

        gotoBonusLevel = false;
        StartRoutine(ChangeRoom());
    }

    /// <summary>Starts the ball saver for <see cref="timeActiveSaveball"/> seconds.</summary>
    public void ActiveSaveBall()
    {
        currentLeftTimeActiveSaveBall = (float)Time.Time + timeActiveSaveball;
        shownSeconds = -1;
        SetInfo(SteamTexts.SaveBall);
    }

    /// <summary>The highest multiplier on the room's labels: "2X" and "Founded 2X Score" for 2.</summary>
    public void ShowMultiplier(int factor)
    {
        if (bonusTextScore != null)
        {
            bonusTextScore.Text = LanguageDictionary.Translate(SteamTexts.Multiplier(factor), Runtime.Log);
        }

        SetInfo(SteamTexts.Founded(factor));
    }

    public void SetInfo(string key)
    {
        if (bonusInfo != null)
        {
            bonusInfo.Text = LanguageDictionary.Translate(key, Runtime.Log);
        }
    }

    private void Park(GameObject ball)
    {
        parkedBall = ball;
        var body = ball.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
            body.BodyType = BodyType.Kinematic;
        }

        ball.Transform.Position = Transform.Position;
        var shape = ball.GetComponent<Collider>();
        if (shape != null)
        {
            shape.Enabled = false;
        }

        // A parked ball is not a stuck one.
        var drain = GameMaster.Instance?.dp;
        if (drain != null)
        {
            drain.AddHold(this);
        }
    }

    private IEnumerator ChangeRoom()
    {
        var toBonus = gotoBonusLevel;
        var sm = GameMaster.Instance?.sm;
        sm?.PlaySound(soundToBonusLevel, sm.volumeSound);
        if (transfer != null)
        {
            transfer.Enabled = true;
        }

        for (var t = 0f; t < CurtainSeconds; t += Time.DeltaTime)
        {
            Curtain(t / CurtainSeconds);
            yield return null;
        }

        Curtain(1f);
        ShowRoom(toBonus);
        sm?.PlaySound(SoundToMainLevel, sm.volumeSound);
        if (toBonus)
        {
            boss?.ResetBoss();
            take?.StartBonus();
        }

        for (var t = 0f; t < CurtainSeconds; t += Time.DeltaTime)
        {
            Curtain(1f - (t / CurtainSeconds));
            yield return null;
        }

        Curtain(0f);
        if (transfer != null)
        {
            transfer.Enabled = false;
        }

        if (toBonus)
        {
            yield break;
        }

        if (gateSprite != null)
        {
            gateSprite.Enabled = true;
        }

        if (bumperEffect != null)
        {
            bumperEffect.Enabled = false;
        }

        yield return new WaitForSeconds(ReleaseSeconds - CurtainSeconds);
        Release();
    }

    private void Curtain(float share)
    {
        if (transfer != null)
        {
            transfer.Color = new Color(255, 255, 255, (int)(255 * Math.Clamp(share, 0f, 1f)));
        }
    }

    private void ShowRoom(bool bonus)
    {
        if (backgroundMain != null)
        {
            backgroundMain.Enabled = !bonus;
        }

        if (backGroundBonus != null)
        {
            backGroundBonus.Enabled = bonus;
        }

        var ballLook = parkedBall?.GetComponent<SpriteRenderer>();
        if (ballLook != null)
        {
            ballLook.Enabled = !bonus;
        }

        if (bonus)
        {
            if (gateSprite != null)
            {
                gateSprite.Enabled = false;
            }

            if (bumperEffect != null)
            {
                bumperEffect.Enabled = false;
            }
        }

        childMainRoom?.SetActive(!bonus);
        bonusRoom?.SetActive(bonus);
    }

    // The main ball plays on with the speed it came in with, and the drums start again from empty.
    private void Release()
    {
        if (gateSprite != null)
        {
            gateSprite.Enabled = false;
        }

        if (bumperEffect != null)
        {
            bumperEffect.Enabled = true;
        }

        var ball = parkedBall;
        parkedBall = null;
        if (ball != null && !ball.IsDestroyed)
        {
            var shape = ball.GetComponent<Collider>();
            if (shape != null)
            {
                shape.Enabled = true;
            }

            var body = ball.GetComponent<Rigidbody>();
            if (body != null)
            {
                body.BodyType = BodyType.Dynamic;
                body.Velocity = new Vector2(backupVerlocity.X, backupVerlocity.Y);
            }
        }

        var drain = GameMaster.Instance?.dp;
        if (drain != null)
        {
            drain.RemoveHold(this);
        }

        foreach (var drum in drums)
        {
            drum.Empty();
        }

        InBonus = false;
    }
}
