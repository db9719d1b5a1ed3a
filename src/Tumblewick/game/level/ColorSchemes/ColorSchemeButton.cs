using Engine.Core;
using Engine.Rendering;
using Tumblewick.Data;

namespace Tumblewick.Components;

/// <summary>One button of the colour-scheme picker.</summary>
public class ColorSchemeButton : Component
{
    /// <summary>Index of the scheme in the pool.</summary>
    public int Index;

    /// <summary>The scheme this button selects.</summary>
    public ColorSchemeData? Scheme;

    /// <summary>The label shown on the button: the scheme's name.</summary>
    public string Label = "";

    /// <summary>Tint of the button's image: yellow while selected, white otherwise.</summary>
    public Color ImageColor = Color.White;

    /// <summary>Raised by <see cref="Click"/> with the button's object.</summary>
    public event Action<SceneObject>? Clicked;

    /// <summary>Names the object and label after the scheme and keeps index and scheme; returns itself.</summary>
    public ColorSchemeButton Initialize(int index, ColorSchemeData scheme)
    {
        SceneObject.Name = scheme.Name;
        Index = index;
        Scheme = scheme;
        Label = scheme.Name;
        return this;
    }

    /// <summary>A press of the button: raises <see cref="Clicked"/> now.</summary>
    public void Click() => Clicked?.Invoke(SceneObject);
}
