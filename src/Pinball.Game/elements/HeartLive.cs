using System.Collections;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Scoring;

namespace Pinball.Game.Elements;

/// <summary>
/// A heart target that fades away when the ball strikes it (solid only while fully shown) and fades back in when
/// its lamp row calls it back.
/// </summary>
public sealed class HeartLive : Component
{
    public const int FadeStep = 5;
    public const float FadeStepSeconds = 0.01f;
    public const string HeartHitsAudit = "heartHits";

    /// <summary>Opacity 0..255.</summary>
    public int alpha = 255;

    public int score = 5000;
    public AudioClip? clip;
    public SpriteRenderer? sp;
    public Collider? coll;

    private Routine? fading;

    /// <summary>Fully shown and solid.</summary>
    public bool IsShown => alpha >= 255 && coll is { Enabled: true };

    protected override void Start()
    {
        sp ??= GetComponent<SpriteRenderer>();
        coll ??= GetComponent<Collider>();
        Paint();
        if (coll != null)
        {
            coll.Enabled = alpha > 0;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!BallControl.IsBall(collision.GameObject))
        {
            return;
        }

        Hideheart();
        var sc = GameMaster.Instance?.sc;
        sc?.AddScore(score, Transform.Position);
        var sm = GameMaster.Instance?.sm;
        sm?.PlaySoundUnlimit(clip, sm.volumeSound);
        Runtime.Services.Get<TableAudits>()?.Count(HeartHitsAudit);
    }

    /// <summary>Fades in; the heart turns solid once fully shown.</summary>
    public void ShowHeart() => Restart(FadeIn());

    /// <summary>Fades out; the heart lets the ball through once gone.</summary>
    public void Hideheart() => Restart(FadeOut());

    private void Restart(IEnumerator routine)
    {
        StopRoutine(fading);
        fading = StartRoutine(routine);
    }

    private IEnumerator FadeIn()
    {
        while (alpha < 255)
        {
            alpha = Math.Min(255, alpha + FadeStep);
            Paint();
            yield return new WaitForSeconds(FadeStepSeconds);
        }

        if (coll != null)
        {
            coll.Enabled = true;
        }
    }

    private IEnumerator FadeOut()
    {
        while (alpha > 0)
        {
            alpha = Math.Max(0, alpha - FadeStep);
            Paint();
            if (alpha == 0)
            {
                break;
            }

            yield return new WaitForSeconds(FadeStepSeconds);
        }

        if (coll != null)
        {
            coll.Enabled = false;
        }
    }

    private void Paint()
    {
        if (sp != null)
        {
            sp.Color = new Microsoft.Xna.Framework.Color(255, 255, 255, alpha);
        }
    }
}
