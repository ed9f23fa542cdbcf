using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.TimeTable;

/// <summary>
/// The clock's face: once the clock runs a ball striking it scores the shown second times the clock's multiplier,
/// and the face lights for a second. It carries the multiplier (<see cref="Xscore"/>) and the twelve hour-mark lamps
/// the pendulum lights.
/// </summary>
public sealed class CookuClock : Component
{
    public const int SecondPoints = 100;
    public const float LitSeconds = 1f;

    /// <summary>The clock's multiplier, 1 to 12.</summary>
    public int Xscore = 1;

    public bool canHit = true;
    public Sprite? hitClock;
    public Sprite? unHitClock;

    /// <summary>The renderer that shows the face.</summary>
    public SpriteRenderer? face;

    /// <summary>The hour-mark lamps' full-set glow and the lamps themselves, twelve each.</summary>
    public SpriteRenderer[] ons = [];
    public SpriteRenderer[] offs = [];

    public TextRenderer? multiScore;

    /// <summary>The face's own collider and the pendulum's, both off until the clock runs.</summary>
    public Collider? collider;
    public Collider? zlacCollider;

    public AudioClip? hitSound;
    public ClockAnimator? clockAnimator;

    private Action? unhit;

    protected override void Start()
    {
        clockAnimator ??= FindObjectOfType<ClockAnimator>();
        unhit = UnHit;
        SetEnabled(collider, false);
        SetEnabled(zlacCollider, false);
        ShowMultiplier();
    }

    /// <summary>Shows "X" and the multiplier.</summary>
    public void ShowMultiplier()
    {
        if (multiScore != null)
        {
            multiScore.Text = "X" + Xscore;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!canHit || !BallTags.IsPlayBall(collision.GameObject))
        {
            return;
        }

        canHit = false;
        if (face != null && hitClock != null)
        {
            face.Sprite = hitClock;
        }

        var second = clockAnimator?.time.Second ?? 0;
        GameMaster.Instance?.sc?.AddScore_Ex((long)second * Xscore * SecondPoints, collision.GameObject.Transform.Position);
        var sm = GameMaster.Instance?.sm;
        sm?.PlaySoundUnlimit(hitSound, sm.volumeSound);
        Invoke(unhit!, LitSeconds);
    }

    private void UnHit()
    {
        if (face != null && unHitClock != null)
        {
            face.Sprite = unHitClock;
        }

        canHit = true;
    }

    internal static void SetEnabled(Collider? c, bool on)
    {
        if (c != null)
        {
            c.Enabled = on;
        }
    }
}
