using Engine.Core;
using Engine.Physics;

namespace HyperCasual.Core;

/// <summary>The game's named layers (index 0 to 31), registered into the physics layers so both agree on every index.</summary>
public static class LayerNames
{
    private static readonly (string Name, int Index)[] GameLayers =
    [
        ("TransparentFX", 1),
        ("Ignore Raycast", 2),
        ("Water", 4),
        ("UI", 5),
        ("SegmentMarkers", 8),
    ];

    /// <summary>Names the game's layers in an engine's physics layers; repeated calls change nothing.</summary>
    public static void Register(GameEngine engine) => Ensure(PhysicsWorld.Of(engine).Layers);

    /// <summary>The index of a named layer in the current engine (the game's layers named on first use), or -1 for an unknown name.</summary>
    public static int NameToLayer(string name) => Ensure(PhysicsWorld.Of(GameEngine.Current).Layers).NameToLayer(name);

    private static PhysicsLayers Ensure(PhysicsLayers layers)
    {
        if (layers.NameToLayer(GameLayers[^1].Name) < 0)
            foreach (var (name, index) in GameLayers) layers.Register(name, index);
        return layers;
    }
}
