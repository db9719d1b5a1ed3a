using System.Diagnostics;
using System.Text;

namespace Engine.Core;

/// <summary>Accumulated wall-clock time and managed bytes allocated on the main thread per frame stage, for profiling the frame.</summary>
public sealed class StageTimings
{
    private static readonly FrameStage[] Stages = Enum.GetValues<FrameStage>();
    private readonly long[] _ticks = new long[Stages.Length];
    private readonly long[] _bytes = new long[Stages.Length];

    /// <summary>Frames measured so far.</summary>
    public long Frames { get; private set; }

    internal void Add(FrameStage stage, long ticks, long bytes)
    {
        _ticks[(int)stage] += ticks;
        _bytes[(int)stage] += bytes;
    }

    internal void EndFrame() => Frames++;

    /// <summary>Mean milliseconds per frame spent in a stage so far.</summary>
    public double MeanMilliseconds(FrameStage stage) =>
        Frames == 0 ? 0 : _ticks[(int)stage] * 1000.0 / Stopwatch.Frequency / Frames;

    /// <summary>Mean managed bytes per frame allocated on the engine's thread in a stage so far.</summary>
    public double MeanBytes(FrameStage stage) => Frames == 0 ? 0 : _bytes[(int)stage] / (double)Frames;

    /// <summary>Clears every accumulated figure; takes effect for the next frame measured.</summary>
    public void Reset()
    {
        Array.Clear(_ticks);
        Array.Clear(_bytes);
        Frames = 0;
    }

    /// <summary>A table of mean milliseconds and allocated bytes per frame for each stage, one line each.</summary>
    public string Report()
    {
        var sb = new StringBuilder();
        sb.AppendLine($"stage timings over {Frames} frames (mean per frame)");
        foreach (var stage in Stages)
            sb.AppendLine($"  {stage,-12} {MeanMilliseconds(stage),8:F4} ms {MeanBytes(stage),10:F1} B");
        return sb.ToString();
    }
}
