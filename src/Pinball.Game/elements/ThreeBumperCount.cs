using Pinball.Engine.Animation;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Scoring;

namespace Pinball.Game.Elements;

/// <summary>
/// A bank of target lamps. When every lamp is lit the lamps blink three times, then the bank awards its points,
/// tells the table's rules through its hooks (slot machine, letter row, lamp row, mission board, gear lamps, bumper
/// modes, mini shooter) and starts afresh with every lamp unlit.
/// </summary>
public sealed class ThreeBumperCount : Component
{
    /// <summary>Lane indicator state while lamps are lit.</summary>
    public const string SubportState = "subport";

    /// <summary>Lane indicator state while the bank shows three unlit lamps.</summary>
    public const string SubportRevertState = "subportrevert";

    /// <summary>The bank's lamps; when the scene lists none, the lamps among its children.</summary>
    public List<Ticked> tks = new();

    /// <summary>Lamps not yet lit.</summary>
    public int ticked = 3;

    public int score = 10000;

    /// <summary>Set by the lamps' blink when the bank may award.</summary>
    public bool canAddScore;

    /// <summary>Blink steps counted since the bank was completed.</summary>
    public int count;

    /// <summary>Initial visibility of the lamps' blink sprites.</summary>
    public bool blinkOn;

    /// <summary>Visibility given to sprite-lit lamps after an award.</summary>
    public bool currentstatus;

    /// <summary>Each award flips <see cref="currentstatus"/>.</summary>
    public bool canNotRevertStatus;

    public Animator? subport;
    public ISlotMachine? msc;
    public ILetterRow? jp;
    public ILampRow? ltj;
    public IMissionBoard? crlv6;
    public int idMissLv6;
    public int numberHit = 10;
    public IMiniShooter? ms;
    public IGearLamps? gearControl;
    public IBumperModes? controlBumpersLevel12;

    protected override void Start()
    {
        if (tks.Count == 0)
        {
            tks = GameObject.GetComponentsInChildren<Ticked>(includeInactive: true);
        }

        ticked = tks.Count;
        currentstatus = blinkOn;
        foreach (var lamp in tks)
        {
            Show(lamp.spBlink, blinkOn);
            Show(lamp.spBlink1, blinkOn);
            Show(lamp.spBlink2, blinkOn);
        }

        msc ??= FindObjectOfType<ISlotMachine>();
        ltj ??= FindObjectOfType<ILampRow>();
    }

    protected override void Update()
    {
        if (subport != null)
        {
            // Playing a state restarts it: only change it when the indicator should show the other one.
            var state = ticked == 3 ? SubportRevertState : SubportState;
            if (subport.CurrentStateName != state)
            {
                subport.Play(state);
            }
        }

        if (ticked == 0 && canAddScore)
        {
            Award();
        }
    }

    private void Award()
    {
        if (canNotRevertStatus)
        {
            currentstatus = !currentstatus;
        }

        foreach (var lamp in tks)
        {
            if (lamp.anim != null)
            {
                lamp.anim.Enabled = true;
                lamp.anim.Play(Ticked.RevertState);
            }

            if (lamp.animBySprite)
            {
                Show(lamp.sp, currentstatus);
                Show(lamp.spBlink, currentstatus);
                Show(lamp.spBlink1, currentstatus);
                Show(lamp.spBlink2, currentstatus);
            }

            lamp.ticked = false;
            lamp.hited = false;
        }

        var sc = GameMaster.Instance?.sc;
        sc?.AddScore(score, Transform.Position);
        ltj?.UpdateSprite(0);
        gearControl?.AddFlash();
        controlBumpersLevel12?.BankCompleted();
        if (sc != null)
        {
            ms?.BankCompleted(sc.maxValue);
        }

        canAddScore = false;
        ticked = tks.Count;
        msc?.RequestSpin();
        jp?.updateChange();
        crlv6?.CompleteMission(idMissLv6, numberHit);
    }

    private static void Show(SpriteRenderer? renderer, bool shown)
    {
        if (renderer != null)
        {
            renderer.Enabled = shown;
        }
    }
}
