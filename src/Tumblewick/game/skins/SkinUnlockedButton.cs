using Engine.Core;
using Engine.UI;
using Tumblewick.Data;

namespace Tumblewick.Components;

/// <summary>The new-skin prompt's button: the skin's picture and name; tapping it wears the skin.</summary>
public class SkinUnlockedButton : Component
{
    /// <summary>The skin's picture.</summary>
    public SkinIconView? icon;

    /// <summary>The skin's name.</summary>
    public Text? skinName;

    /// <summary>Shows the button with the skin at once.</summary>
    public void Show(SkinConfig skinConfig)
    {
        SceneObject.SetActive(true);
        icon?.Show(skinConfig);
        if (skinName is not null) skinName.Content = skinConfig.name;
    }

    /// <summary>Hides the button at once.</summary>
    public void Hide() => SceneObject.SetActive(false);
}
