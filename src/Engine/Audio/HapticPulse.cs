namespace Engine.Audio;

/// <summary>One haptic pulse as it was given: its kind, the frame and the unscaled time of the request.</summary>
public readonly record struct HapticPulse(HapticKind Kind, int Frame, float Time);
