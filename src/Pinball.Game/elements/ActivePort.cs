using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Elements;

/// <summary>
/// A switch target that arms a <see cref="PortBlueGreen"/> gate. Hits score and flip the target's lamp, and with the
/// player's gate switch on they also flip the gate; the ball passing the target's sensor disarms it, and the drain
/// arms every switch for each new ball.
/// </summary>
public sealed class ActivePort : Component
{
    /// <summary>The gate is armed (closed).</summary>
    public bool ticked;

    public int score = 1000;
    public AudioClip? dumperSound;

    /// <summary>The player's gate switch, read at start.</summary>
    public bool gatesOpenOn;

    public SpriteRenderer? sp;
    public Score? sc;
    public SoundManager? sm;

    protected override void Start()
    {
        gatesOpenOn = BumperGates.Read(Runtime.Settings);
        sp = GetComponent<SpriteRenderer>();
        sc = GameMaster.Instance?.sc;
        sm = GameMaster.Instance?.sm;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!BallTags.IsPlayBall(collision.GameObject))
        {
            return;
        }

        if (sp != null)
        {
            sp.Enabled = !sp.Enabled;
        }

        if (gatesOpenOn)
        {
            ticked = !ticked;
        }

        sc?.AddScore(score, Transform.Position);
        sm?.PlaySoundUnlimit(dumperSound, sm.volumeSound);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (BallTags.IsPlayBall(other.GameObject))
        {
            ticked = false;
        }
    }
}
