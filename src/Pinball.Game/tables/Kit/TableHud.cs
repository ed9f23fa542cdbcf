/*
 * Builds a table's on-screen text under one stretched canvas and wires it to the objects that
 * update it. Build picks a tall or wide layout from the scene's build index, creates the labels
 * through Label, then hands them to a new Score component and to the drain. The drain in the given
 * TableParts must therefore exist before the call, while the Score is stored there by it. A pause
 * menu is added only when the scene has none.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.UI;

namespace Pinball.Game.Tables.Kit;

/// <summary>The table's labels: score, best score and banked extra balls, placed for the scene's layout.</summary>
public static class TableHud
{
    public static Score Build(Runtime runtime, Scene scene, TableParts parts, TableTheme theme)
    {
        var canvasSize = scene.CanvasSize;
        var tall = ScreenLayout.IsTall(scene.BuildIndex);
        var canvas = new GameObject(runtime, "HudCanvas");
        canvas.AddComponent<Canvas>().SortingOrder = 10;
        canvas.AddComponent<UiRect>().Stretch = true;
        var text = new Color(theme.Palette.Text.Red, theme.Palette.Text.Green, theme.Palette.Text.Blue);
        var accent = new Color(theme.Palette.LampLit.Red, theme.Palette.LampLit.Green, theme.Palette.LampLit.Blue);

        // Tall: a band above the arch. Wide: a column left of the table.
        var column = tall ? new Vector2(canvasSize.X * 0.5f, canvasSize.Y - 52) : new Vector2(canvasSize.X * 0.17f, canvasSize.Y * 0.72f);
        // In the wide layout the other labels hang off this point. On a canvas 720 high it lies at
        // y = 518.4, with the title 110 above at 628.4, the best score at 368.4 and the extra
        // balls at 288.4.
        var scoreLabel = Label(runtime, canvas, "ScoreText", column, new Vector2(tall ? 420 : 440, 64), 54, text, bold: true);
        var bestTitle = Label(runtime, canvas, "HighScoreTitle", tall ? new Vector2(110, canvasSize.Y - 34) : column + new Vector2(0, -110), new Vector2(200, 30), 24, accent, bold: true);
        bestTitle.Text = "BEST";
        var best = Label(runtime, canvas, "HighScoreText", tall ? new Vector2(110, canvasSize.Y - 68) : column + new Vector2(0, -150), new Vector2(200, 40), 32, text, bold: false);
        var extra = Label(runtime, canvas, "ExtraBallText", tall ? new Vector2(canvasSize.X - 110, canvasSize.Y - 52) : column + new Vector2(0, -230), new Vector2(220, 40), 28, accent, bold: true);
        // The drain writes to this label, so a null Drain fails here with a
        // NullReferenceException; the ! only quiets the compiler.
        parts.Drain!.extraBallText = extra;

        var title = Label(runtime, canvas, "TableTitle", tall ? new Vector2(canvasSize.X * 0.5f, canvasSize.Y - 100) : column + new Vector2(0, 110), new Vector2(440, 36), tall ? 22 : 34, accent, bold: true);
        title.Text = theme.Title.ToUpperInvariant();

        var score = scoreLabel.GameObject.AddComponent<Score>();
        score.scoreText = scoreLabel;
        score.heighScoreText = best;
        score.highScoreTitle = bestTitle;
        parts.Score = score;

        if (UnityLikeSceneLacks<PauseMenu>(scene))
        {
            new GameObject(runtime, "PauseMenu").AddComponent<PauseMenu>();
        }

        return score;
    }

    /// <summary>
    /// True for a scene without objects too, since All holds on an empty sequence.
    /// </summary>
    private static bool UnityLikeSceneLacks<T>(Scene scene) where T : class => scene.Objects.All(o => o.GetComponent<T>() == null);

    private static UiText Label(Runtime runtime, GameObject canvas, string name, Vector2 centre, Vector2 size, float fontSize, Color color, bool bold)
    {
        var go = new GameObject(runtime, name, canvas);
        var rect = go.AddComponent<UiRect>();
        // With a zero anchor, centre counts from the canvas's corner, which is why callers
        // subtract from canvasSize to reach the top or right edge.
        rect.Anchor = Vector2.Zero;
        rect.Size = size;
        go.Transform.LocalPosition = centre;
        var label = go.AddComponent<UiText>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.Shadow = new Color(0, 0, 0, 170);
        return label;
    }
}
