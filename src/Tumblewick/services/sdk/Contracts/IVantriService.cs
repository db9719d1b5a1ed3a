namespace Quillory.Plugins.Vantri;

/// <summary>A service of the SDK that wants to know when the native side has started.</summary>
public interface IVantriService
{
    /// <summary>Called once, after the native SDK has started successfully.</summary>
    void vantriStartedEvent();
}
