using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Tumblewick.Components;

/// <summary>Debug read-out of the smoothed frame rate and frame time.</summary>
public class FramerateDisplay : Component
{
    /// <summary>The text written to (its own when unset).</summary>
    public Text? Display;

    /// <summary>Smoothed unscaled frame time, seconds.</summary>
    public float accumulated;

    /// <inheritdoc />
    protected override void OnCreate() => Display ??= GetComponent<Text>();

    /// <inheritdoc />
    protected override void OnUpdate() => accumulated += (Time.UnscaledDeltaTime - accumulated) * 0.1f;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (Display is null || accumulated <= 0f) return;
        Display.Content = string.Format(CultureInfo.InvariantCulture, "{1:0.}fps\n[{0:0.0}ms]", accumulated * 1000f, 1f / accumulated);
    }
}
