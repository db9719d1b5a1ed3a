namespace Engine.Physics;

/// <summary>The local axis along which a capsule or cylinder collider lies.</summary>
public enum ColliderAxis
{
    /// <summary>Local x.</summary>
    X,
    /// <summary>Local y.</summary>
    Y,
    /// <summary>Local z.</summary>
    Z,
}
