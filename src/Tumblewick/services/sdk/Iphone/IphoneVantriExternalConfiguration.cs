namespace Quillory.Plugins.Vantri;

/// <summary>The iOS remote configuration over the library's entry points.</summary>
internal sealed class IphoneVantriExternalConfiguration : IphoneBridge, IVantriExternalConfiguration
{
    public bool Setup() => true;

    public string? GetExperimentGroup() => Ask("vantriExtConfigurationGetExperimentGroup", n => n.vantriExtConfigurationGetExperimentGroup(), null);
}
