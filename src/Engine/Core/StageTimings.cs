using System.Diagnostics;
using System.Text;

namespace Engine.Core;

/// <summary>Accumulated wall-clock time per frame stage, for profiling the frame.</summary>
public sealed class StageTimings
{
    private static readonly FrameStage[] Stages = Enum.GetValues<FrameStage>();
    private readonly long[] _ticks = new long[Stages.Length];

    /// <summary>Frames measured so far.</summary>
    public long Frames { get; private set; }

    internal void Add(FrameStage stage, long ticks) => _ticks[(int)stage] += ticks;

    internal void EndFrame() => Frames++;

    /// <summary>Mean milliseconds per frame spent in a stage so far.</summary>
    public double MeanMilliseconds(FrameStage stage) =>
        Frames == 0 ? 0 : _ticks[(int)stage] * 1000.0 / Stopwatch.Frequency / Frames;

    /// <summary>Clears every accumulated figure; takes effect for the next frame measured.</summary>
    public void Reset()
    {
        Array.Clear(_ticks);
        Frames = 0;
    }

    /// <summary>A table of mean milliseconds per stage, one line each.</summary>
    public string Report()
    {
        var sb = new StringBuilder();
        sb.AppendLine($"stage timings over {Frames} frames (mean ms per frame)");
        foreach (var stage in Stages)
            sb.AppendLine($"  {stage,-12} {MeanMilliseconds(stage),8:F4}");
        return sb.ToString();
    }
}
