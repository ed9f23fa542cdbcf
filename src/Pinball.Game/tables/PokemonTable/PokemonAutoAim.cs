using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Core;

namespace Pinball.Game.Tables.PokemonTable;

/// <summary>
/// Autoplay's aim on the dragon table. Flipping at random seldom climbs the middle, where the letters V-E-L, the
/// nest and the dragon are; so while a ball comes down onto a flipper it holds that flipper up until the ball lies
/// cradled, lets it roll a moment and flips again: the cradle shot goes up the middle. It presses the same virtual
/// screen halves the autoplayer does, with fingers of its own, and is off outside autoplay.
/// </summary>
public sealed class PokemonAutoAim : Component
{
    public const int LeftFinger = 210;
    public const int RightFinger = 211;

    /// <summary>Longest hold while waiting for the ball to settle in the cradle.</summary>
    public const float CradleSeconds = 1.2f;

    /// <summary>A cradled ball is slower than this.</summary>
    public const float RestSpeed = 0.25f;

    /// <summary>
    /// How far from its pivot the dropped ball has rolled when the flipper fires again, per side: from there the shot
    /// crosses the middle of the table where the dragon lands (measured on this table's geometry).
    /// </summary>
    public float leftAlong = 0.57f;
    public float rightAlong = 0.55f;

    public LV3DirectSelections? selector;

    private readonly List<Flipper2d> flippers = new();
    private Flipper2d? held;
    private float timer;
    private Phase phase;

    private enum Phase
    {
        Watch,
        Cradle,
        Drop,
        Shoot,
    }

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
        var ball = GameMaster.Instance?.dp?.ball;
        var body = ball?.GetComponent<Rigidbody>();
        if (ball == null || body == null || GameMaster.Instance?.sc?.pause == true || body.BodyType != BodyType.Dynamic)
        {
            Let();
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        timer += dt;
        switch (phase)
        {
            case Phase.Watch:
                held = Above(ball.Transform.Position, body.Velocity, 2.2f);
                if (held != null)
                {
                    phase = Phase.Cradle;
                    timer = 0f;
                }

                break;
            case Phase.Cradle:
                if (timer > CradleSeconds || Above(ball.Transform.Position, Vector2.Zero, 2.2f) != held)
                {
                    Let();
                }
                else if (timer > 0.3f && body.Velocity.Length() < RestSpeed)
                {
                    phase = Phase.Drop;
                    timer = 0f;
                }

                break;
            case Phase.Drop:
                if (MathF.Abs(ball.Transform.Position.X - held!.Transform.Position.X) >= (held.isLeftFlipper ? leftAlong : rightAlong) || timer > 0.6f)
                {
                    phase = Phase.Shoot;
                    timer = 0f;
                }

                break;
            case Phase.Shoot:
                if (timer > 0.3f)
                {
                    Let();
                }

                break;
        }

        Press(held, phase is Phase.Cradle or Phase.Shoot);
    }

    protected override void OnDestroy() => Let();

    private void Let()
    {
        if (held != null)
        {
            Press(held, false);
        }

        held = null;
        phase = Phase.Watch;
        timer = 0f;
    }

    private void Press(Flipper2d? flipper, bool down)
    {
        if (flipper == null)
        {
            return;
        }

        var left = flipper.isLeftFlipper;
        var at = new Vector2(Runtime.Screen.Width * (left ? 0.2f : 0.8f), Runtime.Screen.Height * 0.5f);
        Input.SetTouch(left ? LeftFinger : RightFinger, at, down);
    }

    // The flipper whose blade the ball is over (up to <paramref name="height"/> above it), coming down slowly enough
    // to be caught: raised early, the flipper is up before the ball lands, so the ball rolls into the cradle.
    private Flipper2d? Above(Vector2 point, Vector2 velocity, float height)
    {
        if (velocity.Y > 0.5f || velocity.Length() > 6f)
        {
            return null;
        }

        foreach (var f in flippers)
        {
            // In the table's own axes from the pivot: a raised blade turns its local frame, the box must not turn with it.
            var d = point - f.Transform.Position;
            var along = f.isLeftFlipper ? d.X : -d.X;
            if (along > 0.05f && along < 1.0f && d.Y > -0.7f && d.Y < height)
            {
                return f;
            }
        }

        return null;
    }
}
