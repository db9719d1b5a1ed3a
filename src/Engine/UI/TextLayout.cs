using System.Text;

namespace Engine.UI;

/// <summary>
/// Breaks text into lines: at explicit line breaks, and when wrapping at spaces or between wide (Chinese)
/// characters so that each line fits the width; a word longer than the width is split between characters.
/// </summary>
public static class TextLayout
{
    /// <summary>True for characters that break like Chinese (anywhere), which are drawn one em wide.</summary>
    public static bool IsWide(Rune r) => r.Value is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60 or >= 0x3000 and <= 0x303F;

    /// <summary>The lines of <paramref name="text"/>; with <paramref name="wrap"/> off only explicit breaks split it.</summary>
    public static List<string> Lines(string text, float size, TextFont font, float width, bool wrap, ITextMeasurer measurer)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || width <= 0 || measurer.Measure(paragraph, size, font) <= width)
            {
                lines.Add(paragraph);
                continue;
            }
            Wrap(paragraph, size, font, width, measurer, lines);
        }
        return lines;
    }

    private static void Wrap(string p, float size, TextFont font, float width, ITextMeasurer m, List<string> lines)
    {
        int start = 0;
        while (start < p.Length)
        {
            // The spaces a break consumed do not start the next line.
            while (start < p.Length && p[start] == ' ') start++;
            if (start >= p.Length) break;
            int i = start, lastBreak = -1;
            bool prevWide = false;
            while (i < p.Length)
            {
                var rune = Rune.GetRuneAt(p, i);
                int next = i + rune.Utf16SequenceLength;
                bool wide = IsWide(rune);
                bool canBreakBefore = i > start && (p[i] == ' ' || wide || prevWide);
                if (i > start && m.Measure(p.AsSpan(start, next - start), size, font) > width)
                {
                    if (!canBreakBefore && lastBreak > start) i = lastBreak;
                    break;
                }
                if (canBreakBefore) lastBreak = i;
                prevWide = wide;
                i = next;
            }
            lines.Add(p[start..i].TrimEnd(' '));
            start = i;
        }
    }
}
