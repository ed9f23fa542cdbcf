using Pinball.Engine.Physics;

namespace Pinball.Engine.Tests.TestSupport;

/// <summary>One contact or trigger callback as a <see cref="ContactProbe"/> saw it.</summary>
/// <param name="Kind">The callback: CollisionEnter, CollisionStay, CollisionExit, TriggerEnter, TriggerStay or TriggerExit.</param>
/// <param name="Step">The logic step it was delivered in.</param>
/// <param name="Other">The other object's name.</param>
/// <param name="Collision">The collision, for solid contacts.</param>
public sealed record ContactRecord(string Kind, long Step, string Other, Collision? Collision);
