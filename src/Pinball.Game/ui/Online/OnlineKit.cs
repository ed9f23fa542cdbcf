using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;

namespace Pinball.Game.UI.Online;

/// <summary>
/// The parts the online screens are built from, in the menus' look. Their texts are names and numbers rather than
/// table wording, so labels here are never looked up in the text table.
/// </summary>
internal static class OnlineKit
{
    public static UiSkin Skin => UiSkin.For(Palette.Menu);

    public static Color Ink => UiKit.ToColor(Palette.Menu.Text);

    public static Color Gold => UiKit.ToColor(Palette.Menu.LampLit);

    public static Color Cyan => UiKit.ToColor(Palette.Menu.Accent2);

    public static Color Dim => new(UiKit.ToColor(Palette.Menu.Text), 0.55f);

    /// <summary>True for the tall layout's canvas.</summary>
    public static bool Tall(Vector2 canvas) => canvas.Y > canvas.X;

    /// <summary>The size of a full online screen on <paramref name="canvas"/>.</summary>
    public static Vector2 ScreenSize(Vector2 canvas) => Tall(canvas) ? new Vector2(680, 1180) : new Vector2(1440, 780);

    /// <summary>A banner wide enough for <paramref name="title"/>, within <paramref name="widest"/>.</summary>
    public static float BannerWidth(string title, float fontSize, float widest) => Math.Clamp((title.Length * fontSize * 0.62f) + 200f, 460f, widest);

    /// <summary>A dialog panel of the skin, centred on its parent; shown by the caller.</summary>
    public static GameObject Panel(Runtime runtime, string name, GameObject parent, Vector2 size)
    {
        var go = UiKit.Node(runtime, name, parent, UiKit.Centre, UiKit.Centre, Vector2.Zero, size);
        UiKit.Image(go, Skin.Panel, Color.White, sliced: true, raycast: true);
        return go;
    }

    /// <summary>The ribbon over the panel's top edge with <paramref name="title"/> on it.</summary>
    public static UiText Banner(Runtime runtime, GameObject panel, string title, float width, float fontSize)
    {
        var banner = UiKit.Node(runtime, "Banner", panel, UiKit.Top, UiKit.Centre, new Vector2(0, -6), new Vector2(width, 104));
        UiKit.Image(banner, Skin.TitleBanner, Color.White, sliced: true);

        // The ribbon's band fills the sprite's upper half; its tails hang below.
        return Label(UiKit.Fill(runtime, "Title", banner, new Vector4(70, 34, 70, 12)), title, fontSize, Ink);
    }

    /// <summary>A label in its own rectangle, placed from an anchor of the parent.</summary>
    public static UiText Text(Runtime runtime, string name, GameObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, string text, float fontSize, Color color, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var go = UiKit.Node(runtime, name, parent, anchor, pivot, position, size);
        return Label(go, text, fontSize, color, align, bold);
    }

    public static UiText Label(GameObject go, string text, float fontSize, Color color, TextAlign align = TextAlign.Center, bool bold = true) =>
        UiKit.Label(go, text, fontSize, color, bold, align, translate: false);

    /// <summary>A skinned button with a caption.</summary>
    public static UiButton Button(Runtime runtime, string name, GameObject parent, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var go = UiKit.Node(runtime, name, parent, anchor, UiKit.Centre, position, size);
        var face = UiKit.Image(go, Skin.ButtonNormal, Color.White, sliced: true, raycast: true);
        var look = go.AddComponent<ButtonSkin>();
        look.Normal = Skin.ButtonNormal;
        look.Pressed = Skin.ButtonPressed;
        look.Face = face;
        Label(UiKit.Fill(runtime, "Text", go, new Vector4(18, 12, 18, 6)), caption, 30, Ink);
        return go.AddComponent<UiButton>().AddListener(onClick);
    }

    /// <summary>A round icon button.</summary>
    public static UiButton Round(Runtime runtime, string name, GameObject parent, UiIcon icon, Vector2 anchor, Vector2 position, float size, Action onClick) =>
        UiKit.RoundButton(runtime, name, parent, Skin, Skin.Icon(icon), anchor, UiKit.Centre, position, size, onClick, out _);

    /// <summary>A faint band behind a list row; every other row a shade lighter so the eye keeps its line.</summary>
    public static UiImage RowBand(GameObject go, int index, bool raycast = false) =>
        UiKit.Image(go, UiSkin.WhitePixel, new Color(255, 255, 255, index % 2 == 0 ? 26 : 12), raycast: raycast);

    /// <summary>An icon of the skin, tinted.</summary>
    public static UiImage Icon(Runtime runtime, string name, GameObject parent, UiIcon icon, Vector2 anchor, Vector2 position, float size, Color tint)
    {
        var go = UiKit.Node(runtime, name, parent, anchor, UiKit.Centre, position, new Vector2(size));
        var image = UiKit.Image(go, Skin.Icon(icon), tint);
        image.PreserveAspect = true;
        return image;
    }
}
