using Pinball.Engine.Animation;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;

namespace Pinball.Game.Core;

/// <summary>The launch gate at the top of the plunger lane: open while a ball waits, closed behind a launched ball.</summary>
public sealed class PortSpring : Component
{
    public const string OpenState = "PortSpringAnim";
    public const string CloseState = "PortSpringAnimRevert";

    public Animator? anim;
    public Spring? sp;
    public bool opening;

    protected override void Start()
    {
        sp = FindObjectOfType<Spring>();
        OpenPort();
    }

    public void OpenPort()
    {
        if (anim != null)
        {
            anim.Play(OpenState);
            opening = true;
        }
    }

    /// <summary>Shuts the gate with no ball launched: the waiting ball was taken off the plunger, so nothing may roll into the lane.</summary>
    public void ClosePort()
    {
        if (anim != null && opening)
        {
            anim.Play(CloseState);
            opening = false;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag("Ball") && (other.AttachedRigidbody?.Velocity.Y ?? 0) > 0 && sp?.flipperReady == true && anim != null)
        {
            anim.Play(CloseState);
            opening = false;
        }
    }
}
