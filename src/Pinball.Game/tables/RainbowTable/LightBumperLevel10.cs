using System.Collections;
using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.RainbowTable;

/// <summary>
/// A port light: a rollover that opens a shown port or closes a hidden one as the ball passes. Every light naming
/// the same port is one group, lit one at a time: the light that switched lights, the others go dark.
/// </summary>
public sealed class LightBumperLevel10 : Component
{
    public const int FadeStep = 5;
    public const float FadeStepSeconds = 0.01f;

    /// <summary>A port that has faded in blocks only this long after it is fully shown.</summary>
    public const float BlockDelay = 1f;

    /// <summary>The port this light moves: a picture with a collider.</summary>
    public SpriteRenderer? portControl;

    /// <summary>True: this light opens a shown port; false: it closes a hidden one (and only for a ball going up).</summary>
    public bool portOpen;

    public bool statusOn;

    /// <summary>The port's opacity while it fades, 0..255.</summary>
    public int alpha;

    public int score = 200;
    public AudioClip? clip;

    /// <summary>The lit look.</summary>
    public SpriteRenderer? litLook;

    private Routine? fading;

    /// <summary>The port is neither fully shown nor fully gone.</summary>
    public bool IsFading => fading != null;

    protected override void Start()
    {
        if (portControl != null)
        {
            portControl.GameObject.SetActive(true);
            SetPortCollider(false);
            fading = StartRoutine(portControl.Color.A == 0 ? FadeIn(portControl) : FadeOut(portControl));
        }

        ShowLook();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var ball = other.GameObject;
        if (!BallControl.IsBall(ball) || portControl == null)
        {
            return;
        }

        var a = portControl.Color.A;
        if (fading == null && a == 0 && !portOpen && BallControl.VelocityOf(ball).Y > 0)
        {
            alpha = 0;
            statusOn = !statusOn;
            Switch();
            fading = StartRoutine(FadeIn(portControl));
        }
        else if (fading == null && a == 255 && portOpen)
        {
            alpha = 255;
            statusOn = !statusOn;
            Switch();
            fading = StartRoutine(FadeOut(portControl));
        }

        ShowLook();
    }

    public void ShowLook()
    {
        if (litLook != null)
        {
            litLook.Enabled = statusOn;
        }
    }

    private void Switch()
    {
        GameMaster.Instance?.sc?.AddScore(score, Transform.Position);
        var sm = GameMaster.Instance?.sm;
        sm?.PlaySoundUnlimit(clip, sm.volumeSound);
        foreach (var light in FindObjectsOfType<LightBumperLevel10>())
        {
            if (light != this && light.portControl == portControl)
            {
                light.statusOn = !statusOn;
                light.ShowLook();
            }
        }
    }

    private IEnumerator FadeIn(SpriteRenderer port)
    {
        alpha = port.Color.A;
        while (alpha < 255)
        {
            alpha = Math.Min(255, alpha + FadeStep);
            port.Color = new Color(255, 255, 255, alpha);
            yield return new WaitForSeconds(FadeStepSeconds);
        }

        yield return new WaitForSeconds(BlockDelay);
        SetPortCollider(true);
        fading = null;
    }

    private IEnumerator FadeOut(SpriteRenderer port)
    {
        alpha = port.Color.A;
        while (alpha > 0)
        {
            alpha = Math.Max(0, alpha - FadeStep);
            port.Color = new Color(255, 255, 255, alpha);
            yield return new WaitForSeconds(FadeStepSeconds);
        }

        SetPortCollider(false);
        fading = null;
    }

    private void SetPortCollider(bool on)
    {
        var collider = portControl?.GetComponent<Collider>();
        if (collider != null)
        {
            collider.Enabled = on;
        }
    }
}
