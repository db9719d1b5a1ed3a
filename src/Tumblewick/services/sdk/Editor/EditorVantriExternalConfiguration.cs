namespace Quillory.Plugins.Vantri;

/// <summary>The in-editor remote configuration: no experiment group.</summary>
internal sealed class EditorVantriExternalConfiguration : IVantriExternalConfiguration
{
    public bool Setup() => true;

    public string? GetExperimentGroup() => null;
}
