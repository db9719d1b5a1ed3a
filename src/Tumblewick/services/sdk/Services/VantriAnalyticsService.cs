namespace Quillory.Plugins.Vantri;

/// <summary>The platform-selecting analytics service; forwards every call.</summary>
public sealed class VantriAnalyticsService : IVantriAnalytics
{
    private readonly IVantriAnalytics _impl;

    /// <summary>Chooses the implementation for the manager's platform; an unsupported one throws.</summary>
    public VantriAnalyticsService(VantriMgr root) =>
        _impl = VantriPlatforms.Choose<IVantriAnalytics>(root.Platform, () => new EditorVantriAnalytics(),
            () => new AndroidVantriAnalytics(root.AndroidManager), () => new IphoneVantriAnalytics(), "Platform not supported for Analytics.");

    /// <inheritdoc />
    public void LogEvent(long targets, string eventName, IDictionary<string, object> eventParams, bool timed) =>
        _impl.LogEvent(targets, eventName, eventParams, timed);

    /// <inheritdoc />
    public bool RequestEngagement(string decisionPoint, IDictionary<string, object> parameters) => _impl.RequestEngagement(decisionPoint, parameters);
}
