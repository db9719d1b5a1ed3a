namespace HyperCasual.Core;

/// <summary>The platforms the game can run as.</summary>
public enum DevicePlatform
{
    /// <summary>The desktop build, which counts as the in-editor platform.</summary>
    Desktop = 0,
    /// <summary>An Android phone.</summary>
    Android = 1,
    /// <summary>An iPhone.</summary>
    IPhone = 2,
}
