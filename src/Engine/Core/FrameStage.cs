namespace Engine.Core;

/// <summary>The stages of one frame, in the order they run.</summary>
public enum FrameStage
{
    /// <summary>Work posted from other threads.</summary>
    Dispatch,
    /// <summary>Input sources are polled and the pointer state for this frame is settled; then systems attached here (interface pointer routing) run.</summary>
    Input,
    /// <summary>Zero or more fixed steps: per-step callbacks, simulation, contact callbacks, physics-step waits.</summary>
    FixedSteps,
    /// <summary>Per-frame callbacks (first-frame callbacks run just before).</summary>
    Update,
    /// <summary>Routines waiting for a frame, seconds or a condition.</summary>
    Routines,
    /// <summary>Calls scheduled after a delay.</summary>
    Scheduled,
    /// <summary>Value tweens.</summary>
    Tweens,
    /// <summary>Late per-frame callbacks.</summary>
    Late,
    /// <summary>Audio state is mirrored to the backend.</summary>
    Audio,
    /// <summary>The frame is drawn.</summary>
    Render,
    /// <summary>Routines waiting for the end of the frame.</summary>
    EndOfFrame,
    /// <summary>Deferred destruction and scene loads take effect.</summary>
    DestroyFlush,
}
