using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;

namespace Pinball.Game.Tables.Kit;

/// <summary>
/// Makes a sprite follow an element's lit state: a flare the moment it comes on, a slow breathing while it stays
/// on, and a quick fade when it goes off. Purely for looks; the element's own rules never read it.
/// </summary>
public sealed class LampFlare : Component
{
    /// <summary>Whether the element shows its lit look now.</summary>
    public Func<bool>? isLit;

    /// <summary>Alpha while lit, around which it breathes.</summary>
    public float litAlpha = 0.5f;

    public float unlitAlpha;

    /// <summary>Alpha at the peak of the flare.</summary>
    public float flareAlpha = 1f;

    public float flareSeconds = 0.25f;

    /// <summary>Scale at the peak of the flare, relative to the sprite's own.</summary>
    public float flareScale = 1.3f;

    public float fadeSeconds = 0.15f;

    /// <summary>Alpha swing of the breathing while lit.</summary>
    public float breathe = 0.08f;

    public float breatheHz = 1.5f;

    private SpriteRenderer? glow;
    private Color tint;
    private Vector2 baseScale;
    private bool wasLit;
    private float sinceLit = float.MaxValue;
    private float alpha;

    protected override void Start()
    {
        glow = GetComponent<SpriteRenderer>();
        if (glow != null)
        {
            tint = glow.Color;
        }

        baseScale = Transform.LocalScale;
        alpha = unlitAlpha;
        Apply(1f);
    }

    protected override void LateUpdate()
    {
        if (glow == null)
        {
            return;
        }

        var lit = isLit?.Invoke() ?? false;
        if (lit && !wasLit)
        {
            sinceLit = 0f;
        }

        wasLit = lit;
        var dt = Time.DeltaTime;
        var flare = sinceLit < flareSeconds ? 1f - (sinceLit / flareSeconds) : 0f;
        sinceLit += dt;
        if (lit)
        {
            var wave = MathF.Sin((float)(Time.Time * breatheHz * MathF.Tau));
            alpha = MathHelper.Lerp(litAlpha + (breathe * wave), flareAlpha, flare);
        }
        else
        {
            // Going off fades rather than snaps, so a quick blink still reads as light.
            var step = fadeSeconds <= 0f ? 1f : dt / fadeSeconds;
            alpha = alpha > unlitAlpha ? MathF.Max(unlitAlpha, alpha - step) : MathF.Min(unlitAlpha, alpha + step);
            flare = 0f;
        }

        Apply(1f + ((flareScale - 1f) * flare));
    }

    private void Apply(float scale)
    {
        if (glow == null)
        {
            return;
        }

        glow.Color = new Color(tint.R, tint.G, tint.B, (byte)(Math.Clamp(alpha, 0f, 1f) * 255f));
        var wanted = baseScale * scale;
        if (Transform.LocalScale != wanted)
        {
            Transform.LocalScale = wanted;
        }
    }
}
