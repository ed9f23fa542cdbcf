using Microsoft.Extensions.Logging;
using Pinball.Engine.Core;
using Pinball.Engine.UI;

namespace Pinball.Game.UI.Online;

/// <summary>
/// A diagnostic for UI input: logs the pointer events its object receives — enter and exit while the pointer moves
/// over it, down, up, click, and select when a press picks it — and does nothing else.
/// </summary>
public sealed class event_catcher : Component, IPointerHandler
{
    private bool inside;
    private bool selected;

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        Write("OnPointerDown");
        if (!selected)
        {
            selected = true;
            Write("OnSelect");
        }
    }

    void IPointerHandler.OnPointerUp(PointerEvent e) => Write("OnPointerUp");

    void IPointerHandler.OnClick(PointerEvent e) => Write("OnPointerClick");

    protected override void Update()
    {
        var over = IsUnder(Runtime.UiEvents.HitTest(Input.PointerPosition));
        if (over != inside)
        {
            inside = over;
            Write(over ? "OnPointerEnter" : "OnPointerExit");
        }

        // A press anywhere else takes the selection away.
        if (Input.PointerDown && !over)
        {
            selected = false;
        }
    }

    private bool IsUnder(UiGraphic? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == GameObject)
            {
                return true;
            }
        }

        return false;
    }

    private void Write(string line) => Runtime.Log.LogInformation("{Line}", line);
}
