using System.Globalization;
using Engine.Core;
using Engine.UI;
using Tumblewick.Data;

namespace Tumblewick.Components;

/// <summary>The condition pop-up of a locked skin: "完成 " and the condition for a regular skin, "需要 " and the price with the coin icon for a premium one.</summary>
public class SkinConditionView : Component
{
    /// <summary>Text before a condition's description.</summary>
    public const string CompletePrefix = "完成 ";

    /// <summary>Text before a price.</summary>
    public const string NeedPrefix = "需要 ";

    /// <summary>The regular skin's message.</summary>
    public Text? levelsMessage;

    /// <summary>The premium skin's message.</summary>
    public Text? PremiumMessage;

    /// <summary>The coin icon beside the price.</summary>
    public SceneObject? currencyIcon;

    /// <summary>The skin's picture.</summary>
    public SkinIconView? icon;

    /// <summary>The skin's name.</summary>
    public Text? skinName;

    /// <summary>Progress towards a regular skin's condition.</summary>
    public ProgressUIDisplay? progress;

    /// <summary>The watched conditions, for the progress.</summary>
    public ConditionsManager? conditions;

    /// <summary>The skin shown is locked.</summary>
    public bool lockedState = true;

    /// <summary>Shows what unlocks the skin at once.</summary>
    public void Show(SkinConfig data)
    {
        lockedState = !data.Unlocked;
        icon?.Show(data, locked: lockedState);
        if (skinName is not null) skinName.Content = data.name;
        levelsMessage?.SceneObject.SetActive(!data.isPremium);
        PremiumMessage?.SceneObject.SetActive(data.isPremium);
        currencyIcon?.SetActive(data.isPremium);
        if (data.isPremium)
        {
            if (PremiumMessage is not null) PremiumMessage.Content = NeedPrefix + data.Price.ToString(CultureInfo.InvariantCulture);
        }
        else if (levelsMessage is not null) levelsMessage.Content = CompletePrefix + (data.condition?.description ?? "");
        bool showProgress = !data.isPremium && data.condition is not null && conditions is not null;
        progress?.SceneObject.SetActive(showProgress);
        if (showProgress && progress is not null)
        {
            var (done, target) = conditions!.GetConditionProgress(data.condition!);
            progress.Set(Math.Min(done, target), target);
        }
    }
}
