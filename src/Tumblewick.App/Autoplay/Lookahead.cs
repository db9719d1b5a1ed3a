using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Tumblewick.Components.SegmentComponents;

namespace Tumblewick.App.Autoplay;

/// <summary>
/// The bot's view of the track ahead: the obstacles' colliders as oriented boxes with the velocity they were seen
/// moving at, and the ground pieces. It rolls a model of the coin down each candidate lane and reports how long
/// the coin would last there. A less skilled bot sees every obstacle but misjudges the timing of some, as a player
/// would: it expects such an obstacle's motion up to <see cref="MaxTimingError"/> early or late, so it may try to slip
/// past a moving one at the wrong moment, while still ones stay judged right.
/// </summary>
public sealed class Lookahead
{
    /// <summary>Lanes the bot chooses from: lateral positions of the coin's centre.</summary>
    public static readonly float[] Lanes = [-2.7f, -2.0f, -1.35f, -0.65f, 0, 0.65f, 1.35f, 2.0f, 2.7f];

    /// <summary>Seconds looked ahead.</summary>
    public const float Horizon = 1.4f;

    private const float Step = 0.07f;
    private const float CoinRadius = 0.5f;
    private const float Margin = 0.3f;
    private const float MaxUnsupported = 0.2f;
    private const float MaxUnsupportedAirborne = 0.6f;
    private const float PickupReach = 0.8f;

    /// <summary>Largest error, in seconds, in the timing of a misjudged obstacle's motion (drawn per obstacle).</summary>
    public const float MaxTimingError = 0.15f;

    private readonly Dictionary<Collider, Track> _tracks = new();
    private readonly List<Track> _near = new();
    private readonly List<(Vector2 Min, Vector2 Max)> _ground = new();
    private readonly List<Vector2> _pickups = new();
    private readonly HashSet<Collider> _seen = new();
    private readonly Random _random;
    private readonly float _skill;

    private sealed class Track
    {
        public Vector3 Centre;
        public Vector3 Velocity;
        public Quaternion Rotation;
        // Turning about a pivot: axis, radians per second and a point on the axis.
        public Vector3 SpinAxis;
        public float Spin;
        public Vector3 Pivot;
        public Vector3 AxisX, AxisY, AxisZ;
        public Vector3 Half;
        // Seconds by which the bot's expectation of the motion runs ahead of (or, below zero, behind) the obstacle.
        public float TimingError;
        public bool Fresh;
    }

    /// <summary>A view for a skill in 0..1 (the share of obstacles judged right) and a seed for the misjudgements.</summary>
    public Lookahead(float skill, int seed)
    {
        _skill = Math.Clamp(skill, 0, 1);
        _random = new Random(seed);
    }

    /// <summary>Takes in the obstacles and ground under <paramref name="root"/> between two depths, measuring each obstacle's motion since the last look.</summary>
    public void Observe(SceneObject root, float fromZ, float toZ, float dt)
    {
        _near.Clear();
        _ground.Clear();
        _pickups.Clear();
        _seen.Clear();
        foreach (var collider in root.GetComponentsInChildren<Collider>())
        {
            if (!collider.Enabled) continue;
            var obj = collider.SceneObject;
            if (collider.IsTrigger)
            {
                if (obj.GetComponent<CollectableCoin>() is not null && _pickups.Count < 64)
                {
                    var at = collider.Transform.TransformPoint(collider.Center);
                    if (at.Z >= fromZ && at.Z <= toZ) _pickups.Add(new Vector2(at.X, at.Z));
                }
                continue;
            }
            bool ground = obj.Tag is "Floor" or "Ramp";
            bool enemy = obj.Tag == "Enemy";
            if (!ground && !enemy) continue;
            var (centre, ax, ay, az, half) = Box(collider);
            float reach = half.Length();
            if (centre.Z + reach < fromZ || centre.Z - reach > toZ) continue;
            if (ground)
            {
                // Sunk pieces, and pieces whose known motion sinks them as the coin nears, carry nothing.
                if (obj.GetComponentInParent<Mover>() is { RoadDown: true }) continue;
                float top = MathF.Abs(ax.Y) * half.X + MathF.Abs(ay.Y) * half.Y + MathF.Abs(az.Y) * half.Z + centre.Y;
                if (top < -0.5f) continue;
                var extent = new Vector2(MathF.Abs(ax.X) * half.X + MathF.Abs(ay.X) * half.Y + MathF.Abs(az.X) * half.Z,
                                         MathF.Abs(ax.Z) * half.X + MathF.Abs(ay.Z) * half.Y + MathF.Abs(az.Z) * half.Z);
                var c = new Vector2(centre.X, centre.Z);
                _ground.Add((c - extent, c + extent));
                continue;
            }
            _seen.Add(collider);
            if (!_tracks.TryGetValue(collider, out var track))
            {
                bool misjudged = _random.NextSingle() >= _skill;
                track = new Track { TimingError = misjudged ? MaxTimingError * (2 * _random.NextSingle() - 1) : 0, Fresh = true };
                _tracks[collider] = track;
            }
            var rotation = collider.Transform.Rotation;
            if (collider.AttachedRigidbody is { IsKinematic: false } body)
            {
                // Bodies (rolling drums, balls, enemy coins) roll or slide: their own velocity says where they go.
                track.Velocity = body.Velocity;
                track.Spin = 0;
            }
            else if (track.Fresh || dt <= 0) track.Velocity = Vector3.Zero;
            else Measure(track, centre, rotation, dt);
            track.Fresh = false;
            (track.Centre, track.Rotation, track.AxisX, track.AxisY, track.AxisZ, track.Half) = (centre, rotation, ax, ay, az, half);
            _near.Add(track);
        }
        // Forget colliders that left the window, so a destroyed level's objects are not kept.
        if (_tracks.Count > _seen.Count * 2 + 64)
            foreach (var gone in _tracks.Keys.Where(c => !_seen.Contains(c)).ToList()) _tracks.Remove(gone);
    }

    /// <summary>
    /// Seconds the coin would survive steering toward a lane (up to <see cref="Horizon"/>), with its current position,
    /// heading ratio, speed and steering response, and the pickups it would roll through on the way; running off the
    /// ground for longer than a moment counts as lost there.
    /// </summary>
    public float Survival(float lane, Vector3 position, float ratio, float speed, float maxAngleDegrees, float angleLerp, bool airborne, out int pickups)
    {
        float x = position.X, z = position.Z, current = ratio, unsupported = 0;
        ulong taken = 0;
        pickups = 0;
        for (float t = Step; t <= Horizon; t += Step)
        {
            float target = SteerRatio(lane, x);
            current += (target - current) * Math.Clamp(angleLerp * Step, 0, 1);
            float heading = current * maxAngleDegrees * MathF.PI / 180f;
            x += MathF.Sin(heading) * speed * Step;
            z += MathF.Cos(heading) * speed * Step;
            var p = new Vector3(x, position.Y, z);
            foreach (var track in _near)
                if (Hits(track, p, t)) return t;
            // A moment over a gap is survivable: the coin's rim still rests on the edges and the fall takes time to tell.
            unsupported = OnGround(x, z) ? 0 : unsupported + Step;
            if (unsupported > (airborne ? MaxUnsupportedAirborne : MaxUnsupported)) return t;
            for (int i = 0; i < _pickups.Count; i++)
            {
                if ((taken & (1UL << i)) != 0 || Vector2.DistanceSquared(_pickups[i], new Vector2(x, z)) > PickupReach * PickupReach) continue;
                taken |= 1UL << i;
                pickups++;
            }
        }
        return Horizon;
    }

    /// <summary>The heading ratio the bot asks for to reach a lane from a lateral position.</summary>
    public static float SteerRatio(float lane, float x) => Math.Clamp((lane - x) * 0.5f, -0.9f, 0.9f);

    private bool OnGround(float x, float z)
    {
        foreach (var (min, max) in _ground)
            if (x >= min.X - 0.1f && x <= max.X + 0.1f && z >= min.Y - 0.1f && z <= max.Y + 0.1f) return true;
        return _ground.Count == 0;
    }

    // The motion since the last look as a turn about a pivot when the collider turned, else as a slide.
    private static void Measure(Track track, Vector3 centre, Quaternion rotation, float dt)
    {
        var delta = Quaternion.Normalize(rotation * Quaternion.Inverse(track.Rotation));
        if (delta.W < 0) delta = Quaternion.Negate(delta);
        float angle = 2 * MathF.Acos(Math.Clamp(delta.W, -1, 1));
        track.Spin = 0;
        track.Velocity = (centre - track.Centre) / dt;
        if (angle < 1e-4f) return;
        var axis = Vector3.Normalize(new Vector3(delta.X, delta.Y, delta.Z));
        // Solve (I - R) q = c1 - R c0 in the plane across the axis.
        var e1 = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var e2 = Vector3.Cross(axis, e1);
        var d = centre - Vector3.Transform(track.Centre, delta);
        float d1 = Vector3.Dot(d, e1), d2 = Vector3.Dot(d, e2);
        float c = MathF.Cos(angle), sn = MathF.Sin(angle), k = 1 / (2 * (1 - c));
        float q1 = k * ((1 - c) * d1 - sn * d2), q2 = k * (sn * d1 + (1 - c) * d2);
        track.Pivot = e1 * q1 + e2 * q2;
        track.SpinAxis = axis;
        track.Spin = angle / dt;
        track.Velocity = Vector3.Zero;
    }

    private static bool Hits(Track track, Vector3 p, float t)
    {
        // Where the bot expects the obstacle t seconds ahead, its misjudged timing included.
        t += track.TimingError;
        if (track.Spin != 0)
        {
            // Into the obstacle's present frame: turn the point back by the angle the obstacle will have turned.
            var back = Quaternion.CreateFromAxisAngle(track.SpinAxis, -track.Spin * t);
            p = track.Pivot + Vector3.Transform(p - track.Pivot, back);
        }
        var d = p - (track.Centre + track.Velocity * t);
        float r = CoinRadius + Margin;
        float dx = MathF.Max(MathF.Abs(Vector3.Dot(d, track.AxisX)) - track.Half.X, 0);
        float dy = MathF.Max(MathF.Abs(Vector3.Dot(d, track.AxisY)) - track.Half.Y, 0);
        float dz = MathF.Max(MathF.Abs(Vector3.Dot(d, track.AxisZ)) - track.Half.Z, 0);
        return dx * dx + dy * dy + dz * dz < r * r;
    }

    // The collider as a world-space oriented box: centre, unit axes and half extents.
    private static (Vector3 Centre, Vector3 X, Vector3 Y, Vector3 Z, Vector3 Half) Box(Collider collider)
    {
        var size = collider switch
        {
            BoxCollider box => box.Size,
            SphereCollider sphere => new Vector3(sphere.Radius * 2),
            AxialCollider axial => axial.Direction switch
            {
                ColliderAxis.X => new Vector3(axial.Height, axial.Radius * 2, axial.Radius * 2),
                ColliderAxis.Z => new Vector3(axial.Radius * 2, axial.Radius * 2, axial.Height),
                _ => new Vector3(axial.Radius * 2, axial.Height, axial.Radius * 2),
            },
            _ => Vector3.One,
        };
        var m = collider.Transform.LocalToWorld;
        var centre = Vector3.Transform(collider.Center, m);
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var az = new Vector3(m.M31, m.M32, m.M33);
        var half = new Vector3(ax.Length() * size.X, ay.Length() * size.Y, az.Length() * size.Z) * 0.5f;
        return (centre, Normalize(ax), Normalize(ay), Normalize(az), half);
    }

    private static Vector3 Normalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitX;
}
