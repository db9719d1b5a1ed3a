namespace Engine.UI;

/// <summary>How an image shows only part of itself by its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image is drawn.</summary>
    None,
    /// <summary>A band growing from the left or right edge.</summary>
    Horizontal,
    /// <summary>A band growing from the bottom or top edge.</summary>
    Vertical,
    /// <summary>A pie slice swept around the centre from the origin edge.</summary>
    Radial360,
}
