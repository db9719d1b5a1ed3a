namespace Engine.UI;

/// <summary>Page positions of a paged scroll area on its normalised 0..1 axis, and the page nearest a position.</summary>
public static class PageSnap
{
    /// <summary>The normalised position of each of <paramref name="pages"/> evenly spaced pages (0 and 1 at the ends; a single page sits at 0).</summary>
    public static float[] Points(int pages)
    {
        if (pages < 1) throw new ArgumentOutOfRangeException(nameof(pages), pages, "A paged scroll area needs at least one page.");
        if (pages == 1) return [0f];
        float step = 1f / (pages - 1);
        var points = new float[pages];
        for (int i = 0; i < pages; i++) points[i] = i * step;
        return points;
    }

    /// <summary>Index of the point nearest <paramref name="position"/>; the first one on a tie.</summary>
    public static int Nearest(IReadOnlyList<float> points, float position)
    {
        if (points.Count == 0) throw new ArgumentException("No page points.", nameof(points));
        int best = 0;
        for (int i = 1; i < points.Count; i++)
            if (MathF.Abs(points[i] - position) < MathF.Abs(points[best] - position)) best = i;
        return best;
    }
}
