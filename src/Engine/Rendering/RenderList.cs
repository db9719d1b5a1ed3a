using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// What one camera sees this frame, in drawing order: opaque items near to far, then transparent items far to near.
/// Items outside the camera's view volume are left out, and opaque draws repeating one small mesh in one colour are
/// merged into one. Rebuilt by the backend every frame.
/// </summary>
public sealed class RenderList
{
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    private readonly DynamicBatcher _batcher = new();
    private Frustum _frustum;
    private Vector3 _eye, _forward;
    private float _fogEnd;

    /// <summary>Opaque items, nearest first.</summary>
    public IReadOnlyList<DrawItem> Opaque => _opaque;

    /// <summary>Transparent items, farthest first.</summary>
    public IReadOnlyList<DrawItem> Transparent => _transparent;

    /// <summary>The camera the list was built for.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>Items left out in the last build because they could not be seen.</summary>
    public int Culled { get; private set; }

    /// <summary>Fills the list from the world's renderers as seen by the camera.</summary>
    public void Build(RenderWorld world, Camera camera)
    {
        _opaque.Clear();
        _transparent.Clear();
        Culled = 0;
        Camera = camera;
        _frustum = new Frustum(camera.ViewProjection);
        _eye = camera.Transform.Position;
        _forward = camera.Transform.Forward;
        _fogEnd = world.Settings.FogEnabled ? world.Settings.FogEnd : float.PositiveInfinity;
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            try { r.Collect(this); }
            catch (Exception e) { r.Engine.Log.Exception(e, $"collecting {r}"); }
        }
        world.Shadows.Collect(this);
        _opaque.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        _batcher.Fold(_opaque, renderers);
        _transparent.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
    }

    /// <summary>
    /// Adds a mesh drawn with a world matrix; skipped when its world bounds are out of view or wholly past the end of
    /// the fog, where it would be drawn in the background colour anyway.
    /// </summary>
    internal void Add(Mesh mesh, in Matrix4x4 world, Color color, bool unlit, in Bounds worldBounds, bool transparent)
    {
        var nearest = Vector3.Clamp(_eye, worldBounds.Min, worldBounds.Max);
        if (!_frustum.Intersects(worldBounds) || Vector3.DistanceSquared(nearest, _eye) > _fogEnd * _fogEnd)
        {
            Culled++;
            return;
        }
        float depth = Vector3.Dot(worldBounds.Center - _eye, _forward);
        var item = new DrawItem(mesh, world, color, unlit, depth);
        (transparent ? _transparent : _opaque).Add(item);
    }

    /// <summary>True when a world box is in the view volume.</summary>
    internal bool InView(in Bounds worldBounds) => _frustum.Intersects(worldBounds);

    /// <summary>Adds an unlit transparent mesh drawn before every other transparent item (ground decals such as shadows).</summary>
    internal void AddFirstTransparent(Mesh mesh, in Matrix4x4 world) =>
        _transparent.Add(new DrawItem(mesh, world, Color.White, true, float.MaxValue));

    /// <summary>The camera's position, for renderers that face it.</summary>
    internal Vector3 Eye => _eye;
}
