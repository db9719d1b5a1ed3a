namespace Engine.Core;

/// <summary>An engine subsystem that runs in one frame stage (physics in fixed steps, tweens, audio, rendering).</summary>
public interface IStageSystem
{
    /// <summary>Runs once per occurrence of the stage it was attached to; in fixed steps, once per step after the per-step callbacks.</summary>
    void Run(GameEngine engine, float deltaTime);
}
