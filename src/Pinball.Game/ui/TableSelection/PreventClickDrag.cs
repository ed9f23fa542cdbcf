using Pinball.Engine.UI;

namespace Pinball.Game.UI.TableSelection;

/// <summary>A scroll view that ignores dragging: drags over it move neither it nor anything behind it, while its buttons still click.</summary>
public sealed class PreventClickDrag : ScrollView
{
    public override void OnBeginDrag(PointerEvent e)
    {
    }

    public override void OnDrag(PointerEvent e)
    {
    }

    public override void OnEndDrag(PointerEvent e)
    {
    }
}
