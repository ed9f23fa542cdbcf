using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;

namespace Pinball.Game.UI.Hud;

/// <summary>
/// Builds the service hub's toast template: a hidden popup with one label in the lower third of the screen. It is
/// kept across scenes with the hub; each toast is a copy of it.
/// </summary>
public static class ToastBuilder
{
    public const string ObjectName = "Toast";

    /// <summary>Over the dialogs, under the loading screen.</summary>
    public const int SortingOrder = 800;

    private static readonly Vector2 Anchor = new(0.5f, 0.22f);
    private static readonly Vector2 Size = new(600, 96);

    public static GameObject Template(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var palette = Palette.Menu;
        var root = UiKit.Canvas(runtime, ObjectName, SortingOrder);
        var panel = UiKit.Node(runtime, "Panel", root, Anchor, UiKit.Centre, Vector2.Zero, Size);
        UiKit.Image(panel, UiSkin.For(palette).Panel, Color.White, sliced: true);

        // The hub hands the toast finished text, so the label is not looked up in the dictionary.
        var text = UiKit.Label(UiKit.Fill(runtime, "Text", panel, new Vector4(24, 10, 24, 10)), string.Empty, 26f, UiKit.ToColor(palette.Text), bold: false, translate: false);
        text.Wrap = true;
        root.AddComponent<ToastText>().textContent = text;

        root.SetActive(false);
        root.DontDestroyOnLoad();
        return root;
    }
}
