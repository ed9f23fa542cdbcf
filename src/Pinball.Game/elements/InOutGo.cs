using Pinball.Engine.Core;

namespace Pinball.Game.Elements;

/// <summary>A lane switch pair: lit while the ball passes through its lane. The plunger resets every switch for a new launch.</summary>
public sealed class InOutGo : Component
{
    /// <summary>The ball is inside the lane.</summary>
    public bool isIn;

    public void UpdateEvent(bool inside) => isIn = inside;
}
