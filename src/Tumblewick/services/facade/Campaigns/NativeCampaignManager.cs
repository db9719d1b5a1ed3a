using Engine.Core;
using Tumblewick.Persistence;

namespace Tumblewick.Components.GameComponents;

/// <summary>Counts finished runs for the native campaign element.</summary>
public class NativeCampaignManager : Component
{
    /// <summary>Runs finished so far, persisted under "native_campaign_show_count".</summary>
    public int ShouldShowCount { get; private set; }

    /// <summary>Once during game initialisation: loads the count.</summary>
    public void Initialize()
    {
        Log.Info("NativeCampaignManager::Initializing");
        ShouldShowCount = GamePrefs.GetNativeCampaignShouldShowCount();
    }

    /// <summary>True: a campaign may always be shown.</summary>
    public bool CheckShouldShow() => true;
}
