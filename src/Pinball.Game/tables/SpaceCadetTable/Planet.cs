using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.SpaceCadetTable;

/// <summary>A planet sensor of the galaxy above it: the ball passing through scores the galaxy's value.</summary>
public sealed class Planet : Component
{
    private Galaxy? galaxy;

    protected override void Start() => galaxy = GameObject.GetComponentInParent<Galaxy>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (BallTags.IsPlayBall(other.GameObject))
        {
            galaxy?.PlanetHit(other.GameObject.Transform.Position);
        }
    }
}
