using Microsoft.Xna.Framework;
using Pinball.Engine.Core;

namespace Pinball.Engine.Physics;

/// <summary>A solid contact as seen by one of its two colliders.</summary>
public sealed class Collision
{
    internal Collision(Collider self, Collider other, ContactPoint[] contacts, Vector2 relativeVelocity)
    {
        OtherCollider = self;
        Collider = other;
        Contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The receiving collider.</summary>
    public Collider OtherCollider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Collider.Transform;

    /// <summary>Points of first touch; empty for a stay or exit without a manifold.</summary>
    public ContactPoint[] Contacts { get; }

    public int ContactCount => Contacts.Length;

    /// <summary>Velocity of the other body relative to the receiving one at first touch.</summary>
    public Vector2 RelativeVelocity { get; }

    public ContactPoint GetContact(int index) => Contacts[index];
}
