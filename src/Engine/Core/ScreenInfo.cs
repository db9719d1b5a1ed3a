using System.Numerics;

namespace Engine.Core;

/// <summary>The drawable surface: size in pixels and the safe area (the whole surface on the desktop).</summary>
public sealed class ScreenInfo
{
    /// <summary>Width in pixels; updated by the host when the window is resized.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels; updated by the host when the window is resized.</summary>
    public int Height { get; private set; }

    /// <summary>The area free of notches and rounded corners, in pixels from the bottom-left corner.</summary>
    public (Vector2 Position, Vector2 Size) SafeArea => (Vector2.Zero, new Vector2(Width, Height));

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
