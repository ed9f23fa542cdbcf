using Pinball.Engine.Core;
using Pinball.Engine.Physics;

namespace Pinball.Game.Elements;

/// <summary>A sensor of a one-way lane: tells its <see cref="InOut"/> that the ball went in, or out.</summary>
public sealed class CheckInOut : Component
{
    /// <summary>An "in" sensor; false: an "out" sensor.</summary>
    public bool isInPort;

    /// <summary>The nearest lane among the sensor's parents.</summary>
    public InOut? inOut;

    protected override void Start() => inOut ??= GameObject.GetComponentInParent<InOut>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (inOut != null && BallTags.IsPlayBall(other.GameObject))
        {
            inOut.haveIn = isInPort;
        }
    }
}
