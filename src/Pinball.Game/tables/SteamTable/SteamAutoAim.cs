/*
 * Each frame the ball's present and predicted positions are tested against the flippers gathered
 * once at start, and the hits are merged into one wish per side. Hold turns each wish into a touch
 * on the left or right half of the screen, timed by a counter kept between frames. Without
 * autoplay the component disables itself before gathering any flippers.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Core;

namespace Pinball.Game.Tables.SteamTable;

/// <summary>
/// The autoplayer's hands in the bonus room: the autoplayer follows the ball in play, which waits parked at the door
/// meanwhile, so this flips for the room's own ball through the same virtual touches. Idle unless autoplay runs.
/// </summary>
public sealed class SteamAutoAim : Component
{
    public const int LeftFinger = 212;
    public const int RightFinger = 213;

    /// <summary>Longest press, as the autoplayer's.</summary>
    public const float MaxHold = 0.35f;

    public TakeBallBonusLevel12? take;

    private readonly List<Flipper2d> flippers = new();
    private float leftHold;
    private float rightHold;

    protected override void Start()
    {
        if (Runtime.Services.Get<SimulationStats>()?.Autoplay != true)
        {
            Enabled = false;
            return;
        }

        flippers.AddRange(FindObjectsOfType<Flipper2d>());
    }

    protected override void Update()
    {
        var ball = take?.ball;
        var wantLeft = false;
        var wantRight = false;
        if (take != null && take.BallInPlay && ball != null && !ball.IsDestroyed)
        {
            var p = ball.Transform.Position;
            var v = ball.GetComponent<Rigidbody>()?.Velocity ?? Vector2.Zero;
            var ahead = p + (v * Autoplayer.LookAhead);
            foreach (var f in flippers)
            {
                // A ball already over the blade counts at any speed; the predicted point counts
                // only while the ball is falling or barely rising.
                if (!OverBlade(f, p) && !(v.Y < 0.5f && OverBlade(f, ahead)))
                {
                    continue;
                }

                wantLeft |= f.isLeftFlipper;
                wantRight |= !f.isLeftFlipper;
            }
        }

        Hold(ref leftHold, wantLeft, LeftFinger, 0.25f);
        Hold(ref rightHold, wantRight, RightFinger, 0.75f);
    }

    protected override void OnDestroy()
    {
        // Lifts both fingers so that a press cannot outlast this component.
        Runtime.Input.SetTouch(LeftFinger, Vector2.Zero, false);
        Runtime.Input.SetTouch(RightFinger, Vector2.Zero, false);
    }

    private void Hold(ref float held, bool want, int finger, float x)
    {
        // Past MaxHold the finger lifts and stays up until one frame without a wish resets the
        // counter, so a resting ball gets one press, not a stream.
        held = want ? held + Time.DeltaTime : 0f;
        var down = want && held < MaxHold;
        Input.SetTouch(finger, new Vector2(Runtime.Screen.Width * x, Runtime.Screen.Height * 0.5f), down);
    }

    private static bool OverBlade(Flipper2d f, Vector2 point)
    {
        var local = f.Transform.InverseTransformPoint(point);
        // Mirrored for right flippers: local X of -0.5 gives 0.5 along the blade.
        var along = f.isLeftFlipper ? local.X : -local.X;
        return along > 0.08f && along < 1.05f && local.Y > -0.12f && local.Y < 0.5f;
    }
}
