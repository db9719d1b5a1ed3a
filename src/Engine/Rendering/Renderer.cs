using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Base of everything drawn in the 3D view. A renderer draws while it is active and enabled; it is listed in its
/// engine's <see cref="RenderWorld"/> from enable to disable.
/// </summary>
public abstract class Renderer : Component
{
    private Material? _instance;
    internal int WorldIndex = -1;

    /// <summary>The material, possibly shared with other renderers; changing it changes all of them.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>
    /// True for a part that never moves relative to the <see cref="StaticBatch"/> above it nor changes its mesh, so the
    /// batch may fold it into one merged draw when it is built.
    /// </summary>
    public bool Static { get; set; }

    /// <summary>
    /// This renderer's own material: on first use a copy of the shared material is made, replaces it here and is
    /// returned from then on, so changes touch this renderer only. Setting it assigns the material as this renderer's own.
    /// </summary>
    public Material Material
    {
        get
        {
            if (_instance is null || !ReferenceEquals(_instance, SharedMaterial))
            {
                _instance = SharedMaterial is null ? new Material() : new Material(SharedMaterial);
                SharedMaterial = _instance;
            }
            return _instance;
        }
        set
        {
            SharedMaterial = value;
            _instance = value;
        }
    }

    /// <summary>The world-space box around what is drawn, as of now.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Adds what this renderer draws this frame to the list.</summary>
    internal abstract void Collect(RenderList list);

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderWorld.Of(Engine).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderWorld.Of(Engine).Remove(this);
}
