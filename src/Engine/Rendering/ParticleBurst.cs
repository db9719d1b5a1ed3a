using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A burst of small tumbling pieces (hit sparks, confetti) thrown from the object's position when it is enabled or
/// <see cref="Play"/>ed, falling under gravity and fading before they die. Ranges are given as (min, max).
/// </summary>
public sealed class ParticleBurst : Renderer
{
    private static readonly Mesh SharedCube = MeshShapes.Cube();
    private Particle[] _particles = [];
    private int _alive;
    private bool _played;
    private Mesh? _batch;
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private int[] _indices = [];

    /// <summary>Pieces thrown per burst.</summary>
    public int Count { get; set; } = 24;

    /// <summary>Seconds each piece lives, (min, max).</summary>
    public Vector2 Lifetime { get; set; } = new(0.6f, 1.1f);

    /// <summary>Launch speed, (min, max) units per second.</summary>
    public Vector2 Speed { get; set; } = new(3f, 6f);

    /// <summary>Edge length of a piece, (min, max).</summary>
    public Vector2 Size { get; set; } = new(0.1f, 0.2f);

    /// <summary>Downward acceleration, units per second squared.</summary>
    public float Gravity { get; set; } = 9.81f;

    /// <summary>Fraction of speed lost per second to air.</summary>
    public float Drag { get; set; } = 0.8f;

    /// <summary>Launch direction in world space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the launch cone in degrees; 180 throws in every direction.</summary>
    public float Spread { get; set; } = 50f;

    /// <summary>Largest tumbling speed, degrees per second.</summary>
    public float MaxSpin { get; set; } = 540f;

    /// <summary>Colours pieces are drawn from at random, multiplied with the material colour.</summary>
    public List<Color> Colors { get; set; } = [Color.White];

    /// <summary>The shape of a piece; a unit cube when null.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>True to throw a burst whenever the component is enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>
    /// True to let the object go once a burst has died out: back to the pool if it came from one (it keeps its buffers
    /// for the next burst), destroyed otherwise.
    /// </summary>
    public bool DestroyWhenDone { get; set; }

    /// <summary>Pieces alive now.</summary>
    public int AliveCount => _alive;

    /// <summary>The live pieces.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _alive);

    /// <inheritdoc />
    public override Bounds Bounds
    {
        get
        {
            var b = new Bounds(Transform.Position, default);
            foreach (ref readonly var p in Particles) b = b.Encapsulate(p.Position);
            return b.Expand(Size.Y);
        }
    }

    /// <summary>Throws a burst of <see cref="Count"/> pieces now, added to any still flying.</summary>
    public void Play()
    {
        var random = Engine.Random;
        if (_particles.Length < _alive + Count) Array.Resize(ref _particles, _alive + Count);
        // The merged mesh is made room for here, as the pieces are thrown, so drawing them never grows it.
        var shape = Mesh ?? SharedCube;
        if ((_alive + Count) * shape.VertexCount <= Mesh.MaxVertices)
            EnsureCapacity((_alive + Count) * shape.VertexCount, (_alive + Count) * shape.IndexCount);
        _batch ??= new Mesh($"{Name} particles", [], [], []);
        var dir = Direction.LengthSquared() < 1e-8f ? Vector3.UnitY : Vector3.Normalize(Direction);
        var toDir = Transform.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        float cosSpread = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * MathF.PI / 180f);
        var origin = Transform.Position;
        for (int i = 0; i < Count; i++)
        {
            // Uniform over the spherical cap around +z, then turned onto the launch direction.
            float z = random.Range(cosSpread, 1f), a = random.Range(0f, 2f * MathF.PI), r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            var launch = Vector3.Transform(new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z), toDir);
            var axis = random.InsideUnitSphere();
            _particles[_alive++] = new Particle
            {
                Position = origin,
                Velocity = launch * random.Range(Speed.X, Speed.Y),
                Rotation = Quaternion.Identity,
                SpinAxis = axis.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(axis),
                SpinSpeed = random.Range(0f, MaxSpin) * MathF.PI / 180f,
                Size = random.Range(Size.X, Size.Y),
                Color = Colors.Count == 0 ? Color.White : Colors[random.Range(0, Colors.Count)],
                Lifetime = MathF.Max(0.01f, random.Range(Lifetime.X, Lifetime.Y)),
            };
        }
        _played = true;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Play();
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        float keep = MathF.Max(0f, 1f - Drag * dt);
        var gravity = new Vector3(0, -Gravity * dt, 0);
        for (int i = 0; i < _alive;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_alive];
                continue;
            }
            p.Velocity = p.Velocity * keep + gravity;
            p.Position += p.Velocity * dt;
            p.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(p.SpinAxis, p.SpinSpeed * dt) * p.Rotation);
            i++;
        }
        if (_played && _alive == 0 && DestroyWhenDone)
        {
            _played = false;
            Engine.Pool.Despawn(SceneObject);
        }
    }

    internal override void Collect(RenderList list)
    {
        if (_alive == 0) return;
        var shape = Mesh ?? SharedCube;
        int per = shape.VertexCount, perIndex = shape.IndexCount;
        // Every piece goes into one mesh, so a burst is one draw however many pieces fly.
        if (_alive * per > Mesh.MaxVertices) return;
        EnsureCapacity(_alive * per, _alive * perIndex);
        var material = SharedMaterial;
        var tint = material?.Color ?? Color.White;
        bool transparent = tint.A < 0.999f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int n = 0; n < _alive; n++)
        {
            ref readonly var p = ref _particles[n];
            // Pieces fade over the last third of their life.
            float fade = Math.Clamp((p.Lifetime - p.Age) / (p.Lifetime * 0.33f), 0f, 1f);
            var color = p.Color.WithAlpha(p.Color.A * fade);
            transparent |= color.A < 0.999f;
            var turn = Matrix4x4.CreateFromQuaternion(p.Rotation);
            var world = Matrix4x4.CreateScale(p.Size) * turn * Matrix4x4.CreateTranslation(p.Position);
            int v0 = n * per;
            for (int i = 0; i < per; i++)
            {
                var v = Vector3.Transform(shape.Vertices[i], world);
                _vertices[v0 + i] = v;
                _normals[v0 + i] = Vector3.TransformNormal(shape.Normals[i], turn);
                _colors[v0 + i] = shape.Colors is { } c ? c[i] * color : color;
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            int k0 = n * perIndex;
            for (int i = 0; i < perIndex; i++) _indices[k0 + i] = v0 + shape.Indices[i];
        }
        _batch ??= new Mesh($"{Name} particles", [], [], []);
        _batch.SetGeneratedData(_vertices, _normals, _indices, _colors, _alive * per, _alive * perIndex);
        list.Add(_batch, Matrix4x4.Identity, tint, material?.IsUnlit ?? false, Bounds.FromMinMax(min, max), transparent);
    }

    private void EnsureCapacity(int vertices, int indices)
    {
        if (_vertices.Length < vertices)
        {
            int cap = Math.Max(vertices, _vertices.Length * 2);
            _vertices = new Vector3[cap];
            _normals = new Vector3[cap];
            _colors = new Color[cap];
        }
        if (_indices.Length < indices) _indices = new int[Math.Max(indices, _indices.Length * 2)];
    }
}
