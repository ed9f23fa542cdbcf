using Pinball.Engine.Core;

namespace Pinball.Engine.UI;

/// <summary>The root of a screen-space UI tree, drawn over the world in design-canvas pixels.</summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases draw in this order; within one, children draw after (over) their parents and earlier siblings.</summary>
    public int SortingOrder { get; set; }
}
