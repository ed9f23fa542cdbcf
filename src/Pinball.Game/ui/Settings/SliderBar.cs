using Pinball.Engine.Core;
using Pinball.Engine.UI;

namespace Pinball.Game.UI.Settings;

/// <summary>
/// The performance slider: position 0 stores 0.01, position 1 stores 0.005, and anything in between on that line.
/// </summary>
public sealed class SliderBar : Component
{
    public const string PerformanceKey = "performance";

    /// <summary>Stored value at slider position 0.</summary>
    public const float Highest = 0.01f;

    /// <summary>Change of the stored value per unit of slider position.</summary>
    public const float Step = 0.005f;

    public UiSlider? sld;
    public float oldvalue;

    protected override void Start()
    {
        sld = GetComponent<UiSlider>();
        if (sld == null)
        {
            return;
        }

        // A stored value off the slider's line is a damaged setting: the slider starts at 0 instead.
        var stored = StoredSettings.Float(Runtime, PerformanceKey, repair: true, min: Highest - Step, max: Highest);
        sld.Value = stored is { } value ? (Highest - value) / Step : 0f;
        oldvalue = sld.Value;
    }

    protected override void Update()
    {
        if (sld == null || sld.Value == oldvalue)
        {
            return;
        }

        Runtime.Settings.SetFloat(PerformanceKey, (sld.Value * -Step) + Highest);
        oldvalue = sld.Value;
    }
}
