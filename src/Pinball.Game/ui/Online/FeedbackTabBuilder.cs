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
        // Out, the whole tab stands on the canvas, so no layout cuts its word; tucked in, only a plain edge peeks
        // out, so no stray letters sit beside a dialog.
        var tucked = new Vector2(-Width + Peek, y);
        var shown = new Vector2(0f, y);
        var tab = UiKit.Node(runtime, "FeedbackTab", canvas, UiKit.Left, UiKit.Left, tucked, new Vector2(Width, Height));
        UiKit.Image(tab, skin.ButtonNormal, Color.White, sliced: true, raycast: true);
        var label = UiKit.Fill(runtime, "Caption", tab, new Vector4(16, 6, 16, 6));
        UiKit.Label(label, "Feedback", 30, UiKit.ToColor(skin.Palette.Text));
        label.SetActive(false);

        void Place(Vector2 at)
        {
            tab.Transform.LocalPosition = at;
            label.SetActive(at.X > tucked.X + (Width / 2f));
        }

        var anim = tab.AddComponent<Animator>();
        anim.AddState(new AnimatorState(FeedBack.ShowState, SlideSeconds, t => Place(Vector2.Lerp(tucked, shown, Ease(t)))));
        anim.AddState(new AnimatorState(FeedBack.HideState, SlideSeconds, t => Place(Vector2.Lerp(shown, tucked, Ease(t)))));
        var feedback = tab.AddComponent<FeedBack>();
        feedback.anim = anim;
        return feedback;
    }

    private static float Ease(float t) => 1f - ((1f - t) * (1f - t));
}
