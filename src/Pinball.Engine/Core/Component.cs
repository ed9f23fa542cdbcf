using System.Collections;
using Pinball.Engine.Physics;

namespace Pinball.Engine.Core;

/// <summary>
/// Base of every scene behaviour. Lifecycle: Awake, OnEnable, Start (before the first frame it lives),
/// FixedUpdate per logic step, contact callbacks after each step, Update, routines, LateUpdate, OnDisable, OnDestroy.
/// Only the callbacks a type overrides are ever called, so empty ones cost nothing.
/// </summary>
public abstract class Component
{
    private static int nextInstanceId;
    private bool enabled = true;

    /// <summary>Unique per component for the process; copies get a new one.</summary>
    public int InstanceId { get; private set; } = Interlocked.Increment(ref nextInstanceId);

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Runtime Runtime => GameObject.Runtime;
    public GameTime Time => Runtime.Time;
    public Input.InputState Input => Runtime.Input;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    internal bool IsAwake { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsEnabledCalled { get; set; }
    internal bool StartQueued { get; set; }
    public bool IsDestroyed { get; internal set; }
    internal LifecycleMask Callbacks { get; private set; }

    /// <summary>Disabled components get no per-frame calls; their object keeps its routines.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;

            // A component set up before it is added has no lifecycle yet; AddComponent honours the flag.
            if (GameObject is not null)
            {
                Runtime.Lifecycle.OnEnabledChanged(this);
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && IsAwake && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Clears the engine's bookkeeping on a field-for-field copy so it lives anew on its new object.</summary>
    protected internal virtual void ResetForCopy()
    {
        GameObject = null!;
        InstanceId = Interlocked.Increment(ref nextInstanceId);
        IsAwake = false;
        IsStarted = false;
        IsEnabledCalled = false;
        StartQueued = false;
        IsDestroyed = false;
    }

    internal void Attach(GameObject owner)
    {
        GameObject = owner;
        Callbacks = LifecycleMaskCache.Get(GetType());
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    // Routines and delayed calls.

    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null)
        {
            Runtime.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds of game time; cancelled by name.</summary>
    public void Invoke(Action method, float delay) => Runtime.Routines.Invoke(this, method.Method.Name, method, delay, -1f);

    public void InvokeRepeating(Action method, float delay, float repeatRate) =>
        Runtime.Routines.Invoke(this, method.Method.Name, method, delay, repeatRate);

    public void CancelInvoke(Action method) => Runtime.Routines.CancelInvoke(this, method.Method.Name);

    public void CancelInvoke() => Runtime.Routines.CancelInvoke(this, null);

    public bool IsInvoking(Action method) => Runtime.Routines.IsInvoking(this, method.Method.Name);

    // Scene queries, as the components of a scene find each other.

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Runtime.Scenes.FindObjectOfType<T>(includeInactive);

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => Runtime.Scenes.FindObjectsOfType<T>(includeInactive);

    public GameObject? FindWithTag(string tag) => Runtime.Scenes.FindWithTag(tag);

    public GameObject? Find(string name) => Runtime.Scenes.Find(name);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public GameObject Instantiate(GameObject original, GameObject? parent = null) => Runtime.Lifecycle.Instantiate(original, parent);

    public void Destroy(GameObject target, float delay = 0f) => Runtime.Lifecycle.Destroy(target, delay);

    public void Destroy(Component target) => Runtime.Lifecycle.Destroy(target);

    public override string ToString() => $"{GameObject?.Name}.{GetType().Name}";
}
