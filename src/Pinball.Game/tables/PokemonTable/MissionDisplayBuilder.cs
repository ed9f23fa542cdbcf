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
/// label, and the three catch multipliers. In the wide layout it is a card in the left column under the goal line;
/// in the tall one a strip under the score band and the goal line, above the arch.
/// </summary>
public static class MissionDisplayBuilder
{
    /// <summary>
    /// The order matters: Build makes one label per character and adds them in turn, so entry i of
    /// travelSmalls shows character i of this word.
    /// </summary>
    public const string Letters = "TRAVEL";

    /// <summary>Colour of an unlit letter and of a multiplier not yet won.</summary>
    public static readonly Color Unlit = new(110, 90, 80);

    /// <summary>The dimmed look of a gauge's picture behind its fill.</summary>
    public static readonly Color Behind = new(70, 60, 60);

    /// <summary>What the builder made, for the scene to wire.</summary>
    public sealed record Parts(GameObject Root, GameObject Word, TRAVEL Travel, LV3Maps Maps, UiText DexButtonLabel);

    /// <summary>Tall layout: the strip's top edge in canvas pixels, under the score band and the goal line.</summary>
    public const float TallStripTop = UI.Hud.TableUiOptions.TallBand + 48f;

    /// <summary>Wide layout: the card's top, in canvas pixels from the column's bottom, under the goal line's card.</summary>
    public const float WideCardTop = 330f;

    public const float WideCardHeight = 286f;

    public static Parts Build(Runtime runtime, Vector2 canvas, Rectangle? leftColumn, Rectangle? rightColumn, Action openDex)
    {
        var palette = DragonTableArt.Palette;
        var skin = UiSkin.For(palette);
        var tall = leftColumn == null;
        var ui = UiKit.Canvas(runtime, "MissionCanvas", UI.Hud.TableUiBuilder.HudSortingOrder);
        GameObject root;
        if (tall)
        {
            // Above the arch, never over it: the scene keeps the strip's height free of table.
            root = UiKit.Node(runtime, "Pokemon", ui, UiKit.Top, UiKit.Top, new Vector2(0, -TallStripTop), new Vector2(canvas.X, PokemonTableScene.TallStrip));
            UiKit.Image(root, UiSkin.WhitePixel, new Color(20, 6, 6, 200));
        }
        else
        {
            var column = leftColumn!.Value;
            var width = MathF.Min(column.Width - 48, 420);
            root = UiKit.Node(runtime, "Pokemon", ui, Vector2.Zero, UiKit.Top, new Vector2(column.X + (column.Width / 2f), WideCardTop), new Vector2(width, WideCardHeight));
            UiKit.Image(root, skin.Panel, Color.White, sliced: true);
        }

        var travel = root.AddComponent<TRAVEL>();
        var maps = root.AddComponent<LV3Maps>();
        travel.lv3Maps = maps;
        maps.tv = travel;

        // Mission label and the letters: top left of the strip, across the top of the card.
        var corner = tall ? UiKit.TopLeft : UiKit.Top;
        var label = UiKit.Node(runtime, "Travel", root, corner, corner, tall ? new Vector2(12, -6) : new Vector2(0, -12), new Vector2(tall ? 236 : 380, tall ? 30 : 40));
        travel.travel = UiKit.Label(label, PokemonTableTexts.Travel, tall ? 22 : 30, Color.White, align: tall ? TextAlign.Left : TextAlign.Center, translate: false);
        var word = UiKit.Node(runtime, "TravelWord", root, corner, corner, tall ? new Vector2(12, -46) : new Vector2(0, -52), new Vector2(tall ? 228 : 330, tall ? 40 : 50));
        var spacing = tall ? 38f : 55f;
        for (var i = 0; i < Letters.Length; i++)
        {
            var letter = UiKit.Node(runtime, "Letter" + Letters[i], word, UiKit.Left, UiKit.Left, new Vector2(i * spacing, 0), new Vector2(spacing, tall ? 40 : 50));
            travel.travelSmalls.Add(UiKit.Label(letter, Letters[i].ToString(), tall ? 34 : 44, Unlit, translate: false));
        }

        // The gauges: a dimmed picture and its coloured fill rising over it.
        var gaugeAt = tall ? new Vector2(316, 0) : new Vector2(-30, -36);
        var gaugeSize = tall ? new Vector2(140, 86) : new Vector2(200, 112);
        var gaugeAnchor = tall ? UiKit.Left : UiKit.Centre;
        var gaugePivot = tall ? UiKit.Left : UiKit.Centre;
        var catchPanel = UiKit.Node(runtime, "CatchOj", root, gaugeAnchor, gaugePivot, gaugeAt, gaugeSize);
        maps.catchOj = catchPanel;
        (maps.img, maps.imgOn) = Gauge(runtime, catchPanel, "Catch", Vector2.Zero, new Vector2(gaugeSize.Y * 1.6f, gaugeSize.Y));
        var evoPanel = UiKit.Node(runtime, "EvoOj", root, gaugeAnchor, gaugePivot, gaugeAt, gaugeSize);
        maps.evoOj = evoPanel;
        var side = gaugeSize.Y * 0.8f;
        (maps.imgBase, maps.imgOnBase) = Gauge(runtime, evoPanel, "Base", new Vector2(-side * 0.55f, 0), new Vector2(side));
        (maps.imgEvo, maps.imgOnEvo) = Gauge(runtime, evoPanel, "Evo", new Vector2(side * 0.55f, 0), new Vector2(side));
        evoPanel.SetActive(false);

        // The percent beside the gauge, never on the picture it measures.
        var percent = UiKit.Node(runtime, "Percent", root, gaugeAnchor, UiKit.Centre, tall ? new Vector2(483, 0) : new Vector2(125, -36), new Vector2(tall ? 62 : 100, 44));
        maps.percent = UiKit.Label(percent, string.Empty, tall ? 28 : 36, UiKit.ToColor(palette.LampLit), translate: false);
        percent.SetActive(false);

        // The multipliers won by the first three catches: a column beside the letters, a row under the gauge.
        var multipliers = new UiText[3];
        string[] names = ["x2", "x4", "x6"];
        for (var i = 0; i < names.Length; i++)
        {
            var node = tall
                ? UiKit.Node(runtime, "X" + names[i], root, UiKit.TopLeft, UiKit.TopLeft, new Vector2(252, -4 - (i * 29)), new Vector2(52, 29))
                : UiKit.Node(runtime, "X" + names[i], root, UiKit.Bottom, UiKit.Centre, new Vector2((i - 1) * 80, 26), new Vector2(70, 36));
            multipliers[i] = UiKit.Label(node, names[i], tall ? 22 : 30, Unlit, translate: false);
        }

        (travel.x2, travel.x4, travel.x6) = (multipliers[0], multipliers[1], multipliers[2]);

        // The collection button: in the tall strip's right end, or under the best score.
        UiButton button;
        if (tall)
        {
            button = UiKit.Button(runtime, "PokeDexButton", root, skin, PokemonTableTexts.DexButton, 22, UiKit.Right, new Vector2(-105, 0), new Vector2(194, 76), openDex);
            button.GameObject.FindChild("Text")!.GetRequiredComponent<UiRect>().Margin = new Vector4(6, 10, 6, 6);
        }
        else
        {
            var column = rightColumn!.Value;
            button = UiKit.Button(runtime, "PokeDexButton", ui, skin, PokemonTableTexts.DexButton, 28, Vector2.Zero, new Vector2(column.X + (column.Width / 2f), 160), new Vector2(300, 84), openDex);
        }

        var dexLabel = button.GameObject.GetComponentInChildren<UiText>()!;
        return new Parts(root, word, travel, maps, dexLabel);
    }

    /// <summary>
    /// Both images fill vertically and keep their aspect, so equal sprites line up and the fill
    /// uncovers the same picture in colour from behind the dimmed one. The amounts of both can be
    /// driven separately, as MonstersLV3 does when it sets them to 1 after a catch.
    /// </summary>
    private static (UiImage Behind, UiImage Fill) Gauge(Runtime runtime, GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var back = UiKit.Node(runtime, name, parent, UiKit.Centre, UiKit.Centre, at, size);
        var behind = UiKit.Image(back, null, Behind);
        behind.PreserveAspect = true;
        behind.Filled = true;
        behind.FillMethod = FillMethod.Vertical;
        // The fill is a child of the back node, so it follows its place, size and visibility.
        var front = UiKit.Fill(runtime, name + "On", back);
        var fill = UiKit.Image(front, null, Color.White);
        fill.PreserveAspect = true;
        fill.Filled = true;
        fill.FillMethod = FillMethod.Vertical;
        // Starts empty, so only the dimmed picture can show until something raises the amount.
        fill.FillAmount = 0f;
        return (behind, fill);
    }
}
