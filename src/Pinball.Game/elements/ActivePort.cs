using Pinball.Engine.Core;

namespace Pinball.Game.Elements;

/// <summary>A one-way gate that arms again for every new ball.</summary>
public sealed class ActivePort : Component
{
    /// <summary>The gate is armed.</summary>
    public bool ticked;
}
