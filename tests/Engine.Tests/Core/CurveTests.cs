/*
 * Evaluates ready-made curves at single times and compares the result with a value worked out by
 * hand, to within 0.001.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class CurveTests
{
    /// <summary>
    /// The scaled line runs from value 2 at time 0 to 6 at time 2, so time 1 gives 4. The ease
    /// follows 3t² - 2t³: at 0.1 that is 0.03 - 0.002 = 0.028.
    /// </summary>
    public static TheoryData<string, Curve, float, float> Cases => new()
    {
        { "linear start", Curve.Linear(), 0f, 0f },
        { "linear middle", Curve.Linear(), 0.3f, 0.3f },
        { "linear scaled", Curve.Linear(0, 2, 2, 6), 1f, 4f },
        { "ease middle", Curve.EaseInOut(), 0.5f, 0.5f },
        { "ease is slow at the start", Curve.EaseInOut(), 0.1f, 0.028f },
        { "ping-pong top", Curve.PingPong(), 0.5f, 1f },
        { "ping-pong back", Curve.PingPong(), 1f, 0f },
        { "swing low point", Curve.Swing(), 0.75f, -1f },
        { "clamped before", Curve.Linear(), -1f, 0f },
        { "clamped after", Curve.Linear(), 3f, 1f },
        { "constant", Curve.Constant(0.7f), 0.4f, 0.7f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluates_keys_and_hermite_segments(string name, Curve curve, float time, float expected)
    {
        Assert.True(MathF.Abs(curve.Evaluate(time) - expected) < 1e-3f, $"{name}: {curve.Evaluate(time)}");
    }
}
