using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Animation;
using Pinball.Engine.Core;

namespace Pinball.Game.UI.Online;

/// <summary>The feedback tab at the left edge of a menu: it slides out now and then, and a tap while it is out writes to us.</summary>
public static class FeedbackTabBuilder
{
    public const float Width = 230f;
    public const float Height = 72f;

    /// <summary>How far of the tab peeks out while it is tucked in.</summary>
    public const float Peek = 26f;

    public const float SlideSeconds = 0.35f;

    public static FeedBack Build(Runtime runtime, GameObject canvas, UiSkin skin, float y)
    {
        var tucked = new Vector2(-Width + Peek, y);
        var shown = new Vector2(-12f, y);
        var tab = UiKit.Node(runtime, "FeedbackTab", canvas, UiKit.Left, UiKit.Left, tucked, new Vector2(Width, Height));
        UiKit.Image(tab, skin.ButtonNormal, Color.White, sliced: true, raycast: true);
        var label = UiKit.Fill(runtime, "Caption", tab, new Vector4(28, 6, 14, 6));
        UiKit.Label(label, "Feedback", 30, UiKit.ToColor(skin.Palette.Text), translate: false);

        var anim = tab.AddComponent<Animator>();
        anim.AddState(new AnimatorState(FeedBack.ShowState, SlideSeconds, t => tab.Transform.LocalPosition = Vector2.Lerp(tucked, shown, Ease(t))));
        anim.AddState(new AnimatorState(FeedBack.HideState, SlideSeconds, t => tab.Transform.LocalPosition = Vector2.Lerp(shown, tucked, Ease(t))));
        var feedback = tab.AddComponent<FeedBack>();
        feedback.anim = anim;
        return feedback;
    }

    private static float Ease(float t) => 1f - ((1f - t) * (1f - t));
}
