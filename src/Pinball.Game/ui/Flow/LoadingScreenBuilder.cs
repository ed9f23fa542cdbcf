using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;

namespace Pinball.Game.UI.Flow;

/// <summary>
/// Builds the loading screen every scene has: the loading panel (ball, glow, banner and percentage in the scene's
/// palette) over the scene's own backdrop, and the black fade panel of the opening transition.
/// </summary>
public static class LoadingScreenBuilder
{
    /// <summary>Over every other canvas of a scene.</summary>
    public const int SortingOrder = 900;

    /// <summary>Builds it on <paramref name="canvas"/>; without <paramref name="backdrop"/> the panel is the palette's deep background.</summary>
    public static LoadingScreen Build(Runtime runtime, Vector2 canvas, Palette palette, Sprite? backdrop = null)
    {
        var skin = UiSkin.For(palette);
        var ink = UiKit.ToColor(palette.Text);
        var root = UiKit.Canvas(runtime, "LoadingScreen", SortingOrder);
        var panel = UiKit.Fill(runtime, "LoadingPanel", root);
        if (backdrop == null)
        {
            UiKit.Image(panel, null, UiKit.ToColor(palette.BackgroundDeep), raycast: true);
        }
        else
        {
            // A picture behind the panel is shaded so the banner and the percentage stand out on it.
            UiKit.Image(panel, backdrop, Color.White, raycast: true);
            UiKit.Image(UiKit.Fill(runtime, "Shade", panel), UiSkin.WhitePixel, new Color(0, 0, 0, 110));
        }

        var glow = UiKit.Node(runtime, "Glow", panel, UiKit.Centre, UiKit.Centre, new Vector2(0, 40), new Vector2(MathF.Min(canvas.X, canvas.Y) * 1.1f));
        UiKit.Image(glow, ElementArt.Glow(), UiKit.ToColor(palette.WallGlow, backdrop == null ? 0.35f : 0.3f));
        var ball = UiKit.Node(runtime, "Ball", panel, UiKit.Centre, UiKit.Centre, new Vector2(0, 170), new Vector2(110));
        UiKit.Image(ball, ElementArt.Ball(palette), Color.White);
        var banner = UiKit.Node(runtime, "Banner", panel, UiKit.Centre, UiKit.Centre, new Vector2(0, 20), new Vector2(460, 112));
        UiKit.Image(banner, skin.TitleBanner, Color.White, sliced: true);
        UiKit.FillLabel(runtime, "Title", banner, "LOADING", 50, ink, margin: new Vector4(70, 36, 70, 12));
        var percentNode = UiKit.Node(runtime, "Percent", panel, UiKit.Centre, UiKit.Centre, new Vector2(0, -120), new Vector2(400, 110));
        var percent = UiKit.Label(percentNode, "0%", 96, UiKit.ToColor(palette.LampLit), translate: false);
        percent.Outline = new Color(0, 0, 0, 200);
        panel.SetActive(false);

        var fade = UiKit.Fill(runtime, "FadePanel", root);
        UiKit.Image(fade, null, Color.Black);
        fade.AddComponent<CanvasGroup>().Alpha = 0f;

        var screen = root.AddComponent<LoadingScreen>();
        screen.loadingPanel = panel;
        screen.fadePanel = fade;
        screen.percent = percent;
        screen.canShowPercent = true;
        return screen;
    }
}
