namespace Quillory.Plugins.Vantri;

/// <summary>The SDK's splash screen.</summary>
public interface IVantriSplash
{
    /// <summary>Prepares the splash; true when it can be used.</summary>
    bool SetupSplash();
}
