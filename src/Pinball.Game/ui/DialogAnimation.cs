using Microsoft.Xna.Framework;
using Pinball.Engine.Animation;
using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.Core;

namespace Pinball.Game.UI;

/// <summary>
/// The pop-up every dialog uses: the panel scales from 0 to 1 while the shared black backdrop fades to
/// <see cref="BackdropAlpha"/>, and back on closing, over <see cref="StaticStrings.TIMEEFECT"/> seconds of real
/// time so it also plays while the table is frozen. The animations belong to the controlling component, so
/// stopping that component's tweens stops them.
/// </summary>
/// <remarks>
/// The backdrop's alpha lives on a <see cref="CanvasGroup"/> on its object: a float, so the end value is exactly
/// 0.65 rather than the nearest byte of a colour.
/// </remarks>
public static class DialogAnimation
{
    /// <summary>Alpha of the backdrop behind an open dialog.</summary>
    public const float BackdropAlpha = 0.65f;

    /// <summary>Pops <paramref name="panel"/> up over the backdrop.</summary>
    /// <param name="stopRunning">Stops the owner's running animations first; a few dialogs animate alongside others.</param>
    public static void Open(Component owner, GameObject? panel, UiImage? backdrop, bool stopRunning = true)
    {
        if (stopRunning)
        {
            Stop(owner);
        }

        if (panel != null)
        {
            panel.SetActive(true);
            SetScale(panel, 0f);
            Scale(owner, panel, 0f, 1f);
        }

        if (backdrop != null)
        {
            ShowBackdrop(backdrop, 0f);
            FadeBackdrop(owner, backdrop, 0f, BackdropAlpha, null);
        }
    }

    /// <summary>Shrinks <paramref name="panel"/> away and fades the backdrop out; both are deactivated at the end.</summary>
    /// <param name="onPanelClosed">Runs once the panel's animation has ended and the panel is inactive.</param>
    public static void Close(Component owner, GameObject? panel, UiImage? backdrop, bool stopRunning = true, Action? onPanelClosed = null)
    {
        if (stopRunning)
        {
            Stop(owner);
        }

        if (panel != null)
        {
            Scale(owner, panel, 1f, 0f, () =>
            {
                panel.SetActive(false);
                onPanelClosed?.Invoke();
            });
        }
        else
        {
            onPanelClosed?.Invoke();
        }

        if (backdrop != null)
        {
            FadeBackdrop(owner, backdrop, BackdropAlpha, 0f, () => backdrop.GameObject.SetActive(false));
        }
    }

    /// <summary>Animates the panel's uniform scale in real time; the last update sets <paramref name="to"/> exactly.</summary>
    public static Tween Scale(Component owner, GameObject panel, float from, float to, Action? onComplete = null)
    {
        var tween = owner.Runtime.Tweens.Value(owner, from, to, StaticStrings.TIMEEFECT, v => SetScale(panel, v)).SetRealTime();
        if (onComplete != null)
        {
            tween.SetOnComplete(onComplete);
        }

        return tween;
    }

    /// <summary>Animates the backdrop's alpha in real time.</summary>
    public static Tween FadeBackdrop(Component owner, UiImage backdrop, float from, float to, Action? onComplete)
    {
        var group = GroupOf(backdrop);
        var tween = owner.Runtime.Tweens.Value(owner, from, to, StaticStrings.TIMEEFECT, v => group.Alpha = v).SetRealTime();
        if (onComplete != null)
        {
            tween.SetOnComplete(onComplete);
        }

        return tween;
    }

    /// <summary>Activates the backdrop in black at <paramref name="alpha"/>.</summary>
    public static void ShowBackdrop(UiImage backdrop, float alpha)
    {
        backdrop.GameObject.SetActive(true);
        backdrop.Color = Color.Black;
        GroupOf(backdrop).Alpha = alpha;
    }

    /// <summary>The backdrop's current alpha.</summary>
    public static float AlphaOf(UiImage backdrop) => backdrop.GameObject.GetComponent<CanvasGroup>()?.Alpha ?? backdrop.Color.A / 255f;

    /// <summary>Stops every animation of the owner, dialogs and otherwise.</summary>
    public static void Stop(Component owner) => owner.Runtime.Tweens.Cancel(owner);

    public static void SetScale(GameObject panel, float scale) => panel.Transform.LocalScale = new Vector2(scale);

    private static CanvasGroup GroupOf(UiImage backdrop) =>
        backdrop.GameObject.GetComponent<CanvasGroup>() ?? backdrop.GameObject.AddComponent<CanvasGroup>();
}
