/*
 * Keeps a list of click handlers and runs them through Click, which UiEventSystem reaches via
 * OnClick when a press is released over the same object without becoming a drag.
 */
using Pinball.Engine.Core;

namespace Pinball.Engine.UI;

/// <summary>A button: runs its click handlers when pressed and released over it.</summary>
public sealed class UiButton : Component, IPointerHandler
{
    private List<Action> onClick = new();

    public bool Interactable { get; set; } = true;

    public bool IsPressed { get; private set; }

    public IReadOnlyList<Action> OnClickHandlers => onClick;

    public UiButton AddListener(Action handler)
    {
        onClick.Add(handler);
        return this;
    }

    public void RemoveAllListeners() => onClick.Clear();

    /// <summary>Clicks as if pressed (keyboard activation, tests).</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        // Iterates over a snapshot, so a handler can add or remove listeners without breaking the
        // loop; such changes count from the next click.
        foreach (var h in onClick.ToArray())
        {
            h();
        }
    }

    void IPointerHandler.OnPointerDown(PointerEvent e) => IsPressed = Interactable;

    void IPointerHandler.OnPointerUp(PointerEvent e) => IsPressed = false;

    void IPointerHandler.OnClick(PointerEvent e) => Click();

    protected internal override void ResetForCopy()
    {
        base.ResetForCopy();
        // Gives the copy its own list with the same handlers, so later changes to one button's
        // listeners leave the other's alone.
        onClick = new List<Action>(onClick);
    }
}
