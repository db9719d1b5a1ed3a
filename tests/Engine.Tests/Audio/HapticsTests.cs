/*
 * Checks that Haptics refuses pulses until IsSupported is set, then raises and records them with
 * the frame they were given in, on one instance per engine.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public class HapticsTests
{
    [Fact]
    public void Pulses_are_given_and_recorded_only_where_supported()
    {
        var engine = new GameEngine();
        var host = new HeadlessHost(engine);
        var haptics = Haptics.Of(engine);
        var raised = new List<HapticKind>();
        haptics.Pulsed += p => raised.Add(p.Kind);

        Assert.False(haptics.IsSupported);
        // A refused pulse returns false and leaves no trace; the later comparison with the raised
        // kinds would also expose an event sent for it.
        Assert.False(haptics.Pulse(HapticKind.Failure));
        Assert.Empty(haptics.Pulses);

        haptics.IsSupported = true;
        host.Step(2);
        Assert.True(haptics.Pulse(HapticKind.MediumImpact));
        host.Step();
        haptics.Pulse(HapticKind.LightImpact);

        Assert.Equal([HapticKind.MediumImpact, HapticKind.LightImpact], haptics.Pulses.Select(p => p.Kind));
        Assert.Equal([2, 3], haptics.Pulses.Select(p => p.Frame));
        Assert.Equal(raised, haptics.Pulses.Select(p => p.Kind));
        Assert.Same(haptics, Haptics.Of(engine));

        haptics.ClearPulses();
        Assert.Empty(haptics.Pulses);
    }
}
