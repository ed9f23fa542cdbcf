using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Elements;

/// <summary>
/// A door the ball passes from one side: the first contact scores and opens it for that ball, and it closes again
/// once the ball is well above it or has left the door's sensor.
/// </summary>
public sealed class ReboundDoor : Component
{
    /// <summary>Height above the door at which a passed ball closes it behind itself.</summary>
    public const float CloseHeight = 1.5f;

    public int score = 1000;
    public AudioClip? clip;

    /// <summary>The door's collider.</summary>
    public Collider? door;

    /// <summary>The door is open for a ball.</summary>
    public bool hiting;

    public Diepoint? dp;
    public Score? sc;
    public SoundManager? sm;

    // The ball the door is open for.
    private Collider? passing;

    protected override void Start()
    {
        // The drain is looked for on the door first, as scenes used to carry it there, then in the table.
        dp = GetComponent<Diepoint>() ?? FindObjectOfType<Diepoint>();
        sc = FindObjectOfType<Score>();
        sm = FindObjectOfType<SoundManager>();
        door ??= GetComponent<Collider>();
    }

    protected override void Update()
    {
        var ball = dp?.ball;
        if (!hiting || ball == null)
        {
            return;
        }

        var doorY = (door?.Transform ?? Transform).Position.Y;
        if (ball.Transform.Position.Y - doorY > CloseHeight)
        {
            Close();
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!BallTags.IsPlayBall(collision.GameObject))
        {
            return;
        }

        sc?.AddScore(score, Transform.Position);
        sm?.PlaySoundUnlimit(clip, sm.volumeSound);
        hiting = true;
        if (door != null)
        {
            passing = collision.Collider;
            GameObject.Scene.Physics.IgnoreCollision(door, passing);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (hiting && BallTags.IsPlayBall(other.GameObject))
        {
            Close();
        }
    }

    private void Close()
    {
        if (door != null && passing != null)
        {
            GameObject.Scene.Physics.IgnoreCollision(door, passing, false);
        }

        passing = null;
        hiting = false;
    }
}
