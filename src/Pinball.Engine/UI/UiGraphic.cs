using Microsoft.Xna.Framework;
using Pinball.Engine.Core;

namespace Pinball.Engine.UI;

/// <summary>A drawn UI element. Raycast targets catch the pointer for the handlers on their object or above.</summary>
public abstract class UiGraphic : Component
{
    private UiRect? rect;

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public UiRect Rect => rect ??= GameObject.GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    /// <summary>Alpha of this element after its canvas groups.</summary>
    public float EffectiveAlpha
    {
        get
        {
            var a = Color.A / 255f;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var g = t.GameObject.GetComponent<CanvasGroup>();
                if (g != null)
                {
                    a *= g.Alpha;
                }
            }

            return a;
        }
    }

    protected internal override void ResetForCopy()
    {
        base.ResetForCopy();
        rect = null;
    }
}
