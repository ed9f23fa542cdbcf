/*
 * Turns a component's shapes into physics fixtures and keeps them in step with its transform,
 * material and layer. Build chooses the body, gets scaled shapes from the subclass through
 * CreateShapes, moves them into the body's frame and registers with the world; Unbuild removes the
 * fixtures again. Sync compares the transform with what was remembered at build time, then does
 * nothing, moves the static body or rebuilds. Disabling keeps the static body for reuse, while
 * destruction releases it.
 */
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Pinball.Engine.Core;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Pinball.Engine.Physics;

/// <summary>
/// Base of the colliders. A collider joins the nearest rigidbody on its object or an ancestor;
/// without one it is static, on a body of its own that follows its transform.
/// Shapes are given in the object's local units and follow its scale.
/// </summary>
public abstract class Collider : Component, IDestroyHook
{
    private List<Fixture> fixtures = new();
    private bool isTrigger;
    private PhysicsMaterial? material;
    private AetherBody? ownBody;
    private Rigidbody? attached;
    /// <summary>
    /// Starts at -1, which differs from the 0 a new transform's Version starts at.
    /// </summary>
    private int builtVersion = -1;
    private Vector2 builtScale;
    private Vector2 builtRelPosition;
    private float builtRelRotation;
    /// <summary>
    /// NaN equals nothing, itself included, so the next ApplyMaterial is certain to write its
    /// values.
    /// </summary>
    private float appliedFriction = float.NaN;
    private float appliedBounce = float.NaN;
    private bool built;

    internal static readonly PhysicsMaterial DefaultMaterial = new("Default", 0f, 0.4f);

    private Vector2 offset;

    /// <summary>Shifts the shapes in local units. Like the shapes' own parameters, a change rebuilds a live collider.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            if (offset != value)
            {
                offset = value;
                Rebuild();
            }
        }
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            foreach (var f in fixtures)
            {
                f.IsSensor = value;
            }
        }
    }

    /// <summary>Shared surface material; null uses the default (no bounce, friction 0.4).</summary>
    public PhysicsMaterial? Material
    {
        get => material;
        set
        {
            material = value;
            ApplyMaterial();
        }
    }

    public Rigidbody? AttachedRigidbody => attached;

    internal PhysicsWorld? World { get; private set; }

    internal IReadOnlyList<Fixture> Fixtures => fixtures;

    /// <summary>World-space bounds of the collider's shapes (empty when disabled).</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            // The corners start inside out, so the first box replaces both. Without fixtures these
            // extremes are not returned; the transform's position serves as both corners.
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var f in fixtures)
            {
                var body = f.Body;
                body.GetTransform(out var xf);
                for (var i = 0; i < f.Shape.ChildCount; i++)
                {
                    f.Shape.ComputeAABB(out AABB box, ref xf, i);
                    min = Vector2.Min(min, box.LowerBound);
                    max = Vector2.Max(max, box.UpperBound);
                }
            }

            return fixtures.Count == 0 ? (Transform.Position, Transform.Position) : (min, max);
        }
    }

    /// <summary>True when the world point lies inside one of the shapes.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        foreach (var f in fixtures)
        {
            if (f.TestPoint(ref point))
            {
                return true;
            }
        }

        return false;
    }

    protected internal override void Awake() => Build();

    protected internal override void OnEnable()
    {
        // Awake may have built already, or returned early because the object was inactive; the
        // check prevents a second set of fixtures.
        if (!built)
        {
            Build();
        }
    }

    protected internal override void OnDisable() => Unbuild();

    /// <summary>Adds the shapes in the collider's local space (already scaled) to the list.</summary>
    protected abstract void CreateShapes(Vector2 scale, List<Shape> shapes);

    /// <summary>Call after changing the shape's parameters at run time.</summary>
    public void Rebuild()
    {
        // A collider that is not built needs nothing here, as its next Build reads the current
        // parameters.
        if (built)
        {
            Unbuild();
            Build();
        }
    }

    /// <summary>
    /// Applies the object's current layer to the live fixtures without rebuilding them.
    /// </summary>
    internal void Refilter()
    {
        if (World == null)
        {
            return;
        }

        foreach (var f in fixtures)
        {
            World.WakeTouching(f.Body);
            World.ApplyFilter(f, GameObject.Layer);
        }
    }

    private void Build()
    {
        if (IsDestroyed || !Enabled || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        World = GameObject.Scene.Physics;
        attached = GameObject.GetComponentInParent<Rigidbody>();
        if (attached != null && attached.IsDestroyed)
        {
            attached = null;
        }

        AetherBody body;
        Vector2 relPos;
        float relRot;
        if (attached != null)
        {
            // Built static before its body was added: the static body is no longer needed.
            if (ownBody != null)
            {
                World.DestroyStaticBody(ownBody);
                ownBody = null;
            }

            attached.EnsureBody();
            body = attached.Body!;
            if (attached.GameObject == GameObject)
            {
                relPos = Vector2.Zero;
                relRot = 0;
            }
            else
            {
                // The inverse divides by the body's scale and the product puts it back, leaving an
                // offset in world units along the body's axes. With the body at (10, 0), unrotated
                // and scaled by 2, a collider at (14, 0) gives 2, then 4.
                relPos = attached.Transform.InverseTransformPoint(Transform.Position) * attached.Transform.LossyScale;
                relRot = Transform.Rotation - attached.Transform.Rotation;
            }
        }
        else
        {
            // A static body left from an earlier build is reused, so its pose is set again in case
            // the transform moved meanwhile.
            ownBody ??= World.CreateStaticBody(this);
            ownBody.SetTransform(Transform.Position, MathHelper.ToRadians(Transform.Rotation));
            body = ownBody;
            relPos = Vector2.Zero;
            relRot = 0;
        }

        var shapes = new List<Shape>();
        var scale = Transform.LossyScale;
        CreateShapes(scale, shapes);
        var rad = MathHelper.ToRadians(relRot);
        var c = MathF.Cos(rad);
        var s = MathF.Sin(rad);
        var scaledOffset = offset * scale;
        foreach (var shape in shapes)
        {
            // Shapes arrive already scaled, so the offset is scaled to match, then both are turned
            // and shifted into the body's frame. With relRot 90, relPos (4, 0) and scaled offset
            // (1, 0), point (1, 0) becomes (2, 0), then (0, 2), then (4, 2).
            MoveShape(shape, p =>
            {
                var q = p + scaledOffset;
                return relPos + new Vector2((q.X * c) - (q.Y * s), (q.X * s) + (q.Y * c));
            });
            shape.Density = 1f;
            var f = body.CreateFixture(shape);
            f.Tag = this;
            f.IsSensor = isTrigger;
            World.ApplyFilter(f, GameObject.Layer);
            fixtures.Add(f);
        }

        // The new fixtures have no material values yet, so the remembered ones are voided to force
        // a write even when the material is unchanged.
        appliedFriction = float.NaN;
        ApplyMaterial();
        attached?.ApplyMass();
        builtScale = scale;
        builtRelPosition = relPos;
        builtRelRotation = relRot;
        builtVersion = Transform.Version;
        built = true;
        World.Register(this);
        // A static shape has just appeared, so the world is asked to wake what lies within its
        // bounds. Without fixtures there is no area to wake.
        if (attached == null && fixtures.Count > 0)
        {
            var (min, max) = Bounds;
            World.WakeInside(new AABB(min, max));
        }
    }

    private void Unbuild()
    {
        // Makes repeated calls harmless, such as a disable followed by destruction. World and
        // ownBody are kept for a later Build or for OnDestroyed.
        if (!built || World == null)
        {
            return;
        }

        foreach (var f in fixtures)
        {
            World.RemoveFixture(f);
        }

        fixtures.Clear();
        attached?.ApplyMass();
        built = false;
        World.Unregister(this);
    }

    private static void MoveShape(Shape shape, Func<Vector2, Vector2> map)
    {
        switch (shape)
        {
            case CircleShape circle:
                circle.Position = map(circle.Position);
                break;
            case PolygonShape poly:
            {
                var v = poly.Vertices;
                var moved = new nkast.Aether.Physics2D.Common.Vertices(v.Count);
                foreach (var p in v)
                {
                    moved.Add(map(p));
                }

                // Assigning a whole list makes the setter recompute the normals and centroid;
                // editing vertices in place would leave them stale.
                poly.Vertices = moved;
                break;
            }

            case EdgeShape edge:
                edge.Vertex1 = map(edge.Vertex1);
                edge.Vertex2 = map(edge.Vertex2);
                break;
            case ChainShape chain:
                for (var i = 0; i < chain.Vertices.Count; i++)
                {
                    chain.Vertices[i] = map(chain.Vertices[i]);
                }

                break;
        }
    }

    private void ApplyMaterial()
    {
        var m = material ?? DefaultMaterial;
        // Compares the numbers, not the material reference, so a swap to an equal material writes
        // nothing and the call before each step stays cheap.
        if (m.Friction == appliedFriction && m.Bounciness == appliedBounce)
        {
            return;
        }

        foreach (var f in fixtures)
        {
            f.Friction = m.Friction;
            f.Restitution = m.Bounciness;
        }

        appliedFriction = m.Friction;
        appliedBounce = m.Bounciness;
    }

    /// <summary>Before each logic step: follow a moved transform, a new scale or a changed material.</summary>
    internal void Sync()
    {
        if (!built)
        {
            return;
        }

        // Runs before the version check, because a material can change while the transform stands
        // still.
        ApplyMaterial();
        if (builtVersion == Transform.Version)
        {
            return;
        }

        builtVersion = Transform.Version;
        var scale = Transform.LossyScale;
        if (attached == null)
        {
            if (scale != builtScale)
            {
                Rebuild();
                return;
            }

            // With the scale unchanged the shapes still fit, so moving the body is enough.
            ownBody!.SetTransform(Transform.Position, MathHelper.ToRadians(Transform.Rotation));
            World!.WakeTouching(ownBody);
            return;
        }

        // The body sits on this same object, so moving it cannot change the relative pose; only
        // scale matters.
        if (attached.GameObject == GameObject)
        {
            if (scale != builtScale)
            {
                Rebuild();
            }

            return;
        }

        var relPos = attached.Transform.InverseTransformPoint(Transform.Position) * attached.Transform.LossyScale;
        var relRot = Transform.Rotation - attached.Transform.Rotation;
        // A moving rigidbody raises this Version too, and the recomputed relative pose then
        // differs by rounding. The tolerances, 0.00001 units and 0.0001 degrees, keep that from
        // forcing rebuilds. The comparison is with the last build, so slow drift still adds up and
        // is caught.
        if (scale != builtScale || Vector2.DistanceSquared(relPos, builtRelPosition) > 1e-10f || MathF.Abs(relRot - builtRelRotation) > 1e-4f)
        {
            Rebuild();
        }
    }

    void IDestroyHook.OnDestroyed()
    {
        // Fixtures go first, while the body that carries them still exists.
        Unbuild();
        if (ownBody != null && World != null)
        {
            World.DestroyStaticBody(ownBody);
            ownBody = null;
        }
    }

    protected internal override void ResetForCopy()
    {
        base.ResetForCopy();
        // Replaced rather than cleared, so a list still held by the source collider keeps its
        // entries. The body and world references are likewise dropped without releasing anything,
        // and the copy builds its own.
        fixtures = new List<Fixture>();
        ownBody = null;
        attached = null;
        built = false;
        World = null;
        builtVersion = -1;
    }
}
