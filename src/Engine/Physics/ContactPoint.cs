using System.Numerics;

namespace Engine.Physics;

/// <summary>One point of a contact: a world position and the contact normal pointing from the other collider toward the receiver.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
