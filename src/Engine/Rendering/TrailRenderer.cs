using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A ribbon that fades out behind a moving object, turned to face the camera. It records points while
/// <see cref="Emitting"/>; each point fades and narrows over <see cref="Lifetime"/> scaled seconds. Switching the
/// object off clears the ribbon, so switching it on after a jump draws no streak.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<(Vector3 Position, float Time)> _points = new();
    private Mesh? _mesh;
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private int[] _indices = [];
    private Vector3 _lastHead;

    /// <summary>Seconds a point stays on the ribbon.</summary>
    public float Lifetime { get; set; } = 0.45f;

    /// <summary>Width at the object.</summary>
    public float StartWidth { get; set; } = 0.5f;

    /// <summary>Width at the far end.</summary>
    public float EndWidth { get; set; }

    /// <summary>Colour at the object, multiplied with the material colour.</summary>
    public Color StartColor { get; set; } = Color.White.WithAlpha(0.8f);

    /// <summary>Colour at the far end.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Distance the object moves before a new point is recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.15f;

    /// <summary>
    /// Speed in units per second at which the ribbon shows its full colours and width; slower, it dims towards
    /// <see cref="SlowAlpha"/> and narrows a little, so the streak brightens as the object speeds up. 0 keeps it fixed.
    /// </summary>
    public float FullSpeed { get; set; }

    /// <summary>Share of the colours' alpha left at a standstill when <see cref="FullSpeed"/> is set.</summary>
    public float SlowAlpha { get; set; } = 0.25f;

    /// <summary>The object's speed as the trail last measured it, smoothed over about a tenth of a second.</summary>
    public float Speed { get; private set; }

    /// <summary>True to record new points; existing ones fade out either way.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Recorded points still on the ribbon (the moving head not included).</summary>
    public int PointCount => _points.Count;

    /// <summary>Removes every point at once.</summary>
    public void Clear() => _points.Clear();

    /// <inheritdoc />
    public override Bounds Bounds
    {
        get
        {
            var b = new Bounds(Transform.Position, default);
            foreach (var (p, _) in _points) b = b.Encapsulate(p);
            return b.Expand(MathF.Max(StartWidth, EndWidth) * 0.5f);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        Clear();
        Speed = 0f;
        _lastHead = Transform.Position;
        // Room for a ribbon of typical length up front, so drawing the first seconds of a run does not grow it.
        EnsureCapacity(TypicalPoints);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }

    /// <inheritdoc />
    protected internal override void OnLateUpdate()
    {
        float now = Time.Time;
        float dt = Time.DeltaTime;
        if (dt > 0f)
        {
            float measured = Vector3.Distance(Transform.Position, _lastHead) / dt;
            Speed += (measured - Speed) * (1f - MathF.Exp(-dt * 10f));
        }
        _lastHead = Transform.Position;
        int expired = 0;
        while (expired < _points.Count && now - _points[expired].Time > Lifetime) expired++;
        if (expired > 0) _points.RemoveRange(0, expired);
        if (!Emitting) return;
        var position = Transform.Position;
        if (_points.Count == 0 || Vector3.DistanceSquared(_points[^1].Position, position) >= MinVertexDistance * MinVertexDistance)
            _points.Add((position, now));
    }

    internal override void Collect(RenderList list)
    {
        int n = _points.Count + 1;
        if (n < 2) return;
        EnsureCapacity(n);
        float now = Time.Time;
        var eye = list.Eye;
        float pace = FullSpeed > 0f ? Math.Clamp(Speed / FullSpeed, 0f, 1f) : 1f;
        float alphaScale = FullSpeed > 0f ? SlowAlpha + (1f - SlowAlpha) * pace : 1f;
        float widthScale = FullSpeed > 0f ? 0.7f + 0.3f * pace : 1f;
        for (int i = 0; i < n; i++)
        {
            var (p, t) = i < _points.Count ? _points[i] : (Transform.Position, now);
            var prev = i > 0 ? (i - 1 < _points.Count ? _points[i - 1].Position : Transform.Position) : p;
            var next = i + 1 < _points.Count ? _points[i + 1].Position : Transform.Position;
            var along = next - prev;
            if (along.LengthSquared() < 1e-10f) along = Transform.Forward;
            var toEye = eye - p;
            var side = Vector3.Cross(along, toEye);
            side = side.LengthSquared() < 1e-10f ? Vector3.UnitX : Vector3.Normalize(side);
            float age = Lifetime <= 0f ? 1f : Math.Clamp((now - t) / Lifetime, 0f, 1f);
            float half = (StartWidth + (EndWidth - StartWidth) * age) * 0.5f * widthScale;
            var color = Color.Lerp(StartColor, EndColor, age);
            color = color.WithAlpha(color.A * alphaScale);
            var normal = toEye.LengthSquared() < 1e-10f ? Vector3.UnitY : Vector3.Normalize(toEye);
            _vertices[2 * i] = p - side * half;
            _vertices[2 * i + 1] = p + side * half;
            _normals[2 * i] = _normals[2 * i + 1] = normal;
            _colors[2 * i] = _colors[2 * i + 1] = color;
        }
        int k = 0;
        for (int i = 0; i + 1 < n; i++)
        {
            int a = 2 * i, b = a + 1, c = a + 2, d = a + 3;
            // Both windings, so the ribbon shows whichever way it twists.
            _indices[k++] = a; _indices[k++] = b; _indices[k++] = c;
            _indices[k++] = b; _indices[k++] = d; _indices[k++] = c;
            _indices[k++] = a; _indices[k++] = c; _indices[k++] = b;
            _indices[k++] = b; _indices[k++] = c; _indices[k++] = d;
        }
        _mesh ??= new Mesh($"{Name} trail", [], [], []);
        _mesh.SetGeneratedData(_vertices, _normals, _indices, _colors, 2 * n, k);
        var tint = SharedMaterial?.Color ?? Color.White;
        list.Add(_mesh, Matrix4x4.Identity, tint, unlit: true, _mesh.Bounds, transparent: true);
    }

    // Made room for 64 points (capacity doubles): a ribbon at 18 u/s over the default lifetime, or a point a frame at 140 fps.
    private const int TypicalPoints = 32;

    private void EnsureCapacity(int points)
    {
        if (_vertices.Length >= 2 * points) return;
        int cap = Math.Max(16, points * 2);
        _vertices = new Vector3[2 * cap];
        _normals = new Vector3[2 * cap];
        _colors = new Color[2 * cap];
        _indices = new int[12 * cap];
    }
}
