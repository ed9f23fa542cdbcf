/*
 * Holds one node of a 2D transform tree and turns local position, rotation and scale into world
 * values on demand. Setters store local values and call Invalidate, which marks the subtree dirty
 * and raises Version; world getters and point conversions call Refresh first, which recomputes
 * from the parent and so brings dirty ancestors up to date on the way. Setting Position or
 * Rotation converts the world value to a local one and goes through the same setters. SetParent
 * relinks both ends of the tree, then tells the scene and, if the active state changed, the
 * lifecycle.
 */
using Microsoft.Xna.Framework;

namespace Pinball.Engine.Core;

/// <summary>
/// Position, rotation about the view axis (degrees, counter-clockwise) and scale, local to the parent.
/// World values are cached and recomputed when this transform or an ancestor changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector2 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;
    private float depth;

    private bool worldDirty = true;
    private Vector2 worldPosition;
    private float worldRotation;
    private Vector2 worldScale = Vector2.One;
    private float cos = 1f;
    private float sin;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;

    /// <summary>Bumped on every change of this transform's world values; colliders use it to stay in sync.</summary>
    public int Version { get; private set; }

    public Vector2 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Invalidate();
        }
    }

    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            Invalidate();
        }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Invalidate();
        }
    }

    /// <summary>A free depth value for the host; sorting is by the renderers' sorting order.</summary>
    public float Depth
    {
        get => depth;
        // Does not call Invalidate, so the cached world values and Version stay as they are.
        set => depth = value;
    }

    public Vector2 Position
    {
        get
        {
            Refresh();
            return worldPosition;
        }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    public Vector2 LossyScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    /// <summary>
    /// Built from rotation alone, so it has unit length whatever the scale.
    /// </summary>
    public Vector2 Right
    {
        get
        {
            Refresh();
            return new Vector2(cos, sin);
        }
    }

    public Vector2 Up
    {
        get
        {
            Refresh();
            return new Vector2(-sin, cos);
        }
    }

    public void SetPositionAndRotation(Vector2 position, float rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector2 TransformPoint(Vector2 local)
    {
        Refresh();
        var s = local * worldScale;
        return worldPosition + new Vector2((s.X * cos) - (s.Y * sin), (s.X * sin) + (s.Y * cos));
    }

    /// <summary>
    /// Rotates only: position and scale are left out, so the vector keeps its length.
    /// </summary>
    public Vector2 TransformDirection(Vector2 local)
    {
        Refresh();
        return new Vector2((local.X * cos) - (local.Y * sin), (local.X * sin) + (local.Y * cos));
    }

    /// <summary>
    /// Undoes TransformPoint in reverse order: translation, rotation, scale. With this transform at
    /// (10, 0), turned 90 degrees and scaled by 2, world (10, 4) gives d (0, 4), r (4, 0) and local
    /// (2, 0). An axis with zero scale yields 0 instead of dividing by zero.
    /// </summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Refresh();
        var d = world - worldPosition;
        var r = new Vector2((d.X * cos) + (d.Y * sin), (-d.X * sin) + (d.Y * cos));
        return new Vector2(
            worldScale.X == 0 ? 0 : r.X / worldScale.X,
            worldScale.Y == 0 ? 0 : r.Y / worldScale.Y);
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // Walks up from the new parent. A cycle would make Invalidate and Refresh recurse without
        // end.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("A transform cannot be its own ancestor.");
            }
        }

        // Read before relinking, because these getters work through the old parent.
        var pos = Position;
        var rot = Rotation;
        var wasActive = GameObject.ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        // Only position and rotation are preserved; localScale is untouched, so the world scale
        // can change with the parent. A world rotation of 30 under a parent at 90 becomes a local
        // -60.
        if (worldPositionStays)
        {
            localPosition = parent == null ? pos : parent.InverseTransformPoint(pos);
            localRotation = parent == null ? rot : rot - parent.Rotation;
        }

        // Needed in both cases: the fields above were written directly, and even unchanged local
        // values now mean a different world pose.
        Invalidate();
        GameObject.Runtime.Scenes.OnParentChanged(GameObject);
        var nowActive = GameObject.ActiveInHierarchy;
        if (wasActive != nowActive)
        {
            GameObject.Runtime.Lifecycle.OnHierarchyActiveChanged(GameObject, nowActive);
        }
    }

    public Transform? GetChild(int index) => index >= 0 && index < children.Count ? children[index] : null;

    /// <summary>Finds a descendant by direct-child name, or by a path such as "Panel/Score".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
            {
                if (c.GameObject.Name == part)
                {
                    next = c;
                    break;
                }
            }

            if (next == null)
            {
                // A single name that is no direct child is searched for in the whole subtree. A
                // path with a slash must match level by level, taking the first child of each name
                // without trying later namesakes.
                return path.Contains('/') ? null : FindDeep(path);
            }

            t = next;
        }

        return t;
    }

    /// <summary>
    /// Depth first in child order, so a match beneath an earlier child wins over a later sibling.
    /// </summary>
    private Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.GameObject.Name == name)
            {
                return c;
            }

            var f = c.FindDeep(name);
            if (f != null)
            {
                return f;
            }
        }

        return null;
    }

    /// <summary>
    /// Removes the list entry only; the child's Parent and cached values stay as they are.
    /// </summary>
    internal void DetachChild(Transform child) => children.Remove(child);

    /// <summary>
    /// Relies on a dirty transform having only dirty descendants, which lets the walk stop early.
    /// Refresh keeps this true by cleaning ancestors before the transform itself.
    /// </summary>
    private void Invalidate()
    {
        if (worldDirty)
        {
            // Already dirty: descendants are too, but the version must still move for collider sync.
            Version++;
            return;
        }

        worldDirty = true;
        Version++;
        foreach (var c in children)
        {
            c.Invalidate();
        }
    }

    private void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }

        if (Parent == null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            worldPosition = Parent.TransformPoint(localPosition);
            // Angles add without wrapping: 350 under a parent at 20 reads as 370.
            worldRotation = Parent.Rotation + localRotation;
            worldScale = Parent.LossyScale * localScale;
        }

        var rad = MathHelper.ToRadians(worldRotation);
        cos = MathF.Cos(rad);
        sin = MathF.Sin(rad);
        worldDirty = false;
    }
}
