using Engine.Audio;
using Engine.Core;

namespace Tumblewick.Components;

/// <summary>Keeps its object at a fixed depth in front of a camera, every frame; plays its sound when shown.</summary>
public class ShowCamera : Component
{
    /// <summary>The camera object kept at a fixed depth from.</summary>
    public SceneObject? Camera;

    /// <summary>Depth (world z) from the camera, taken on creation.</summary>
    public float distance;

    /// <summary>Played when the object is shown with sound on.</summary>
    public AudioSource? aud;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Camera is not null) distance = Transform.Position.Z - Camera.Transform.Position.Z;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (SoundManager.Instance?.GetIsSoundEnabled() == true) aud?.Play();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Camera is null) return;
        Transform.Position = Transform.Position with { Z = Camera.Transform.Position.Z + distance };
    }
}
