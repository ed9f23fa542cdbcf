using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Tables.Kit;

namespace Pinball.Game.Tables.JackpotTable;

/// <summary>Labels painted into the casino table's world: big enough to read at either window size.</summary>
public static class CasinoLabels
{
    /// <summary>The shared message line: a 1600 × 900 window draws it about 15 pixels tall.</summary>
    public const float MessageSize = 0.22f;

    public const float SmallSize = 0.17f;

    /// <summary>Over the ball and the glows, so a message stays readable wherever the ball is.</summary>
    public const int Order = ElementKit.GlowOrder + 1;

    public static TextRenderer Label(Runtime runtime, string name, Vector2 at, float size, Color color, string text = "", GameObject? parent = null)
    {
        var go = new GameObject(runtime, name, parent);
        go.Transform.Position = at;
        var label = go.AddComponent<TextRenderer>();
        label.Size = size;
        label.Color = color;
        label.Bold = true;
        label.SortingOrder = Order;
        label.Text = text;
        return label;
    }
}
