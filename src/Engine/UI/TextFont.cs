namespace Engine.UI;

/// <summary>The interface typefaces: one family (Latin and Chinese) in two weights.</summary>
public enum TextFont
{
    /// <summary>Regular weight, for body text.</summary>
    Regular,
    /// <summary>Bold weight, for titles, numbers and buttons.</summary>
    Bold,
}
