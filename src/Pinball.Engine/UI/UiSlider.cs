using Microsoft.Xna.Framework;
using Pinball.Engine.Core;

namespace Pinball.Engine.UI;

/// <summary>A horizontal slider between a minimum and a maximum; dragging or pressing sets the value.</summary>
public sealed class UiSlider : Component, IPointerHandler, IDragHandler
{
    private float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;

    /// <summary>The filled part, resized to the value.</summary>
    public UiRect? Fill { get; set; }

    /// <summary>The knob, moved to the value.</summary>
    public UiRect? Handle { get; set; }

    public event Action<float>? ValueChanged;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue => MaxValue == MinValue ? 0 : (value - MinValue) / (MaxValue - MinValue);

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        // A knob has no place for NaN or infinity; keeping the old value stops one from reaching what the slider drives.
        if (!float.IsFinite(v))
        {
            return;
        }

        v = Math.Clamp(v, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }

        var changed = v != value;
        value = v;
        Layout();
        if (changed && notify)
        {
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>Places the fill and the handle for the current value.</summary>
    public void Layout()
    {
        var rect = GameObject.GetComponent<UiRect>();
        if (rect == null)
        {
            return;
        }

        var n = NormalizedValue;
        if (Fill != null)
        {
            Fill.Stretch = false;
            Fill.Anchor = new Vector2(0, 0.5f);
            Fill.Pivot = new Vector2(0, 0.5f);
            Fill.Size = new Vector2(rect.Size.X * n, Fill.Size.Y);
            Fill.Transform.LocalPosition = Vector2.Zero;
        }

        if (Handle != null)
        {
            Handle.Anchor = new Vector2(n, 0.5f);
            Handle.Transform.LocalPosition = Vector2.Zero;
        }
    }

    protected internal override void Start() => Layout();

    private void SetFromPointer(Vector2 position)
    {
        if (!Interactable)
        {
            return;
        }

        var rect = GameObject.GetComponent<UiRect>();
        if (rect == null)
        {
            return;
        }

        var (min, size) = rect.ScreenRect;
        var t = size.X <= 0 ? 0 : Math.Clamp((position.X - min.X) / size.X, 0, 1);
        Value = MinValue + (t * (MaxValue - MinValue));
    }

    void IPointerHandler.OnPointerDown(PointerEvent e) => SetFromPointer(e.Position);

    void IDragHandler.OnDrag(PointerEvent e) => SetFromPointer(e.Position);

    protected internal override void ResetForCopy()
    {
        base.ResetForCopy();
        ValueChanged = null;
    }
}
