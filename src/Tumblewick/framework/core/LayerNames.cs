using Engine.Core;
using Engine.Physics;

namespace HyperCasual.Core;

/// <summary>
/// The game's named layers (index 0 to 31), registered into the physics layers so both agree on every index, with the
/// collision rules between them.
/// </summary>
public static class LayerNames
{
    /// <summary>Obstacles and enemy coins: of the player's coin, only its hit shape meets them.</summary>
    public const string Obstacle = "Obstacle";

    /// <summary>The player's rolling body: it meets the track, zones and pickups, and passes through obstacles.</summary>
    public const string Player = "Player";

    /// <summary>The player's hit shape, the size of the disc the player sees: it meets obstacles and nothing else.</summary>
    public const string PlayerHitbox = "PlayerHitbox";

    private static readonly (string Name, int Index)[] GameLayers =
    [
        ("TransparentFX", 1),
        ("Ignore Raycast", 2),
        ("Water", 4),
        ("UI", 5),
        ("SegmentMarkers", 8),
        (Obstacle, 9),
        (Player, 10),
        (PlayerHitbox, 11),
    ];

    /// <summary>Names the game's layers in an engine's physics layers and sets their collision rules; repeated calls change nothing.</summary>
    public static void Register(GameEngine engine) => Ensure(PhysicsWorld.Of(engine).Layers);

    /// <summary>The index of a named layer in the current engine (the game's layers named on first use), or -1 for an unknown name.</summary>
    public static int NameToLayer(string name) => Ensure(PhysicsWorld.Of(GameEngine.Current).Layers).NameToLayer(name);

    private static PhysicsLayers Ensure(PhysicsLayers layers)
    {
        if (layers.NameToLayer(GameLayers[^1].Name) >= 0) return layers;
        foreach (var (name, index) in GameLayers) layers.Register(name, index);
        // The rolling body is a sphere so it rides over seams and ramp edges, but seen from behind it is five times
        // wider than the disc: obstacles are met by the disc-sized hit shape instead.
        int obstacle = layers.NameToLayer(Obstacle), hitbox = layers.NameToLayer(PlayerHitbox);
        layers.IgnoreCollision(layers.NameToLayer(Player), obstacle);
        for (int layer = 0; layer < PhysicsLayers.Count; layer++)
            if (layer != obstacle) layers.IgnoreCollision(hitbox, layer);
        return layers;
    }
}
