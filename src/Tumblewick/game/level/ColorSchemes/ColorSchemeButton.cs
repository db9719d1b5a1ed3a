using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tumblewick.Data;

namespace Tumblewick.Components;

/// <summary>One button of the colour-scheme picker: its frame shows the selection, its swatch the scheme's background colour.</summary>
public class ColorSchemeButton : Component
{
    /// <summary>Name of the child image tinted with the scheme's background colour.</summary>
    public const string SwatchName = "Swatch";

    /// <summary>Index of the scheme in the pool.</summary>
    public int Index;

    /// <summary>The scheme this button selects.</summary>
    public ColorSchemeData? Scheme;

    /// <summary>The label shown on the button: the scheme's name.</summary>
    public string Label = "";

    private Color _image_color = Color.White;

    /// <summary>Tint of the button's own image, shown at once: yellow while selected, white otherwise.</summary>
    public Color ImageColor
    {
        get => _image_color;
        set
        {
            _image_color = value;
            if (GetComponent<Image>() is { } image) image.Color = value;
        }
    }

    /// <summary>Raised by <see cref="Click"/> with the button's object.</summary>
    public event Action<SceneObject>? Clicked;

    /// <summary>
    /// Names the object after the scheme, keeps index and scheme, writes the name into the child text, tints the swatch
    /// with the scheme's background colour and makes a press of the object's button a <see cref="Click"/>; returns itself.
    /// </summary>
    public ColorSchemeButton Initialize(int index, ColorSchemeData scheme)
    {
        SceneObject.Name = scheme.Name;
        Index = index;
        Scheme = scheme;
        Label = scheme.Name;
        if (GetComponentInChildren<Text>(includeInactive: true) is { } text) text.Content = scheme.Name;
        if (Transform.Find(SwatchName)?.SceneObject.GetComponent<Image>() is { } swatch) swatch.Color = scheme.BackgroundColor;
        GetComponent<Button>()?.OnClick.AddListener(Click);
        ImageColor = Color.White;
        return this;
    }

    /// <summary>A press of the button: raises <see cref="Clicked"/> now.</summary>
    public void Click() => Clicked?.Invoke(SceneObject);
}
