/*
 * Builds the rules page hidden and wires its parts into a RulesPage component, which fills the
 * title and rows on each Open. The canvas shape picks the layout, the palette the skin and
 * colours. The caller gets the component back, to open it or set its first-play table.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.UI;

namespace Pinball.Game.UI.Hud;

/// <summary>Builds the "How to play" page under a canvas, for the wide or the tall layout.</summary>
public static class RulesPageBuilder
{
    public const string CloseName = "RulesClose";

    /// <summary>Lines a page has room for.</summary>
    public const int MaxLines = 7;

    public static RulesPage Build(Runtime runtime, GameObject canvas, Vector2 canvasSize, Palette palette, bool modal)
    {
        ArgumentNullException.ThrowIfNull(palette);
        var skin = UiSkin.For(palette);
        var tall = canvasSize.Y > canvasSize.X;
        // A square canvas counts as wide. Width follows the canvas up to a cap, height is fixed: a
        // tall canvas 700 across gives 670, from 720 on 690.
        var size = tall ? new Vector2(MathF.Min(canvasSize.X - 30, 690), 1150) : new Vector2(MathF.Min(canvasSize.X - 80, 1060), 830);
        // Sits on the canvas, not on root: root is off while the page is closed, yet Update must
        // run to time the first-play opening.
        var page = canvas.AddComponent<RulesPage>();
        var root = UiKit.Fill(runtime, "RulesPage", canvas);
        UiKit.Image(root, UiSkin.WhitePixel, new Color(0, 0, 0, 150), raycast: modal);
        root.SetActive(false);
        var panel = UiKit.Node(runtime, RulesPage.PanelName, root, UiKit.Centre, UiKit.Centre, Vector2.Zero, size);
        UiKit.Image(panel, skin.Panel, Color.White, sliced: true);
        UiKit.Banner(runtime, panel, skin, "How to play", tall ? 420 : 480, 40);
        var title = UiKit.Node(runtime, "Title", panel, UiKit.Top, UiKit.Top, new Vector2(0, -84), new Vector2(size.X - 60, 44));
        page.title = UiKit.Label(title, string.Empty, tall ? 32 : 34, UiKit.ToColor(palette.LampLit), true, Engine.Rendering.TextAlign.Center, translate: false);
        page.title.Outline = new Color(0, 0, 0, 200);

        var lineHeight = tall ? 124f : 84f;
        // RulesPage steps its rows down by this height, so the block below uses it too: seven rows
        // take 868 tall, 588 wide.
        page.lineSize = new Vector2(size.X - 60, lineHeight);
        page.pictureSize = tall ? 96f : 76f;
        page.fontSize = tall ? 26f : 26f;
        page.ink = UiKit.ToColor(palette.Text);
        page.lines = UiKit.Node(runtime, "Lines", panel, UiKit.Top, UiKit.Top, new Vector2(0, -136), new Vector2(size.X - 60, lineHeight * MaxLines));
        page.root = root;
        page.panel = panel;
        page.modal = modal;
        UiKit.Button(runtime, CloseName, panel, skin, "Close", 32, UiKit.Bottom, new Vector2(0, 62), new Vector2(260, 84), page.Close);
        return page;
    }
}
