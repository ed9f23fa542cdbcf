/*
 * Turns a ball's contact with the box into a gift, a sound, score and a flash. Enter and stay
 * contacts both go to Strike, which does nothing while haveHit is set or a gift is out, and exit
 * clears haveHit. So a ball that keeps touching pops one gift and has to leave before the next.
 */
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.ChristmasTable;

/// <summary>The gift-box target: a strike pops a gift out of it, one gift at a time, and flashes the box.</summary>
public sealed class SantaCrus : Component
{
    public const string GiftName = "Box(Clone)";

    /// <summary>Seconds a gift stays.</summary>
    public const float GiftSeconds = 2.8f;

    /// <summary>The gift template.</summary>
    public GameObject? box;

    public ElementFlash? effectBox;
    public AudioClip? sound;
    public int score = 3000;
    public bool haveHit;

    private GameObject? gift;

    /// <summary>A gift is out.</summary>
    public bool HasGift => gift != null && !gift.IsDestroyed;

    protected override void OnCollisionEnter(Collision collision) => Strike(collision);

    /// <summary>
    /// A ball that touched while a gift was out still gets its strike once that gift goes, because
    /// staying in contact tries the guard again.
    /// </summary>
    protected override void OnCollisionStay(Collision collision) => Strike(collision);

    protected override void OnCollisionExit(Collision collision)
    {
        if (BallControl.IsBall(collision.GameObject))
        {
            haveHit = false;
        }
    }

    private void Strike(Collision collision)
    {
        var ball = collision.GameObject;
        // A blocked strike earns no score either. The search by name relies on the clone being
        // renamed to GiftName below.
        if (!BallControl.IsBall(ball) || haveHit || HasGift || Find(GiftName) != null)
        {
            return;
        }

        haveHit = true;
        var sm = GameMaster.Instance?.sm;
        sm?.PlaySoundUnlimit(sound, sm.volumeSound);
        if (box != null)
        {
            gift = Instantiate(box);
            gift.Name = GiftName;
            gift.Transform.Position = Transform.Position + new Microsoft.Xna.Framework.Vector2(0f, 0.45f);
            gift.SetActive(true);
            Destroy(gift, GiftSeconds);
        }

        GameMaster.Instance?.sc?.AddScore(score, ball.Transform.Position);
        effectBox?.Play();
    }
}
