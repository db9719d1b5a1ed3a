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
        var levels = new LevelContent();
        resources.RegisterLazy(ContentPaths.LevelList, levels.BuildLevelList);
        resources.RegisterLazy(ContentPaths.CommonSegments, levels.BuildCommonSegments);
        resources.RegisterLazy(ContentPaths.ColorSchemes, levels.BuildColorSchemes);
        // A stick radius of 460 of the 1080 canvas units across: full deflection takes under half the screen's width.
        resources.RegisterLazy(ContentPaths.GeneralData, () => new ScriptableGeneralData { Name = "GeneralData", JoystickSize = 460 });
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

    // Screens other than the start menu are not built yet: empty templates.
    private static SceneObject BuildScreen(string name) =>
        name == "StartRunMenu" ? StartMenuScreen.Build() : SceneObject.CreateTemplate(name);
}
