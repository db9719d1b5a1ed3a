namespace Engine.UI;

/// <summary>How a canvas maps its reference resolution onto the screen.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one screen pixel.</summary>
    ConstantPixelSize,
    /// <summary>Scale by the screen against the reference resolution, blending width and height by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    ScaleWithScreenSize,
    /// <summary>Scale so the whole reference resolution fits the screen; the canvas grows along the other axis.</summary>
    Expand,
}
