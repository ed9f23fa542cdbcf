using Microsoft.Xna.Framework;
using Pinball.Engine.Animation;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;

namespace Pinball.Game.Elements;

/// <summary>
/// A burst of additive light over an element when it acts: it flares at once, grows a little and fades out.
/// Put it on a child that carries a glow sprite; the element calls <see cref="Play"/>.
/// </summary>
public sealed class ElementFlash : Component
{
    private Vector2 restScale = Vector2.One;

    /// <summary>The glow drawn additively; the one on this object when unset.</summary>
    public SpriteRenderer? Glow { get; set; }

    public Color Tint { get; set; } = Color.White;

    /// <summary>Seconds from full light to dark.</summary>
    public float Duration { get; set; } = 0.35f;

    /// <summary>How much larger the glow is when it has faded out.</summary>
    public float Growth { get; set; } = 0.4f;

    /// <summary>Times the flash was played (for effects that follow it, and for tests).</summary>
    public int Plays { get; private set; }

    public void Play()
    {
        if (Glow == null)
        {
            return;
        }

        Plays++;
        Runtime.Tweens.Cancel(this);
        var glow = Glow;
        glow.Enabled = true;
        Runtime.Tweens.Value(this, 1f, 0f, Duration, light =>
        {
            glow.Color = new Color(Tint.R, Tint.G, Tint.B, (byte)(Tint.A * light));
            glow.Transform.LocalScale = restScale * (1f + (Growth * (1f - light)));
        }).SetEase(Ease.InOutQuad).SetOnComplete(() => glow.Enabled = false);
    }

    protected override void Awake()
    {
        Glow ??= GetComponent<SpriteRenderer>();
        if (Glow != null)
        {
            Glow.Additive = true;
            Glow.Enabled = false;
            restScale = Glow.Transform.LocalScale;
        }
    }
}
