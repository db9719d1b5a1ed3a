using System.Text;

namespace Engine.UI;

/// <summary>A measurer for runs without fonts: Chinese (wide) glyphs are one em, others a little over half.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    /// <summary>Width of a narrow glyph as a fraction of the font size.</summary>
    public const float NarrowAdvance = 0.55f;

    /// <summary>Estimates the width; bold is not wider here.</summary>
    public float Measure(ReadOnlySpan<char> text, float size, TextFont font)
    {
        float w = 0;
        foreach (var rune in text.EnumerateRunes()) w += (TextLayout.IsWide(rune) ? 1f : NarrowAdvance) * size;
        return w;
    }
}
