using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;
using Pinball.Game.UI;

namespace Pinball.Game.Tables.PokemonTable;

/// <summary>
/// The mission display: the mission label, the travel letters, the catch and evolution gauges with the percent
/// label, and the three catch multipliers. In the wide layout it is a card in the left column; in the tall one a
/// strip under the score band.
/// </summary>
public static class MissionDisplayBuilder
{
    public const string Letters = "TRAVEL";

    /// <summary>Colour of an unlit letter and of a multiplier not yet won.</summary>
    public static readonly Color Unlit = new(110, 90, 80);

    /// <summary>The dimmed look of a gauge's picture behind its fill.</summary>
    public static readonly Color Behind = new(70, 60, 60);

    /// <summary>What the builder made, for the scene to wire.</summary>
    public sealed record Parts(GameObject Root, GameObject Word, TRAVEL Travel, LV3Maps Maps, UiText DexButtonLabel);

    /// <summary>Height of the tall layout's mission band under the score band.</summary>
    public const float TallBandHeight = 96f;

    public static Parts Build(Runtime runtime, Vector2 canvas, Rectangle? leftColumn, Rectangle? rightColumn, Action openDex)
    {
        var palette = DragonTableArt.Palette;
        var skin = UiSkin.For(palette);
        var tall = leftColumn == null;
        var ui = UiKit.Canvas(runtime, "MissionCanvas", UI.Hud.TableUiBuilder.HudSortingOrder);
        GameObject root;
        if (tall)
        {
            root = UiKit.Node(runtime, "Pokemon", ui, UiKit.Top, UiKit.Top, new Vector2(0, -118), new Vector2(canvas.X, TallBandHeight));
            UiKit.Image(root, UiSkin.WhitePixel, new Color(20, 6, 6, 170));
        }
        else
        {
            var column = leftColumn!.Value;
            var width = MathF.Min(column.Width - 48, 420);
            root = UiKit.Node(runtime, "Pokemon", ui, Vector2.Zero, UiKit.Top, new Vector2(column.X + (column.Width / 2f), 455), new Vector2(width, 410));
            UiKit.Image(root, skin.Panel, Color.White, sliced: true);
        }

        var travel = root.AddComponent<TRAVEL>();
        var maps = root.AddComponent<LV3Maps>();
        travel.lv3Maps = maps;
        maps.tv = travel;

        // Mission label and the letters.
        var labelAt = tall ? new Vector2(12, -6) : new Vector2(0, -22);
        var label = UiKit.Node(runtime, "Travel", root, tall ? UiKit.TopLeft : UiKit.Top, tall ? UiKit.TopLeft : UiKit.Top, labelAt, new Vector2(tall ? 300 : 380, tall ? 30 : 40));
        travel.travel = UiKit.Label(label, PokemonTableTexts.Travel, tall ? 22 : 30, Color.White, align: tall ? TextAlign.Left : TextAlign.Center, translate: false);
        var word = UiKit.Node(runtime, "TravelWord", root, tall ? UiKit.TopLeft : UiKit.Top, tall ? UiKit.TopLeft : UiKit.Top, tall ? new Vector2(12, -44) : new Vector2(0, -70), new Vector2(tall ? 240 : 330, tall ? 40 : 52));
        var spacing = tall ? 38f : 54f;
        for (var i = 0; i < Letters.Length; i++)
        {
            var letter = UiKit.Node(runtime, "Letter" + Letters[i], word, UiKit.Left, UiKit.Left, new Vector2(i * spacing, 0), new Vector2(spacing, tall ? 40 : 52));
            travel.travelSmalls.Add(UiKit.Label(letter, Letters[i].ToString(), tall ? 34 : 46, Unlit, translate: false));
        }

        // The gauges: a dimmed picture and its coloured fill rising over it.
        var gaugeAt = tall ? new Vector2(440, 0) : new Vector2(0, -10);
        var gaugeSize = tall ? new Vector2(180, 88) : new Vector2(330, 180);
        var catchPanel = UiKit.Node(runtime, "CatchOj", root, tall ? UiKit.Left : UiKit.Centre, tall ? UiKit.Centre : UiKit.Centre, gaugeAt, gaugeSize);
        maps.catchOj = catchPanel;
        (maps.img, maps.imgOn) = Gauge(runtime, catchPanel, "Catch", Vector2.Zero, new Vector2(gaugeSize.Y * 1.6f, gaugeSize.Y));
        var evoPanel = UiKit.Node(runtime, "EvoOj", root, tall ? UiKit.Left : UiKit.Centre, UiKit.Centre, gaugeAt, gaugeSize);
        maps.evoOj = evoPanel;
        var side = gaugeSize.Y;
        (maps.imgBase, maps.imgOnBase) = Gauge(runtime, evoPanel, "Base", new Vector2(-side * 0.6f, 0), new Vector2(side));
        (maps.imgEvo, maps.imgOnEvo) = Gauge(runtime, evoPanel, "Evo", new Vector2(side * 0.6f, 0), new Vector2(side));
        evoPanel.SetActive(false);

        var percent = UiKit.Node(runtime, "Percent", root, tall ? UiKit.Left : UiKit.Bottom, UiKit.Centre, tall ? new Vector2(557, 0) : new Vector2(0, 92), new Vector2(tall ? 84 : 110, 44));
        maps.percent = UiKit.Label(percent, string.Empty, tall ? 30 : 40, UiKit.ToColor(palette.LampLit), translate: false);
        percent.SetActive(false);

        // The multipliers won by the first three catches.
        var multipliers = new UiText[3];
        string[] names = ["x2", "x4", "x6"];
        for (var i = 0; i < names.Length; i++)
        {
            var at = tall ? new Vector2(262 + (i * 36), -24) : new Vector2((i - 1) * 80, 40);
            var node = UiKit.Node(runtime, "X" + names[i], root, tall ? UiKit.TopLeft : UiKit.Bottom, UiKit.Centre, tall ? new Vector2(at.X, -70) : at, new Vector2(tall ? 36 : 70, tall ? 26 : 40));
            multipliers[i] = UiKit.Label(node, names[i], tall ? 22 : 34, Unlit, translate: false);
        }

        (travel.x2, travel.x4, travel.x6) = (multipliers[0], multipliers[1], multipliers[2]);

        // The collection button: in the tall strip's right end, or under the best score.
        UiButton button;
        if (tall)
        {
            button = UiKit.Button(runtime, "PokeDexButton", root, skin, PokemonTableTexts.DexButton, 18, UiKit.Right, new Vector2(-64, 0), new Vector2(112, 76), openDex);
        }
        else
        {
            var column = rightColumn!.Value;
            button = UiKit.Button(runtime, "PokeDexButton", ui, skin, PokemonTableTexts.DexButton, 28, Vector2.Zero, new Vector2(column.X + (column.Width / 2f), 160), new Vector2(300, 84), openDex);
        }

        var dexLabel = button.GameObject.GetComponentInChildren<UiText>()!;
        return new Parts(root, word, travel, maps, dexLabel);
    }

    private static (UiImage Behind, UiImage Fill) Gauge(Runtime runtime, GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var back = UiKit.Node(runtime, name, parent, UiKit.Centre, UiKit.Centre, at, size);
        var behind = UiKit.Image(back, null, Behind);
        behind.PreserveAspect = true;
        behind.Filled = true;
        behind.FillMethod = FillMethod.Vertical;
        var front = UiKit.Fill(runtime, name + "On", back);
        var fill = UiKit.Image(front, null, Color.White);
        fill.PreserveAspect = true;
        fill.Filled = true;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillAmount = 0f;
        return (behind, fill);
    }
}
