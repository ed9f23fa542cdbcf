using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.TimeTable;

/// <summary>The lucky star itself: struck by the ball it scores, sets the lock's gear turning and goes.</summary>
public sealed class LuckyStarHit : Component
{
    public int score = 5000;
    public AudioClip? hitSound;
    public LuckyStars? lks;

    protected override void Start() => lks ??= FindObjectOfType<LuckyStars>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!BallTags.IsPlayBall(other.GameObject))
        {
            return;
        }

        lks?.CanLockBall();
        GameMaster.Instance?.sc?.AddScore_Ex(score, Transform.Position);
        var sm = GameMaster.Instance?.sm;
        sm?.PlaySoundUnlimit(hitSound, sm.volumeSound);
        GameObject.SetActive(false);
    }
}
