using Pinball.Engine.Rendering;

namespace Pinball.Engine.UI;

/// <summary>A sprite in a UI rectangle, optionally nine-sliced or partly filled (gauges, timers).</summary>
public sealed class UiImage : UiGraphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Draws with the sprite's borders kept unscaled.</summary>
    public bool Sliced { get; set; }

    public bool PreserveAspect { get; set; }

    public bool Filled { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0..1 of the image shown when <see cref="Filled"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
