using Engine.Core;
using Tumblewick.Persistence;

namespace Tumblewick.Components.GameComponents;

/// <summary>Counts finished runs for the native campaign element, persisted under "native_campaign_show_count".</summary>
public class NativeCampaignManager : Component
{
    private RunManager? _run;

    /// <summary>Runs finished so far.</summary>
    public int ShouldShowCount { get; private set; }

    /// <summary>Once during game initialisation: loads the count and counts every finished run from now on.</summary>
    public void Initialize()
    {
        Log.Info("NativeCampaignManager::Initializing");
        ShouldShowCount = GamePrefs.GetNativeCampaignShouldShowCount();
        if (_run is not null) return;
        _run = GetComponent<RunManager>();
        if (_run is not null) _run.RunFinished += HandleRunFinished;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_run is not null) _run.RunFinished -= HandleRunFinished;
    }

    private void HandleRunFinished(object? sender, EventArgs args)
    {
        ShouldShowCount++;
        GamePrefs.SetNativeCampaignShouldShowCount(ShouldShowCount);
    }

    /// <summary>True: a campaign may always be shown.</summary>
    public bool CheckShouldShow() => true;
}
