/*
 * Puts the whole game scene together in one pass and wires its components to each other and to the
 * loaded data assets. Build creates the objects in the order in which they later activate, so
 * moving a block also changes the start-up order. Nothing activates until Build returns, which
 * lets it set fields after adding a component. The coin's start position, the coin object and the
 * run root are carried through the method, so that the coin, the cameras and the managers work
 * from the same values. Click and BuildBackgroundGroup make the small repeated subtrees.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Tumblewick.Components;
using Tumblewick.Components.GameComponents;
using Tumblewick.Content.Audio;
using Tumblewick.Data;

namespace Tumblewick.Content;

/// <summary>The game scene "LevelRuntime": the coin, the joystick, the screens, "Run-Root" with the run manager and its siblings, and the hidden colour-scheme picker.</summary>
public static class LevelRuntimeScene
{
    /// <summary>Name of the scene object other code finds the run manager by.</summary>
    public const string RunRootName = "Run-Root";

    /// <summary>
    /// Each name becomes one slot object in the run manager's first background group; the second
    /// list fills the other group.
    /// </summary>
    private static readonly string[] FirstBackgrounds = ["BG1", "BG2", "BG3", "BG4", "BG5", "BG6", "BG7", "BG8"];
    private static readonly string[] SecondBackgrounds = ["BG44", "BG45", "BG46", "BG47", "BG48", "BG49", "BG50"];

    /// <summary>Builds the scene's objects; they activate in hierarchy order once the builder returns.</summary>
    public static void Build(Scene scene)
    {
        var resources = scene.Engine.Resources;

        var settings = scene.CreateObject("GameSettings");
        settings.AddComponent<FramerateManager>();
        settings.AddComponent<QuitApplication>();
        // Placed near the top so that the tuning values are held before the objects below
        // activate.
        scene.CreateObject("DataHolder").AddComponent<DataHolder>().generalData = resources.Load<ScriptableGeneralData>(ContentPaths.GeneralData);
        scene.CreateObject("InputListener").AddComponent<InputListener>().TopViewportCutoff = new Vector2(1, SteeringCanvas.TopViewportCutoff);

        var commonSegments = resources.Load<CommonSegmentData>(ContentPaths.CommonSegments);
        // Without common segments the coin starts at the origin. The camera rig is given the same
        // value, so the cameras are posed on the coin either way.
        var coinStart = commonSegments?.CoinStartPosition ?? Vector3.Zero;
        var coinObject = PlayerCoinBuilder.Build(scene, coinStart).SceneObject;

        SteeringCanvas.Build(scene);

        // Before the screens: the screen manager asks the channel for a video as it is created.
        scene.CreateObject("ChannelAdRewards").AddComponent<Tumblewick.Channel.ChannelAdRewards>();
        var screens = scene.CreateObject("Canvas").AddComponent<LevelInterfaceManager>();
        screens.SceneObject.AddComponent<ScreenFocus>();
        screens.SceneObject.AddComponent<WindowTitle>();
        // The two click sounds are child objects of the canvas, with a different clip for each.
        screens.BtnMin = Click(screens.SceneObject, "BtnMin", "ButtonTap");
        screens.BtnMax = Click(screens.SceneObject, "BtnMax", "ButtonTapStrong");
        // The field name doubles as the resource name: PauseHud loads "Screens/PauseHud". Renaming
        // a field therefore changes the path, and GameContent's screen names and builder keys must
        // follow.
        SceneObject? Screen(string name) => resources.Load<SceneObject>(ContentPaths.Screens + name);
        screens.LevelReviveHud = Screen(nameof(screens.LevelReviveHud));
        screens.LevelCompletedMenu = Screen(nameof(screens.LevelCompletedMenu));
        screens.LevelFailedMenu = Screen(nameof(screens.LevelFailedMenu));
        screens.StartRunMenu = Screen(nameof(screens.StartRunMenu));
        screens.LevelHud = Screen(nameof(screens.LevelHud));
        screens.TutorialHud = Screen(nameof(screens.TutorialHud));
        screens.PauseHud = Screen(nameof(screens.PauseHud));
        screens.SettingsMenu = Screen(nameof(screens.SettingsMenu));
        screens.QuitHud = Screen(nameof(screens.QuitHud));
        screens.SkinsScreen = Screen(nameof(screens.SkinsScreen));
        screens.SkinConditionScreen = Screen(nameof(screens.SkinConditionScreen));
        screens.PurchaseSkinScreen = Screen(nameof(screens.PurchaseSkinScreen));

        var skins = scene.CreateObject("SkinsState").AddComponent<SkinsState>();
        // GameContent builds the skin catalogue from the same conditions object that it registers
        // under this path, so skins and conditions refer to one set.
        skins.conditionsManager = resources.Load<ConditionsManager>(ContentPaths.Conditions);
        skins.skinsData = resources.Load<SkinsData>(ContentPaths.Skins);

        var root = scene.CreateObject(RunRootName);
        var run = root.AddComponent<RunManager>();
        // The run manager gets the coin's scene object, not its Coin component.
        run.player = coinObject;
        root.AddComponent<LevelFunnelManager>().LevelList = resources.Load<LevelListData>(ContentPaths.LevelList);
        var layout = root.AddComponent<LevelLayoutManager>();
        layout.CommonSegments = commonSegments;
        layout.SchemeMap = resources.Load<ColorSchemeMap>(ContentPaths.ColorSchemes);
        scene.CreateObject("CollisionManager").AddComponent<Tumblewick.CollisionManager>();
        // The argument adds the camera manager to the root before the rig is built, so the rig can
        // fill in its cameras and targets.
        LevelCameraRig.Build(scene, root.AddComponent<LevelCamaraManager>(), coinStart);
        root.AddComponent<LevelFinishManager>();
        root.AddComponent<Distance>();
        root.AddComponent<PlayStatistics>();
        root.AddComponent<GameCurrencyManager>();
        root.AddComponent<SpawnAreaController>();
        // The tail coins live under an unscaled object at the origin, so their world poses are their own.
        scene.CreateObject("PlayerTail").AddComponent<PlayerTailManager>().coinTail = resources.Load<SceneObject>(ContentPaths.TailCoin);
        root.AddComponent<NativeCampaignManager>();
        root.AddComponent<HyperCasual.RateUs.RateUsService>();
        // Assigning by index adds no entries, so RunManager must already provide two. Both groups
        // carry the name and tag "BG", and the index is what tells them apart.
        run.BG[0] = BuildBackgroundGroup(root, FirstBackgrounds);
        run.BG[1] = BuildBackgroundGroup(root, SecondBackgrounds);
        ColorSchemePicker.Build(scene);
    }

    /// <summary>
    /// Parents the source to the owner, so that it belongs to the owner's part of the hierarchy,
    /// and returns it for the caller to keep.
    /// </summary>
    private static AudioSource Click(SceneObject owner, string name, string clip)
    {
        var source = new SceneObject(name, owner.Transform).AddComponent<AudioSource>();
        source.Clip = SynthLibrary.Get(clip);
        source.Volume = 0.8f;
        return source;
    }

    /// <summary>
    /// Makes a tagged group with one slot per name, in list order. Its parent is the run root, so
    /// the backgrounds belong to the run.
    /// </summary>
    private static SceneObject BuildBackgroundGroup(SceneObject root, string[] names)
    {
        var group = new SceneObject("BG", root.Transform) { Tag = "BG" };
        foreach (var name in names)
        {
            // The slot carries ShowTrue, while its "Art" child is created empty and gives artwork
            // a place of its own beneath it.
            var slot = new SceneObject(name, group.Transform);
            slot.AddComponent<ShowTrue>();
            _ = new SceneObject("Art", slot.Transform);
        }
        return group;
    }
}
