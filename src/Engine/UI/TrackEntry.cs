namespace Engine.UI;

/// <summary>A clip playing on one track of a <see cref="SkeletalAnimation"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, PoseClip clip, bool loop)
    {
        Track = track;
        Clip = clip;
        Loop = loop;
    }

    /// <summary>The track index.</summary>
    public int Track { get; }

    /// <summary>The clip played.</summary>
    public PoseClip Clip { get; }

    /// <summary>The clip's name.</summary>
    public string Name => Clip.Name;

    /// <summary>When on, the clip starts over at its end; may be changed while playing.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds played since the clip was set (growing past the duration while looping).</summary>
    public float Time { get; internal set; }

    /// <summary>True once a clip played once has reached its end (it then holds its last pose).</summary>
    public bool IsComplete => !Loop && Time >= Clip.Duration;
}
