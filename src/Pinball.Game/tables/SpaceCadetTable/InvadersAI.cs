using Microsoft.Xna.Framework;
using Pinball.Engine.Animation;
using Pinball.Engine.Audio;
using Pinball.Engine.Physics;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.SpaceCadetTable;

/// <summary>One invader: the ball breaks it with a kick upward and points; it bursts and is gone a second later.</summary>
public sealed class InvadersAI : Engine.Core.Component
{
    public const string ExploreState = "Explore";

    /// <summary>Seconds the burst shows before the invader is removed.</summary>
    public const float BurstSeconds = 1f;

    public float bumperForce = 4f;
    public int score = 100;
    public bool canVibrate;
    public AudioClip? sound;

    private bool broken;

    protected override void Start() => bumperForce *= 0.02f / Time.FixedDeltaTime;

    protected override void OnCollisionEnter(Collision collision)
    {
        var ball = collision.GameObject;
        if (broken || !BallTags.IsPlayBall(ball))
        {
            return;
        }

        broken = true;
        ball.GetComponent<Rigidbody>()?.AddForce(new Vector2(0f, bumperForce));
        var sm = GameMaster.Instance?.sm;
        sm?.PlaySoundUnlimit(sound, sm.volumeSound);
        if (canVibrate)
        {
            sm?.Vibrate();
        }

        GetComponent<Animator>()?.Play(ExploreState);
        GameMaster.Instance?.sc?.AddScore(score, ball.Transform.Position);
        Runtime.Services.Get<TableAudits>()?.Count(SpaceCadetAudits.InvadersHit);

        // Broken, it no longer stops the ball.
        var body = GetComponent<Collider>();
        if (body != null)
        {
            body.Enabled = false;
        }

        Destroy(GameObject, BurstSeconds);
    }
}
