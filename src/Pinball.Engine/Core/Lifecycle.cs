/*
 * Moves components through their life by means of flags on each component plus queues and call
 * lists held here. An added component is filed in the call lists its callbacks ask for, then woken
 * at once or, inside a batch, when the outermost batch closes. Waking leads to enabling, enabling
 * queues Start, and the per-step and per-frame runs skip whatever has not started. Destroy
 * requests only queue up until ProcessDestroys carries them out, while DestroyImmediate acts on
 * the spot. Instantiate builds on the batch: it clones a tree, redirects references into the copy,
 * and only then lets the copy wake.
 */
using System.Reflection;

namespace Pinball.Engine.Core;

/// <summary>
/// Drives the component lifecycle: deferred Awake while a scene or copy is being built, Start before a
/// component's first frame, the per-step and per-frame call lists, and destruction at the end of the frame.
/// </summary>
public sealed class Lifecycle
{
    private readonly Runtime runtime;
    /// <summary>
    /// The four call lists keep the order in which components were added, which is also the call
    /// order. Destroyed entries stay until a later sweep, so whoever walks a list has to test
    /// IsDestroyed.
    /// </summary>
    private readonly List<Component> fixedList = new();
    private readonly List<Component> updateList = new();
    private readonly List<Component> lateList = new();
    private readonly List<Component> appList = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> batch = new();
    /// <summary>
    /// Due is a moment on the scaled game clock, so a time scale of 0 holds these back.
    /// </summary>
    private readonly List<(GameObject Target, double Due)> delayedDestroys = new();
    private readonly List<GameObject> pendingDestroys = new();
    private readonly List<Component> pendingComponentDestroys = new();
    /// <summary>
    /// Counts nested batches; each BeginBatch needs its own EndBatch, or Awake stays held back.
    /// </summary>
    private int batchDepth;

    internal Lifecycle(Runtime runtime) => this.runtime = runtime;

    /// <summary>
    /// While a batch is open, Awake is held back, so a builder can set every field first,
    /// as a scene file would; all the batch's objects are then woken before any of them starts.
    /// </summary>
    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (--batchDepth > 0)
        {
            return;
        }

        // Awake and OnEnable may add components (which then wake at once, outside the batch).
        var woken = batch.ToArray();
        batch.Clear();
        foreach (var c in woken)
        {
            // A component on an inactive object is dropped from the batch unwoken; Activate wakes
            // it when its object is switched on.
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy && !c.IsAwake)
            {
                Wake(c);
            }
        }
    }

    internal void OnComponentAdded(Component c)
    {
        // Registration does not wait for waking: a component in a batch or on an inactive object
        // is already listed, and RunList passes over it until it has started.
        Register(c);
        if (batchDepth > 0)
        {
            batch.Add(c);
            return;
        }

        if (c.GameObject.ActiveInHierarchy)
        {
            Wake(c);
        }
    }

    private void Register(Component c)
    {
        var m = c.Callbacks;
        if ((m & LifecycleMask.FixedUpdate) != 0)
        {
            fixedList.Add(c);
        }

        if ((m & LifecycleMask.Update) != 0)
        {
            updateList.Add(c);
        }

        if ((m & LifecycleMask.LateUpdate) != 0)
        {
            lateList.Add(c);
        }

        if ((m & LifecycleMask.AppEvents) != 0)
        {
            appList.Add(c);
        }
    }

    private void Wake(Component c)
    {
        // Set before Awake runs, so an activation triggered from inside Awake does not wake the
        // component a second time.
        c.IsAwake = true;
        runtime.Guard(c.Awake, c);
        // Awake may have disabled, deactivated or destroyed its own component, so the state is
        // read afresh here.
        if (!c.IsDestroyed && c.Enabled && c.GameObject.ActiveInHierarchy)
        {
            CallEnable(c);
        }
    }

    private void CallEnable(Component c)
    {
        // Set before OnEnable, so a component that disables itself in there still gets its
        // matching OnDisable through OnEnabledChanged.
        c.IsEnabledCalled = true;
        runtime.Guard(c.OnEnable, c);
        // Start runs once in a component's life: enabling it again after it has started, or while
        // it still waits in the queue, adds nothing.
        if (!c.IsStarted && !c.StartQueued)
        {
            c.StartQueued = true;
            startQueue.Add(c);
        }
    }

    private void CallDisable(Component c)
    {
        c.IsEnabledCalled = false;
        runtime.Guard(c.OnDisable, c);
    }

    internal void OnEnabledChanged(Component c)
    {
        // Nothing is lost by returning here: the Enabled flag keeps its new value, and Wake or
        // Activate reads it when the component's turn comes.
        if (!c.IsAwake || c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (c.Enabled && !c.IsEnabledCalled)
        {
            CallEnable(c);
        }
        else if (!c.Enabled && c.IsEnabledCalled)
        {
            CallDisable(c);
        }
    }

    internal void OnHierarchyActiveChanged(GameObject go, bool active)
    {
        if (active)
        {
            Activate(go);
        }
        else
        {
            Deactivate(go);
        }
    }

    private void Activate(GameObject go)
    {
        // A child switched off by itself stays off when its parent comes on, and its whole subtree
        // is left alone with it.
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }

        foreach (var c in go.Components.ToArray())
        {
            // Members of an open batch are left to EndBatch; waking them here would run Awake
            // before the builder has set their fields.
            if (c.IsDestroyed || batch.Contains(c))
            {
                continue;
            }

            if (!c.IsAwake)
            {
                Wake(c);
            }
            else if (c.Enabled && !c.IsEnabledCalled)
            {
                CallEnable(c);
            }
        }

        foreach (var child in go.Transform.Children.ToArray())
        {
            Activate(child.GameObject);
        }
    }

    private void Deactivate(GameObject go)
    {
        foreach (var c in go.Components.ToArray())
        {
            // Goes by whether OnEnable was called rather than by Enabled, so OnDisable reaches
            // just the components that had an OnEnable.
            if (c.IsEnabledCalled)
            {
                CallDisable(c);
            }
        }

        // Deactivating an object ends its routines, whereas disabling a single component does not
        // pass through here and leaves them running.
        runtime.Routines.StopAllOf(go);
        foreach (var child in go.Transform.Children.ToArray())
        {
            // A child that is off by itself was already deactivated, along with everything below
            // it.
            if (child.GameObject.ActiveSelf)
            {
                Deactivate(child.GameObject);
            }
        }
    }

    /// <summary>Runs Start for every component that became live since the last call.</summary>
    internal void RunStarts()
    {
        // Repeats until the queue is empty: if the Start of A instantiates B, B is queued during
        // the first pass and started in the second, before this method returns.
        while (startQueue.Count > 0)
        {
            var pending = startQueue.ToArray();
            startQueue.Clear();
            foreach (var c in pending)
            {
                // Cleared before the checks, so that a component skipped for being disabled can be
                // queued again by CallEnable.
                c.StartQueued = false;
                if (c.IsDestroyed || c.IsStarted)
                {
                    continue;
                }

                if (!c.IsActiveAndEnabled)
                {
                    // Started when it is enabled again.
                    continue;
                }

                // Set before the call, so a Start that throws is not tried again and one that
                // toggles Enabled does not requeue itself.
                c.IsStarted = true;
                runtime.Guard(c.Start, c);
            }
        }
    }

    internal void RunFixedUpdate() => RunList(fixedList, static c => c.FixedUpdate());

    internal void RunUpdate() => RunList(updateList, static c => c.Update());

    internal void RunLateUpdate() => RunList(lateList, static c => c.LateUpdate());

    private void RunList(List<Component> list, Action<Component> call)
    {
        // The count is fixed on entry, so components added by a callback wait for the next run.
        // With 5 entries and a sixth added by the third, this run still ends after the fifth.
        // Removal waits until after the loop because it would shift the entries still to be
        // visited.
        var count = list.Count;
        var removed = false;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed)
            {
                removed = true;
                continue;
            }

            if (c.IsStarted && c.IsActiveAndEnabled)
            {
                // Caught per component, so one failing callback does not keep the rest of the list
                // from running.
                try
                {
                    call(c);
                }
                catch (Exception e)
                {
                    runtime.ReportException(e, c);
                }
            }
        }

        if (removed)
        {
            list.RemoveAll(static c => c.IsDestroyed);
        }
    }

    /// <summary>Tells every live component that the app was paused or resumed.</summary>
    public void BroadcastPause(bool paused)
    {
        foreach (var c in appList.ToArray())
        {
            // Being awake is enough: disabled components and those on inactive objects are told as
            // well. The test sits inside the loop because an earlier handler may have destroyed a
            // later entry.
            if (!c.IsDestroyed && c.IsAwake)
            {
                runtime.Guard(() => c.OnApplicationPause(paused), c);
            }
        }
    }

    public void BroadcastQuit()
    {
        foreach (var c in appList.ToArray())
        {
            if (!c.IsDestroyed && c.IsAwake)
            {
                runtime.Guard(c.OnApplicationQuit, c);
            }
        }
    }

    public void Destroy(GameObject target, float delay = 0f)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        if (delay > 0)
        {
            // For example, a delay of 0.5 requested at time 12.0 gives 12.5, and the object goes
            // in the first ProcessDestroys at or after that time. A delay of zero or less takes
            // the pending list instead.
            delayedDestroys.Add((target, runtime.Time.Time + delay));
        }
        else if (!pendingDestroys.Contains(target))
        {
            pendingDestroys.Add(target);
        }
    }

    public void Destroy(Component target)
    {
        if (!target.IsDestroyed && !pendingComponentDestroys.Contains(target))
        {
            // The component is not marked destroyed yet, so it goes on receiving its calls until
            // ProcessDestroys runs.
            pendingComponentDestroys.Add(target);
        }
    }

    /// <summary>Destroys at once, without waiting for the end of the frame.</summary>
    public void DestroyImmediate(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        // Children go first, so their OnDisable and OnDestroy run while the parent's own
        // components are still intact.
        foreach (var child in target.Transform.Children.ToArray())
        {
            DestroyImmediate(child.GameObject);
        }

        foreach (var c in target.Components.ToArray())
        {
            DestroyComponentNow(c);
        }

        target.IsDestroyed = true;
        runtime.Routines.StopAllOf(target);
        target.Transform.Parent?.DetachChild(target.Transform);
        target.Scene.Unregister(target);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.IsEnabledCalled)
        {
            CallDisable(c);
        }

        // A component that never woke gets no OnDestroy, but the release hook below still runs for
        // it.
        if (c.IsAwake)
        {
            runtime.Guard(c.OnDestroy, c);
        }

        c.IsDestroyed = true;
        // Comes after the callbacks, so that routines started in OnDisable or OnDestroy are
        // stopped too.
        runtime.Routines.StopAll(c);
        runtime.Routines.CancelInvoke(c, null);
        if (c is IDestroyHook hook)
        {
            hook.OnDestroyed();
        }
    }

    internal void ProcessDestroys()
    {
        if (delayedDestroys.Count > 0)
        {
            var now = runtime.Time.Time;
            // Walks backwards because RemoveAt shifts the later entries down; going forwards would
            // skip the one after each removal.
            for (var i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (delayedDestroys[i].Due <= now)
                {
                    pendingDestroys.Add(delayedDestroys[i].Target);
                    delayedDestroys.RemoveAt(i);
                }
            }
        }

        // Callbacks may ask for more destruction, so the loop runs until both queues are empty. An
        // object queued twice does no harm, as DestroyImmediate returns at once for a destroyed
        // one.
        while (pendingComponentDestroys.Count > 0 || pendingDestroys.Count > 0)
        {
            var comps = pendingComponentDestroys.ToArray();
            pendingComponentDestroys.Clear();
            foreach (var c in comps)
            {
                DestroyComponentNow(c);
                c.GameObject.RemoveComponent(c);
            }

            var objs = pendingDestroys.ToArray();
            pendingDestroys.Clear();
            foreach (var o in objs)
            {
                DestroyImmediate(o);
            }
        }
    }

    internal void ForgetScene(Scene scene)
    {
        // Entries waiting for their time would otherwise keep the scene's objects reachable. The
        // sweep below takes only destroyed components, so the scene's objects have to be destroyed
        // before this call.
        delayedDestroys.RemoveAll(d => d.Target.Scene == scene);

        // The per-frame lists drop their dead as they run; the app-event list runs only on a pause or a quit, so
        // without this every scene ever loaded would stay reachable through it.
        // (Broadcasts walk a copy of it, so it may shrink at any time.)
        appList.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>Copies an object and its children with all component field values; references inside the copied tree are remapped.</summary>
    public GameObject Instantiate(GameObject original, GameObject? parent = null)
    {
        // Maps each source object, transform and component to its copy, by identity, so types with
        // their own Equals cannot be confused with one another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        BeginBatch();
        try
        {
            // Without a given parent, the copy becomes a sibling of the original.
            var copy = CloneTree(original, parent ?? original.Parent, map);
            // Remapping waits until the whole tree is cloned, because a component may refer to a
            // child that is copied after it.
            foreach (var pair in map)
            {
                if (pair.Value is Component c)
                {
                    Remap(c, map);
                }
            }

            copy.Transform.LocalPosition = original.Transform.LocalPosition;
            copy.Transform.LocalRotation = original.Transform.LocalRotation;
            copy.Transform.LocalScale = original.Transform.LocalScale;
            return copy;
        }
        finally
        {
            // Runs on failure too, since a batch left open would hold back every later Awake. If
            // no outer batch is open, the copy wakes here, before the caller receives it; a caller
            // that must set fields before Awake has to open its own batch around the call.
            EndBatch();
        }
    }

    private GameObject CloneTree(GameObject source, GameObject? parent, Dictionary<object, object> map)
    {
        var copy = new GameObject(runtime, source.Name, parent)
        {
            Tag = source.Tag,
        };
        copy.Layer = source.Layer;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var comp in source.Components)
        {
            if (comp.IsDestroyed)
            {
                continue;
            }

            // A plain clone shares its reference fields with the source until Remap; a component
            // with a hook builds its own copy.
            var clone = comp is ICloneHook hook ? hook.CloneForCopy() : CloneComponent(comp);
            map[comp] = clone;
            copy.AddComponent(clone);
        }

        foreach (var child in source.Transform.Children)
        {
            CloneTree(child.GameObject, copy, map);
        }

        return copy;
    }

    /// <summary>
    /// MemberwiseClone is protected, so reflection is needed to call it on another object.
    /// </summary>
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static Component CloneComponent(Component source)
    {
        var clone = (Component)MemberwiseCloneMethod.Invoke(source, null)!;
        // The raw copy also carries the source's lifecycle flags; with IsAwake still true,
        // EndBatch would pass it over. The Enabled flag is not reset, so a copy of a disabled
        // component starts out disabled.
        clone.ResetForCopy();
        return clone;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        // Reflection does not return a base type's private fields from a derived type, so each
        // level is read by itself. The walk stops short of Component, leaving the engine's own
        // bookkeeping untouched.
        for (var t = c.GetType(); t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsValueType)
                {
                    continue;
                }

                var value = f.GetValue(c);
                if (value == null)
                {
                    continue;
                }

                // A field pointing at the template's child now points at the copy's child; one
                // pointing outside the copied tree is not in the map and stays as it is.
                if (map.TryGetValue(value, out var mapped))
                {
                    f.SetValue(c, mapped);
                }
                else if (CopyCollection(value, map) is { } copy)
                {
                    // A field copy would share the list with the template: the copy gets its own, pointing into itself.
                    f.SetValue(c, copy);
                }
            }
        }
    }

    /// <summary>
    /// Returns a new collection, or null for a value that is not an array or exactly a List,
    /// Dictionary or HashSet, which Remap then leaves shared. Only one level is copied: a list
    /// inside a list remains the same inner list.
    /// </summary>
    private static object? CopyCollection(object value, Dictionary<object, object> map)
    {
        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            if (!array.GetType().GetElementType()!.IsValueType)
            {
                for (var i = 0; i < copy.Length; i++)
                {
                    copy.SetValue(MapElement(copy.GetValue(i), map), i);
                }
            }

            return copy;
        }

        var type = value.GetType();
        if (!type.IsGenericType)
        {
            return null;
        }

        var definition = type.GetGenericTypeDefinition();
        if (definition == typeof(List<>))
        {
            var source = (System.Collections.IList)value;
            var copy = (System.Collections.IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var e in source)
            {
                copy.Add(MapElement(e, map));
            }

            return copy;
        }

        if (definition == typeof(Dictionary<,>))
        {
            var source = (System.Collections.IDictionary)value;
            // The comparer is carried over so the copy finds its keys by the same rule, such as
            // ignoring case.
            var comparer = type.GetProperty("Comparer")!.GetValue(value);
            var copy = (System.Collections.IDictionary)Activator.CreateInstance(type, comparer)!;
            foreach (System.Collections.DictionaryEntry e in source)
            {
                copy[MapElement(e.Key, map)!] = MapElement(e.Value, map);
            }

            return copy;
        }

        if (definition == typeof(HashSet<>))
        {
            var comparer = type.GetProperty("Comparer")!.GetValue(value);
            var copy = Activator.CreateInstance(type, comparer)!;
            // HashSet has no non-generic interface for adding, so Add is called through
            // reflection.
            var add = type.GetMethod("Add")!;
            foreach (var e in (System.Collections.IEnumerable)value)
            {
                add.Invoke(copy, [MapElement(e, map)]);
            }

            return copy;
        }

        return null;
    }

    /// <summary>
    /// Null and anything outside the copied tree come back unchanged.
    /// </summary>
    private static object? MapElement(object? e, Dictionary<object, object> map) =>
        e != null && map.TryGetValue(e, out var mapped) ? mapped : e;
}
