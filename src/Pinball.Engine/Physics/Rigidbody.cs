using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Pinball.Engine.Physics;

/// <summary>
/// A physics body. Its colliders are the colliders on its object and on children without a body of their own.
/// Rotation and angular velocity are in degrees, as the transform's.
/// </summary>
public sealed class Rigidbody : Component, IDestroyHook, ICloneHook
{
    private BodyType bodyType = BodyType.Dynamic;
    private float mass = 1f;
    private float gravityScale = 1f;
    private float linearDrag;
    private float angularDrag = 0.05f;
    private bool isBullet;
    private bool freezeRotation;
    private bool simulated = true;
    private Vector2 velocity;
    private float angularVelocity;
    private Vector2 pendingForce;
    private float pendingTorque;
    private List<(Vector2 Force, Vector2 Point)>? pendingPointForces;
    private Vector2 appliedForce;
    private float appliedTorque;
    private int syncedVersion = -1;

    internal AetherBody? Body { get; private set; }
    internal PhysicsWorld? World { get; private set; }

    public BodyType BodyType
    {
        get => bodyType;
        set
        {
            bodyType = value;
            if (Body != null)
            {
                Body.BodyType = ToAether(value);
                ApplyMass();
                Body.Awake = true;
            }
        }
    }

    public bool IsKinematic => bodyType == BodyType.Kinematic;

    /// <summary>Mass in kilograms, independent of the colliders' areas.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            RequireFinite(value, nameof(Mass));
            mass = Math.Max(0.0001f, value);
            ApplyMass();
        }
    }

    public float GravityScale
    {
        get => gravityScale;
        set
        {
            RequireFinite(value, nameof(GravityScale));
            gravityScale = value;
        }
    }

    public float LinearDrag
    {
        get => linearDrag;
        set
        {
            linearDrag = value;
            if (Body != null)
            {
                Body.LinearDamping = value;
            }
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = value;
            if (Body != null)
            {
                Body.AngularDamping = value;
            }
        }
    }

    /// <summary>
    /// Continuous collision: a bullet is swept against everything it can touch whenever it is fast enough to pass
    /// through something in one physics sub-step, so a ball never crosses a thin wall or a swinging flipper. Other
    /// bodies move in steps and are not swept against static shapes.
    /// </summary>
    public bool IsBullet
    {
        get => isBullet;
        set
        {
            isBullet = value;
            if (Body != null)
            {
                Body.IsBullet = value;
            }
        }
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Body != null)
            {
                Body.FixedRotation = value;
            }
        }
    }

    /// <summary>When false the body takes no part in the simulation (no contacts, no motion).</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            simulated = value;
            UpdateEnabled();
        }
    }

    public Vector2 Velocity
    {
        get => Body?.LinearVelocity ?? velocity;
        set
        {
            velocity = value;
            if (Body != null)
            {
                Body.LinearVelocity = value;
                if (value != Vector2.Zero)
                {
                    Body.Awake = true;
                }
            }
        }
    }

    public float AngularVelocity
    {
        get => Body != null ? MathHelper.ToDegrees(Body.AngularVelocity) : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body != null)
            {
                Body.AngularVelocity = MathHelper.ToRadians(value);
                Body.Awake = true;
            }
        }
    }

    public Vector2 Position => Body?.Position ?? Transform.Position;

    public float Rotation => Body != null ? MathHelper.ToDegrees(Body.Rotation) : Transform.Rotation;

    public Vector2 WorldCenterOfMass => Body?.WorldCenter ?? Transform.Position;

    /// <summary>Adds a force for this logic step, or an instant impulse.</summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (bodyType != BodyType.Dynamic)
        {
            return;
        }

        if (mode == ForceMode.Impulse)
        {
            EnsureBody();
            Body!.ApplyLinearImpulse(force);
            Body.Awake = true;
        }
        else
        {
            // Not woken here: a push that differs from the last one wakes the body when it is applied.
            pendingForce += force;
        }
    }

    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (bodyType != BodyType.Dynamic)
        {
            return;
        }

        EnsureBody();
        if (mode == ForceMode.Impulse)
        {
            Body!.ApplyLinearImpulse(force, worldPoint);
        }
        else
        {
            (pendingPointForces ??= new()).Add((force, worldPoint));
        }

        Body!.Awake = true;
    }

    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        if (bodyType != BodyType.Dynamic)
        {
            return;
        }

        if (mode == ForceMode.Impulse)
        {
            EnsureBody();
            Body!.ApplyAngularImpulse(torque);
        }
        else
        {
            pendingTorque += torque;
        }
    }

    /// <summary>Moves the body to a point at once (a teleport: no sweep).</summary>
    public void MovePosition(Vector2 position)
    {
        Transform.Position = position;
        if (Body != null)
        {
            Body.SetTransform(position, Body.Rotation);
            Body.Awake = true;
            syncedVersion = Transform.Version;
        }
    }

    public void MoveRotation(float degrees)
    {
        Transform.Rotation = degrees;
        if (Body != null)
        {
            Body.SetTransform(Body.Position, MathHelper.ToRadians(degrees));
            Body.Awake = true;
            syncedVersion = Transform.Version;
        }
    }

    /// <summary>True while the physics leaves the body at rest: it has not moved for a while and nothing has touched or pushed it anew.</summary>
    public bool IsSleeping => Body is { Awake: false, Enabled: true } && bodyType != BodyType.Static;

    public void WakeUp()
    {
        if (Body != null)
        {
            Body.Awake = true;
        }
    }

    protected internal override void Awake()
    {
        EnsureBody();

        // Colliders added before this body were built static; they belong to it now.
        foreach (var c in GameObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (c.AttachedRigidbody != this && c.GameObject.GetComponentInParent<Rigidbody>() == this)
            {
                c.Rebuild();
            }
        }
    }

    protected internal override void OnEnable() => UpdateEnabled();

    protected internal override void OnDisable() => UpdateEnabled();

    internal void EnsureBody()
    {
        if (Body != null || IsDestroyed)
        {
            return;
        }

        World = GameObject.Scene.Physics;
        Body = World.CreateBody(this);
        Body.BodyType = ToAether(bodyType);
        Body.SetTransform(Transform.Position, MathHelper.ToRadians(Transform.Rotation));
        Body.IsBullet = isBullet;
        Body.FixedRotation = freezeRotation;
        Body.LinearDamping = linearDrag;
        Body.AngularDamping = angularDrag;
        Body.LinearVelocity = velocity;
        Body.AngularVelocity = MathHelper.ToRadians(angularVelocity);
        Body.IgnoreGravity = true; // gravity is applied per body with its scale
        Body.SleepingAllowed = true;
        syncedVersion = Transform.Version;
        ApplyMass();
        UpdateEnabled();
    }

    internal void ApplyMass()
    {
        if (Body == null || bodyType != BodyType.Dynamic)
        {
            return;
        }

        Body.ResetMassData();
        var natural = Body.Mass;
        var inertia = Body.Inertia;
        if (natural <= 0)
        {
            Body.Mass = mass;
            return;
        }

        var ratio = mass / natural;
        Body.Mass = mass;
        Body.Inertia = inertia * ratio;
    }

    private void UpdateEnabled()
    {
        if (Body == null)
        {
            return;
        }

        var on = simulated && Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
        if (Body.Enabled != on && World != null)
        {
            World.SetBodyEnabled(Body, on);
        }
    }

    /// <summary>Pushes a transform moved by game code into the body.</summary>
    internal void SyncFromTransform()
    {
        if (Body == null || syncedVersion == Transform.Version)
        {
            return;
        }

        Body.SetTransform(Transform.Position, MathHelper.ToRadians(Transform.Rotation));
        Body.Awake = true;
        syncedVersion = Transform.Version;
    }

    internal void SyncToTransform()
    {
        if (Body == null || bodyType == BodyType.Static || !Body.Enabled)
        {
            return;
        }

        Transform.SetPositionAndRotation(Body.Position, MathHelper.ToDegrees(Body.Rotation));
        syncedVersion = Transform.Version;
    }

    /// <summary>
    /// Turns the library's sweep on for this sub-step only when a bullet needs it. A circle that moves less than
    /// half its radius per sub-step cannot get its centre past a wall's face (discrete contacts push it back out
    /// the side it came from), nor past the middle of a flipper, whose fastest point moves a few hundredths more;
    /// the time-of-impact search is the dearest part of a step and a rolling ball seldom goes that fast. The
    /// velocity this sub-step's forces will give it counts too. A bullet with any solid shape but circles is
    /// always swept.
    /// </summary>
    internal void ChooseSweep(Vector2 gravity, float subStep)
    {
        if (!isBullet || Body == null)
        {
            return;
        }

        var reach = float.MaxValue;
        var fixtures = Body.FixtureList;
        for (var i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            if (!f.IsSensor)
            {
                reach = MathF.Min(reach, f.Shape is nkast.Aether.Physics2D.Collision.Shapes.CircleShape c ? c.Radius * 0.5f : 0f);
            }
        }

        var v = Body.LinearVelocity;
        if (bodyType == BodyType.Dynamic && Body.Mass > 0)
        {
            v += ((gravity * gravityScale) + (pendingForce / Body.Mass)) * subStep;
        }

        var travel = v.Length() * subStep;
        var sweep = reach < float.MaxValue && travel >= reach;
        if (Body.IsBullet != sweep)
        {
            Body.IsBullet = sweep;
        }
    }

    internal void ApplySubStepForces(Vector2 gravity)
    {
        if (Body == null || bodyType != BodyType.Dynamic || !Body.Enabled)
        {
            return;
        }

        // Aether's ApplyForce(force) pushes at the body's origin; a force on a rigidbody acts at its centre
        // of mass (a hinged flipper would get no torque at all). Weight and the step's push act at the same
        // point, so they are applied as one.
        var total = (gravity * gravityScale * Body.Mass) + pendingForce;
        var pointForces = pendingPointForces is { Count: > 0 };

        // A body that fell asleep under this very push is in balance (a flipper held against its stop, a ball
        // at rest): pushing it again would only wake it to solve the same standstill. Any other push wakes it.
        if (!Body.Awake && total == appliedForce && pendingTorque == appliedTorque && !pointForces)
        {
            return;
        }

        appliedForce = total;
        appliedTorque = pendingTorque;
        if (total != Vector2.Zero)
        {
            var centre = Body.WorldCenter;
            Body.ApplyForce(ref total, ref centre);
        }

        if (pendingTorque != 0)
        {
            Body.ApplyTorque(pendingTorque);
        }

        if (pointForces)
        {
            foreach (var (f, p) in pendingPointForces!)
            {
                Body.ApplyForce(f, p);
            }
        }
    }

    internal void ClearStepForces()
    {
        pendingForce = Vector2.Zero;
        pendingTorque = 0;
        pendingPointForces?.Clear();
    }

    internal bool HasPendingForce => pendingForce != Vector2.Zero || pendingTorque != 0 || pendingPointForces is { Count: > 0 };

    void IDestroyHook.OnDestroyed()
    {
        if (Body != null && World != null)
        {
            World.DestroyBody(this, Body);
        }

        Body = null;
    }

    Component ICloneHook.CloneForCopy()
    {
        return new Rigidbody
        {
            bodyType = bodyType,
            mass = mass,
            gravityScale = gravityScale,
            linearDrag = linearDrag,
            angularDrag = angularDrag,
            isBullet = isBullet,
            freezeRotation = freezeRotation,
            simulated = simulated,
            velocity = Velocity,
            angularVelocity = AngularVelocity,
        };
    }

    private static AetherBodyType ToAether(BodyType t) => t switch
    {
        BodyType.Dynamic => AetherBodyType.Dynamic,
        BodyType.Kinematic => AetherBodyType.Kinematic,
        _ => AetherBodyType.Static,
    };

    // A NaN reaching the solver spreads to every body it touches and stalls each step; refuse it where it enters.
    private static void RequireFinite(float value, string name)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "A body's mass and gravity scale must be finite numbers.");
        }
    }
}
