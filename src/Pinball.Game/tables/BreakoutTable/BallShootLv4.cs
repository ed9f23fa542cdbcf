using Pinball.Engine.Core;
using Pinball.Engine.Physics;

namespace Pinball.Game.Tables.BreakoutTable;

/// <summary>A shooter's bullet: it goes at the first solid thing it touches.</summary>
public sealed class BallShootLv4 : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsTrigger)
        {
            Destroy(GameObject);
        }
    }

    protected override void OnCollisionEnter(Collision collision) => Destroy(GameObject);
}
