namespace Quillory.Plugins.Vantri;

/// <summary>The platform-selecting audience service; forwards every call.</summary>
public sealed class VantriAudience : IVantriAudience
{
    private readonly IVantriAudience _impl;

    /// <summary>Chooses the implementation for the manager's platform; an unsupported one throws.</summary>
    public VantriAudience(VantriMgr root) =>
        _impl = VantriPlatforms.Choose<IVantriAudience>(root.Platform, () => new EditorVantriAudience(),
            () => new AndroidVantriAudience(root.AndroidManager), () => new IphoneVantriAudience(), "Platform not supported for VantriAudience.");

    /// <inheritdoc />
    public bool Setup() => _impl.Setup();

    /// <inheritdoc />
    public int GetAge() => _impl.GetAge();

    /// <inheritdoc />
    public VantriAudienceMode GetAudienceMode() => _impl.GetAudienceMode();
}
