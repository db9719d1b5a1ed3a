namespace Engine.UI;

/// <summary>One graphic in draw order, with the screen rectangle (pixels) it is clipped to by masks above it, if any.</summary>
public readonly record struct UIDrawItem(Graphic Graphic, Rect? Clip);
