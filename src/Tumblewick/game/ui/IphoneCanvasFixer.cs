using Engine.Core;
using Engine.UI;

namespace Tumblewick.Components;

/// <summary>Keeps its rectangle inside the screen's safe area (notches, rounded corners) from its creation on, through the engine's safe-area fitter.</summary>
public class IphoneCanvasFixer : Component
{
    /// <summary>The fitted rectangle (its own).</summary>
    public RectTransform? rect;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        (rect.GetComponent<SafeAreaFitter>() ?? rect.SceneObject.AddComponent<SafeAreaFitter>()).Fit();
    }
}
