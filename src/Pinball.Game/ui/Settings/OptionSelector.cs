using Pinball.Engine.Core;
using Pinball.Engine.UI;

namespace Pinball.Game.UI.Settings;

/// <summary>
/// A row of mutually exclusive options (the screen-mode selector): one button per option, the chosen one marked.
/// Choosing another option reports its index.
/// </summary>
public sealed class OptionSelector : Component
{
    /// <summary>The option buttons in index order.</summary>
    public List<UiButton> options = new();

    /// <summary>Per option, the object shown while it is the chosen one.</summary>
    public List<GameObject> marks = new();

    private int value;
    private bool wired;

    /// <summary>Raised with the new index when the player picks an option other than the chosen one.</summary>
    public event Action<int>? ValueChanged;

    public int Value => value;

    /// <summary>Chooses an option without reporting it (showing a stored value).</summary>
    public void SetValueWithoutNotify(int index)
    {
        value = Math.Clamp(index, 0, Math.Max(0, options.Count - 1));
        ShowMarks();
    }

    /// <summary>Chooses an option as the player would.</summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= options.Count)
        {
            return;
        }

        var changed = index != value;
        value = index;
        ShowMarks();
        if (changed)
        {
            ValueChanged?.Invoke(index);
        }
    }

    protected override void Awake() => Wire();

    protected override void Start() => ShowMarks();

    protected override void ResetForCopy()
    {
        base.ResetForCopy();
        ValueChanged = null;
        wired = false;
    }

    private void Wire()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        for (var i = 0; i < options.Count; i++)
        {
            var index = i;
            options[i].AddListener(() => Choose(index));
        }
    }

    private void ShowMarks()
    {
        for (var i = 0; i < marks.Count; i++)
        {
            marks[i].SetActive(i == value);
        }
    }
}
