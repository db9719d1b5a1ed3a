using System.Numerics;
using Engine.Core;
using HyperCasual.Core;
using Tumblewick.Enums;

namespace Tumblewick.Components;

/// <summary>Restores an object's recorded pose on request.</summary>
public class TransformReset : Component
{
    /// <summary>World position to restore.</summary>
    public Vector3 Position;

    /// <summary>World Euler angles to restore, in degrees.</summary>
    public Vector3 Rotation;

    /// <summary>Local scale to restore.</summary>
    public Vector3 Scale = Vector3.One;

    /// <summary>Where the pose comes from.</summary>
    public CachingType Caching;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Caching != CachingType.SaveOnAwake) return;
        Position = Transform.Position;
        Rotation = Transform.EulerAngles;
        Scale = Transform.LocalScale;
    }

    /// <summary>Puts the object back at the recorded pose now.</summary>
    public void Reset()
    {
        Log.Info($"TransformReset::Resetting::{Name}");
        Transform.Position = Position;
        Transform.EulerAngles = Rotation;
        Transform.LocalScale = Scale;
    }
}
