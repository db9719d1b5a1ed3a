using System.Numerics;
using Engine.Core;
using HyperCasual.Core.Data;
using Tumblewick.Components;
using Tumblewick.Content.Levels;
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
        resources.RegisterLazy(ContentPaths.GeneralData, () => new ScriptableGeneralData { Name = "GeneralData", JoystickSize = 280 });
        resources.RegisterLazy(ContentPaths.SoundManager, BuildSoundManager);
        foreach (var name in ScreenNames)
            resources.RegisterLazy(ContentPaths.Screens + name, () => BuildScreen(name));
    }

    private static SceneObject BuildSoundManager()
    {
        var template = SceneObject.CreateTemplate("SoundManager");
        template.AddComponent<SoundManager>();
        return template;
    }

    // One builder per screen template, keyed by the screen manager's field name; a screen without one stays an empty template.
    private static readonly Dictionary<string, Func<SceneObject>> ScreenBuilders = new()
    {
        ["StartRunMenu"] = StartMenuScreen.Build,
        ["LevelCompletedMenu"] = EndOfRunScreens.BuildCompleted,
        ["LevelFailedMenu"] = EndOfRunScreens.BuildFailed,
    };

    private static SceneObject BuildScreen(string name) =>
        ScreenBuilders.TryGetValue(name, out var build) ? build() : SceneObject.CreateTemplate(name);
}
