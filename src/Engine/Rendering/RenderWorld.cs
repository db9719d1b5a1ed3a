using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// One engine's drawable world: the enabled renderers, cameras, virtual cameras and lights, and the scene-wide
/// <see cref="RenderSettings"/>. Components add and remove themselves on enable and disable.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<DirectionalLight> _lights = new();
    private readonly List<VirtualCamera> _virtualCameras = new();
    private long _activationCounter;

    private RenderWorld() { }

    /// <summary>The render world of an engine, created on first use.</summary>
    public static RenderWorld Of(GameEngine engine) => engine.GetService(static _ => new RenderWorld());

    /// <summary>Fog and ambient light.</summary>
    public RenderSettings Settings { get; } = new();

    /// <summary>The blob shadows of the enabled <see cref="BlobShadow"/> components.</summary>
    internal ShadowBatch Shadows { get; } = new();

    /// <summary>The enabled renderers, in no particular order.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>The enabled virtual cameras, in the order they were enabled.</summary>
    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras;

    /// <summary>The camera that draws the frame: the first enabled camera tagged "MainCamera", else the first enabled one.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.SceneObject.CompareTag(Camera.MainCameraTag)) return c;
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The light that shades lit materials: the first enabled directional light, or null for the default light.</summary>
    public DirectionalLight? Light => _lights.Count > 0 ? _lights[0] : null;

    internal void Add(Renderer r)
    {
        if (r.WorldIndex >= 0) return;
        r.WorldIndex = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        int i = r.WorldIndex;
        if (i < 0) return;
        var last = _renderers[^1];
        _renderers[i] = last;
        last.WorldIndex = i;
        _renderers.RemoveAt(_renderers.Count - 1);
        r.WorldIndex = -1;
    }

    internal void Add(Camera c) { if (!_cameras.Contains(c)) _cameras.Add(c); }

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(DirectionalLight l) { if (!_lights.Contains(l)) _lights.Add(l); }

    internal void Remove(DirectionalLight l) => _lights.Remove(l);

    internal void Add(VirtualCamera v)
    {
        v.ActivationStamp = ++_activationCounter;
        if (!_virtualCameras.Contains(v)) _virtualCameras.Add(v);
    }

    internal void Remove(VirtualCamera v) => _virtualCameras.Remove(v);

    /// <summary>The live virtual camera: the highest priority wins; among equals, the most recently enabled.</summary>
    public VirtualCamera? ActiveVirtualCamera
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var v in _virtualCameras)
                if (best is null || v.Priority > best.Priority || (v.Priority == best.Priority && v.ActivationStamp > best.ActivationStamp))
                    best = v;
            return best;
        }
    }
}
