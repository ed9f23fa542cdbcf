using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Game.Core;
using Pinball.Game.Scoring;

namespace Pinball.Game.Elements;

/// <summary>
/// The lamps of a lane (or ramp) with an entry and an exit sensor: <see cref="off"/> shows while the ball is
/// inside, <see cref="on"/> while it is outside, and a ball that left through the exit sensor scores on its way out.
/// The plunger resets every lane for a new launch.
/// </summary>
public sealed class InOutGo : Component
{
    /// <summary>The look of the free lane.</summary>
    public GameObject? on;

    /// <summary>The look of the lane with a ball in it.</summary>
    public GameObject? off;

    public int score;

    /// <summary>The ball touched the exit sensor: leaving the lane now scores.</summary>
    public bool canAddScore;

    public Score? sc;

    /// <summary>The ball is inside the lane.</summary>
    public bool isIn;

    /// <summary>Played with the lane's award.</summary>
    public AudioClip? AwardSound { get; set; }

    /// <summary>Light burst with the lane's award.</summary>
    public ElementFlash? AwardFlash { get; set; }

    /// <summary>Times the lane paid its award (for effects and tests).</summary>
    public int Awards { get; private set; }

    public void UpdateEvent(bool inside)
    {
        isIn = inside;
        if (on == null || off == null)
        {
            return;
        }

        if (!inside && off.ActiveSelf && canAddScore)
        {
            sc ??= GameMaster.Instance?.sc;
            sc?.AddScore(score, Transform.Position);
            canAddScore = false;
            Awards++;
            var sm = GameMaster.Instance?.sm;
            sm?.PlaySound(AwardSound, sm.volumeSound);
            AwardFlash?.Play();
        }

        off.SetActive(inside);
        on.SetActive(!inside);
    }

    protected override void Start() => sc ??= GameMaster.Instance?.sc;
}
