using System.Numerics;
using Engine.Core;
using HyperCasual.Core.Data;
using Tumblewick.Components;
using Tumblewick.Content.Audio;
using Tumblewick.Content.Levels;
using Tumblewick.Content.Screens;
using Tumblewick.Content.Skins;
using Tumblewick.Data;
using Range = HyperCasual.Core.Data.Range;

namespace Tumblewick.Content;

/// <summary>Registers the game's templates and data assets; each is built on its first load.</summary>
public static class GameContent
{
    private static readonly string[] ScreenNames =
    [
        "LevelReviveHud", "LevelCompletedMenu", "LevelFailedMenu", "StartRunMenu", "LevelHud", "TutorialHud",
        "PauseHud", "SettingsMenu", "QuitHud", "SkinsScreen", "SkinConditionScreen", "PurchaseSkinScreen",
    ];

    /// <summary>Registers everything now; the objects are built lazily.</summary>
    public static void Register(ResourceRegistry resources)
    {
        var spawnPoint = new Lazy<SceneObject>(() => CoinTemplates.BuildSpawnPoint(CoinTemplates.BuildCollectable()));
        resources.RegisterLazy(ContentPaths.SpawnPoint, () => spawnPoint.Value);
        resources.RegisterLazy(ContentPaths.TailCoin, CoinTemplates.BuildTailCoin);
        var levels = Levels(resources);
        resources.RegisterLazy(ContentPaths.LevelList, levels.BuildLevelList);
        resources.RegisterLazy(ContentPaths.LevelListOptimized, levels.BuildOptimizedLevelList);
        resources.RegisterLazy(ContentPaths.LevelFunnelTest, () => new HyperCasual.ABTesting.ABTestData
        {
            Name = "LevelFunnelOptimization",
            test_key = LevelOptimizationConfig.AbTest.testKey,
            validResponses = [LevelOptimizationConfig.AbTest.active, LevelOptimizationConfig.AbTest.inactive],
        });
        resources.RegisterLazy(ContentPaths.CommonSegments, levels.BuildCommonSegments);
        resources.RegisterLazy(ContentPaths.ColorSchemes, levels.BuildColorSchemes);
        // A stick radius of 460 of the 1080 canvas units across: full deflection takes under half the screen's width.
        resources.RegisterLazy(ContentPaths.GeneralData, () => new ScriptableGeneralData { Name = "GeneralData", JoystickSize = 460 });
        resources.RegisterLazy(ContentPaths.SoundEffects, SoundContent.BuildList);
        resources.RegisterLazy(ContentPaths.SoundManager, () => SoundContent.BuildManager(resources.Load<SoundEffectsList>(ContentPaths.SoundEffects)));
        var conditions = new Lazy<ConditionsManager>(SkinCatalogue.BuildConditions);
        resources.RegisterLazy(ContentPaths.Conditions, () => conditions.Value);
        resources.RegisterLazy(ContentPaths.Skins, () => SkinCatalogue.BuildSkins(conditions.Value));
        foreach (var name in ScreenNames)
            resources.RegisterLazy(ContentPaths.Screens + name, () => BuildScreen(name));
        resources.RegisterLazy(HyperCasual.VantriSupport.RateUsHud.TemplatePath, Screens.PromptScreens.BuildRateUs);
        resources.RegisterLazy(HyperCasual.VantriSupport.NoInternetHUD.path, Screens.PromptScreens.BuildNoInternet);
    }

    // The level builders place coins with the registered spawn point, so checks and the game build the same thing.
    private static LevelContent Levels(ResourceRegistry resources) => new(() => resources.Load<SceneObject>(ContentPaths.SpawnPoint)!);

    /// <summary>
    /// Builds every registered template and data asset now and returns every problem found: the level data checked
    /// whole (all problems, not only the first), the sounds and general settings, and any resource whose builder fails.
    /// </summary>
    public static List<ContentProblem> Check(ResourceRegistry resources)
    {
        var problems = new List<ContentProblem>();
        var levels = Levels(resources);
        void Guard(string path, Action check)
        {
            try { check(); }
            catch (Exception e) { problems.Add(new ContentProblem(path, "", $"cannot be built: {e.Message}")); }
        }
        Guard(ContentPaths.CommonSegments, () => ContentValidation.Check(levels.ComposeCommonSegments(), problems));
        Guard(ContentPaths.LevelList, () => ContentValidation.Check(levels.ComposeLevelList(), problems));
        Guard(ContentPaths.ColorSchemes, () => ContentValidation.Check(levels.ComposeColorSchemes(), problems));
        Guard(ContentPaths.SoundEffects, () => ContentValidation.Check(resources.Load<SoundEffectsList>(ContentPaths.SoundEffects)!, problems));
        Guard(ContentPaths.GeneralData, () => ContentValidation.Check(resources.Load<ScriptableGeneralData>(ContentPaths.GeneralData)!, problems));
        string[] checkedWhole = [ContentPaths.CommonSegments, ContentPaths.LevelList, ContentPaths.ColorSchemes];
        foreach (var path in resources.Paths().Where(p => !checkedWhole.Contains(p)).Order(StringComparer.Ordinal))
            Guard(path, () =>
            {
                if (resources.Load<object>(path) is null) problems.Add(new ContentProblem(path, "", "builds nothing"));
            });
        return problems;
    }

    // One builder per screen template, keyed by the screen manager's field name; a screen without one stays an empty template.
    private static readonly Dictionary<string, Func<SceneObject>> ScreenBuilders = new()
    {
        ["StartRunMenu"] = StartMenuScreen.Build,
        ["LevelHud"] = HudScreen.Build,
        ["TutorialHud"] = TutorialScreen.Build,
        ["PauseHud"] = PauseScreen.Build,
        ["SettingsMenu"] = SettingsMenuScreen.Build,
        ["QuitHud"] = QuitScreen.Build,
        ["LevelCompletedMenu"] = EndOfRunScreens.BuildCompleted,
        ["LevelFailedMenu"] = EndOfRunScreens.BuildFailed,
        ["SkinsScreen"] = SkinScreens.BuildSkins,
        ["PurchaseSkinScreen"] = SkinScreens.BuildPurchase,
        ["SkinConditionScreen"] = SkinScreens.BuildCondition,
        ["LevelReviveHud"] = Screens.ReviveOfferScreen.Build,
    };

    private static SceneObject BuildScreen(string name) =>
        ScreenBuilders.TryGetValue(name, out var build) ? build() : SceneObject.CreateTemplate(name);
}
