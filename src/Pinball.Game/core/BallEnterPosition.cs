using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;

namespace Pinball.Game.Core;

/// <summary>At the plunger lane's exit: swaps the lane's colliders for the playfield's and lets the ball meet the score layer again.</summary>
public sealed class BallEnterPosition : Component
{
    public GameObject? colliderOff;
    public GameObject? colliderOn;
    public SpriteRenderer? turnel;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Ball"))
        {
            return;
        }

        if (colliderOff != null && colliderOff.ActiveSelf)
        {
            colliderOff.SetActive(false);
        }

        if (colliderOn != null && !colliderOn.ActiveSelf)
        {
            colliderOn.SetActive(true);
        }

        if (turnel != null)
        {
            turnel.SortingOrder = 40;
        }

        var settings = Runtime.PhysicsSettings;
        settings.IgnoreLayerCollision(settings.NameToLayer(PhysicsLayers.ScoreLayer), settings.NameToLayer(PhysicsLayers.Ball), false);
    }
}
