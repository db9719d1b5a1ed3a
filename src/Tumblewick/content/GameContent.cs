using System.Numerics;
using Engine.Core;
using HyperCasual.Core.Data;
using Tumblewick.Components;
using Tumblewick.Content.Audio;
using Tumblewick.Content.Levels;
using Tumblewick.Content.Screens;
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
        var levels = new LevelContent(() => spawnPoint.Value);
        resources.RegisterLazy(ContentPaths.LevelList, levels.BuildLevelList);
        resources.RegisterLazy(ContentPaths.CommonSegments, levels.BuildCommonSegments);
        resources.RegisterLazy(ContentPaths.ColorSchemes, levels.BuildColorSchemes);
        // A stick radius of 460 of the 1080 canvas units across: full deflection takes under half the screen's width.
        resources.RegisterLazy(ContentPaths.GeneralData, () => new ScriptableGeneralData { Name = "GeneralData", JoystickSize = 460 });
        resources.RegisterLazy(ContentPaths.SoundEffects, SoundContent.BuildList);
        resources.RegisterLazy(ContentPaths.SoundManager, () => SoundContent.BuildManager(resources.Load<SoundEffectsList>(ContentPaths.SoundEffects)));
        foreach (var name in ScreenNames)
            resources.RegisterLazy(ContentPaths.Screens + name, () => BuildScreen(name));
        resources.RegisterLazy(HyperCasual.VantriSupport.RateUsHud.TemplatePath, Screens.PromptScreens.BuildRateUs);
        resources.RegisterLazy(HyperCasual.VantriSupport.NoInternetHUD.path, Screens.PromptScreens.BuildNoInternet);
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
        ["LevelReviveHud"] = Screens.ReviveOfferScreen.Build,
    };

    private static SceneObject BuildScreen(string name) =>
        ScreenBuilders.TryGetValue(name, out var build) ? build() : SceneObject.CreateTemplate(name);
}
