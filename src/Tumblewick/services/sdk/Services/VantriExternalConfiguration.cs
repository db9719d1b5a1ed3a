namespace Quillory.Plugins.Vantri;

/// <summary>The platform-selecting remote-configuration service; forwards every call.</summary>
public sealed class VantriExternalConfiguration : IVantriExternalConfiguration
{
    private readonly IVantriExternalConfiguration _impl;

    /// <summary>Chooses the implementation for the manager's platform; an unsupported one throws.</summary>
    public VantriExternalConfiguration(VantriMgr root) =>
        _impl = VantriPlatforms.Choose<IVantriExternalConfiguration>(root.Platform, () => new EditorVantriExternalConfiguration(),
            () => new AndroidVantriExternalConfiguration(root.AndroidManager), () => new IphoneVantriExternalConfiguration(),
            "Platform not supported for External Configuration.");

    /// <inheritdoc />
    public bool Setup() => _impl.Setup();

    /// <inheritdoc />
    public string? GetExperimentGroup() => _impl.GetExperimentGroup();
}
