/*
 * Keeps a table of scene builders by index and replaces the active scene by tearing down the old
 * one and running the new one's builder. LoadScene and LoadSceneAsync only note a request;
 * ProcessLoads carries it out later, while LoadImmediately does not wait. All of them end in
 * Switch, which alone replaces Active after construction. Objects sit in either Active or
 * Persistent, and a tree moved to Persistent is out of the list that Switch destroys. The lookups
 * walk both scenes, the active one first.
 */
namespace Pinball.Engine.Core;

/// <summary>Builds a scene by code: creates its objects and sets their fields, as a scene file would.</summary>
public delegate void SceneBuilder(Runtime runtime, Scene scene);

/// <summary>
/// The build's scenes by index, the active scene, and the persistent scene of objects that survive loads.
/// Loads take effect at the end of the frame that asked for them.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly Dictionary<int, (string Name, SceneBuilder Build)> builds = new();
    /// <summary>
    /// The index LoadScene last asked for, or null when none waits; a second request before
    /// ProcessLoads runs replaces the first.
    /// </summary>
    private int? pendingLoad;
    private SceneLoadOperation? asyncLoad;
    /// <summary>
    /// Set only while Switch runs a builder.
    /// </summary>
    private Scene? building;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        Persistent = new Scene(runtime, -1, "DontDestroyOnLoad", persistent: true);
        // An empty scene stands in until the first load, so Active is never null and Switch can
        // tear it down like any other.
        Active = new Scene(runtime, -1, "Empty");
    }

    public Scene Active { get; private set; }

    public Scene Persistent { get; }

    public int SceneCountInBuild => builds.Count;

    /// <summary>Raised with the build index once the old scene is gone, before the new one is built.</summary>
    public event Action<int>? SceneBuilding;

    /// <summary>Raised after a new scene was built and woken.</summary>
    public event Action<Scene>? SceneLoaded;

    internal Scene SceneForNewObjects => building ?? Active;

    /// <summary>
    /// Registering an index again replaces its name and builder.
    /// </summary>
    public void Register(int buildIndex, string name, SceneBuilder build) => builds[buildIndex] = (name, build);

    public bool HasScene(int buildIndex) => builds.ContainsKey(buildIndex);

    public string GetScenePath(int buildIndex) => builds.TryGetValue(buildIndex, out var b) ? b.Name : string.Empty;

    /// <summary>
    /// Compares names exactly, case included. No match gives -1, which the string overloads pass
    /// on, so the index check there throws unless -1 itself was registered.
    /// </summary>
    public int GetBuildIndex(string nameOrPath)
    {
        foreach (var (index, b) in builds)
        {
            if (b.Name == nameOrPath)
            {
                return index;
            }
        }

        return -1;
    }

    /// <summary>Loads at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        // Checked when asked, so a bad index throws at the caller and not later in ProcessLoads,
        // after the old scene has been destroyed.
        if (!builds.ContainsKey(buildIndex))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene {buildIndex} in the build.");
        }

        pendingLoad = buildIndex;
    }

    public void LoadScene(string path) => LoadScene(GetBuildIndex(path));

    /// <summary>Loads over a few frames with a progress value, then activates.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        if (!builds.ContainsKey(buildIndex))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene {buildIndex} in the build.");
        }

        // ProcessLoads advances only the latest operation.
        asyncLoad = new SceneLoadOperation(buildIndex);
        return asyncLoad;
    }

    public SceneLoadOperation LoadSceneAsync(string path) => LoadSceneAsync(GetBuildIndex(path));

    /// <summary>Builds and activates a scene at once (start-up and tests).</summary>
    public Scene LoadImmediately(int buildIndex)
    {
        // Drops waiting requests, or the next ProcessLoads would switch away from the scene loaded
        // here.
        pendingLoad = null;
        asyncLoad = null;
        Switch(buildIndex);
        return Active;
    }

    /// <summary>
    /// Performs at most one switch per call. An async load goes 0.3, 0.6, 0.9 over three calls and
    /// activates on the fourth if allowed; while it is held at 0.9, a plain LoadScene request still
    /// goes through.
    /// </summary>
    internal void ProcessLoads()
    {
        if (asyncLoad != null)
        {
            var op = asyncLoad;
            if (op.Progress < 0.9f)
            {
                // The cap makes the third step land exactly on 0.9f despite float rounding, so the
                // comparison above turns false on the next call.
                op.Progress = MathF.Min(0.9f, op.Progress + 0.3f);
            }
            else if (op.AllowSceneActivation)
            {
                // Cleared before the switch, so a load requested by the builder or an event
                // handler is kept for a later call.
                asyncLoad = null;
                Switch(op.BuildIndex);
                // Completed handlers run after SceneLoaded and find the new scene in Active.
                op.Complete();
                return;
            }
        }

        if (pendingLoad is { } index)
        {
            pendingLoad = null;
            Switch(index);
        }
    }

    private void Switch(int buildIndex)
    {
        var old = Active;
        // Iterates over a copy, because destroying an object may take it out of the scene's list
        // and break a live enumeration.
        foreach (var go in old.Objects.Where(o => o.Parent == null).ToArray())
        {
            runtime.Lifecycle.DestroyImmediate(go);
        }

        runtime.Lifecycle.ForgetScene(old);
        old.Physics.Dispose();

        SceneBuilding?.Invoke(buildIndex);
        var (name, build) = builds[buildIndex];
        var scene = new Scene(runtime, buildIndex, name);
        // Active changes before the builder runs, so whatever the builder calls already sees the
        // new scene.
        Active = scene;
        runtime.Time.SceneLoadTime = runtime.Time.Time;
        building = scene;
        runtime.Lifecycle.BeginBatch();
        try
        {
            build(runtime, scene);

            // The builder has set the canvas: its components wake knowing the screen they play on.
            runtime.Screen.UseCanvas(scene.CanvasSize);
        }
        finally
        {
            // Runs even when the builder throws, so the batch is closed and new objects fall back
            // to Active; the exception then carries on and SceneLoaded is not raised.
            building = null;
            runtime.Lifecycle.EndBatch();
        }

        SceneLoaded?.Invoke(scene);
    }

    internal void MoveToPersistent(GameObject go)
    {
        // Moves whole trees only: a child stays put, since moving it alone would leave it in a
        // different scene from its parent.
        if (go.Parent != null || go.Scene == Persistent)
        {
            return;
        }

        MoveTree(go, Persistent);
    }

    private static void MoveTree(GameObject go, Scene to)
    {
        // Must come before the reassignment below, as go.Scene still names the list to remove it
        // from.
        go.Scene.Unregister(go);
        go.Scene = to;
        to.Register(go);
        foreach (var c in go.Transform.Children)
        {
            MoveTree(c.GameObject, to);
        }
    }

    internal void OnParentChanged(GameObject go)
    {
        // An object that lost its parent gives null here and stays in its present scene. One put
        // under a persistent parent moves there with all its children, and so survives loads.
        var parentScene = go.Parent?.Scene;
        if (parentScene != null && parentScene != go.Scene)
        {
            MoveTree(go, parentScene);
        }
    }

    /// <summary>
    /// Walks the live lists lazily, so objects must not be added or removed while a caller is still
    /// looping.
    /// </summary>
    private IEnumerable<GameObject> AllObjects()
    {
        foreach (var o in Active.Objects)
        {
            yield return o;
        }

        foreach (var o in Persistent.Objects)
        {
            yield return o;
        }
    }

    /// <summary>
    /// Objects are tried in the order they were registered, so the earliest match wins.
    /// </summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in AllObjects())
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
            {
                continue;
            }

            var c = o.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in AllObjects())
        {
            if (!o.IsDestroyed && (includeInactive || o.ActiveInHierarchy))
            {
                list.AddRange(o.GetComponents<T>());
            }
        }

        return list;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in AllObjects())
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>
    /// Returns a finished list, so the caller may create or destroy objects while going through it.
    /// </summary>
    public List<GameObject> FindGameObjectsWithTag(string tag) =>
        AllObjects().Where(o => !o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag).ToList();

    /// <summary>An active object by name, or by a path from a root ("Canvas/Score").</summary>
    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            // Splits at the first slash only: "Canvas/Score/Digits" gives root "Canvas" and rest
            // "Score/Digits".
            var first = name[..name.IndexOf('/')];
            var rest = name[(name.IndexOf('/') + 1)..];
            foreach (var o in AllObjects())
            {
                if (o.Parent == null && o.Name == first && o.ActiveInHierarchy)
                {
                    var t = o.Transform.Find(rest);
                    // The target can be inactive under an active root, so it is checked too; on
                    // failure the search goes on to other roots of the same name.
                    if (t != null && t.GameObject.ActiveInHierarchy)
                    {
                        return t.GameObject;
                    }
                }
            }

            return null;
        }

        foreach (var o in AllObjects())
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name)
            {
                return o;
            }
        }

        return null;
    }
}
