using System.Numerics;

namespace Engine.Physics;

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}

/// <summary>
/// A callback waiting for delivery. The rigid bodies are captured when the event is raised, because a collider that
/// went away has already left its body by the time its exit is delivered. Normals point from A toward B.
/// </summary>
internal readonly record struct PhysicsEvent(
    PhysicsEventKind Kind,
    Collider A,
    Collider B,
    Rigidbody? BodyA,
    Rigidbody? BodyB,
    ContactPoint[]? Points = null,
    Vector3 RelativeVelocity = default);
