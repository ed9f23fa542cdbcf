using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.UI;

namespace Pinball.Game.UI.TableSelection;

/// <summary>Shrinks and dims the carousel's pages by their distance from the middle, so the chosen table stands out.</summary>
public sealed class PageFocus : Component
{
    /// <summary>The scroll view's content; its children are the pages.</summary>
    public UiRect? content;

    /// <summary>Distance between two pages' centres.</summary>
    public float spacing = 1f;

    /// <summary>Scale of a page one step or more from the middle.</summary>
    public float sideScale = 0.82f;

    /// <summary>Alpha of a page one step or more from the middle.</summary>
    public float sideAlpha = 0.55f;

    protected override void LateUpdate()
    {
        if (content == null || spacing <= 0f)
        {
            return;
        }

        var scroll = content.Transform.LocalPosition.X;
        foreach (var page in content.Transform.Children)
        {
            var away = Math.Clamp(MathF.Abs(page.LocalPosition.X + scroll) / spacing, 0f, 1f);
            page.LocalScale = new Vector2(MathHelper.Lerp(1f, sideScale, away));
            var group = page.GameObject.GetComponent<CanvasGroup>();
            if (group != null)
            {
                group.Alpha = MathHelper.Lerp(1f, sideAlpha, away);
            }
        }
    }
}
