using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Tumblewick.Data;
using Tumblewick.Persistence;

namespace Tumblewick.Components;

/// <summary>
/// The completed screen's new-skin prompt: each time the screen opens it turns newly met conditions into skins
/// (<see cref="SkinsState.RefreshUnlockConditions"/>) and, when one was unlocked, offers the last of them to wear
/// at once; wearing it leaves a short confirmation in the button's place.
/// </summary>
public class NewSkinUnlocked : Component
{
    /// <summary>The button offering the skin.</summary>
    public SkinUnlockedButton? newSkinUnlocked;

    /// <summary>The skin offered.</summary>
    public SkinConfig? unlockedSkin;

    /// <summary>A skin was offered since the screen opened.</summary>
    public bool HasUnClockSkin;

    /// <summary>The prompt's sounds, played when it opens with sounds on.</summary>
    public AudioSource?[] aud = new AudioSource?[3];

    /// <summary>The prompt's effects, activated when it opens.</summary>
    public SceneObject?[] par = new SceneObject?[3];

    /// <summary>The prompt's animation: "get" on entrance, then "move" looping.</summary>
    public SkeletalAnimation? skeletonAnimation;

    /// <summary>The button's animation: "get" on entrance.</summary>
    public SkeletalAnimation? newSkinGet;

    /// <summary>Shown once the offered skin is worn.</summary>
    public Text? wornText;

    private Button? _button;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _button = newSkinUnlocked?.GetComponent<Button>();
        _button?.OnClick.AddListener(Clicked);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _button?.OnClick.RemoveListener(Clicked);

    private void Clicked() => NewSkinUnlockedClicked(newSkinUnlocked);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // Only an opening of the completed screen counts (not the screen manager building its hidden copy).
        if (!IsOnShownCompletedScreen()) return;
        wornText?.SceneObject.SetActive(false);
        var skins = SkinsState.instance?.RefreshUnlockConditions();
        if (skins is not { Count: > 0 })
        {
            HasUnClockSkin = false;
            unlockedSkin = null;
            newSkinUnlocked?.Hide();
            foreach (var effect in par) effect?.SetActive(false);
            return;
        }
        foreach (var effect in par) effect?.SetActive(true);
        unlockedSkin = skins[^1];
        newSkinUnlocked?.Show(unlockedSkin);
        HasUnClockSkin = true;
        if (newSkinGet is not null) StartRoutine(Entrance(newSkinGet, loopAfter: false));
        if (skeletonAnimation is not null) StartRoutine(Entrance(skeletonAnimation, loopAfter: true));
        if (SoundManager.Instance?.GetIsSoundEnabled() == true)
            foreach (var source in aud) source?.Play();
    }

    private bool IsOnShownCompletedScreen() =>
        LevelInterfaceManager.Instance?.LevelCompletedMenu is { ActiveSelf: true } menu && Transform.IsChildOf(menu.Transform);

    // Pops in from nothing ("get"), overshooting a little; the prompt then sways ("move").
    private static IEnumerator Entrance(SkeletalAnimation animation, bool loopAfter)
    {
        animation.SetAnimation(0, "get", loop: false);
        yield return Wait.RealSeconds(0.017f);
        if (!loopAfter) yield break;
        yield return Wait.RealSeconds(2f);
        animation.SetAnimation(0, "move", loop: true);
    }

    /// <summary>Wears the offered skin at once: stored as the current skin and as "selected_screen", the coin rebuilt, the button hidden.</summary>
    public void NewSkinUnlockedClicked(SkinUnlockedButton? button)
    {
        if (unlockedSkin is null) return;
        LevelInterfaceManager.Instance?.PlayStrongClick();
        SkinsData.CurrentSkinId = unlockedSkin.id;
        GameEngine.Current.Preferences.SetString(GamePrefsKeys.selected_skin, unlockedSkin.id);
        RunManager.Instance?.LoadPlayer();
        button?.Hide();
        if (wornText is not null)
        {
            wornText.Content = $"Wearing {unlockedSkin.name}!";
            wornText.SceneObject.SetActive(true);
        }
    }
}
