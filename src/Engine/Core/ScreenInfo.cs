using System.Numerics;

namespace Engine.Core;

/// <summary>The drawable surface: size in pixels and the safe area (the whole surface on the desktop).</summary>
public sealed class ScreenInfo
{
    /// <summary>Width in pixels; updated by the host when the window is resized.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels; updated by the host when the window is resized.</summary>
    public int Height { get; private set; }

    private Vector4 _safeInsets;

    /// <summary>What a window showing the surface has as its title; the desktop host copies a change to its window in the next frame.</summary>
    public string Title { get; set; } = "Tumblewick";

    /// <summary>The area free of notches and rounded corners, in pixels from the bottom-left corner.</summary>
    public (Vector2 Position, Vector2 Size) SafeArea =>
        (new Vector2(_safeInsets.X, _safeInsets.Y),
         new Vector2(MathF.Max(0, Width - _safeInsets.X - _safeInsets.Z), MathF.Max(0, Height - _safeInsets.Y - _safeInsets.W)));

    /// <summary>Sets the unsafe margins in pixels (a device's notch and corners; all zero on the desktop); takes effect at once and survives resizes.</summary>
    public void SetSafeAreaInsets(float left, float bottom, float right, float top) =>
        _safeInsets = new Vector4(MathF.Max(0, left), MathF.Max(0, bottom), MathF.Max(0, right), MathF.Max(0, top));

    /// <summary>Width divided by height.</summary>
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>Creates a surface of the given size.</summary>
    public ScreenInfo(int width, int height) => Resize(width, height);

    /// <summary>Sets the surface size; takes effect at once for conversions and layout.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
