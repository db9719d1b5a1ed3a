using System.Numerics;
using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>Where the sky meets the ground on screen, for the sky gradient behind the 3D view.</summary>
public static class SkyGradient
{
    /// <summary>
    /// The pixel row (from the top) of the horizon the camera sees: a point far ahead along its level heading. Rows past
    /// the frame are clamped to it; a camera looking straight down or up gets 0 or the full height.
    /// </summary>
    public static int HorizonRow(Camera camera, int height)
    {
        var forward = camera.Transform.Forward;
        var level = new Vector3(forward.X, 0, forward.Z);
        if (level.LengthSquared() < 1e-6f) return forward.Y < 0 ? 0 : height;
        var far = camera.Transform.Position + Vector3.Normalize(level) * (camera.FarClip * 0.9f);
        float y = camera.WorldToViewportPoint(far).Y;
        return Math.Clamp((int)MathF.Ceiling((1f - y) * height), 0, height);
    }
}
