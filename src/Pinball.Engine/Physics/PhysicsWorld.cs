/*
 * Steps one scene's rigid bodies and turns raw fixture contacts into enter, stay and exit
 * callbacks on components. Step drives the cycle: it pulls moved transforms in, runs the
 * sub-steps, writes bodies back and calls Deliver. During the sub-steps the library calls
 * OnBeginContact and OnEndContact, which update a ContactPair for the two colliders and put it on
 * the changed list. Deliver compares each pair with its state after the previous step, queues the
 * events and then runs the callbacks, so game code runs after the solver has finished. Ray and
 * overlap queries read the same world and map fixtures back to colliders through Fixture.Tag.
 */
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Pinball.Engine.Core;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Pinball.Engine.Physics;

/// <summary>
/// The physics of one scene: an Aether world stepped in sub-steps inside each logic step, with contact
/// events gathered over the sub-steps and delivered once per logic step (enter, stay, exit).
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Runtime runtime;
    private readonly AetherWorld world;
    /// <summary>
    /// Bodies that Step syncs and applies forces to; CreateBody adds the owner and DestroyBody
    /// takes it out.
    /// </summary>
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> colliders = new();
    /// <summary>
    /// Holds the same colliders as the list, so that Register and Unregister can ignore a repeated
    /// call without searching the list.
    /// </summary>
    private readonly HashSet<Collider> colliderSet = new();
    /// <summary>
    /// Keyed through Key, so both orders of two colliders find one entry. An entry is dropped in
    /// Deliver once the two have parted.
    /// </summary>
    private readonly Dictionary<(Collider, Collider), ContactPair> pairs = new();
    /// <summary>
    /// Pairs with a begin or end since the last delivery. Marked is true exactly while a pair is in
    /// here, which keeps it from being listed twice.
    /// </summary>
    private readonly List<ContactPair> changed = new();
    private readonly HashSet<(Collider, Collider)> ignoredPairs = new();
    /// <summary>
    /// Events are queued in full before the first callback runs, so callbacks that remove bodies or
    /// fixtures can't disturb the loops over pairs and changed.
    /// </summary>
    private readonly List<(Component Receiver, ContactEvent Kind, object Arg)> deliveries = new();
    private SolverIterations iterations;
    private bool filterDirty;

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        // The library's own gravity is zero; Step hands the gravity from the settings to each body
        // in every sub-step instead.
        world = new AetherWorld(Vector2.Zero);
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
        world.ContactManager.ContactFilter = Filter;
        Ground = world.CreateBody(Vector2.Zero, 0, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
        runtime.PhysicsSettings.MatrixChanged += OnMatrixChanged;
    }

    private enum ContactEvent
    {
        CollisionEnter,
        CollisionStay,
        CollisionExit,
        TriggerEnter,
        TriggerStay,
        TriggerExit,
    }

    /// <summary>
    /// A static body at the origin with no shapes, which a hinge without a connected body is pinned
    /// to.
    /// </summary>
    internal AetherBody Ground { get; }

    /// <summary>The library's own world, for the benchmark that steps it without the game.</summary>
    internal AetherWorld Library => world;

    public int BodyCount => world.BodyList.Count;

    public int ContactCount => world.ContactCount;

    public long SubStepCount { get; private set; }

    internal AetherBody CreateBody(Rigidbody owner)
    {
        var b = world.CreateBody();
        b.Tag = owner;
        bodies.Add(owner);
        return b;
    }

    /// <summary>
    /// The body is not added to bodies, so Step doesn't sync it or apply forces to it; its collider
    /// is its owner.
    /// </summary>
    internal AetherBody CreateStaticBody(Collider owner)
    {
        var b = world.CreateBody(owner.Transform.Position, 0, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
        b.Tag = owner;

        // Only bullets are swept against static shapes: a ball never passes through a thin wall, while a
        // hinged flipper (each point of it moves less than its thickness per physics step) is not swept at all.
        b.IgnoreCCD = true;
        return b;
    }

    internal void DestroyBody(Rigidbody owner, AetherBody body)
    {
        // Leaves the step list even if the library body has already gone, while the check below
        // makes a second removal harmless to the world.
        bodies.Remove(owner);
        if (body.World == world)
        {
            // Must come before the removal, because the contact list used to find the neighbours
            // goes away with the body.
            WakeTouching(body);
            world.Remove(body);
        }
    }

    internal void DestroyStaticBody(AetherBody body)
    {
        if (body.World == world)
        {
            WakeTouching(body);
            world.Remove(body);
        }
    }

    internal void SetBodyEnabled(AetherBody body, bool on)
    {
        // Wakes the neighbours first, since disabling a body destroys its contacts and they could
        // no longer be found.
        WakeTouching(body);
        body.Enabled = on;
    }

    internal void RemoveFixture(Fixture f)
    {
        // A fixture that has already been removed has no body, so a repeated call does nothing.
        if (f.Body != null && f.Body.World == world)
        {
            WakeTouching(f.Body);
            f.Body.Remove(f);
        }
    }

    /// <summary>
    /// Wakes the sleeping bodies that rest on this one, and the body itself: the physics wakes bodies for new
    /// contacts and pushes, not when a static shape under them moves, changes its filter or goes away.
    /// </summary>
    internal void WakeTouching(AetherBody body)
    {
        if (body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static)
        {
            body.Awake = true;
        }

        // The list also holds contacts whose boxes overlap without the shapes touching, so a near
        // neighbour may be woken too.
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            if (edge.Other.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static)
            {
                edge.Other.Awake = true;
            }
        }
    }

    /// <summary>Wakes the bodies whose shapes overlap the box: the physics wakes them for a new solid shape there, not for a new trigger.</summary>
    internal void WakeInside(AABB box)
    {
        world.QueryAABB(
            fixture =>
            {
                if (fixture.Body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static)
                {
                    fixture.Body.Awake = true;
                }

                // Returning true carries the query on to the next fixture in the box.
                return true;
            },
            ref box);
    }

    internal void AddJoint(Joint j) => world.Add(j);

    internal void RemoveJoint(Joint j)
    {
        if (j.World == world)
        {
            world.Remove(j);
        }
    }

    internal void Register(Collider c)
    {
        if (colliderSet.Add(c))
        {
            colliders.Add(c);
        }
    }

    internal void Unregister(Collider c)
    {
        if (colliderSet.Remove(c))
        {
            colliders.Remove(c);
        }
    }

    /// <summary>
    /// A layer becomes one category bit, so layer 5 gives 1 &lt;&lt; 5 = 32, and its matrix row
    /// becomes the mask. The library needs each fixture's mask to hold the other's bit, which is
    /// why the matrix is kept symmetric.
    /// </summary>
    internal void ApplyFilter(Fixture f, int layer)
    {
        f.CollisionCategories = (Category)(1 << layer);
        f.CollidesWith = (Category)runtime.PhysicsSettings.CollidesWith(layer);
    }

    /// <summary>
    /// Only notes the change; the next Step refilters every collider once, however many matrix
    /// edits came before it.
    /// </summary>
    private void OnMatrixChanged() => filterDirty = true;

    /// <summary>Stops (or restores) contacts between two colliders only.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        var key = Key(a, b);
        // Add and Remove return false when the set doesn't change, so repeating a call doesn't
        // refilter or wake anything.
        if (ignore ? ignoredPairs.Add(key) : ignoredPairs.Remove(key))
        {
            Touch(a);
            Touch(b);
        }
    }

    // Reassigning the mask makes the physics library re-run its filter on existing contacts.
    private void Touch(Collider c)
    {
        foreach (var f in c.Fixtures)
        {
            WakeTouching(f.Body);
            var mask = f.CollidesWith;
            // Going through None makes the next assignment a real change of value, even though the
            // mask ends up as it was.
            f.CollidesWith = Category.None;
            f.CollidesWith = mask;
        }
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => ignoredPairs.Contains(Key(a, b));

    /// <summary>
    /// Runs in addition to the layer masks and can only forbid a contact they allow. Fixtures not
    /// tagged with a collider are left to the masks.
    /// </summary>
    private bool Filter(Fixture a, Fixture b)
    {
        if (ignoredPairs.Count == 0)
        {
            return true;
        }

        return a.Tag is not Collider ca || b.Tag is not Collider cb || !ignoredPairs.Contains(Key(ca, cb));
    }

    /// <summary>One logic step: sync moved transforms in, sub-step, write bodies back, then deliver contact events.</summary>
    internal void Step(float dt)
    {
        var settings = runtime.PhysicsSettings;
        // Comes before the sub-steps, so the new matrix already holds for the contacts of this
        // step.
        if (filterDirty)
        {
            filterDirty = false;
            foreach (var c in colliders)
            {
                c.Refilter();
            }
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            colliders[i].Sync();
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].SyncFromTransform();
        }

        // Zero or a negative setting still gives one sub-step. With dt 0.01 and 10 sub-steps, each
        // one advances 0.001 s.
        var n = Math.Max(1, settings.SubSteps);
        var sub = dt / n;
        iterations.VelocityIterations = settings.VelocityIterations;
        iterations.PositionIterations = settings.PositionIterations;
        iterations.TOIVelocityIterations = settings.VelocityIterations;
        iterations.TOIPositionIterations = 20;
        var gravity = settings.Gravity;
        for (var s = 0; s < n; s++)
        {
            for (var i = 0; i < bodies.Count; i++)
            {
                bodies[i].ChooseSweep(gravity, sub);
                bodies[i].ApplySubStepForces(gravity);
            }

            world.Step(sub, ref iterations);
            // Forces are applied afresh at the top of each sub-step, so what is left must be
            // cleared or it would add up.
            world.ClearForces();
            SubStepCount++;
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].ClearStepForces();
            bodies[i].SyncToTransform();
        }

        // Comes after the write-back, so callbacks see transforms that match the contacts they are
        // told about.
        Deliver();
    }

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b)
        {
            return true;
        }

        var pair = GetPair(a, b);
        // Counts touching fixture pairs, not colliders. A ball rolling from one convex piece of a
        // polygon to the next goes 1, 2, 1 and so causes no new enter.
        pair.Touching++;
        // The first touch of the step supplies the points, normal and velocity; a bounce that
        // touches again within the same step keeps them.
        if (!pair.BeganThisStep && pair.Touching == 1)
        {
            pair.BeganThisStep = true;
            contact.GetWorldManifold(out var normal, out var points);
            // A sensor contact has no manifold points, so the array is then empty.
            var count = contact.Manifold.PointCount;
            // The library's normal runs from fixture A to fixture B, which may be the reverse of
            // the pair's order by id.
            var flip = pair.A != a;
            var n = flip ? -normal : normal; // from pair.A to pair.B
            pair.NormalAB = n;
            pair.Points = new Vector2[count];
            for (var i = 0; i < count; i++)
            {
                pair.Points[i] = points[i];
            }

            // Read before the solver reacts to this contact, so it is the approach velocity. A
            // collider without a rigidbody counts as still: if A falls at (0, -5) onto such a B,
            // the stored value is (0, 5).
            var va = pair.A.AttachedRigidbody?.Body?.LinearVelocity ?? Vector2.Zero;
            var vb = pair.B.AttachedRigidbody?.Body?.LinearVelocity ?? Vector2.Zero;
            pair.VelocityBRelA = vb - va;
        }

        Mark(pair);
        // Returning true leaves the contact enabled; false would switch off its response.
        return true;
    }

    /// <summary>
    /// Also runs outside Step, when a touching body or fixture is removed or disabled. The pair
    /// then waits in changed, and its exit comes with the next Deliver.
    /// </summary>
    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b)
        {
            return;
        }

        var key = Key(a, b);
        if (!pairs.TryGetValue(key, out var pair))
        {
            return;
        }

        // The clamp keeps the count from going below zero, as a negative count would hide the next
        // first touch.
        pair.Touching = Math.Max(0, pair.Touching - 1);
        if (pair.Touching == 0)
        {
            pair.EndedThisStep = true;
        }

        Mark(pair);
    }

    private ContactPair GetPair(Collider a, Collider b)
    {
        var key = Key(a, b);
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = new ContactPair(key.Item1, key.Item2);
            pairs[key] = pair;
        }

        return pair;
    }

    private void Mark(ContactPair pair)
    {
        if (!pair.Marked)
        {
            pair.Marked = true;
            changed.Add(pair);
        }
    }

    private void Deliver()
    {
        deliveries.Clear();

        // Pairs that changed in this step: enter and/or exit.
        foreach (var p in changed)
        {
            p.Marked = false;
            var trigger = p.IsTrigger;
            // WasTouching is the state after the previous delivery, so a pair that parted and met
            // again between two deliveries gets a stay instead of a second enter.
            if (p.BeganThisStep && !p.WasTouching)
            {
                Queue(p, trigger ? ContactEvent.TriggerEnter : ContactEvent.CollisionEnter);
            }

            // A touch that begins and ends within one step has WasTouching false and Touching 0:
            // it gets its enter above and its exit here, in that order.
            if (p.Touching == 0 && (p.WasTouching || p.BeganThisStep))
            {
                Queue(p, trigger ? ContactEvent.TriggerExit : ContactEvent.CollisionExit);
            }
            else if (p.WasTouching && p.Touching > 0)
            {
                Queue(p, trigger ? ContactEvent.TriggerStay : ContactEvent.CollisionStay);
            }

            p.WasTouching = p.Touching > 0;
            p.BeganThisStep = false;
            p.EndedThisStep = false;
            // Tells the loop below that this pair has had its events for this step, whichever they
            // were, so it doesn't add a stay.
            p.StayDelivered = true;
        }

        changed.Clear();

        // Pairs that kept touching through the whole step: stay.
        List<(Collider, Collider)>? dead = null;
        foreach (var (key, p) in pairs)
        {
            if (p.StayDelivered)
            {
                p.StayDelivered = false;
                // The pair has parted and its exit is queued, so the entry can go; a later touch
                // starts with a fresh one.
                if (!p.WasTouching)
                {
                    (dead ??= new()).Add(key);
                }

                continue;
            }

            if (p.WasTouching)
            {
                Queue(p, p.IsTrigger ? ContactEvent.TriggerStay : ContactEvent.CollisionStay);
            }
            else
            {
                (dead ??= new()).Add(key);
            }
        }

        if (dead != null)
        {
            foreach (var k in dead)
            {
                pairs.Remove(k);
            }
        }

        foreach (var (receiver, kind, arg) in deliveries)
        {
            // Checked again here because an earlier callback in this same loop may have destroyed
            // or deactivated the receiver.
            if (receiver.IsDestroyed || !receiver.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case ContactEvent.CollisionEnter: receiver.OnCollisionEnter((Collision)arg); break;
                    case ContactEvent.CollisionStay: receiver.OnCollisionStay((Collision)arg); break;
                    case ContactEvent.CollisionExit: receiver.OnCollisionExit((Collision)arg); break;
                    case ContactEvent.TriggerEnter: receiver.OnTriggerEnter((Collider)arg); break;
                    case ContactEvent.TriggerStay: receiver.OnTriggerStay((Collider)arg); break;
                    case ContactEvent.TriggerExit: receiver.OnTriggerExit((Collider)arg); break;
                }
            }
            catch (Exception e)
            {
                runtime.ReportException(e, receiver);
            }
        }

        deliveries.Clear();
    }

    /// <summary>
    /// Each side gets its own event, with the other collider as the subject and the normal and
    /// velocity turned to its point of view.
    /// </summary>
    private void Queue(ContactPair p, ContactEvent kind)
    {
        var trigger = kind is ContactEvent.TriggerEnter or ContactEvent.TriggerStay or ContactEvent.TriggerExit;
        QueueSide(p.A, p.B, kind, trigger, p, flip: false);
        QueueSide(p.B, p.A, kind, trigger, p, flip: true);
    }

    private void QueueSide(Collider self, Collider other, ContactEvent kind, bool trigger, ContactPair p, bool flip)
    {
        // With just one side destroyed the event still goes on, so the survivor hears of the exit.
        if (self.IsDestroyed && other.IsDestroyed)
        {
            return;
        }

        object arg;
        if (trigger)
        {
            arg = other;
        }
        else
        {
            // Normal from the other collider towards the receiver.
            var normal = flip ? p.NormalAB : -p.NormalAB;
            // Stay and exit carry no points, since the stored ones date from the first touch.
            var points = kind == ContactEvent.CollisionEnter ? p.Points : Array.Empty<Vector2>();
            var contacts = new ContactPoint[points.Length];
            for (var i = 0; i < points.Length; i++)
            {
                contacts[i] = new ContactPoint(points[i], normal);
            }

            // Velocity of the other body as seen from the receiver.
            var rel = flip ? -p.VelocityBRelA : p.VelocityBRelA;
            arg = new Collision(self, other, contacts, rel);
        }

        var mask = trigger ? LifecycleMask.Trigger : LifecycleMask.Collision;
        AddReceivers(self.GameObject, kind, arg, mask);
        var rb = self.AttachedRigidbody;
        // A collider on a child object also reports to the object holding its rigidbody; the
        // comparison prevents a double call when both are the same object.
        if (rb != null && rb.GameObject != self.GameObject)
        {
            AddReceivers(rb.GameObject, kind, arg, mask);
        }
    }

    private void AddReceivers(GameObject go, ContactEvent kind, object arg, LifecycleMask mask)
    {
        foreach (var c in go.Components)
        {
            // Components whose Callbacks lack the flag are left out here, which saves queuing
            // events they don't handle.
            if ((c.Callbacks & mask) != 0 && !c.IsDestroyed && c.IsAwake)
            {
                deliveries.Add((c, kind, arg));
            }
        }
    }

    // Queries. Triggers are hit too, as in most 2D engines by default.

    public RaycastHit? Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1)
    {
        // A zero vector can't be normalized and would turn the end point into NaN.
        if (direction == Vector2.Zero)
        {
            return null;
        }

        direction.Normalize();
        // The ray needs a finite end point, so an unlimited one reaches 1000 units; a finite
        // distance is used as given.
        if (float.IsInfinity(distance))
        {
            distance = 1000f;
        }

        return Linecast(origin, origin + (direction * distance), layerMask);
    }

    public RaycastHit? Linecast(Vector2 from, Vector2 to, int layerMask = -1)
    {
        if (from == to)
        {
            return null;
        }

        RaycastHit? best = null;
        var length = Vector2.Distance(from, to);
        world.RayCast(
            (fixture, point, normal, fraction) =>
            {
                // The default mask of -1 has all 32 bits set and so passes every layer. Returning
                // -1 skips this fixture and leaves the ray at its present length.
                if (fixture.Tag is not Collider c || (layerMask & (1 << c.GameObject.Layer)) == 0)
                {
                    return -1;
                }

                best = new RaycastHit(c, point, normal, fraction * length, fraction);
                return fraction;
            },
            from,
            to);
        return best;
    }

    public List<RaycastHit> RaycastAll(Vector2 from, Vector2 to, int layerMask = -1)
    {
        var hits = new List<RaycastHit>();
        var length = Vector2.Distance(from, to);
        if (length == 0)
        {
            return hits;
        }

        world.RayCast(
            (fixture, point, normal, fraction) =>
            {
                if (fixture.Tag is Collider c && (layerMask & (1 << c.GameObject.Layer)) != 0)
                {
                    hits.Add(new RaycastHit(c, point, normal, fraction * length, fraction));
                }

                // Keeps the full length, so fixtures behind a hit are reported too. A collider
                // made of several fixtures can appear more than once.
                return 1;
            },
            from,
            to);
        // The library reports fixtures in the order of its tree, not by distance.
        hits.Sort((x, y) => x.Fraction.CompareTo(y.Fraction));
        return hits;
    }

    /// <summary>The first collider containing the point (a ray from an orthographic camera through a screen point).</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = -1)
    {
        Collider? found = null;
        // The tiny box just gathers candidates; TestPoint makes the exact check. Edges and chains
        // enclose no area, so they are not found here.
        var box = new AABB(point - new Vector2(0.001f), point + new Vector2(0.001f));
        world.QueryAABB(
            fixture =>
            {
                if (fixture.Tag is Collider c && (layerMask & (1 << c.GameObject.Layer)) != 0 && fixture.TestPoint(ref point))
                {
                    found = c;
                    // Stops at the first match in tree order, which says nothing about which
                    // collider is drawn on top.
                    return false;
                }

                return true;
            },
            ref box);
        return found;
    }

    public List<Collider> OverlapCircle(Vector2 center, float radius, int layerMask = -1)
    {
        var result = new List<Collider>();
        var box = new AABB(center - new Vector2(radius), center + new Vector2(radius));
        var probe = new nkast.Aether.Physics2D.Collision.Shapes.CircleShape(radius, 1f);
        var probeXf = new nkast.Aether.Physics2D.Common.Transform(center, 0);
        world.QueryAABB(
            fixture =>
            {
                // A collider already found through another of its fixtures is skipped, so it
                // appears once in the result.
                if (fixture.Tag is Collider c && (layerMask & (1 << c.GameObject.Layer)) != 0 && !result.Contains(c))
                {
                    fixture.Body.GetTransform(out var xf);
                    // A chain has one child per edge, and each must be measured by itself.
                    for (var i = 0; i < fixture.Shape.ChildCount; i++)
                    {
                        var input = new DistanceInput();
                        input.ProxyA = new DistanceProxy(probe, 0);
                        input.ProxyB = new DistanceProxy(fixture.Shape, i);
                        input.TransformA = probeXf;
                        input.TransformB = xf;
                        // Counts the circle's radius, so an overlap gives distance 0: a radius of
                        // 2 reaches an edge 1.5 away. The small threshold below absorbs rounding.
                        input.UseRadii = true;
                        Distance.ComputeDistance(out var output, out _, input);
                        if (output.Distance < 10f * nkast.Aether.Physics2D.Settings.Epsilon)
                        {
                            result.Add(c);
                            break;
                        }
                    }
                }

                return true;
            },
            ref box);
        return result;
    }

    internal void Dispose()
    {
        // The settings outlive the scene, and their event would otherwise keep this world alive
        // and go on calling it.
        runtime.PhysicsSettings.MatrixChanged -= OnMatrixChanged;
    }

    /// <summary>
    /// Puts the lower id first, so ids 7 and 3 give (3, 7) whichever way round they come.
    /// ContactPair relies on this order for the meaning of A and B.
    /// </summary>
    private static (Collider, Collider) Key(Collider a, Collider b) =>
        a.InstanceId <= b.InstanceId ? (a, b) : (b, a);

    private sealed class ContactPair(Collider a, Collider b)
    {
        public Collider A { get; } = a;
        public Collider B { get; } = b;
        public int Touching { get; set; }
        public bool WasTouching { get; set; }
        public bool BeganThisStep { get; set; }
        public bool EndedThisStep { get; set; }
        public bool Marked { get; set; }
        public bool StayDelivered { get; set; }
        public Vector2 NormalAB { get; set; }
        public Vector2[] Points { get; set; } = Array.Empty<Vector2>();
        public Vector2 VelocityBRelA { get; set; }
        /// <summary>
        /// Worked out at each delivery, so one trigger is enough to make the whole pair send
        /// trigger events to both sides.
        /// </summary>
        public bool IsTrigger => A.IsTrigger || B.IsTrigger;
    }
}
