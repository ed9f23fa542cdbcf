/*
 * Turns ball contacts on four kinds of switch into lamp counts, layout swaps and refreshes of the
 * LuckyStoner parts. Both contact callbacks lead to Hit, which branches on type: reversal and
 * speedup go through Flip and Count, the two mode kinds through StartFill. The tenth counted lamp
 * makes Count call StartFill on the partner switches in onoffs, so one instance writes another's
 * state. From there Update alone carries the mode, from fillup through ActiveMode to fillDown and
 * DeActiveMode. Start has to run first, because it gathers onoffs and rotations.
 */
using System.Collections;
using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Tables.TimeTable;

/// <summary>
/// A playfield switch. "reversal" and "speedup" switches flip on each hit, turning the table's rotating parts round or
/// speeding them up, and count lamps: ten start the partner mode ("dangerzone" for reversal, "playground" for
/// speedup). "playground" and "dangerzone" switches start their mode: the lamp row fills quickly, the table takes
/// that layout, and the lamps burn down one every six seconds until the normal layout comes back.
/// </summary>
public sealed class OnOff : Component, IRotationSwitch
{
    public const string Reversal = "reversal";
    public const string SpeedUpKind = "speedup";
    public const string PlayGroundKind = "playground";
    public const string DangerZoneKind = "dangerzone";
    public const string LeftRightFillKey = "leftrightfillOn";
    /// <summary>
    /// Counted hits needed, whatever the length of the lamp row; Lamp ignores an index past the end
    /// of a shorter row.
    /// </summary>
    public const int LampsToMode = 10;
    public const float IntroStep = 0.05f;
    public const double FillPeriod = 0.1;
    public const double BurnPeriod = 6.0;

    public AudioClip? sound;
    public SoundManager? sm;
    public SpriteRenderer? spOn;
    /// <summary>
    /// The other mode's end can clear this while the switch's own lamps are still filling or
    /// burning, so a test for an idle mode switch needs ModeRunning as well.
    /// </summary>
    public bool onoff;
    public List<LuckyStoner> rotations = new();
    public string type = string.Empty;
    public float speedUp = 1.5f;
    public GameObject? playGround;
    public GameObject? dangeZone;
    public GameObject? normal;
    public List<OnOff> onoffs = new();
    public bool canVibrate;
    public Diepoint? dp;
    public SpriteRenderer[] animationSprites = [];
    public SpriteRenderer[] animationSpritesDown = [];
    public Color invi = new(40, 30, 20, 255);
    public Color show = Color.White;
    /// <summary>
    /// Lamps counted so far on a reversal or speedup switch, but the index of the next lamp to
    /// light or put out on a mode switch. Counting a hit on a mode switch would shift its fill or
    /// burn.
    /// </summary>
    public int countActiveMode;
    /// <summary>
    /// Memory for Edge between frames: true once the current high half of the period has given its
    /// tick.
    /// </summary>
    public bool haveUpdateUp;
    public bool haveUpdateDown;
    /// <summary>
    /// The two phases of a mode. Update clears fillup before it calls ActiveMode and sets fillDown
    /// after it.
    /// </summary>
    public bool fillup;
    public bool fillDown;
    /// <summary>
    /// Gate read from the settings in Start. When false, a reversal or speedup hit still sounds but
    /// neither flips nor counts.
    /// </summary>
    public bool canLeftRitghFill = true;
    public Collider? downFloor;

    public bool IsOn => onoff;

    public float SpeedFactor => speedUp;

    /// <summary>A mode switch whose mode is filling or running.</summary>
    public bool ModeRunning => fillup || fillDown;

    protected override void Start()
    {
        dp ??= FindObjectOfType<Diepoint>();
        // Inactive parts are included because the layouts hidden below can hold parts that must
        // still be refreshed.
        rotations = FindObjectsOfType<LuckyStoner>(includeInactive: true);
        sm ??= GameMaster.Instance?.sm;
        spOn ??= GetComponent<SpriteRenderer>();
        if (spOn != null)
        {
            spOn.Enabled = false;
        }

        // The list holds this switch too, so its users filter by type.
        onoffs = FindObjectsOfType<OnOff>(includeInactive: true);
        if (HasLayouts)
        {
            normal!.SetActive(true);
            playGround!.SetActive(false);
            dangeZone!.SetActive(false);
        }

        if (animationSprites.Length > 0)
        {
            StartRoutine(Intro());
        }

        var settings = Runtime.Settings;
        // A missing key is stored as 1, which means enabled; a stored value enables the switches
        // only when it is exactly 1.
        if (!settings.HasKey(LeftRightFillKey))
        {
            canLeftRitghFill = true;
            settings.SetFloat(LeftRightFillKey, 1f);
        }
        else
        {
            canLeftRitghFill = settings.GetFloat(LeftRightFillKey, 1f) == 1f;
        }
    }

    private bool HasLayouts => playGround != null && dangeZone != null && normal != null;

    /// <summary>
    /// Lights the row forwards and dims it backwards, one wait per lamp each way: ten lamps take
    /// about 20 x 0.05 = 1 second.
    /// </summary>
    private IEnumerator Intro()
    {
        for (var i = 0; i < animationSprites.Length; i++)
        {
            Lamp(i, show);
            yield return new WaitForSeconds(IntroStep);
        }

        for (var i = animationSprites.Length - 1; i >= 0; i--)
        {
            if (i == animationSprites.Length - 1)
            {
                if (spOn != null)
                {
                    spOn.Enabled = false;
                }

                SetFloor(false);
            }

            // A mode started during the intro keeps its lamps.
            if (!ModeRunning)
            {
                Lamp(i, invi);
            }

            yield return new WaitForSeconds(IntroStep);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (BallTags.IsPlayBall(collision.GameObject))
        {
            Hit(solid: true);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (BallTags.IsPlayBall(other.GameObject))
        {
            Hit(solid: false);
        }
    }

    /// <summary>A ball hit: a solid contact counts a lamp only when it turns the switch on, a pass over its trigger always.</summary>
    public void Hit(bool solid)
    {
        if (canVibrate && sm != null && sm.vibrate == 1f)
        {
            sm.Vibrate();
        }

        if (sound != null)
        {
            sm?.PlaySoundUnlimit(sound, sm.volumeSound);
        }

        switch (type)
        {
            case Reversal when canLeftRitghFill:
                Flip();
                // Flip has already run, so onoff is the new state. From off, solid hits count on
                // the 1st, 3rd, 5th and so on, and the tenth lamp comes with the 19th hit; trigger
                // passes need only ten.
                CountReversal(!solid || onoff);
                break;
            // A mode already filling or burning down goes on; the other mode's end may have cleared its flag.
            case PlayGroundKind when !onoff && !ModeRunning:
                PlayGround();
                break;
            case DangerZoneKind when !onoff && !ModeRunning:
                DangerZone();
                break;
            case SpeedUpKind when canLeftRitghFill:
                Flip();
                CountSpeedUp(!solid || onoff);
                break;
        }
    }

    private void Flip()
    {
        onoff = !onoff;
        if (spOn != null)
        {
            spOn.Enabled = onoff;
        }
    }

    /// <summary>Starts the play-ground mode's fill.</summary>
    public void PlayGround() => StartFill();

    /// <summary>Starts the danger-zone mode's fill.</summary>
    public void DangerZone() => StartFill();

    /// <summary>
    /// Only sets the starting state; Update does the filling. It toggles onoff rather than setting
    /// it, so Hit and Count check that it is false first.
    /// </summary>
    private void StartFill()
    {
        onoff = !onoff;
        if (spOn != null)
        {
            spOn.Enabled = onoff;
        }

        countActiveMode = 0;
        fillup = true;
    }

    /// <summary>Counts a lamp when <paramref name="count"/>, then refreshes the rotating parts.</summary>
    public void CountReversal(bool count) => Count(count, DangerZoneKind);

    public void CountSpeedUp(bool count) => Count(count, PlayGroundKind);

    /// <summary>
    /// With count false the lamps are left alone and only the parts are refreshed. ActiveMode and
    /// DeActiveMode rely on this to keep their own countActiveMode unchanged.
    /// </summary>
    private void Count(bool count, string partner)
    {
        if (count)
        {
            countActiveMode = Math.Min(countActiveMode + 1, LampsToMode);
            Lamp(countActiveMode - 1, show);
            if (countActiveMode >= LampsToMode)
            {
                Runtime.Services.Get<TableAudits>()?.Count(TimeTableAudits.SwitchModes);
                foreach (var other in onoffs)
                {
                    // A partner that is on, filling or burning is not restarted, yet the count and
                    // lamps below are reset all the same.
                    if (other.type == partner && !other.onoff && !other.ModeRunning)
                    {
                        other.StartFill();
                    }
                }

                countActiveMode = 0;
                for (var i = 0; i < animationSprites.Length; i++)
                {
                    Lamp(i, invi);
                }
            }
        }

        RefreshRotations();
    }

    private void RefreshRotations()
    {
        foreach (var part in rotations)
        {
            // The list is gathered once in Start, so a part destroyed since then is still in it
            // and must be passed over.
            if (!part.IsDestroyed)
            {
                part.UpdateValue();
            }
        }
    }

    protected override void Update()
    {
        var lamps = animationSprites.Length;
        var now = Time.Time;
        // Both edges are read on every frame, even with no mode running, so the flags keep up with
        // the clock. The phase comes from the global time, not from the mode's start, so the first
        // lamp may go out well before six seconds have passed.
        var upTick = Edge(now % FillPeriod > FillPeriod / 2, ref haveUpdateUp);
        var downTick = Edge(now % BurnPeriod > BurnPeriod / 2, ref haveUpdateDown);
        if (fillup && countActiveMode >= 0 && countActiveMode < lamps && upTick)
        {
            Lamp(countActiveMode, show);
            countActiveMode++;
            // Stopping at lamps - 1 leaves an index inside the row for the burn to start from.
            // With ten lamps the fill lights 0 to 8 and stops at 9; the burn then takes ten ticks,
            // 9 down to 0.
            if (countActiveMode >= lamps - 1)
            {
                fillup = false;
                ActiveMode();
                fillDown = true;
                SetFloor(true);
            }
        }
        else if (fillup && lamps == 0)
        {
            // Without lamps the mode comes on at once and goes at the next burn tick.
            fillup = false;
            ActiveMode();
            fillDown = true;
            SetFloor(true);
        }

        // Tested separately from the fill, so a burn tick can fall in the very frame that ended
        // the fill.
        if (fillDown && countActiveMode < lamps && downTick)
        {
            Lamp(countActiveMode, invi);
            countActiveMode--;
            if (countActiveMode < 0)
            {
                DeActiveMode();
                fillDown = false;
                countActiveMode = 0;
                SetFloor(false);
            }
        }
    }

    /// <summary>True once each time <paramref name="high"/> rises.</summary>
    private static bool Edge(bool high, ref bool seen)
    {
        // The low half rearms the flag. With a 0.1 second period, frames at 0.06, 0.08, 0.11 and
        // 0.16 return true, false, false and true.
        if (!high)
        {
            seen = false;
            return false;
        }

        if (seen)
        {
            return false;
        }

        seen = true;
        return true;
    }

    /// <summary>The end of the fill: the table takes this switch's layout.</summary>
    public void ActiveMode()
    {
        var audits = Runtime.Services.Get<TableAudits>();
        if (type == PlayGroundKind)
        {
            audits?.Count(TimeTableAudits.PlaygroundModes);
            Swap(playGround, dangeZone);
            CountReversal(false);
            RestartUnder(playGround);
        }
        else if (type == DangerZoneKind)
        {
            audits?.Count(TimeTableAudits.DangerzoneModes);
            Swap(dangeZone, playGround);
            RestartUnder(dangeZone);
            CountReversal(false);
        }
    }

    /// <summary>The end of the burn-down: back to the normal layout.</summary>
    public void DeActiveMode()
    {
        if (spOn != null)
        {
            spOn.Enabled = false;
        }

        // When the other mode ended first it cleared onoff, and this mode then ends without
        // touching the layout.
        if (!HasLayouts || !onoff)
        {
            return;
        }

        onoff = false;
        var other = type == PlayGroundKind ? DangerZoneKind : PlayGroundKind;
        // Clears the flag of the opposite mode, whose layout is hidden below. Its fill or burn
        // flags stay as they are, so its lamps go on.
        foreach (var s in onoffs)
        {
            if (s.type == other)
            {
                s.onoff = false;
            }
        }

        normal!.SetActive(true);
        RestartUnder(normal);
        playGround!.SetActive(false);
        dangeZone!.SetActive(false);
        CountReversal(false);
    }

    private void Swap(GameObject? on, GameObject? off)
    {
        // Without all three layouts nothing is swapped, while the mode's lamps and floor still
        // run. The check also covers on and off, which are two of those three.
        if (!HasLayouts)
        {
            return;
        }

        normal!.SetActive(false);
        on!.SetActive(true);
        off!.SetActive(false);
    }

    private static void RestartUnder(GameObject? layout)
    {
        if (layout == null)
        {
            return;
        }

        // Searches the layout afresh, inactive children included, so it does not depend on the
        // list from Start.
        foreach (var part in layout.GetComponentsInChildren<LuckyStoner>(includeInactive: true))
        {
            part.updateRotation();
            part.UpdateValue();
        }
    }

    /// <summary>The floor collider and its look come and go together.</summary>
    private void SetFloor(bool on)
    {
        if (downFloor == null)
        {
            return;
        }

        downFloor.Enabled = on;
        var look = downFloor.GetComponent<SpriteRenderer>();
        if (look != null)
        {
            look.Enabled = on;
        }
    }

    private void Lamp(int i, Color colour)
    {
        if (i >= 0 && i < animationSprites.Length)
        {
            animationSprites[i].Color = colour;
        }

        // The second row mirrors the first only when both have the same length; otherwise it is
        // never painted.
        if (i >= 0 && i < animationSpritesDown.Length && animationSpritesDown.Length == animationSprites.Length)
        {
            animationSpritesDown[i].Color = colour;
        }
    }
}
