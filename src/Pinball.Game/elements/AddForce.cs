using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Core;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Elements;

/// <summary>
/// An accelerator pad: a ball rolling up over it is caught on the pad and sent on towards a point with a fixed
/// push, whatever speed it came with. Balls rolling down or sideways pass over it untouched.
/// </summary>
public sealed class AddForce : Component
{
    /// <summary>Closer than this, the pad and its aim point give no direction.</summary>
    public const float MinAimDistance = 0.00001f;

    public float force = 100f;

    /// <summary>The push goes from the pad towards this point.</summary>
    public Transform? directPos;

    public AudioClip? clip;

    private Vector2 direction;
    private SoundManager? sm;

    /// <summary>Light burst when the pad pushes a ball.</summary>
    public ElementFlash? Flash { get; set; }

    /// <summary>The unit push direction worked out at start (zero without an aim point).</summary>
    public Vector2 Direction => direction;

    protected override void Start()
    {
        sm = GameMaster.Instance?.sm;
        direction = Vector2.Zero;
        if (directPos != null)
        {
            var aim = directPos.Position - Transform.Position;
            if (aim.Length() >= MinAimDistance)
            {
                direction = Vector2.Normalize(aim);
            }
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var ball = other.GameObject;
        var body = other.AttachedRigidbody;
        if (!BallControl.IsBall(ball) || body == null || body.Velocity.Y <= 0)
        {
            return;
        }

        // A fresh start from the pad: the push alone decides where the ball goes.
        body.BodyType = BodyType.Kinematic;
        BallControl.Stop(body);
        body.BodyType = BodyType.Dynamic;
        body.MovePosition(Transform.Position);
        body.AddForce(direction * force);
        sm?.PlaySound(clip, sm.volumeSound);
        Flash?.Play();
    }
}
