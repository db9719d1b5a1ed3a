/*
 * Turns the finished level summaries into SVG text, with no state kept between calls. Svg first
 * fixes the layout, then appends elements from top to bottom: chart, strips, legend. Later
 * elements cover earlier ones, so the order of the appends matters. The chart and the strips share
 * the same left edge and plot width, and the small helpers choose the axis top, the cell colours
 * and the cell labels. Names from the summaries are XML-escaped before they enter the markup.
 */
using System.Globalization;
using System.Security;
using System.Text;

namespace Tumblewick.App.Simulate;

/// <summary>
/// The simulation drawn as one SVG picture: a chart of level time (bars with their spread) and completion (a line)
/// over the range, and under it one strip per level with a cell per segment coloured by its death rate.
/// </summary>
public static class ReportPicture
{
    /// <summary>
    /// Pixels. The left margin holds right-aligned axis and level labels, the wider right one the
    /// completion share and worst template beside each strip.
    /// </summary>
    private const int Width = 1260, Left = 80, Right = 220, ChartTop = 50, ChartHeight = 220, RowHeight = 22, Gap = 4;

    /// <summary>Death rate drawn fully red; higher rates look the same.</summary>
    public const float FullRed = 0.5f;

    /// <summary>The picture as SVG text.</summary>
    public static string Svg(SimulateOptions options, IReadOnlyList<LevelSummary> levels)
    {
        // Passed to the appends, so decimals keep a point under any system language; a decimal
        // comma would break the coordinates.
        var c = CultureInfo.InvariantCulture;
        // 1260 - 80 - 220 leaves 960 pixels.
        int plot = Width - Left - Right;
        // The 70 pixels below the chart take the level numbers, the chart's key and the strips'
        // heading.
        int stripsTop = ChartTop + ChartHeight + 70;
        int height = stripsTop + levels.Count * (RowHeight + Gap) + 80;
        var s = new StringBuilder();
        s.AppendLine(c, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{height}\" viewBox=\"0 0 {Width} {height}\" font-family=\"sans-serif\" font-size=\"12\">");
        s.AppendLine(c, $"<rect width=\"{Width}\" height=\"{height}\" fill=\"#ffffff\"/>");
        s.AppendLine(c, $"<text x=\"{Left}\" y=\"24\" font-size=\"16\" font-weight=\"bold\">Levels {options.FirstLevel}..{options.LastLevel}: {options.Runs} runs each, bot skill {options.Skill.ToString(c)}, seed {options.Seed}</text>");

        // The chart: time bars on the left axis, completion on the right one.
        float maxTime = MathF.Max(1, levels.Max(l => l.MeanSeconds + l.SpreadSeconds));
        // The value is at least 1, so the logarithm is defined and Y never divides by zero.
        float top = NiceCeiling(maxTime);
        float slot = (float)plot / Math.Max(1, levels.Count);
        // SVG's y grows downwards, so values are subtracted from the chart's bottom at 270. With a
        // top of 50, 25 seconds lands at 270 - 110 = 160.
        float Y(float seconds) => ChartTop + ChartHeight - seconds / top * ChartHeight;
        float Yc(float rate) => ChartTop + ChartHeight - rate * ChartHeight;
        for (int i = 0; i <= 4; i++)
        {
            // The five grid lines serve both axes: with a top of 50 they read 0, 12.5, 25, 37.5
            // and 50 seconds, beside 0 to 100%.
            float v = top * i / 4, y = Y(v);
            s.AppendLine(c, $"<line x1=\"{Left}\" y1=\"{y:F1}\" x2=\"{Left + plot}\" y2=\"{y:F1}\" stroke=\"#e0e0e0\"/>");
            s.AppendLine(c, $"<text x=\"{Left - 6}\" y=\"{y + 4:F1}\" text-anchor=\"end\" fill=\"#1f5fa8\">{v:0.#} s</text>");
            s.AppendLine(c, $"<text x=\"{Left + plot + 6}\" y=\"{y + 4:F1}\" fill=\"#c0392b\">{i * 25}%</text>");
        }
        // Collects the completion path during the loop and is written after it, so that no bar
        // hides the line.
        var line = new StringBuilder();
        for (int i = 0; i < levels.Count; i++)
        {
            var l = levels[i];
            // Ten levels get slots of 96 pixels with bars of 67.2; the minimum of 2 keeps bars
            // visible when there are many levels.
            float x = Left + slot * i, w = MathF.Max(2, slot * 0.7f), cx = x + slot / 2;
            // Without a completed run there is no mean time to draw, but the level still gets its
            // completion point at 0%.
            if (l.Completed > 0)
            {
                s.AppendLine(c, $"<rect x=\"{cx - w / 2:F1}\" y=\"{Y(l.MeanSeconds):F1}\" width=\"{w:F1}\" height=\"{ChartTop + ChartHeight - Y(l.MeanSeconds):F1}\" fill=\"#7fa7d9\"><title>level {l.Level}: {l.MeanSeconds:F1} s ± {l.SpreadSeconds:F1}</title></rect>");
                if (l.SpreadSeconds > 0)
                    s.AppendLine(c, $"<line x1=\"{cx:F1}\" y1=\"{Y(l.MeanSeconds - l.SpreadSeconds):F1}\" x2=\"{cx:F1}\" y2=\"{Y(l.MeanSeconds + l.SpreadSeconds):F1}\" stroke=\"#1f3f68\" stroke-width=\"1.5\"/>");
            }
            line.Append(c, $"{(i == 0 ? "M" : "L")}{cx:F1},{Yc(l.CompletionRate):F1} ");
            s.AppendLine(c, $"<circle cx=\"{cx:F1}\" cy=\"{Yc(l.CompletionRate):F1}\" r=\"3.5\" fill=\"#c0392b\"><title>level {l.Level}: {l.Completed}/{l.Runs} completed</title></circle>");
            // Beyond 40 levels only every fifth position is labelled, counted from the first level
            // drawn, not by level number.
            if (levels.Count <= 40 || i % 5 == 0)
                s.AppendLine(c, $"<text x=\"{cx:F1}\" y=\"{ChartTop + ChartHeight + 16}\" text-anchor=\"middle\">{l.Level}</text>");
        }
        s.AppendLine(c, $"<path d=\"{line.ToString().Trim()}\" fill=\"none\" stroke=\"#c0392b\" stroke-width=\"2\"/>");
        s.AppendLine(c, $"<rect x=\"{Left}\" y=\"{ChartTop}\" width=\"{plot}\" height=\"{ChartHeight}\" fill=\"none\" stroke=\"#888\"/>");
        s.AppendLine(c, $"<text x=\"{Left}\" y=\"{ChartTop + ChartHeight + 36}\" fill=\"#1f5fa8\">■ mean level time of completed runs, with its spread</text>");
        s.AppendLine(c, $"<text x=\"{Left + 340}\" y=\"{ChartTop + ChartHeight + 36}\" fill=\"#c0392b\">● share of runs completed</text>");
        s.AppendLine(c, $"<text x=\"{Left + plot}\" y=\"{ChartTop + ChartHeight + 36}\" text-anchor=\"end\">level</text>");

        // The strips: one cell per segment, coloured by deaths over the runs that reached it.
        int most = Math.Max(1, levels.Max(l => l.Segments.Length));
        // The longest level sets the cell width for all strips, so shorter levels end further left
        // and equal columns line up.
        float cell = (float)plot / most;
        s.AppendLine(c, $"<text x=\"{Left}\" y=\"{stripsTop - 12}\" font-size=\"14\" font-weight=\"bold\">Segment templates by death rate (start → end of the track)</text>");
        for (int i = 0; i < levels.Count; i++)
        {
            var l = levels[i];
            float y = stripsTop + i * (RowHeight + Gap);
            s.AppendLine(c, $"<text x=\"{Left - 6}\" y=\"{y + RowHeight - 6:F1}\" text-anchor=\"end\">level {l.Level}</text>");
            for (int k = 0; k < l.Segments.Length; k++)
            {
                float rate = l.DeathRate(k);
                string name = SecurityElement.Escape(l.Segments[k]) ?? "";
                // Cells are one pixel narrower than their pitch, which leaves a gap. The rect
                // stays open here because the next append adds its tooltip and closes it.
                s.Append(c, $"<rect x=\"{Left + k * cell:F1}\" y=\"{y:F1}\" width=\"{MathF.Max(1, cell - 1):F1}\" height=\"{RowHeight}\" fill=\"{Colour(rate)}\" stroke=\"#ffffff\">");
                s.AppendLine(c, $"<title>level {l.Level}: {name}, {l.Deaths[k]} deaths of {l.Reached[k]} runs reaching it ({rate:P0})</title></rect>");
                string label = Label(l.Segments[k], l.Deaths[k], cell);
                if (label.Length > 0)
                    s.AppendLine(c, $"<text x=\"{Left + k * cell + cell / 2:F1}\" y=\"{y + RowHeight - 7:F1}\" text-anchor=\"middle\" font-size=\"9\" fill=\"{(rate > FullRed * 0.7f ? "#ffffff" : "#000000")}\">{SecurityElement.Escape(label)}</text>");
            }
            // Picks by number of deaths, not by rate: 4 deaths of 10 beats 3 of 3, so this need
            // not be the reddest cell. Equal counts go to the higher rate, then to the earlier
            // segment; -1 means nobody died on a segment.
            int worst = Enumerable.Range(0, l.Segments.Length).Where(k => l.Deaths[k] > 0).OrderByDescending(k => l.Deaths[k]).ThenByDescending(l.DeathRate).DefaultIfEmpty(-1).First();
            string note = worst < 0 ? "" : $", worst {l.Segments[worst]} ×{l.Deaths[worst]}";
            s.AppendLine(c, $"<text x=\"{Left + plot + 8}\" y=\"{y + RowHeight - 6:F1}\" fill=\"#333\">{l.CompletionRate:P0}{SecurityElement.Escape(note)}</text>");
        }
        float legend = stripsTop + levels.Count * (RowHeight + Gap) + 20;
        for (int i = 0; i <= 5; i++)
        {
            // Gives swatches at 0, 10, 20, 30, 40 and 50%; the last is marked ≥ because Colour
            // stops changing there.
            float rate = FullRed * i / 5;
            s.AppendLine(c, $"<rect x=\"{Left + i * 60}\" y=\"{legend:F1}\" width=\"58\" height=\"14\" fill=\"{Colour(rate)}\"/><text x=\"{Left + i * 60 + 29}\" y=\"{legend + 27:F1}\" text-anchor=\"middle\" font-size=\"10\">{(i == 5 ? "≥" : "")}{rate:P0}</text>");
        }
        s.AppendLine(c, $"<text x=\"{Left}\" y=\"{legend + 46:F1}\" fill=\"#555\">Colour: deaths on a template ÷ runs that reached it; the number after a name counts its deaths (names without their E_/M_/H_ prefix; hover for the whole name).</text>");
        s.AppendLine(c, $"<text x=\"{Left}\" y=\"{legend + 62:F1}\" fill=\"#555\">Right: share of runs completed and the template that killed most.</text>");
        s.AppendLine("</svg>");
        return s.ToString();
    }

    // The template's name without its difficulty prefix, cut to the cell, with its deaths; empty when nothing fits.
    private static string Label(string template, int deaths, float cell)
    {
        // Drops any single character followed by an underscore, provided something remains after
        // it.
        string name = template.Length > 2 && template[1] == '_' ? template[2..] : template;
        string count = deaths > 0 ? $" {deaths}" : "";
        // Reckons 5.2 pixels per character and reserves room for the count. An 80 pixel cell with
        // 3 deaths has 15 - 2 = 13 left, so E_LongBridgeSwing becomes "LongBridgeSw. 3".
        int fits = (int)(cell / 5.2f) - count.Length;
        if (fits < 3) return deaths > 0 && cell >= 12 ? deaths.ToString(CultureInfo.InvariantCulture) : "";
        return (name.Length <= fits ? name : name[..(fits - 1)] + ".") + count;
    }

    /// <summary>Pale green for a safe segment through yellow to red at <see cref="FullRed"/>.</summary>
    public static string Colour(float rate)
    {
        // The two halves meet at the same yellow, so there is no jump: a rate of 0.25 gives t =
        // 0.5 and #f9d859.
        float t = Math.Clamp(rate / FullRed, 0, 1);
        (float r, float g, float b) = t < 0.5f
            ? Lerp((0.80f, 0.92f, 0.80f), (0.98f, 0.85f, 0.35f), t * 2)
            : Lerp((0.98f, 0.85f, 0.35f), (0.78f, 0.12f, 0.12f), t * 2 - 1);
        return $"#{(int)(r * 255):x2}{(int)(g * 255):x2}{(int)(b * 255):x2}";
    }

    private static (float, float, float) Lerp((float R, float G, float B) a, (float R, float G, float B) b, float t) =>
        (a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    // A round axis top at or above the value: 1, 2 or 5 times a power of ten.
    private static float NiceCeiling(float value)
    {
        // Needs a positive value. For 37 the power is 10, and the steps 10 and 20 are too small,
        // so the top becomes 50.
        float power = MathF.Pow(10, MathF.Floor(MathF.Log10(value)));
        foreach (float step in new[] { 1f, 2f, 5f, 10f })
            if (step * power >= value) return step * power;
        return 10 * power;
    }
}
