/*
 * Builds the prompt as one root holding two alternatives: the button that offers the skin and a
 * "Worn" label that confirms it. NewSkinUnlocked on the root receives the parts of the whole
 * prompt, while SkinUnlockedButton on the button receives the icon and the name. The skin's name
 * and the confirmation are created empty, so both must be filled in at run time.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tumblewick.Components;
using Tumblewick.Content.Audio;
using static Tumblewick.Content.Screens.ScreenKit;

namespace Tumblewick.Content.Screens;

/// <summary>
/// Builds the completed screen's new-skin prompt "NewSkin": an orange button with the skin just earned ("New skin!"
/// and its name), sparkles beside it, and the confirmation shown once it is worn.
/// </summary>
public static class NewSkinPrompt
{
    /// <summary>Adds the prompt to the completed screen's panel at <paramref name="position"/>.</summary>
    public static NewSkinUnlocked Build(Transform panel, Vector2 position)
    {
        var root = Element("NewSkin", panel, Centre, position, new Vector2(660, 150));
        var prompt = root.SceneObject.AddComponent<NewSkinUnlocked>();
        // This animation covers the whole prompt; the one stored in newSkinGet further down sits
        // on the button alone.
        prompt.skeletonAnimation = root.SceneObject.AddComponent<SkeletalAnimation>();

        // Created without icon or caption, because the contents are laid out by hand below. The
        // icon disc and the "Wear" tag sit 78 in from opposite ends, at -242 and 242 from the
        // centre.
        var button = Button(root.Transform, "NewSkinButton", Centre, Vector2.Zero, new Vector2(640, 140), Orange, null, null);
        var pill = button.SceneObject;
        var back = Picture("IconBack", pill.Transform, new Vector2(0, 0.5f), new Vector2(78, 4), new Vector2(116, 116), Color.White.WithAlpha(0.9f), Sprite.Circle);
        var icon = Element("Icon", back.Transform, Centre, Vector2.Zero, new Vector2(100, 100));
        var title = Label("Title", pill.Transform, Centre, new Vector2(20, 26), new Vector2(380, 64), "New skin!", 54);
        Outlined(title, 0.55f, 4);
        var name = Label("Name", pill.Transform, Centre, new Vector2(20, -30), new Vector2(380, 52), "", 40);
        name.Color = Color.FromHex("#FFF4D6");
        var wear = Picture("Wear", pill.Transform, new Vector2(1, 0.5f), new Vector2(-78, 0), new Vector2(120, 64), Color.White.WithAlpha(0.95f), Sprite.RoundedRect(32));
        var wearLabel = Label("Label", wear.Transform, Centre, new Vector2(0, 2), new Vector2(120, 60), "Wear", 36);
        wearLabel.Color = Orange;
        var unlocked = pill.AddComponent<SkinUnlockedButton>();
        unlocked.icon = icon.SceneObject.AddComponent<SkinIconView>();
        unlocked.skinName = name;
        prompt.newSkinUnlocked = unlocked;
        prompt.newSkinGet = pill.AddComponent<SkeletalAnimation>();

        for (int i = 0; i < 3; i++)
        {
            // Two sparkles straddle the button's ends, whose edges are at -320 and 320; the third
            // is smaller and sits above the right end. The prompt's par array needs room for all
            // three.
            Vector2[] places = [new(-345, 40), new(345, 40), new(265, 92)];
            var sparkle = Picture("Sparkle" + i, root.Transform, Centre, places[i], new Vector2(i == 2 ? 40 : 54, i == 2 ? 40 : 54), Gold, Sprite.Icon(SpriteShape.StarIcon));
            sparkle.SceneObject.AddComponent<SkeletalAnimation>().LoopOnEnable = "pulse";
            prompt.par[i] = sparkle.SceneObject;
        }
        // A child of the root rather than of the button, so it can stay visible when the button is
        // hidden.
        var worn = Label("Worn", root.Transform, Centre, Vector2.Zero, new Vector2(640, 80), "", 50);
        worn.Color = Green;
        Outlined(worn, 0.35f, 3);
        prompt.wornText = worn;
        prompt.aud[0] = PopupSounds.Source(root.SceneObject, "Fanfare", "Confetti", 0.8f);
        return prompt;
    }
}
