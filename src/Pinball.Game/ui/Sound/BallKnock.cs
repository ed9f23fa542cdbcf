using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;

namespace Pinball.Game.UI.Sound;

/// <summary>
/// On a ball: the knock of the ball against the table's rails, posts and flippers, played where it happens and as
/// loud as the hit was hard. Elements with a sound of their own (bumpers, kickers, targets) are left to sound it.
/// </summary>
public sealed class BallKnock : Component
{
    /// <summary>Slower contacts are the ball rolling along, not knocks (world units per second).</summary>
    public const float QuietestSpeed = 2.5f;

    /// <summary>A knock's share of the effect volume: under the elements' own sounds.</summary>
    public const float Share = 0.4f;

    /// <summary>Shortest time between two knocks of one ball, so a rattle is not a buzz (seconds).</summary>
    public const float Gap = 0.06f;

    public AudioClip? knock;

    private SoundManager? sm;
    private double last = double.NegativeInfinity;

    protected override void Start() => sm = GameMaster.Instance?.sm ?? FindObjectOfType<SoundManager>();

    protected override void OnCollisionEnter(Collision collision)
    {
        // How hard it hits is the speed into the surface: a ball sliding fast along a rail barely knocks.
        var speed = collision.ContactCount > 0
            ? MathF.Abs(Vector2.Dot(collision.RelativeVelocity, collision.GetContact(0).Normal))
            : collision.RelativeVelocity.Length();
        var now = Time.Time;
        if (knock == null || sm == null || speed < QuietestSpeed || now - last < Gap || !Knocks(collision.GameObject))
        {
            return;
        }

        last = now;
        var at = collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position;
        sm.PlayImpact(knock, sm.volumeSound * Share, at, speed);
    }

    // Rails and posts carry nothing but their shape and look; a flipper knocks too.
    private static bool Knocks(GameObject other)
    {
        if (other.GetComponent<Flipper2d>() != null)
        {
            return true;
        }

        foreach (var c in other.Components)
        {
            if (c is not (Collider or Rigidbody or SpriteRenderer))
            {
                return false;
            }
        }

        return true;
    }
}
