using System.Numerics;

namespace Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleBurst"/>, in world space.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector3 Position;

    /// <summary>World velocity, units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Current orientation.</summary>
    public Quaternion Rotation;

    /// <summary>Axis the particle tumbles about.</summary>
    public Vector3 SpinAxis;

    /// <summary>Tumbling speed, radians per second.</summary>
    public float SpinSpeed;

    /// <summary>Edge length of the drawn mesh.</summary>
    public float Size;

    /// <summary>Colour at birth.</summary>
    public Color Color;

    /// <summary>Seconds since birth.</summary>
    public float Age;

    /// <summary>Seconds the particle lives.</summary>
    public float Lifetime;
}
