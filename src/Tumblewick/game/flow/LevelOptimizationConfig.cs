using Engine.Core;
using Tumblewick.Data;

namespace Tumblewick.Components;

/// <summary>
/// The level list the level-funnel A/B test selects: the optimised list for its group B, the default one for
/// everything else. One per app; it survives scene loads, and the level funnel plays its list from the next run start.
/// </summary>
public class LevelOptimizationConfig : Component
{
    /// <summary>The test's names and groups.</summary>
    public static class AbTest
    {
        /// <summary>The test's key.</summary>
        public const string testKey = "Update2_LevelFunnelOptimization";

        /// <summary>The group that plays the optimised list.</summary>
        public const string active = "Update2_newLevelFunnelB";

        /// <summary>The group that plays the default list.</summary>
        public const string inactive = "Update2_defaultLevelFunnelA";

        /// <summary>The backend's control group.</summary>
        public const string control = "Control";
    }

    /// <summary>The one configuration of the app, set by the first one created.</summary>
    public static LevelOptimizationConfig? Instance { get; private set; }

    /// <summary>True while the configuration lives.</summary>
    public static bool Exists => Instance.IsAlive();

    /// <summary>The list played without the test's group B.</summary>
    public LevelListData? LevelsListDefault;

    /// <summary>The list group B plays.</summary>
    public LevelListData? LevelsListOptimized;

    /// <summary>The list in force.</summary>
    public LevelListData? LevelsList;

    /// <summary>True while group B's list is in force.</summary>
    public bool abTestActive;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Exists) return;
        Instance = this;
        SceneObject.KeepAcrossLoads();
        LevelsList = LevelsListDefault;
    }

    /// <summary>Selects the list for the test's answer at once: group B's list for exactly <see cref="AbTest.active"/>, else the default.</summary>
    public void HandleResponse(string abTestResult) => SetBTest(abTestResult == AbTest.active);

    /// <summary>True while group B's list is in force.</summary>
    public bool IsABTestActive() => abTestActive;

    /// <summary>Selects group B's list (true) or the default one (false) at once.</summary>
    public void SetBTest(bool abTestActive)
    {
        this.abTestActive = abTestActive;
        LevelsList = abTestActive ? LevelsListOptimized : LevelsListDefault;
    }
}
