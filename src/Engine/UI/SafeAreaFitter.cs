using Engine.Core;

namespace Engine.UI;

/// <summary>Fits its element's anchors to the screen's safe area (clamped to 0..1) when enabled and whenever the screen or its safe area changes.</summary>
public sealed class SafeAreaFitter : Component
{
    private (int, int, System.Numerics.Vector2, System.Numerics.Vector2) _fitted;

    /// <inheritdoc />
    protected internal override void OnEnable() => Fit();

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        var s = Engine.Screen;
        if (_fitted != (s.Width, s.Height, s.SafeArea.Position, s.SafeArea.Size)) Fit();
    }

    /// <summary>Fits the anchors now.</summary>
    public void Fit()
    {
        var s = Engine.Screen;
        var (pos, size) = s.SafeArea;
        _fitted = (s.Width, s.Height, pos, size);
        var rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        var screen = new System.Numerics.Vector2(s.Width, s.Height);
        rect.AnchorMin = System.Numerics.Vector2.Max(System.Numerics.Vector2.Zero, pos / screen);
        rect.AnchorMax = System.Numerics.Vector2.Min(System.Numerics.Vector2.One, (pos + size) / screen);
    }
}
