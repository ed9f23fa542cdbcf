using Pinball.Engine.Core;

namespace Pinball.Game.Tables.RainbowTable;

/// <summary>The rainbow table's lamp row, told of hits by the elements that feed it.</summary>
public sealed class LightTargetsJackpot : Component
{
    /// <summary>A hit of the element with this item id.</summary>
    public void UpdateSprite(int id)
    {
    }

    /// <summary>The ball came down out of the raised zone: the row shows its state again.</summary>
    public void restoreStatus()
    {
    }
}
