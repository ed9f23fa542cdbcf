using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;
using Pinball.Game.UI.Language;
using SkiaSharp;

namespace Pinball.Game.UI;

/// <summary>Small constructors for the in-table UI: placed rectangles, images, translated labels and skinned buttons.</summary>
internal static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>Text shadow used on every label over the table.</summary>
    public static readonly Color Shade = new(0, 0, 0, 170);

    public static Color ToColor(SKColor c, float alpha = 1f) => new(c.Red, c.Green, c.Blue, (byte)Math.Clamp((int)MathF.Round(c.Alpha * alpha), 0, 255));

    /// <summary>A root canvas over the whole screen.</summary>
    public static GameObject Canvas(Runtime runtime, string name, int sortingOrder)
    {
        var go = new GameObject(runtime, name);
        go.AddComponent<Canvas>().SortingOrder = sortingOrder;
        go.AddComponent<UiRect>().Stretch = true;
        return go;
    }

    /// <summary>An object placed at <paramref name="position"/> from its anchor in the parent, pivoted as given.</summary>
    public static GameObject Node(Runtime runtime, string name, GameObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(runtime, name, parent);
        var rect = go.AddComponent<UiRect>();
        rect.Anchor = anchor;
        rect.Pivot = pivot;
        rect.Size = size;
        go.Transform.LocalPosition = position;
        return go;
    }

    /// <summary>An object that fills its parent less the margins (left, bottom, right, top).</summary>
    public static GameObject Fill(Runtime runtime, string name, GameObject parent, Vector4 margin = default)
    {
        var go = new GameObject(runtime, name, parent);
        var rect = go.AddComponent<UiRect>();
        rect.Stretch = true;
        rect.Margin = margin;
        return go;
    }

    public static UiImage Image(GameObject go, Sprite? sprite, Color color, bool sliced = false, bool raycast = false)
    {
        var image = go.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = color;
        image.Sliced = sliced;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A label; with <paramref name="translate"/> its text is an English key looked up when it starts.</summary>
    public static UiText Label(GameObject go, string text, float fontSize, Color color, bool bold = true, TextAlign align = TextAlign.Center, bool translate = true)
    {
        var label = go.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.Align = align;
        label.Shadow = Shade;
        if (translate)
        {
            go.AddComponent<TranslateText>();
        }

        return label;
    }

    /// <summary>A label filling <paramref name="parent"/>.</summary>
    public static UiText FillLabel(Runtime runtime, string name, GameObject parent, string text, float fontSize, Color color, bool bold = true, bool translate = true, Vector4 margin = default)
    {
        return Label(Fill(runtime, name, parent, margin), text, fontSize, color, bold, TextAlign.Center, translate);
    }

    /// <summary>A skinned button with a translated caption, pressed look included.</summary>
    public static UiButton Button(Runtime runtime, string name, GameObject parent, UiSkin skin, string caption, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, bool translate = true)
    {
        var go = Node(runtime, name, parent, anchor, Centre, position, size);
        var face = Image(go, skin.ButtonNormal, Color.White, sliced: true, raycast: true);
        var look = go.AddComponent<ButtonSkin>();
        look.Normal = skin.ButtonNormal;
        look.Pressed = skin.ButtonPressed;
        look.Face = face;

        // The face's gloss sits in its upper part; the caption rides a little above the middle to match.
        FillLabel(runtime, "Text", go, caption, fontSize, ToColor(skin.Palette.Text), translate: translate, margin: new Vector4(18, 12, 18, 6));
        return go.AddComponent<UiButton>().AddListener(onClick);
    }

    /// <summary>A round button carrying an icon.</summary>
    public static UiButton RoundButton(Runtime runtime, string name, GameObject parent, UiSkin skin, Sprite icon, Vector2 anchor, Vector2 pivot, Vector2 position, float size, Action onClick, out UiImage iconImage)
    {
        var go = Node(runtime, name, parent, anchor, pivot, position, new Vector2(size));
        var face = Image(go, skin.RoundButton, Color.White, raycast: true);
        var look = go.AddComponent<ButtonSkin>();
        look.Normal = skin.RoundButton;
        look.Pressed = skin.RoundButtonPressed;
        look.Face = face;
        var glyph = Fill(runtime, "Icon", go, new Vector4(size * 0.2f));
        iconImage = Image(glyph, icon, Color.White);
        return go.AddComponent<UiButton>().AddListener(onClick);
    }

    /// <summary>A rounded dialog panel of the skin, centred on its parent and hidden until opened.</summary>
    public static GameObject Panel(Runtime runtime, string name, GameObject parent, UiSkin skin, Vector2 size)
    {
        var go = Node(runtime, name, parent, Centre, Centre, Vector2.Zero, size);
        Image(go, skin.Panel, Color.White, sliced: true, raycast: true);
        go.SetActive(false);
        return go;
    }

    /// <summary>A ribbon across the top edge of a panel with a translated title on it.</summary>
    public static UiText Banner(Runtime runtime, GameObject panel, UiSkin skin, string title, float width, float fontSize)
    {
        var banner = Node(runtime, "Banner", panel, Top, Centre, new Vector2(0, -6), new Vector2(width, 104));
        Image(banner, skin.TitleBanner, Color.White, sliced: true);

        // The ribbon's band is the upper part of the sprite; its tails hang below.
        return FillLabel(runtime, "Title", banner, title, fontSize, ToColor(skin.Palette.Text), margin: new Vector4(70, 34, 70, 12));
    }
}
