namespace Engine.Rendering;

/// <summary>One-dimensional gradient noise: smooth, repeatable, in −1..1, zero at whole numbers.</summary>
internal static class SmoothNoise
{
    public static float Sample(float x, int seed)
    {
        float fl = MathF.Floor(x);
        int i = (int)fl;
        float f = x - fl;
        float g0 = Gradient(i, seed), g1 = Gradient(i + 1, seed);
        float u = f * f * f * (f * (f * 6f - 15f) + 10f);
        float v = g0 * f + (g1 * (f - 1f) - g0 * f) * u;
        // The largest value of 1-D gradient noise with gradients in -1..1 is 0.5.
        return Math.Clamp(v * 2f, -1f, 1f);
    }

    private static float Gradient(int i, int seed)
    {
        uint h = (uint)i * 0x9E3779B1u ^ (uint)seed * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
