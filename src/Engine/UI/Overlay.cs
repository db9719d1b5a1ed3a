using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One open overlay of the <see cref="OverlayLayer"/>: a column of lines and buttons stacked downwards from the top
/// of a centred panel. It runs on unscaled time like any component, so it works while the game is paused. Closing
/// destroys it and, once no overlay is left, gives the input back to the game.
/// </summary>
public sealed class Overlay : Component
{
    /// <summary>Width of the panel in canvas units (the reference screen is 1080 wide).</summary>
    public const float PanelWidth = 900f;

    private const float Gap = 28f;
    private float _nextTop;
    private bool _closed;

    internal OverlayLayer? Layer { get; set; }

    /// <summary>The panel the lines and buttons go into; 1000 units tall, centred on the screen.</summary>
    public RectTransform Panel { get; private set; } = null!;

    /// <summary>Called when the device's back key is pressed while this overlay is on top; none ignores the key.</summary>
    public Action? Back { get; set; }

    /// <summary>Raised once when the overlay closes, after it is gone from the layer.</summary>
    public event Action? Closed;

    /// <summary>True once <see cref="Close"/> ran.</summary>
    public bool IsClosed => _closed;

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        Panel = new SceneObject("Panel", Transform).AddComponent<RectTransform>();
        Panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, 1000f));
    }

    /// <summary>Adds a line of text under the previous item at once; returns it so it can be changed later.</summary>
    public Text AddText(string content, float fontSize = 56f, Color? color = null, TextFont font = TextFont.Regular)
    {
        float height = fontSize * 1.5f;
        var text = Place<Text>("Text", height);
        text.Content = content;
        text.FontSize = fontSize;
        text.Font = font;
        text.Color = color ?? Color.White;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Adds a bar whose filled share (0..1) shows progress under the previous item; returns its fill.</summary>
    public Image AddBar(Color color, float height = 24f)
    {
        var track = Place<Image>("Bar", height);
        track.Color = Color.White.WithAlpha(0.25f);
        track.Sprite = Sprite.RoundedRect(height / 2);
        track.RaycastTarget = false;
        var fill = new SceneObject("Fill", track.Transform).AddComponent<Image>();
        fill.RectTransform.Stretch();
        fill.Color = color;
        fill.Sprite = track.Sprite;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>Adds a button under the previous item at once; a click calls <paramref name="onClick"/> in the input stage.</summary>
    public Button AddButton(string label, Action onClick, Color? face = null)
    {
        var image = Place<Image>(label, 130f);
        image.Color = face ?? Color.FromHex("#4C7CFF");
        image.Sprite = Sprite.RoundedRect(40);
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var text = new SceneObject("Label", image.Transform).AddComponent<Text>();
        text.RectTransform.Stretch();
        text.Content = label;
        text.FontSize = 60;
        text.Font = TextFont.Bold;
        text.RaycastTarget = false;
        return button;
    }

    private T Place<T>(string name, float height) where T : Graphic, new()
    {
        var graphic = new SceneObject(name, Panel.Transform).AddComponent<T>();
        graphic.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -_nextTop), new Vector2(PanelWidth, height));
        graphic.RectTransform.Pivot = new Vector2(0.5f, 1f);
        _nextTop += height + Gap;
        return graphic;
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        if (Back is { } back && Engine.Input.RawBackPressed && Layer?.Top == this) back();
    }

    /// <summary>Closes the overlay at once: it leaves the layer, <see cref="Closed"/> is raised and its object is destroyed.</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        Layer?.Remove(this);
        SceneObject.Destroy(SceneObject);
        try { Closed?.Invoke(); }
        catch (Exception e) { Engine.Log.Exception(e, $"overlay '{Name}' closed handler"); }
    }

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        // Destroyed from outside (not through Close): still hand the input back.
        if (_closed) return;
        _closed = true;
        Layer?.Remove(this);
    }
}
