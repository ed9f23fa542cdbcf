using Pinball.Engine.Core;
using Pinball.Engine.Physics;

namespace Pinball.Game.Core;

/// <summary>Turns the edge colliders of its object tree into polygon colliders when the scene starts.</summary>
public sealed class EC2PC : Component
{
    protected override void Start()
    {
        foreach (var edge in GameObject.GetComponentsInChildren<EdgeCollider>(includeInactive: true))
        {
            var polygon = edge.GameObject.AddComponent<PolygonCollider>();
            polygon.Points = edge.Points;
            if (edge.Material != null)
            {
                polygon.Material = edge.Material;
            }

            polygon.IsTrigger = edge.IsTrigger;
            Destroy(edge);
        }
    }
}
