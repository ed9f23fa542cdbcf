using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.TimeTable;

/// <summary>A star rollover worth a random hundred to thirty thousand points; it flares as the ball crosses it.</summary>
public sealed class StarLucky : Component
{
    public const int Step = 100;
    public const int MostSteps = 300;
    public const float FlareSeconds = 0.4f;

    public AudioClip? audioClip;

    /// <summary>The lit look that flares on a pass.</summary>
    public SpriteRenderer? flare;

    private Vector2 startPosition;
    private float flareLeft;

    protected override void Start()
    {
        startPosition = Transform.Position;
        if (flare != null)
        {
            flare.Enabled = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!BallTags.IsPlayBall(other.GameObject))
        {
            return;
        }

        flareLeft = FlareSeconds;
        if (flare != null)
        {
            flare.Enabled = true;
        }

        GameMaster.Instance?.sc?.AddScore(Step * Runtime.Random.Range(1, MostSteps + 1), startPosition);
        var sm = GameMaster.Instance?.sm;
        sm?.PlaySoundUnlimit(audioClip, sm.volumeSound);
    }

    protected override void Update()
    {
        if (flareLeft <= 0f)
        {
            return;
        }

        // The flare swells and fades: the star's own little animation.
        flareLeft -= Time.DeltaTime;
        if (flare != null)
        {
            var t = Math.Clamp(flareLeft / FlareSeconds, 0f, 1f);
            flare.Transform.LocalScale = new Vector2(1f + ((1f - t) * 0.6f));
            flare.Color = new Color(1f, 1f, 1f, t);
            flare.Enabled = flareLeft > 0f;
        }
    }
}
