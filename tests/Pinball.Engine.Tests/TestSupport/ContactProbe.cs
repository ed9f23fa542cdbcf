using Pinball.Engine.Core;
using Pinball.Engine.Physics;

namespace Pinball.Engine.Tests.TestSupport;

/// <summary>Records every contact and trigger callback its object receives.</summary>
public sealed class ContactProbe : Component
{
    /// <summary>Callbacks in the order received.</summary>
    public List<ContactRecord> Records { get; } = [];

    /// <summary>The kinds of the callbacks, in order.</summary>
    public List<string> Kinds => Records.Select(r => r.Kind).ToList();

    /// <summary>Adds a probe to an object and returns it.</summary>
    public static ContactProbe On(GameObject go) => (ContactProbe)go.AddComponent(new ContactProbe());

    /// <summary>How many callbacks of a kind were received.</summary>
    public int Count(string kind) => Records.Count(r => r.Kind == kind);

    /// <inheritdoc />
    protected internal override void OnCollisionEnter(Collision collision) => Add("CollisionEnter", collision.GameObject.Name, collision);

    /// <inheritdoc />
    protected internal override void OnCollisionStay(Collision collision) => Add("CollisionStay", collision.GameObject.Name, collision);

    /// <inheritdoc />
    protected internal override void OnCollisionExit(Collision collision) => Add("CollisionExit", collision.GameObject.Name, collision);

    /// <inheritdoc />
    protected internal override void OnTriggerEnter(Collider other) => Add("TriggerEnter", other.Name, null);

    /// <inheritdoc />
    protected internal override void OnTriggerStay(Collider other) => Add("TriggerStay", other.Name, null);

    /// <inheritdoc />
    protected internal override void OnTriggerExit(Collider other) => Add("TriggerExit", other.Name, null);

    private void Add(string kind, string other, Collision? collision) => Records.Add(new ContactRecord(kind, Time.FixedStepCount, other, collision));
}
