/*
 * Turns held touches, or the autoplay when the stats service asks for it, into one vertical force
 * on the flipper's own rigidbody in each physics step.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Input;
using Pinball.Engine.Physics;
using Pinball.Game.Core;

namespace Pinball.Game.Tables.ProvingGround;

/// <summary>A bare flipper for the proving ground: a touch on its half of the screen pushes it up every step.</summary>
public sealed class ProvingFlipper : Component
{
    private Rigidbody? body;
    private SimulationStats? stats;
    private bool wasUp;

    public bool IsLeft { get; set; }

    public float FlipForce { get; set; } = 500f;

    protected override void Awake()
    {
        body = GameObject.GetComponent<Rigidbody>();
        stats = Runtime.Services.Get<SimulationStats>();
    }

    protected override void FixedUpdate()
    {
        // Without a rigidbody the step ends here, so no flip is counted either.
        if (body == null)
        {
            return;
        }

        var pressed = false;
        // With a width of 1080 the half is 540: a touch at 539 works the left flipper, one at 541
        // the right, and one at exactly 540 neither.
        var half = Runtime.Screen.Width * 0.5f;
        foreach (var t in Input.Touches)
        {
            if (t.Phase != TouchPhase.Ended && (IsLeft ? t.Position.X < half : t.Position.X > half))
            {
                pressed = true;
            }
        }

        if (stats?.Autoplay == true)
        {
            pressed |= ProvingAutoplay.WantsFlip(this);
        }

        // Only the change from released to pressed counts, so a touch held for 100 steps adds one
        // flip.
        if (pressed && !wasUp && stats != null)
        {
            stats.Flips++;
        }

        wasUp = pressed;
        // A released flipper is driven down with the same strength, not left to gravity.
        body.AddForce(new Vector2(0, pressed ? FlipForce : -FlipForce));
    }
}
