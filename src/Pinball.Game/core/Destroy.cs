using Pinball.Engine.Core;

namespace Pinball.Game.Core;

/// <summary>Removes its own object when an animation event asks.</summary>
public sealed class Destroy : Component
{
    public void DestroyThisObject() => Destroy(GameObject);
}
