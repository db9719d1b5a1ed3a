namespace Engine.Audio;

/// <summary>
/// A mono sound held in memory as PCM samples in [-1, 1]. Immutable once made, so one clip can be shared by any
/// number of sources, engines and threads.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The sample rate clips are made at unless told otherwise.</summary>
    public const int DefaultSampleRate = 44100;

    private readonly float[] _samples;

    /// <summary>Makes a clip from samples (copied), at <paramref name="sampleRate"/> samples per second.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (samples.IsEmpty) throw new ArgumentException($"Audio clip '{name}' has no samples.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        _samples = samples.ToArray();
    }

    /// <summary>The clip's name, used by sound lists and in logs.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The samples, one per frame (mono).</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Number of samples.</summary>
    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    /// <inheritdoc />
    public override string ToString() => $"AudioClip({Name}, {Length:0.###} s)";
}
