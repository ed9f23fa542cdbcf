using Pinball.Engine.Core;

namespace Pinball.Engine.Tests.TestSupport;

/// <summary>Writes every lifecycle callback it receives to a <see cref="CallLog"/> as "Label.Callback".</summary>
public class LifecycleProbe : Component
{
    /// <summary>Where the calls are written.</summary>
    public CallLog Log { get; set; } = new();

    /// <summary>The writer name; defaults to the object's name.</summary>
    public string? Label { get; set; }

    /// <summary>Runs at the end of this probe's Update (after it was logged).</summary>
    public Action<LifecycleProbe>? OnUpdate { get; set; }

    /// <summary>Runs at the end of this probe's FixedUpdate.</summary>
    public Action<LifecycleProbe>? OnFixedUpdate { get; set; }

    private string Who => Label ?? Name;

    /// <inheritdoc />
    protected internal override void Awake() => Log.Add(Who + ".Awake");

    /// <inheritdoc />
    protected internal override void OnEnable() => Log.Add(Who + ".OnEnable");

    /// <inheritdoc />
    protected internal override void Start() => Log.Add(Who + ".Start");

    /// <inheritdoc />
    protected internal override void FixedUpdate()
    {
        Log.Add(Who + ".FixedUpdate");
        OnFixedUpdate?.Invoke(this);
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        Log.Add(Who + ".Update");
        OnUpdate?.Invoke(this);
    }

    /// <inheritdoc />
    protected internal override void LateUpdate() => Log.Add(Who + ".LateUpdate");

    /// <inheritdoc />
    protected internal override void OnDisable() => Log.Add(Who + ".OnDisable");

    /// <inheritdoc />
    protected internal override void OnDestroy() => Log.Add(Who + ".OnDestroy");
}
