using Pinball.Engine.Core;
using Pinball.Engine.Physics;

namespace Pinball.Game.Elements;

/// <summary>
/// An entry or exit sensor of a lane with lamps (<see cref="InOutGo"/> on its parent). The entry takes a ball
/// coming the lane's way in; the exit arms the lane's award and lets the ball out. Every touch hands the lane
/// and its state to the ball's own <see cref="BallCheckGoldZoom"/>.
/// </summary>
public sealed class CheckCollisionInOut : Component
{
    public InOutGo? iog;

    /// <summary>An entry sensor (else an exit sensor).</summary>
    public bool inGo;

    /// <summary>The lane is entered from the top (by a ball moving down); else from below.</summary>
    public bool fromTop = true;

    public bool trueFalse;

    /// <summary>Mask of the layer the ball passes over while in the lane (0: none).</summary>
    public int layerIgnore;

    protected override void Start() => iog ??= GameObject.Parent?.GetComponent<InOutGo>();

    protected override void OnTriggerEnter(Collider other) => Touch(other.GameObject);

    protected override void OnCollisionEnter(Collision collision) => Touch(collision.GameObject);

    private void Touch(GameObject ball)
    {
        if (!BallControl.IsBall(ball))
        {
            return;
        }

        var state = ball.GetComponent<BallCheckGoldZoom>();
        if (inGo)
        {
            var vy = BallControl.VelocityOf(ball).Y;
            if (fromTop ? vy <= 0 : vy >= 0)
            {
                trueFalse = true;
                if (state != null)
                {
                    state.start = true;
                }
            }
        }
        else
        {
            if (iog?.off != null && iog.off.ActiveSelf)
            {
                iog.canAddScore = true;
            }

            trueFalse = false;
        }

        if (state != null)
        {
            state.iog = iog;
            state.trueFalse = trueFalse;
            state.layerIgnore = layerIgnore;
        }
    }
}
