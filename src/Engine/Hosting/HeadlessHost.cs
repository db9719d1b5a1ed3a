using System.Numerics;
using Engine.Core;

namespace Engine.Hosting;

/// <summary>Steps an engine at a fixed delta with injected pointer and key input; no window, no sound, no GL.</summary>
public sealed class HeadlessHost
{
    /// <summary>The engine being stepped.</summary>
    public GameEngine Engine { get; }

    /// <summary>Host seconds per frame.</summary>
    public float FrameDelta { get; }

    /// <summary>Wraps an engine; frames advance by <paramref name="frameDelta"/> seconds.</summary>
    public HeadlessHost(GameEngine engine, float frameDelta = 1f / 60f)
    {
        Engine = engine;
        FrameDelta = frameDelta;
    }

    /// <summary>Runs the given number of frames now.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Tick(FrameDelta);
    }

    /// <summary>Runs frames until at least the given host seconds have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameDelta - 1e-4f));

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.Tick(FrameDelta);
        }
        return condition();
    }

    /// <summary>Queues a press at viewport coordinates (0..1, y up) for the next frame.</summary>
    public void Press(float vx, float vy) => Engine.Input.QueuePress(Engine.ViewportToPixels(new Vector2(vx, vy)));

    /// <summary>Queues a pointer move to viewport coordinates for the next frame.</summary>
    public void Move(float vx, float vy) => Engine.Input.QueueMove(Engine.ViewportToPixels(new Vector2(vx, vy)));

    /// <summary>Queues a release for the next frame.</summary>
    public void Release() => Engine.Input.QueueRelease();

    /// <summary>Queues a back-key press for the next frame.</summary>
    public void Back() => Engine.Input.QueueBack();

    /// <summary>Presses and releases at a point, one frame each.</summary>
    public void Tap(float vx, float vy)
    {
        Press(vx, vy);
        Step();
        Release();
        Step();
    }
}
