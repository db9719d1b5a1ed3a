using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Quillory.Plugins.Vantri;

/// <summary>Where a native campaign goes over an interface rectangle, in the percentages the phone SDKs place by.</summary>
internal static class NativeCampaignPlacement
{
    /// <summary>
    /// The rectangle's centre as a share of the screen (x from the left, y from the top), its size as a share of the
    /// screen and its angle in degrees against the screen's turn; none (logged) without a rectangle or camera.
    /// </summary>
    internal static (float X, float Y, float Width, float Height, float Angle)? Percentages(string location, RectTransform? rectTransform, Camera? camera)
    {
        var engine = GameEngine.Current;
        if (rectTransform is null || camera is null)
        {
            engine.Log.Error("VantriNativeCampaign::ShowLocation: rectTransform/camera is null. Will not display location - " + location);
            return null;
        }
        float w = engine.Screen.Width, h = engine.Screen.Height;
        if (w <= 0 || h <= 0) return null;
        // Screen pixels have their origin bottom-left; the canvas scale is already in the screen rectangle.
        var corners = rectTransform.GetScreenCorners();
        var centre = (corners[0] + corners[2]) / 2;
        var width = System.Numerics.Vector2.Distance(corners[0], corners[3]);
        var height = System.Numerics.Vector2.Distance(corners[0], corners[1]);
        var right = corners[3] - corners[0];
        // 0 - x keeps an unturned rectangle at +0 degrees.
        float angle = 0f - MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
        return (centre.X / w * 100f, 100f - centre.Y / h * 100f, width / w * 100f, height / h * 100f, angle);
    }
}
