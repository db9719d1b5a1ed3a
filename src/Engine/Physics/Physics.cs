using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Shortcuts to the physics world of <see cref="GameEngine.Current"/>, for game code that has no engine at hand.
/// Code that has one should prefer <see cref="PhysicsWorld.Of"/>.
/// </summary>
public static class Physics
{
    /// <summary>The current engine's physics world.</summary>
    public static PhysicsWorld World => PhysicsWorld.Of(GameEngine.Current);

    /// <summary>The current world's gravity; a change applies from the next physics step.</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>The closest hit of a ray in the current world; see <see cref="PhysicsWorld.Raycast"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.AllLayers) => World.Raycast(origin, direction, out hit, maxDistance, layerMask);

    /// <summary>Every hit of a ray in the current world, nearest first; see <see cref="PhysicsWorld.RaycastAll"/>.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.AllLayers) => World.RaycastAll(origin, direction, maxDistance, layerMask);
}
