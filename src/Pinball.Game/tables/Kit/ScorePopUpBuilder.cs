using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.Kit;

/// <summary>The template of the points that pop up where they were earned: bold world text that rises and fades.</summary>
public static class ScorePopUpBuilder
{
    public const int SortingOrder = 60;

    public static GameObject Build(Runtime runtime, Color outline)
    {
        var go = new GameObject(runtime, "ScoreTextEffect");
        var text = go.AddComponent<TextRenderer>();
        text.Size = 0.32f;
        text.Bold = true;
        text.SortingOrder = SortingOrder;
        text.Outline = outline;
        var effect = go.AddComponent<AddScoreTextEffect>();
        effect.score = text;
        go.SetActive(false);
        return go;
    }
}
