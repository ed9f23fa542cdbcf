using Pinball.Engine.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.RainbowTable;

/// <summary>
/// The rainbow table's lamp row, told of hits by the elements that feed it. Stand-in until the rainbow table's rules
/// are built: it lights nothing yet and is in no scene.
/// </summary>
public sealed class LightTargetsJackpot : Component, ILampRow
{
    /// <summary>Not built yet: a hit of the element with this item id lights nothing until the rainbow table's rules land.</summary>
    public void UpdateSprite(int id)
    {
    }

    /// <summary>Not built yet: the row has no state to show again until the rainbow table's rules land.</summary>
    public void restoreStatus()
    {
    }
}
