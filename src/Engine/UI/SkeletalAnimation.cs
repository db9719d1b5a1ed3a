using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Stand-in for a skeletal interface animation: named pose clips ("get", "move", "stop", ... see
/// <see cref="PoseClip"/>) played once or looping on numbered tracks. Every late update the tracks are combined
/// (scales multiplied, rotations added, alphas multiplied) and written to the element's pose scale and rotation
/// and to a canvas group's alpha, so the element and its children pop, sway and fade. The set-up pose is rest:
/// scale 1, no rotation, alpha 1. Runs on unscaled time by default, so it plays while the game is paused.
/// </summary>
public sealed class SkeletalAnimation : Component
{
    private readonly Dictionary<string, PoseClip> _clips = new(PoseClip.BuiltIn);
    // Indexed by track number; a cleared track is null.
    private readonly List<TrackEntry?> _tracks = new();

    /// <summary>Playback speed multiplier.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Advance on unscaled time (on by default) rather than game time.</summary>
    public bool UseUnscaledTime { get; set; } = true;

    /// <summary>A clip played looping on track 0, from its start, each time the element is enabled; null plays nothing. Template copies keep it.</summary>
    public string? LoopOnEnable { get; set; }

    /// <summary>Raised in the late update in which a clip played once reaches its end.</summary>
    public UIEvent<TrackEntry> Complete { get; } = new();

    /// <summary>The clip names this animation knows.</summary>
    public IEnumerable<string> AnimationNames => _clips.Keys;

    /// <summary>Adds or replaces a named clip; copies made by instantiation start with the built-in clips only.</summary>
    public void SetClip(PoseClip clip) => _clips[clip.Name] = clip;

    /// <summary>The entry playing on a track, or null.</summary>
    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>Plays a clip on a track (0 or more) from its start, replacing what the track played; the pose applies at once. An unknown name is logged and changes nothing.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        if (!_clips.TryGetValue(name, out var clip))
        {
            Log.Warning($"SkeletalAnimation::'{SceneObject.Name}' has no animation '{name}'");
            return null;
        }
        var entry = new TrackEntry(track, clip, loop);
        while (_tracks.Count <= track) _tracks.Add(null);
        _tracks[track] = entry;
        ApplyPose();
        return entry;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (LoopOnEnable is { } name) SetAnimation(0, name, loop: true);
    }

    /// <summary>Stops every track; the element keeps the pose it has now.</summary>
    public void ClearTracks() => _tracks.Clear();

    /// <summary>Stops one track; the element keeps the pose it has now.</summary>
    public void ClearTrack(int track)
    {
        if (track >= 0 && track < _tracks.Count) _tracks[track] = null;
    }

    /// <summary>Puts the element back to rest at once: pose scale 1, no pose rotation, alpha 1.</summary>
    public void SetToSetupPose() => Write(1f, 0f, 1f);

    /// <inheritdoc />
    protected internal override void OnLateUpdate()
    {
        if (_tracks.Count == 0) return;
        float dt = (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * TimeScale;
        List<TrackEntry>? completed = null;
        foreach (var entry in _tracks)
        {
            if (entry is null) continue;
            bool wasComplete = entry.IsComplete;
            entry.Time += dt;
            if (!wasComplete && entry.IsComplete) (completed ??= new()).Add(entry);
        }
        ApplyPose();
        if (completed is null) return;
        foreach (var entry in completed) Complete.Invoke(entry);
    }

    private void ApplyPose()
    {
        float scale = 1f, rotation = 0f, alpha = 1f;
        foreach (var entry in _tracks)
        {
            if (entry is null) continue;
            float d = entry.Clip.Duration;
            float t = entry.Loop && d > 0 ? entry.Time % d : entry.Time;
            var pose = entry.Clip.Evaluate(t);
            scale *= pose.Scale;
            rotation += pose.Rotation;
            alpha *= pose.Alpha;
        }
        Write(scale, rotation, alpha);
    }

    private void Write(float scale, float rotation, float alpha)
    {
        var rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        rect.PoseScale = new System.Numerics.Vector2(scale);
        rect.PoseRotation = rotation;
        var group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
    }
}
