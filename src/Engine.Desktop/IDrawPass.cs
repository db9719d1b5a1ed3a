using Engine.Core;

namespace Engine.Desktop;

/// <summary>One layer of the drawn frame (the 3D view, the interface, overlays), drawn in ascending order.</summary>
public interface IDrawPass
{
    /// <summary>Lower orders draw first: 0 for the 3D view, 100 for the interface.</summary>
    int Order { get; }

    /// <summary>Draws this layer; called inside the frame's drawing, once per frame.</summary>
    void Draw(GameEngine engine);
}
