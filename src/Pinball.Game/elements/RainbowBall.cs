using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;

namespace Pinball.Game.Elements;

/// <summary>
/// A coloured pickup of the rainbow mode (the ball that touches it takes its colour), or, with
/// <see cref="center"/>, the centre collector the colours are carried into. Both answer to the mode's controller
/// above them.
/// </summary>
public sealed class RainbowBall : Component
{
    /// <summary>The centre collector rather than a pickup.</summary>
    public bool center;

    public int score = 500;
    public AudioClip? clip;
    public ChangebackgroundPoint? cbp;

    /// <summary>The pickup's colour: the ball's look once it has touched it.</summary>
    public Sprite? sp;

    protected override void Start()
    {
        cbp ??= GameObject.GetComponentInParent<ChangebackgroundPoint>();
        if (!center)
        {
            sp ??= GetComponent<SpriteRenderer>()?.Sprite;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var ball = other.GameObject;
        if (!BallControl.IsBall(ball) || cbp == null)
        {
            return;
        }

        if (center)
        {
            cbp.Deliver(this, ball);
        }
        else
        {
            cbp.PickUp(this, ball);
        }
    }
}
