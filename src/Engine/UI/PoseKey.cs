namespace Engine.UI;

/// <summary>One key of a pose clip: at <paramref name="Time"/> seconds the element has this uniform scale, rotation (degrees, counter-clockwise) and alpha.</summary>
public readonly record struct PoseKey(float Time, float Scale = 1f, float Rotation = 0f, float Alpha = 1f);
