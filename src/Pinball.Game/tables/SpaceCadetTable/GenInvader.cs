using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;
using Pinball.Game.Services;
using Pinball.Game.UI.Settings;

namespace Pinball.Game.Tables.SpaceCadetTable;

/// <summary>
/// The invader gate: a ball through its sensor while no wave runs sends a wave of invaders marching across the
/// table for ten seconds, with a countdown beside the gate. "invaderOn" switches it.
/// </summary>
public sealed class GenInvader : Component
{
    public const string InvaderOnKey = "invaderOn";

    /// <summary>Wave counts from which the wave achievements come, highest first.</summary>
    public static readonly (int Waves, string Id)[] Achievements =
    {
        (20, Googleid.achievement_enter_invader_mode_20_times),
        (10, Googleid.achievement_enter_invader_mode_10_times),
        (5, Googleid.achievement_enter_invader_mode_5_times),
        (1, Googleid.achievement_enter_invader_mode_1_time),
    };

    public float timedelay = 10f;

    /// <summary>Game time at which the running wave ends.</summary>
    public double timeCount;

    /// <summary>Waves started in this game.</summary>
    public int count;

    public bool canGenInvader;
    public bool isInvadering;
    public TextRenderer? time;
    public AudioClip? sound;
    public RandomInvaders? ri;

    private int shownSeconds = -1;

    protected override void Start()
    {
        canGenInvader = ModeSwitch.Read(Runtime, InvaderOnKey);
        ri ??= FindObjectOfType<RandomInvaders>();
        if (time != null)
        {
            time.Text = SecondsText.Of(0);
            shownSeconds = 0;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!BallTags.IsPlayBall(other.GameObject) || !canGenInvader || isInvadering)
        {
            return;
        }

        var sm = GameMaster.Instance?.sm;
        sm?.PlaySound(sound, sm.volumeSound);
        ri?.AddInvaders(timedelay);
        isInvadering = true;
        timeCount = Time.Time + timedelay;
        count++;
        Runtime.Services.Get<TableAudits>()?.Count(SpaceCadetAudits.InvaderWaves);
        ModeSwitch.UnlockHighest(Runtime, count, Achievements);
    }

    protected override void Update()
    {
        if (time == null && !isInvadering)
        {
            return;
        }

        var left = timeCount - Time.Time;
        int seconds;
        if (left > 0 && canGenInvader)
        {
            seconds = (int)Math.Round(left, MidpointRounding.ToEven);
        }
        else
        {
            seconds = 0;
            isInvadering = false;
            if (ri != null)
            {
                ri.canMoveX = false;
            }
        }

        if (time != null && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            time.Text = SecondsText.Of(seconds);
        }
    }
}
