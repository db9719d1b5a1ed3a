using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A block of text in the element's rectangle: font, size in canvas units, colour, alignment, optional wrapping and
/// line spacing. Outline and shadow come from <see cref="Outline"/> and <see cref="Shadow"/> on the same object.
/// Changes are drawn from the next frame; <see cref="GetLines"/> reflects them at once.
/// </summary>
public sealed class Text : Graphic
{
    private List<string>? _lines;
    private (string, float, TextFont, float, bool, ITextMeasurer?) _linesKey;

    /// <summary>The text shown; null counts as empty.</summary>
    public string Content { get; set; } = "";

    /// <summary>The typeface weight.</summary>
    public TextFont Font { get; set; } = TextFont.Regular;

    /// <summary>Font size (line height of the glyphs) in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    /// <summary>Where the block of lines sits in the rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Break lines so they fit the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>The text broken into the lines drawn, measured with the interface's text measurer.</summary>
    public IReadOnlyList<string> GetLines()
    {
        var measurer = UISystem.Of(Engine).TextMeasurer;
        var key = (Content ?? "", FontSize, Font, RectTransform.Rect.Width, Wrap, (ITextMeasurer?)measurer);
        if (_lines is null || key != _linesKey)
        {
            _lines = TextLayout.Lines(key.Item1, FontSize, Font, key.Item4, Wrap, measurer);
            _linesKey = key;
        }
        return _lines;
    }

    /// <summary>Width of the widest line and height of all lines, in canvas units.</summary>
    public System.Numerics.Vector2 PreferredSize
    {
        get
        {
            var lines = GetLines();
            var m = UISystem.Of(Engine).TextMeasurer;
            float w = 0;
            foreach (var l in lines) w = MathF.Max(w, m.Measure(l, FontSize, Font));
            return new(w, FontSize + (lines.Count - 1) * FontSize * LineSpacing);
        }
    }
}
