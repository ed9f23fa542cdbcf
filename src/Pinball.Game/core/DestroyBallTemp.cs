using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Elements;

namespace Pinball.Game.Core;

/// <summary>
/// The sink of a solo multiball: each extra ball that reaches it leaves the table, and the last one ends the
/// multiball.
/// </summary>
public sealed class DestroyBallTemp : Component
{
    public ChangebackgroundPoint? cbp;

    protected override void Start() => cbp ??= GameObject.GetComponentInParent<ChangebackgroundPoint>();

    protected override void OnTriggerEnter(Collider other)
    {
        var ball = other.GameObject;
        if (!ball.CompareTag("Ball") || cbp == null || !cbp.isSolo || cbp.ballSoloNumber <= 0)
        {
            return;
        }

        // The drain owns the ball in play: taking it away would leave the table with no ball to lose or launch.
        if (GameMaster.Instance?.dp?.ball == ball)
        {
            return;
        }

        Destroy(ball);
        cbp.ballSoloNumber--;
        if (cbp.ballSoloNumber == 0)
        {
            cbp.EndSolo();
        }
    }
}
