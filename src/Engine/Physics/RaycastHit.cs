using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>A ray cast result: the collider hit, where, its surface normal there, and the distance from the ray's origin.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The hit collider's scene object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The hit collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The rigid body owning the hit collider, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
