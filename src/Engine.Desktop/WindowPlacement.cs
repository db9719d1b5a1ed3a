namespace Engine.Desktop;

/// <summary>A window's top-left corner on the screen and its drawable size, in pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height);
