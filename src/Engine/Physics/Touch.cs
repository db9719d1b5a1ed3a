using System.Numerics;

namespace Engine.Physics;

/// <summary>A contact the narrow phase found in the current step: a point, the normal from A toward B, and B's velocity relative to A.</summary>
internal readonly record struct Touch(Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
