namespace Engine.UI;

/// <summary>Measures how wide a run of text is drawn; the desktop backend measures real glyphs, headless runs estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in canvas units of <paramref name="text"/> (one line) at a font size in canvas units.</summary>
    float Measure(ReadOnlySpan<char> text, float size, TextFont font);
}
