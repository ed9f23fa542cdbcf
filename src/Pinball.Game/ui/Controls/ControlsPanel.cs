using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.UI.Online;

namespace Pinball.Game.UI.Controls;

/// <summary>
/// The controls screen's state: which binding waits for a new key, and the message line. While one waits, the
/// next key or gamepad button pressed becomes it, unless it already does something else.
/// </summary>
public sealed class ControlsPanel : Component, IKeyOwner, IBackHandler
{
    public const string Hint = "Press a binding, then the new key or button";

    private readonly HashSet<string> heldAtCapture = new(StringComparer.Ordinal);
    private GameObject? rows;

    public bool Tall { get; set; }

    public Vector2 Size { get; set; }

    public UiText? Message { get; set; }

    /// <summary>The binding waiting for its key, if any.</summary>
    public (ControlAction Action, int Slot)? Capturing { get; private set; }

    public void Capture(ControlAction action, int slot)
    {
        // The key that pressed the binding (Enter, Space, the pad's A) is still down: it is not the new key.
        heldAtCapture.Clear();
        foreach (var name in ControlBindings.AllNames)
        {
            if (Input.KeyHeld(name))
            {
                heldAtCapture.Add(name);
            }
        }

        Capturing = Capturing == (action, slot) ? null : (action, slot);
        Say(Capturing == null ? Hint : "Press the new key for " + ControlBindings.ActionCaption(action) + " (Delete removes it)");
        Rebuild();
    }

    public void RestoreDefaults()
    {
        ControlBindings.Of(Runtime).RestoreDefaults();
        Capturing = null;
        Say("Default controls restored");
        Rebuild();
    }

    /// <summary>Throws the rows away and builds them again from the bindings.</summary>
    public void Rebuild()
    {
        if (rows != null)
        {
            Destroy(rows);
        }

        rows = UiKit.Node(Runtime, "Rows", GameObject, UiKit.Top, UiKit.Top, new Vector2(0, Tall ? -110 : -100), new Vector2(Size.X - 60, Size.Y - 260));
        ControlsPanelBuilder.Rows(Runtime, rows, this);
    }

    /// <summary>While a binding waits, every key is its candidate, none moves the focus.</summary>
    public bool OwnsKey(string name) => Capturing != null;

    public bool InFront => Capturing != null;

    /// <summary>Escape while a binding waits cancels the wait and leaves the screen open.</summary>
    public bool TakeBack()
    {
        if (Capturing == null)
        {
            return false;
        }

        Capturing = null;
        Say(Hint);
        Rebuild();
        return true;
    }

    protected override void Update()
    {
        // The back keys are the pause action's and never bindable elsewhere: they cancel (see TakeBack).
        if (Capturing is not { } wanted || Input.BackPressed)
        {
            return;
        }

        heldAtCapture.RemoveWhere(n => !Input.KeyHeld(n));
        foreach (var name in ControlBindings.AllNames)
        {
            if (!Input.KeyDown(name) || heldAtCapture.Contains(name))
            {
                continue;
            }

            var bindings = ControlBindings.Of(Runtime);
            if (name is "Delete" or "Back")
            {
                bindings.Unbind(wanted.Action, wanted.Slot);
                Say(ControlBindings.ActionCaption(wanted.Action) + ": binding removed");
            }
            else if (bindings.Bind(wanted.Action, wanted.Slot, name) is { } refusal)
            {
                // Stays waiting: the player tries another key.
                Say(refusal);
                return;
            }
            else
            {
                Say(ControlBindings.ActionCaption(wanted.Action) + ": " + ControlBindings.Caption(name));
            }

            Runtime.Settings.Save();
            Capturing = null;
            Rebuild();
            return;
        }
    }

    private void Say(string text)
    {
        if (Message != null)
        {
            Message.Text = text;
        }
    }
}
