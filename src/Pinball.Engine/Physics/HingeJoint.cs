using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Pinball.Engine.Core;

namespace Pinball.Engine.Physics;

/// <summary>
/// Pins this object's body to a point (of another body, or of the world) so it turns about it.
/// Limits are degrees of the body's turn from where it stood when the joint was made.
/// </summary>
public sealed class HingeJoint : Component, IDestroyHook
{
    private RevoluteJoint? joint;
    private PhysicsWorld? world;

    /// <summary>The pivot in this object's local units.</summary>
    public Vector2 Anchor { get; set; }

    public Rigidbody? ConnectedBody { get; set; }

    public bool UseLimits { get; set; }

    public float LowerAngle { get; set; }

    public float UpperAngle { get; set; }

    public bool UseMotor { get; set; }

    public float MotorSpeed { get; set; }

    public float MaxMotorTorque { get; set; }

    /// <summary>The current turn from the rest angle, in degrees.</summary>
    public float JointAngle => joint == null ? 0 : MathHelper.ToDegrees(joint.JointAngle);

    public float JointSpeed => joint == null ? 0 : MathHelper.ToDegrees(joint.JointSpeed);

    protected internal override void Start() => Create();

    protected internal override void OnEnable()
    {
        if (IsStarted)
        {
            Create();
        }
    }

    protected internal override void OnDisable() => Remove();

    private void Create()
    {
        if (joint != null)
        {
            return;
        }

        var rb = GameObject.GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"{Name}: a hinge needs a rigidbody.");
        rb.EnsureBody();
        world = GameObject.Scene.Physics;
        var pivot = Transform.TransformPoint(Anchor);
        var other = ConnectedBody?.Body ?? world.Ground;
        ConnectedBody?.EnsureBody();
        joint = new RevoluteJoint(other, rb.Body!, pivot, true)
        {
            LimitEnabled = UseLimits,
            MotorEnabled = UseMotor,
            MotorSpeed = MathHelper.ToRadians(MotorSpeed),
            MaxMotorTorque = MaxMotorTorque,
            CollideConnected = false,
        };
        joint.SetLimits(MathHelper.ToRadians(LowerAngle), MathHelper.ToRadians(UpperAngle));
        world.AddJoint(joint);
    }

    private void Remove()
    {
        if (joint != null && world != null)
        {
            world.RemoveJoint(joint);
        }

        joint = null;
    }

    void IDestroyHook.OnDestroyed() => Remove();

    protected internal override void ResetForCopy()
    {
        // A copy makes its own joint when it starts.
        base.ResetForCopy();
        joint = null;
        world = null;
    }
}
