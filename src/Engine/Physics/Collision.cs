using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>A contact as seen by the component receiving the callback: everything refers to the other side.</summary>
public sealed class Collision
{
    internal Collision(Collider collider, Collider other, Rigidbody? otherBody, ContactPoint[] contacts, Vector3 relativeVelocity)
    {
        ThisCollider = collider;
        Collider = other;
        Rigidbody = otherBody;
        Contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The receiver's own collider in this contact.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's scene object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The rigid body owning the other collider, or null for a static collider.</summary>
    public Rigidbody? Rigidbody { get; }

    /// <summary>Contact points with normals pointing toward the receiver; empty in exit callbacks.</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; }

    /// <summary>The contact normal pointing from the other collider toward the receiver (zero when there are no points).</summary>
    public Vector3 Normal => Contacts.Count > 0 ? Contacts[0].Normal : Vector3.Zero;

    /// <summary>The other side's velocity minus the receiver's, as they first touched (zero in exit callbacks).</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>True when the other collider's object carries the tag.</summary>
    public bool CompareTag(string tag) => Collider.SceneObject.Tag == tag;
}
