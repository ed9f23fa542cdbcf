using Pinball.Engine.Core;
using Pinball.Engine.Physics;

namespace Pinball.Game.Elements;

/// <summary>A bumper of a <see cref="ThreeBumpTimes"/> bank: reports each hit by the ball to the bank.</summary>
public sealed class BumpTimes : Component
{
    /// <summary>The nearest bank among the bumper's parents.</summary>
    public ThreeBumpTimes? bank;

    protected override void Start() => bank ??= GameObject.GetComponentInParent<ThreeBumpTimes>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (BallTags.IsPlayBall(collision.GameObject))
        {
            bank?.CountHit(Transform.Position);
        }
    }
}
