using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Scoring;
using Pinball.Game.Tables;

namespace Pinball.Game.UI.Attract;

/// <summary>
/// The card attract mode shows as each table comes on, as a machine's display does between games: the table's name
/// and its top five with initials, from the (copied) store the table loaded.
/// </summary>
public static class AttractScores
{
    public const string CardName = "AttractScores";

    /// <summary>Real seconds the card stays up over a new table.</summary>
    public const float Seconds = 6f;

    public const int Places = 5;

    /// <summary>The five best of the table's score keeper, best first: (initials, score); empty places as "---" and "...".</summary>
    public static IReadOnlyList<(string Name, string Score)> TopFive(Score? score)
    {
        var rows = new List<(string, string)>(Places);
        for (var row = 0; row < Places; row++)
        {
            var place = HighScoreTable.Places - 1 - row;
            var value = score == null ? 0 : score.score_larger ? score.heighScores_ex[place] : score.heighScores[place];
            rows.Add(value <= 0
                ? (HighScoreNames.NoName, HighScoreTable.Empty)
                : (HighScoreNames.Shown(score!.heighNames[place]), Score.RoundTextScore(value)));
        }

        return rows;
    }

    /// <summary>Builds the card under <paramref name="canvas"/> for table <paramref name="table"/>.</summary>
    public static GameObject Build(Runtime runtime, GameObject canvas, int table, Score? score)
    {
        var palette = table >= 1 && table <= TableCatalog.Count ? TableCatalog.Theme(table).Palette : Palette.Menu;
        var skin = UiSkin.For(palette);
        var ink = UiKit.ToColor(palette.Text);
        var lit = UiKit.ToColor(palette.LampLit);
        var accent = UiKit.ToColor(palette.Accent2);
        const float width = 560f;
        const float row = 58f;
        var card = UiKit.Node(runtime, CardName, canvas, new Vector2(0.5f, 0.55f), UiKit.Centre, Vector2.Zero, new Vector2(width, 200 + (row * Places)));
        UiKit.Image(card, skin.Panel, Color.White, sliced: true);
        UiKit.Banner(runtime, card, skin, "HIGH SCORE", 420, 40);
        var name = UiKit.Node(runtime, "Table", card, UiKit.Top, UiKit.Top, new Vector2(0, -88), new Vector2(width - 60, 48));
        var title = UiKit.Label(name, table >= 1 && table <= TableCatalog.Count ? TableCatalog.Title(table).ToUpperInvariant() : string.Empty, 36, lit, translate: false);
        title.Outline = new Color(0, 0, 0, 200);

        var top = TopFive(score);
        for (var i = 0; i < top.Count; i++)
        {
            var line = UiKit.Node(runtime, (i + 1).ToString(CultureInfo.InvariantCulture), card, UiKit.Top, UiKit.Top, new Vector2(0, -150 - (i * row)), new Vector2(width - 60, row - 6));
            UiKit.Image(line, UiSkin.WhitePixel, new Color(255, 255, 255, i % 2 == 0 ? 24 : 12));
            Text(runtime, line, "Rank", new Vector2(14, 0), 60, (i + 1).ToString(CultureInfo.InvariantCulture), 32, new Color(ink, 0.7f), TextAlign.Left, UiKit.Left);
            Text(runtime, line, "Name", new Vector2(76, 0), 110, top[i].Name, 34, accent, TextAlign.Left, UiKit.Left);
            Text(runtime, line, "Score", new Vector2(-14, 0), 280, top[i].Score, 34, ink, TextAlign.Right, UiKit.Right);
        }

        return card;
    }

    private static void Text(Runtime runtime, GameObject parent, string name, Vector2 at, float width, string text, float size, Color color, TextAlign align, Vector2 anchor)
    {
        var go = UiKit.Node(runtime, name, parent, anchor, anchor, at, new Vector2(width, 50));
        var label = UiKit.Label(go, text, size, color, true, align, translate: false);
        label.Outline = new Color(0, 0, 0, 160);
    }
}
