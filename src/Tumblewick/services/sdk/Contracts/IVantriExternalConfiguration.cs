namespace Quillory.Plugins.Vantri;

/// <summary>Remote configuration.</summary>
public interface IVantriExternalConfiguration
{
    /// <summary>Prepares the service; true when it can be used.</summary>
    bool Setup();

    /// <summary>The experiment group the user is in, or none.</summary>
    string? GetExperimentGroup();
}
