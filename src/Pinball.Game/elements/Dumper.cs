using Pinball.Engine.Animation;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Elements;

/// <summary>A pass-through scorer: the ball running through its sensor scores, swings it and sounds by the way it went.</summary>
public sealed class Dumper : Component
{
    /// <summary>The animator state played on every pass.</summary>
    public const string PassState = "dumper";

    public int score = 500;

    /// <summary>Heard when the ball passes going up.</summary>
    public AudioClip? up;

    /// <summary>Heard when the ball passes going down (or standing still).</summary>
    public AudioClip? down;

    public IMissionBoard? crlv6;
    public int idMissLv6;
    public int numberHit = 10;
    public Score? sc;
    public SoundManager? sm;
    public Animator? anim;

    protected override void Start()
    {
        sc = GameMaster.Instance?.sc;
        sm = GameMaster.Instance?.sm;
        anim = GetComponent<Animator>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!BallTags.IsPlayBall(other.GameObject))
        {
            return;
        }

        crlv6?.CountHit(idMissLv6, numberHit);
        anim?.Play(PassState);
        sc?.AddScore(score, Transform.Position);
        var rising = (other.AttachedRigidbody?.Velocity.Y ?? 0f) > 0f;
        sm?.PlaySound(rising ? up : down, sm.volumeSound);
    }
}
