using Microsoft.Xna.Framework;
using Pinball.Engine.Core;

namespace Pinball.Engine.UI;

/// <summary>
/// Routes the primary pointer to the UI: the top-most raycast target under a press finds its handler;
/// release over the same handler clicks; movement beyond a few pixels becomes a drag.
/// </summary>
public sealed class UiEventSystem
{
    private const float DragThreshold = 10f;
    private readonly Runtime runtime;
    private readonly List<UiGraphic> graphics = new();
    private readonly PointerEvent ev = new();
    private IPointerHandler? pressed;
    private Component? pressedComponent;
    private IDragHandler? dragTarget;
    private double pressTime;
    private Vector2 lastPosition;

    internal UiEventSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>True while the current press began on the UI (the game can ignore it for play).</summary>
    public bool PointerOnUi { get; private set; }

    /// <summary>The top-most raycast target at a canvas point, or null. Targets under a locked group count: they shield what is below.</summary>
    public UiGraphic? HitTest(Vector2 point)
    {
        UiTree.Collect(runtime, graphics);
        for (var i = graphics.Count - 1; i >= 0; i--)
        {
            var g = graphics[i];
            if (g.RaycastTarget && BlocksRaycasts(g) && g.Rect.Contains(point))
            {
                return g;
            }
        }

        return null;
    }

    internal void Process()
    {
        var input = runtime.Input;
        var pos = input.PointerPosition;
        if (input.PointerDown)
        {
            var hit = HitTest(pos);
            PointerOnUi = hit != null;
            pressed = null;
            pressedComponent = null;
            dragTarget = null;
            // A locked (non-interactable) group still shields what is under it, but nothing in it answers.
            if (hit != null && Interactable(hit))
            {
                (pressed, pressedComponent) = FindUp<IPointerHandler>(hit.GameObject);
                dragTarget = FindUp<IDragHandler>(hit.GameObject).Handler;
            }

            pressTime = runtime.Time.RealtimeSinceStartup;
            ev.PressPosition = pos;
            ev.Position = pos;
            ev.Delta = Vector2.Zero;
            ev.Dragging = false;
            lastPosition = pos;
            Guard(() => pressed?.OnPointerDown(ev));
        }

        if (input.PointerHeld)
        {
            Move(pos);
        }

        if (input.PointerUp)
        {
            // A release often arrives in the same update as the last move (a quick flick, a jump of the mouse):
            // that move still counts, so the drag ends where the pointer was let go.
            Move(pos);
            ev.Position = pos;
            ev.HeldSeconds = (float)(runtime.Time.RealtimeSinceStartup - pressTime);
            var target = pressed;
            var comp = pressedComponent;
            Guard(() => target?.OnPointerUp(ev));
            if (ev.Dragging)
            {
                Guard(() => dragTarget?.OnEndDrag(ev));
            }
            else if (target != null && comp != null && comp.IsActiveAndEnabled && StillOver(comp, pos))
            {
                Guard(() => target.OnClick(ev));
            }

            pressed = null;
            pressedComponent = null;
            dragTarget = null;
            PointerOnUi = false;
        }
    }

    private void Move(Vector2 pos)
    {
        if (pressed == null && dragTarget == null)
        {
            return;
        }

        ev.Position = pos;
        ev.Delta = pos - lastPosition;
        ev.HeldSeconds = (float)(runtime.Time.RealtimeSinceStartup - pressTime);
        lastPosition = pos;
        if (!ev.Dragging && dragTarget != null && Vector2.Distance(pos, ev.PressPosition) > DragThreshold)
        {
            ev.Dragging = true;
            Guard(() => dragTarget.OnBeginDrag(ev));
        }

        if (ev.Dragging && ev.Delta != Vector2.Zero)
        {
            Guard(() => dragTarget!.OnDrag(ev));
        }
    }

    private bool StillOver(Component handler, Vector2 pos)
    {
        var hit = HitTest(pos);
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == handler.GameObject)
            {
                return true;
            }
        }

        return false;
    }

    private static bool BlocksRaycasts(UiGraphic g)
    {
        for (var t = g.Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group != null && !group.BlocksRaycasts)
            {
                return false;
            }
        }

        return true;
    }

    private static bool Interactable(UiGraphic g)
    {
        for (var t = g.Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group != null && !group.Interactable)
            {
                return false;
            }
        }

        return true;
    }

    private static (T? Handler, Component? Component) FindUp<T>(GameObject from) where T : class
    {
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is T h && c.IsActiveAndEnabled)
                {
                    return (h, c);
                }
            }
        }

        return (null, null);
    }

    private void Guard(Action a) => runtime.Guard(a, null);
}
