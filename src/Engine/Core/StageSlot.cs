namespace Engine.Core;

/// <summary>
/// The places a subsystem can take in the frame, in the order they run: each belongs to one <see cref="FrameStage"/>,
/// and within a stage the slots run in the order written here, whatever order the systems were attached in.
/// </summary>
public enum StageSlot
{
    /// <summary>Input stage: interface pointer routing, once the input sources are polled.</summary>
    InterfacePointer,
    /// <summary>Fixed steps: the physics world, after the per-step callbacks of each step.</summary>
    Physics,
    /// <summary>Tweens stage: the value tweens.</summary>
    Tweens,
    /// <summary>Audio stage: the engine's mixer settles every source's playback state first.</summary>
    AudioMixer,
    /// <summary>Audio stage: the backend mirrors the settled state to the device.</summary>
    AudioBackend,
    /// <summary>Render stage: the backend draws the frame.</summary>
    Renderer,
}
