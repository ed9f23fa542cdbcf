using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;

namespace Pinball.Game.Scoring;

/// <summary>A points pop-up: rises from where the points were earned and fades out.</summary>
public sealed class AddScoreTextEffect : Component
{
    public TextRenderer? score;

    /// <summary>World units per second upwards.</summary>
    public float riseSpeed = 0.9f;

    /// <summary>Seconds over which it fades out.</summary>
    public float life = 1f;

    private float age;

    protected override void OnEnable() => age = 0;

    protected override void Update()
    {
        age += Time.DeltaTime;
        Transform.Position += new Vector2(0, riseSpeed * Time.DeltaTime);
        if (score != null)
        {
            var c = score.Color;
            var alpha = Math.Clamp(1f - (age / life), 0f, 1f);
            score.Color = new Color(c.R, c.G, c.B, (byte)(alpha * 255));
        }
    }
}
