/*
 * Ties a transform, a scene and a list of components together as one scene object. Adding a
 * component attaches it, lists it and then hands it to the runtime's Lifecycle, which decides when
 * it wakes. Activity depends on the object and all its ancestors, and SetActive tells Lifecycle
 * only when that combined state changes. Component searches skip destroyed entries and walk the
 * transform tree up or down.
 */
using Microsoft.Xna.Framework;

namespace Pinball.Engine.Core;

/// <summary>An object of a scene: a transform, a name, a tag, a physics layer and a list of components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    /// <summary>Creates an object in the runtime's current scene (or in the scene being built).</summary>
    public GameObject(Runtime runtime, string name = "GameObject", GameObject? parent = null)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        // A parent's scene wins; only parentless objects go to the scene the runtime names.
        Scene = parent?.Scene ?? runtime.Scenes.SceneForNewObjects;
        Scene.Register(this);
        if (parent != null)
        {
            Transform.SetParent(parent.Transform, false);
        }
    }

    public Runtime Runtime { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    public IReadOnlyList<Component> Components => components;

    private int layer;

    /// <summary>Physics layer 0..31. Changing it refilters the object's colliders.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            // Checked before the assignment, so a rejected value leaves the old layer and its
            // filtering in place.
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0..31.");
            }

            layer = value;
            foreach (var c in components)
            {
                if (c is Physics.Collider col)
                {
                    col.Refilter();
                }
            }
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Recurses up to the root: an object whose own flag is true still counts as inactive under an
    /// inactive parent.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && (Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy) && !IsDestroyed;

    public GameObject? Parent => Transform.Parent?.GameObject;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        // The combined state is compared before and after the change. Under an inactive parent
        // just the flag changes, and no callbacks run until that parent is activated.
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        var nowActive = ActiveInHierarchy;
        if (wasActive != nowActive)
        {
            Runtime.Lifecycle.OnHierarchyActiveChanged(this, nowActive);
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        // One component has one owner for its life; a copy passes this check because ResetForCopy
        // clears its owner.
        if (component.GameObject != null)
        {
            throw new InvalidOperationException("The component already belongs to an object.");
        }

        // The order matters: Attach sets the owner and callback mask that Lifecycle reads, and the
        // component must be listed before its Awake may run and search for it.
        component.Attach(this);
        components.Add(component);
        Runtime.Lifecycle.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            // Destroyed components can still be in the list, so they are filtered here. The first
            // match in the order of adding wins, and T may be an interface.
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        // On failure this is null despite the non-nullable type, so callers must test the result
        // first.
        component = c!;
        return c != null;
    }

    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}.");

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        return list;
    }

    /// <summary>Finds a component on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object offers nothing of its own unless asked; its descendants are then
        // inactive too and yield nothing either.
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null)
            {
                return own;
            }
        }

        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // The whole branch can be dropped, because nothing below an inactive object is active in
        // the hierarchy.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        // Own components come before those of the children, so the list is in depth-first order.
        list.AddRange(GetComponents<T>());
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(list, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and goes up to the root, without regard to whether the
        // objects are active.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Finds a descendant by name; a path "a/b" walks the hierarchy.</summary>
    public GameObject? FindChild(string pathOrName) => Transform.Find(pathOrName)?.GameObject;

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;

    /// <summary>Keeps this root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad() => Runtime.Scenes.MoveToPersistent(this);

    internal Vector2 DebugPosition => Transform.Position;
}
