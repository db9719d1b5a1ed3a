using System.Numerics;
using Engine.UI;

namespace HyperCasual.Core;

/// <summary>Chainable reset of interface rectangles; takes effect at once.</summary>
public static class RectTransformResetExtensions
{
    /// <summary>Local position (0, 0, 0), the element on its anchor point, and size delta (0, 0).</summary>
    public static RectTransform ResetLocalRect(this RectTransform rect)
    {
        rect.Transform.LocalPosition = Vector3.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }
}
