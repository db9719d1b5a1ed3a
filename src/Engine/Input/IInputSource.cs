using Engine.Core;

namespace Engine.Input;

/// <summary>Feeds pointer and key events into the engine (the desktop window, an input script, a test).</summary>
public interface IInputSource
{
    /// <summary>Called at the start of every frame's input stage; queue this frame's events on <paramref name="input"/>.</summary>
    void Poll(InputState input, GameEngine engine);
}
