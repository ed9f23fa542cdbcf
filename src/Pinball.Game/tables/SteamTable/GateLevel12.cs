using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.SteamTable;

/// <summary>
/// A brass gate the bumpers beside it open and close: closed while <see cref="showing"/> is set (solid, fading in),
/// open otherwise (passable, fading out, its control lamp lit). It can also open whenever the ball is back on the
/// plunger.
/// </summary>
public sealed class GateLevel12 : Component, IBumperGate
{
    public const float FadeSeconds = 0.5f;

    /// <summary>The gate is closed (visible and solid).</summary>
    public bool showing = true;

    /// <summary>Open the gate whenever the ball comes to rest on the plunger.</summary>
    public bool canCheckSpring;

    public SpriteRenderer? look;
    public SpriteRenderer? spControl;

    /// <summary>The bumpers that move the gate: their caps are lit while it is closed.</summary>
    public List<Bumper2d> switches = new();

    private Collider? bar;
    private bool shown = true;
    private float fade = -1f;
    private bool springArmed = true;
    private bool fadedOffSpring;

    public bool IsOpen => !shown;

    public void Toggle() => showing = !showing;

    protected override void Start()
    {
        bar = GetComponent<Collider>();
        shown = !showing;
        Apply();
        fade = -1f;
        Paint(showing ? 1f : 0f);
    }

    protected override void Update()
    {
        if (showing != shown)
        {
            Apply();
        }

        var sp = GameMaster.Instance?.dp?.sp;
        var onSpring = sp != null && sp.ready;
        if (fade >= 0f)
        {
            fade += Time.DeltaTime;
            var t = Math.Clamp(fade / FadeSeconds, 0f, 1f);
            Paint(shown ? t : 1f - t);
            if (t >= 1f)
            {
                fade = -1f;
                if (fadedOffSpring)
                {
                    springArmed = true;
                }
            }
        }

        if (canCheckSpring && onSpring && springArmed && fade < 0f)
        {
            springArmed = false;
            if (showing)
            {
                showing = false;
                Apply();
            }
        }
    }

    private void Apply()
    {
        shown = showing;
        fade = 0f;
        var onSpring = GameMaster.Instance?.dp?.sp?.ready == true;
        fadedOffSpring = !onSpring;
        if (bar != null)
        {
            bar.Enabled = shown;
        }

        if (spControl != null)
        {
            spControl.Enabled = !shown;
        }

        foreach (var post in switches)
        {
            var lit = post.GetComponent<SpriteRenderer>();
            if (lit != null)
            {
                lit.Enabled = shown;
            }

            if (post.hideSpriteAnim != null)
            {
                post.hideSpriteAnim.Enabled = !shown;
            }
        }
    }

    private void Paint(float alpha)
    {
        if (look != null)
        {
            var v = (int)(255 * alpha);
            look.Color = new Color(v, v, v, v);
        }
    }
}
