/*
 * Flips a stored on/off state on each click while Interactable, keeping the Checkmark object's
 * active state in step and reporting changes through ValueChanged.
 */
using Pinball.Engine.Core;

namespace Pinball.Engine.UI;

/// <summary>An on/off switch; its checkmark object is shown while on.</summary>
public sealed class UiToggle : Component, IPointerHandler
{
    private bool isOn;

    public bool Interactable { get; set; } = true;

    public GameObject? Checkmark { get; set; }

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }

            // State and checkmark change before the event, so subscribers that read IsOn see the
            // new value.
            isOn = value;
            Checkmark?.SetActive(value);
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the state without notifying (loading stored values).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        // Has no equality check, so the checkmark is brought into line even when the state already
        // matches.
        isOn = value;
        Checkmark?.SetActive(value);
    }

    void IPointerHandler.OnClick(PointerEvent e)
    {
        if (Interactable)
        {
            IsOn = !IsOn;
        }
    }

    protected internal override void ResetForCopy()
    {
        base.ResetForCopy();
        ValueChanged = null;
    }
}
