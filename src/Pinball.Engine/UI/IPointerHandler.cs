namespace Pinball.Engine.UI;

/// <summary>Receives the pointer when one of its object's (or descendants') raycast targets is pressed.</summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e) { }
    void OnPointerUp(PointerEvent e) { }
    void OnClick(PointerEvent e) { }
}

/// <summary>Receives drags that start on it or its descendants (sliders, scroll views).</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEvent e) { }
    void OnDrag(PointerEvent e);
    void OnEndDrag(PointerEvent e) { }
}
