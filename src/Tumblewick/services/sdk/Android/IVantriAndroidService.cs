using Engine.Android;

namespace Quillory.Plugins.Vantri;

/// <summary>An Android bridge: keeps the native SDK's object of its service.</summary>
internal interface IVantriAndroidService
{
    /// <summary>The native service object, asked of the native service manager on first need; none while it cannot be had.</summary>
    IJavaObject? GetVelmorJavaObject();
}
