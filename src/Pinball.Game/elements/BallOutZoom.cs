using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;

namespace Pinball.Game.Elements;

/// <summary>
/// The exit of a raised zone: drops the ball from the zone back onto the main playfield at a point, with the
/// main playfield's layer met again and the zone's score layer passed through, and closes the zone's look.
/// </summary>
public sealed class BallOutZoom : Component
{
    /// <summary>Sorting order of the tunnel cover once the ball is out below it.</summary>
    public const int TunnelOrder = 20;

    public Transform? positionGoTo;

    /// <summary>The main playfield's walls at the exit, shown when the ball comes out.</summary>
    public GameObject? ColliderOn;

    /// <summary>The zone's own walls, hidden when the ball leaves it.</summary>
    public GameObject? circleCollider;

    /// <summary>The table's lamp row, shown again when the ball comes out.</summary>
    public ILampRow? ltj;

    public SpriteRenderer? turnel;
    public GameObject? jackpotZoomBG;

    protected override void OnTriggerEnter(Collider other)
    {
        var ball = other.GameObject;
        if (!BallControl.IsBall(ball) || positionGoTo == null)
        {
            return;
        }

        ColliderOn?.SetActive(true);
        circleCollider?.SetActive(false);
        ltj?.restoreStatus();
        BallControl.SetOrder(ball, BallControl.PlayfieldOrder);
        BallControl.MoveTo(ball, positionGoTo.Position);
        ApplyLayers();
        if (turnel != null)
        {
            turnel.SortingOrder = TunnelOrder;
        }

        jackpotZoomBG?.SetActive(false);
        GameObject.Parent?.SetActive(false);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (BallControl.IsBall(other.GameObject) && positionGoTo != null)
        {
            ApplyLayers();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (BallControl.IsBall(other.GameObject) && positionGoTo != null)
        {
            ApplyLayers();
        }
    }

    protected override void OnDestroy()
    {
        // The score layer stays passed-through until the next launch; a table that ends first must not keep it so.
        BallLayers.SetCollision(Runtime, PhysicsLayerIndex(PhysicsLayers.ScoreLayer), true);
    }

    private void ApplyLayers()
    {
        BallLayers.SetCollision(Runtime, PhysicsLayerIndex(PhysicsLayers.MainZoom), true);
        BallLayers.SetCollision(Runtime, PhysicsLayerIndex(PhysicsLayers.ScoreLayer), false);
    }

    private int PhysicsLayerIndex(string name) => Runtime.PhysicsSettings.NameToLayer(name);
}
