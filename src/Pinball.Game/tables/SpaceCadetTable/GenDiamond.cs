using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;
using Pinball.Game.Services;

namespace Pinball.Game.Tables.SpaceCadetTable;

/// <summary>
/// The lucky gate: a ball through its sensor while no lucky mode runs scatters a formation of diamonds over the
/// table for ten seconds; the ship beside it hides while they are out. "luckyOn" switches it.
/// </summary>
public sealed class GenDiamond : Component
{
    public const string LuckyOnKey = "luckyOn";

    public static readonly (int Modes, string Id)[] Achievements =
    {
        (20, Googleid.achievement_enter_lucky_mode_20_times),
        (10, Googleid.achievement_enter_lucky_mode_10_times),
        (5, Googleid.achievement_enter_lucky_mode_5_times),
        (1, Googleid.achievement_enter_lucky_mode_1_time),
    };

    public float timedelay = 10f;

    /// <summary>Game time at which the running lucky mode ends.</summary>
    public double timeCount;

    /// <summary>Lucky modes started in this game.</summary>
    public int count;

    public bool canGenDiamond;

    /// <summary>While shown, the gate does not start a lucky mode.</summary>
    public GameObject? goldzoom;

    /// <summary>Shown while no lucky mode runs.</summary>
    public GameObject? normalRotation;

    public TextRenderer? time;
    public AudioClip? sound;
    public RandomPanelDiamond? rd;

    private int shownSeconds = -1;

    /// <summary>A lucky mode is running.</summary>
    public bool Running => timeCount > Time.Time && canGenDiamond;

    protected override void Start()
    {
        canGenDiamond = ModeSwitch.Read(Runtime, LuckyOnKey);
        rd ??= FindObjectOfType<RandomPanelDiamond>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!BallTags.IsPlayBall(other.GameObject) || goldzoom is { ActiveInHierarchy: true } || !canGenDiamond || Running)
        {
            return;
        }

        var sm = GameMaster.Instance?.sm;
        sm?.PlaySound(sound, sm.volumeSound);
        rd?.AddDiamond();
        timeCount = Time.Time + timedelay;
        count++;
        Runtime.Services.Get<TableAudits>()?.Count(SpaceCadetAudits.LuckyModes);
        ModeSwitch.UnlockHighest(Runtime, count, Achievements);
    }

    protected override void Update()
    {
        var running = Running;
        var seconds = running ? (int)Math.Round(timeCount - Time.Time, MidpointRounding.ToEven) : 0;
        if (normalRotation != null && normalRotation.ActiveSelf == running)
        {
            normalRotation.SetActive(!running);
        }

        if (time != null && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            time.Text = SecondsText.Of(seconds);
        }
    }
}
