using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Sunlight shining along the object's forward direction; the first enabled one lights the scene.</summary>
public sealed class DirectionalLight : Component
{
    /// <summary>The light's colour.</summary>
    public Color Color { get; set; } = new(1f, 0.97f, 0.92f);

    /// <summary>Multiplier of <see cref="Color"/>.</summary>
    public float Intensity { get; set; } = 0.5f;

    /// <summary>The world direction the light travels in (the object's forward).</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The direction used when a scene has no light: from above, behind the left shoulder of a default camera.</summary>
    public static Vector3 DefaultDirection => Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderWorld.Of(Engine).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderWorld.Of(Engine).Remove(this);
}
