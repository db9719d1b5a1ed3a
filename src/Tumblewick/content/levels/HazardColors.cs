using Engine.Rendering;

namespace Tumblewick.Content.Levels;

/// <summary>
/// The readability rule for obstacle colours, in a perceptual space (lightness 0..1, chroma, hue): an obstacle is
/// vivid, light enough to keep its colour on its shaded faces, clearly darker than the floor and away from the sky's
/// hue, so it stands out in every scheme.
/// </summary>
public static class HazardColors
{
    /// <summary>Lightness band an obstacle stays in: below it shaded faces read as black, above it the floor swallows it.</summary>
    public const float MinLightness = 0.56f, MaxLightness = 0.8f;

    /// <summary>Least colourfulness of an obstacle.</summary>
    public const float MinChroma = 0.09f;

    /// <summary>Least hue angle, degrees, between an obstacle and a coloured sky.</summary>
    public const float MinHueGap = 50f;

    /// <summary>Least lightness gap between an obstacle and the floor.</summary>
    public const float MinFloorGap = 0.12f;

    // Below this chroma a sky is grey enough that any hue stands out against it.
    private const float GreySky = 0.04f;

    /// <summary>Whether <paramref name="obstacle"/> meets the rule against this floor and sky.</summary>
    public static bool IsReadable(Color obstacle, Color floor, Color sky)
    {
        var (l, c, h) = ToLch(obstacle);
        var (lf, _, _) = ToLch(floor);
        var (_, cs, hs) = ToLch(sky);
        return l >= MinLightness - 1e-3f && l <= MaxLightness + 1e-3f && c >= MinChroma - 1e-3f && lf - l >= MinFloorGap - 1e-3f
            && (cs < GreySky || HueGap(h, hs) >= MinHueGap - 0.5f);
    }

    /// <summary>
    /// The nearest colour to <paramref name="wanted"/> that meets the rule: lightness clamped into the band and under
    /// the floor, chroma raised to the least, hue turned away from the sky's, all kept inside what a screen can show.
    /// </summary>
    public static Color Readable(Color wanted, Color floor, Color sky)
    {
        var (l, c, h) = ToLch(wanted);
        var (lf, _, _) = ToLch(floor);
        var (_, cs, hs) = ToLch(sky);
        l = Math.Clamp(l, MinLightness, Math.Min(MaxLightness, lf - MinFloorGap));
        c = MathF.Max(c, MinChroma);
        if (cs >= GreySky)
        {
            float gap = SignedHueGap(h, hs);
            if (MathF.Abs(gap) < MinHueGap) h = hs + (gap >= 0 ? MinHueGap : -MinHueGap);
        }
        // The most colour this lightness and hue can show on a screen, up to the wanted chroma; a lightness that cannot
        // show the least chroma moves toward the middle of the band, where every hue can.
        float middle = (MinLightness + Math.Min(MaxLightness, lf - MinFloorGap)) / 2;
        for (int step = 0; ; step++)
        {
            float tryL = l + (middle - l) * Math.Min(1f, step / 8f);
            var rgb = Fit(tryL, c, h, out float fitted);
            if (fitted >= MinChroma || step >= 8) return rgb.WithAlpha(wanted.A);
        }
    }

    // The colour of this lightness and hue with the most chroma up to c that lies inside the screen's range.
    private static Color Fit(float l, float c, float h, out float fitted)
    {
        if (FromLch(l, c, h, out var rgb))
        {
            fitted = c;
            return rgb;
        }
        float lo = 0, hi = c;
        for (int i = 0; i < 24; i++)
        {
            float mid = (lo + hi) / 2;
            if (FromLch(l, mid, h, out _)) lo = mid;
            else hi = mid;
        }
        FromLch(l, lo, h, out rgb);
        fitted = lo;
        return rgb;
    }

    /// <summary>A deeper shade of an obstacle colour for the heavier pieces, still inside the rule.</summary>
    public static Color Deeper(Color readable, Color floor, Color sky)
    {
        var (l, c, h) = ToLch(readable);
        FromLch(MathF.Max(MinLightness, l - 0.1f), c, h, out var rgb);
        return Readable(rgb, floor, sky);
    }

    private static float HueGap(float a, float b) => MathF.Abs(SignedHueGap(a, b));

    private static float SignedHueGap(float h, float from)
    {
        float d = (h - from) % 360f;
        if (d > 180) d -= 360;
        if (d < -180) d += 360;
        return d;
    }

    // Oklab, a perceptual colour space, in polar form.
    private static (float L, float C, float H) ToLch(Color c)
    {
        float r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        float l = MathF.Cbrt(0.4122214708f * r + 0.5363325363f * g + 0.0514459929f * b);
        float m = MathF.Cbrt(0.2119034982f * r + 0.6806995451f * g + 0.1073969566f * b);
        float s = MathF.Cbrt(0.0883024619f * r + 0.2817188376f * g + 0.6299787005f * b);
        float L = 0.2104542553f * l + 0.7936177850f * m - 0.0040720468f * s;
        float A = 1.9779984951f * l - 2.4285922050f * m + 0.4505937099f * s;
        float B = 0.0259040371f * l + 0.7827717662f * m - 0.8086757660f * s;
        float hue = MathF.Atan2(B, A) * 180f / MathF.PI;
        return (L, MathF.Sqrt(A * A + B * B), hue < 0 ? hue + 360 : hue);
    }

    // False when the colour lies outside the screen's range.
    private static bool FromLch(float L, float C, float H, out Color rgb)
    {
        float a = C * MathF.Cos(H * MathF.PI / 180f), b = C * MathF.Sin(H * MathF.PI / 180f);
        float l = L + 0.3963377774f * a + 0.2158037573f * b;
        float m = L - 0.1055613458f * a - 0.0638541728f * b;
        float s = L - 0.0894841775f * a - 1.2914855480f * b;
        l *= l * l;
        m *= m * m;
        s *= s * s;
        float r = 4.0767416621f * l - 3.3077115913f * m + 0.2309699292f * s;
        float g = -1.2684380046f * l + 2.6097574011f * m - 0.3413193965f * s;
        float bl = -0.0041960863f * l - 0.7034186147f * m + 1.7076147010f * s;
        bool inside = r is >= 0 and <= 1 && g is >= 0 and <= 1 && bl is >= 0 and <= 1;
        rgb = new Color(Gamma(r), Gamma(g), Gamma(bl));
        return inside;
    }

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    private static float Gamma(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        return v <= 0.0031308f ? v * 12.92f : 1.055f * MathF.Pow(v, 1 / 2.4f) - 0.055f;
    }
}
