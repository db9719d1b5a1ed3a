namespace Quillory.Plugins.Vantri;

/// <summary>The platform families the SDK's services choose their implementation from.</summary>
public enum VantriPlatform
{
    /// <summary>The in-editor family: the desktop, on every operating system.</summary>
    Editor = 0,
    /// <summary>An Android device.</summary>
    Android = 1,
    /// <summary>An iOS device.</summary>
    IPhone = 2,
    /// <summary>Anything else: every service refuses to start.</summary>
    Unsupported = 3,
}
