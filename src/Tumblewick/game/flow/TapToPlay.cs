using Engine.Core;

namespace Tumblewick.Components;

/// <summary>The start menu's full-screen tap-to-play control: a pointer press anywhere hides the menu it sits on.</summary>
public class TapToPlay : Component
{
    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // Only runs while the menu is shown, so every press seen here is a tap on the menu.
        if (Engine.Input.PointerPressed) SceneObject.SetActive(false);
    }
}
