using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Tumblewick.Components.SegmentComponents;
using Tumblewick.Content;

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

    /// <summary>Spacing of the moments a two-lane plan may switch at.</summary>
    public const float SwitchStep = 0.1f;

    /// <summary>Seconds between the moments the coin model is checked.</summary>
    public const float Step = 0.05f;
    // The coin rolls on a sphere of the disc's radius and is hit by a shape the size of the disc.
    private const float CoinRadius = PlayerCoinBuilder.Radius;
    private const float CoinHalfThickness = PlayerCoinBuilder.Thickness / 2;
    // Room kept from obstacles, and the little kept when nothing passes with that much (a row of pins a coin's width apart).
    private const float Margin = 0.3f;
    private const float TightMargin = 0.06f;
    private const float MaxUnsupported = 0.24f;
    // How far past a piece's edge the coin's centre may roll and still rest on it.
    private const float EdgeSlack = 0.1f;
    private const float MaxUnsupportedAirborne = 0.6f;
    private const float PickupReach = 0.8f;
    // A ground piece whose top is below this no longer carries the coin.
    private const float SunkTop = -0.15f;

    /// <summary>Largest error, in seconds, in the timing of a misjudged obstacle's motion (drawn per obstacle).</summary>
    public const float MaxTimingError = 0.15f;

    private static readonly int Steps = (int)MathF.Round(Horizon / Step);

    private readonly Dictionary<Collider, Track> _tracks = new();
    private readonly List<Track> _near = new();
    private readonly List<Ground> _ground = new();
    private readonly List<Vector2> _pickups = new();
    private readonly HashSet<Collider> _seen = new();
    private readonly Random _random;
    private readonly float _skill;

    // An oriented box: centre, unit axes and half extents.
    private struct Box
    {
        public Vector3 Centre, X, Y, Z, Half;
    }

    private sealed class Track
    {
        public Vector3 Centre;
        public Vector3 Velocity;
        public Quaternion Rotation;
        // Turning about a pivot: axis, radians per second and a point on the axis.
        public Vector3 SpinAxis;
        public float Spin;
        public Vector3 Pivot;
        public Box Now;
        public readonly Box[] Ahead = new Box[Steps];
        public readonly bool[] Solid = new bool[Steps];
        // Seconds by which the bot's expectation of the motion runs ahead of (or, below zero, behind) the obstacle.
        public float TimingError;
        public bool Fresh;
        public Mover? Driver;
    }

    // A ground piece's footprint on the track at each step ahead, or none where it will not carry.
    private sealed class Ground
    {
        public readonly (Vector2 Min, Vector2 Max)[] Ahead = new (Vector2, Vector2)[Steps];
        public readonly bool[] Carries = new bool[Steps];
    }

    private readonly List<Ground> _groundPool = new();
    private readonly Box[] _scratch = new Box[Steps];

    /// <summary>A view for a skill in 0..1 (the share of obstacles judged right) and a seed for the misjudgements.</summary>
    public Lookahead(float skill, int seed)
    {
        _skill = Math.Clamp(skill, 0, 1);
        _random = new Random(seed);
    }

    /// <summary>
    /// Takes in the obstacles and ground under <paramref name="root"/> between two depths and works out where each will
    /// be over the look-ahead: pieces driven by a mover from its known motion (a waiting one starting when the coin,
    /// rolling on at <paramref name="speed"/> from <paramref name="coinZ"/>, comes within its distance), bodies by their
    /// own velocity, anything else by the motion measured since the last look.
    /// </summary>
    public void Observe(SceneObject root, float fromZ, float toZ, float dt, float coinZ, float speed)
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
            var size = SizeOf(collider);
            var now = BoxOf(collider.Transform.LocalToWorld, collider.Center, size);
            float reach = now.Half.Length();
            if (now.Centre.Z + reach < fromZ || now.Centre.Z - reach > toZ) continue;
            var driver = obj.GetComponentInParent<Mover>();
            if (ground)
            {
                AddGround(collider, size, now, driver, coinZ, speed);
                continue;
            }
            _seen.Add(collider);
            if (!_tracks.TryGetValue(collider, out var track))
            {
                bool misjudged = _random.NextSingle() >= _skill;
                float error = misjudged ? MaxTimingError * (2 * _random.NextSingle() - 1) : 0;
                track = new Track { TimingError = error, Fresh = true, Driver = driver };
                _tracks[collider] = track;
            }
            var rotation = collider.Transform.Rotation;
            bool driven = false;
            if (collider.AttachedRigidbody is { IsKinematic: false } body)
            {
                // Bodies (rolling drums, balls, enemy coins) roll or slide: their own velocity says where they go.
                track.Velocity = body.Velocity;
                track.Spin = 0;
            }
            else if (driver is not null) driven = true;
            else if (track.Fresh || dt <= 0) track.Velocity = Vector3.Zero;
            else Measure(track, now.Centre, rotation, dt);
            track.Fresh = false;
            (track.Centre, track.Rotation, track.Now) = (now.Centre, rotation, now);
            if (driven) Predict(collider, size, driver!, coinZ, speed, track.TimingError, track.Ahead, track.Solid);
            else Extrapolate(track);
            _near.Add(track);
        }
        // Forget colliders that left the window, so a destroyed level's objects are not kept.
        if (_tracks.Count > _seen.Count * 2 + 64)
            foreach (var gone in _tracks.Keys.Where(c => !_seen.Contains(c)).ToList()) _tracks.Remove(gone);
    }

    private void AddGround(Collider collider, Vector3 size, Box now, Mover? driver, float coinZ, float speed)
    {
        if (_ground.Count == _groundPool.Count) _groundPool.Add(new Ground());
        var piece = _groundPool[_ground.Count];
        bool any = false;
        if (driver is null)
        {
            bool carries = TopOf(now) > SunkTop;
            Array.Fill(piece.Ahead, Footprint(now));
            Array.Fill(piece.Carries, carries);
            any = carries;
        }
        else
        {
            // Sinking tiles, sliding bridges: where the piece will be, and whether it still carries then.
            Predict(collider, size, driver, coinZ, speed, 0, _scratch, piece.Carries);
            for (int k = 0; k < Steps; k++)
            {
                piece.Ahead[k] = Footprint(_scratch[k]);
                piece.Carries[k] &= TopOf(_scratch[k]) > SunkTop;
                any |= piece.Carries[k];
            }
        }
        if (any) _ground.Add(piece);
    }

    // The collider's box at each step ahead from its mover's known motion (expected off by a timing error, in seconds),
    // and whether it will still collide then.
    private static void Predict(Collider collider, Vector3 size, Mover driver, float coinZ, float speed, float timingError, Box[] boxes, bool[] solid)
    {
        Matrix4x4.Invert(driver.Transform.LocalToWorld, out var toMover);
        var relative = collider.Transform.LocalToWorld * toMover;
        var parent = driver.Transform.Parent?.LocalToWorld ?? Matrix4x4.Identity;
        float activationIn = (driver.Transform.Position.Z - coinZ - driver.currentActivationDistance) / MathF.Max(speed, 1);
        for (int k = 0; k < Steps; k++)
        {
            float t = (k + 1) * Step + timingError;
            var (position, rotation, scale) = driver.PoseAt(driver.PoseRatioAfter(t, activationIn));
            var local = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            boxes[k] = BoxOf(relative * local * parent, collider.Center, size);
            solid[k] = driver.CollidesAfter(t, activationIn);
        }
    }

    // Where a body or a piece moved some other way will be, from the motion measured now.
    private static void Extrapolate(Track track)
    {
        for (int k = 0; k < Steps; k++)
        {
            float t = (k + 1) * Step + track.TimingError;
            var box = track.Now;
            if (track.Spin != 0)
            {
                var turn = Quaternion.CreateFromAxisAngle(track.SpinAxis, track.Spin * t);
                box.Centre = track.Pivot + Vector3.Transform(box.Centre - track.Pivot, turn);
                box.X = Vector3.Transform(box.X, turn);
                box.Y = Vector3.Transform(box.Y, turn);
                box.Z = Vector3.Transform(box.Z, turn);
            }
            else box.Centre += track.Velocity * t;
            track.Ahead[k] = box;
            track.Solid[k] = true;
        }
    }

    /// <summary>
    /// Seconds the coin would survive following a plan (up to <see cref="Horizon"/>), keeping a comfortable or a
    /// <paramref name="tight"/> room from obstacles, with its current position,
    /// heading ratio, speed and steering response, and the pickups it would roll through on the way; running off the
    /// ground for longer than a hop counts as lost there.
    /// </summary>
    public float Survival(Plan plan, Vector3 position, float ratio, float speed, float maxAngleDegrees, float angleLerp, bool airborne, bool tight, out int pickups)
    {
        float x = position.X, z = position.Z, current = ratio, unsupported = 0;
        ulong taken = 0;
        pickups = 0;
        for (int k = 0; k < Steps; k++)
        {
            float t = (k + 1) * Step;
            float target = SteerRatio(t < plan.Switch ? plan.First : plan.Then, x);
            current += (target - current) * Math.Clamp(angleLerp * Step, 0, 1);
            float heading = current * maxAngleDegrees * MathF.PI / 180f;
            x += MathF.Sin(heading) * speed * Step;
            z += MathF.Cos(heading) * speed * Step;
            var coin = CoinBox(new Vector3(x, position.Y, z), heading, tight ? TightMargin : Margin);
            foreach (var track in _near)
                if (track.Solid[k] && Overlaps(track.Ahead[k], coin)) return t;
            // A moment over a gap is survivable: the coin drops less than its radius and climbs the far edge.
            // Hopping sideways over a gap the coin's rim meets the far side a radius before its centre is over it
            // (on the side it heads to, not on the piece it just left).
            float reach = unsupported > 0 ? CoinRadius - 0.05f : EdgeSlack;
            bool onGround = heading < 0 ? OnGround(x, z, k, EdgeSlack, reach) : OnGround(x, z, k, reach, EdgeSlack);
            unsupported = onGround ? 0 : unsupported + Step;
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

    /// <summary>A way to steer over the look-ahead: toward one lane, then from a moment on toward another.</summary>
    public readonly record struct Plan(float First, float Switch, float Then)
    {
        /// <summary>Toward one lane all the way.</summary>
        public static Plan Hold(float lane) => new(lane, float.MaxValue, lane);
    }

    /// <summary>The heading ratio the bot asks for to reach a lane from a lateral position.</summary>
    public static float SteerRatio(float lane, float x) => Math.Clamp((lane - x) * 0.5f, -1, 1);

    // Whether a piece carries the coin at a step, its centre let past a piece's lower and upper x edges by the slacks.
    private bool OnGround(float x, float z, int k, float belowSlack, float aboveSlack)
    {
        foreach (var piece in _ground)
        {
            if (!piece.Carries[k]) continue;
            var (min, max) = piece.Ahead[k];
            if (x >= min.X - belowSlack && x <= max.X + aboveSlack && z >= min.Y - EdgeSlack && z <= max.Y + EdgeSlack) return true;
        }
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

    // The disc standing across its heading, grown by the room kept from obstacles.
    private static Box CoinBox(Vector3 centre, float heading, float margin)
    {
        var (sin, cos) = MathF.SinCos(heading);
        return new Box
        {
            Centre = centre,
            X = new Vector3(cos, 0, -sin), Y = Vector3.UnitY, Z = new Vector3(sin, 0, cos),
            Half = new Vector3(CoinHalfThickness + margin, CoinRadius + margin, CoinRadius + margin),
        };
    }

    // Two oriented boxes overlap unless one of their 15 separating axes parts them; an axis from two parallel edges is
    // zero and parts nothing, so none needs normalising.
    private static bool Overlaps(in Box a, in Box b)
    {
        Span<Vector3> axes =
        [
            a.X, a.Y, a.Z, b.X, b.Y, b.Z,
            Vector3.Cross(a.X, b.X), Vector3.Cross(a.X, b.Y), Vector3.Cross(a.X, b.Z),
            Vector3.Cross(a.Y, b.X), Vector3.Cross(a.Y, b.Y), Vector3.Cross(a.Y, b.Z),
            Vector3.Cross(a.Z, b.X), Vector3.Cross(a.Z, b.Y), Vector3.Cross(a.Z, b.Z),
        ];
        var d = b.Centre - a.Centre;
        foreach (var axis in axes)
            if (MathF.Abs(Vector3.Dot(d, axis)) > Extent(a, axis) + Extent(b, axis)) return false;
        return true;
    }

    // Half the box's length along an axis (times the axis's length).
    private static float Extent(in Box b, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(b.X, axis)) * b.Half.X + MathF.Abs(Vector3.Dot(b.Y, axis)) * b.Half.Y + MathF.Abs(Vector3.Dot(b.Z, axis)) * b.Half.Z;

    // Height of a box's top face.
    private static float TopOf(in Box b) => MathF.Abs(b.X.Y) * b.Half.X + MathF.Abs(b.Y.Y) * b.Half.Y + MathF.Abs(b.Z.Y) * b.Half.Z + b.Centre.Y;

    // A box's extent on the track: x and z ranges.
    private static (Vector2 Min, Vector2 Max) Footprint(in Box b)
    {
        var extent = new Vector2(MathF.Abs(b.X.X) * b.Half.X + MathF.Abs(b.Y.X) * b.Half.Y + MathF.Abs(b.Z.X) * b.Half.Z,
                                 MathF.Abs(b.X.Z) * b.Half.X + MathF.Abs(b.Y.Z) * b.Half.Y + MathF.Abs(b.Z.Z) * b.Half.Z);
        var c = new Vector2(b.Centre.X, b.Centre.Z);
        return (c - extent, c + extent);
    }

    // The collider's full size along its own axes.
    private static Vector3 SizeOf(Collider collider) => collider switch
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

    // A collider of a size and local centre under a local-to-world matrix, as a world-space oriented box.
    private static Box BoxOf(in Matrix4x4 m, Vector3 centre, Vector3 size)
    {
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var az = new Vector3(m.M31, m.M32, m.M33);
        return new Box
        {
            Centre = Vector3.Transform(centre, m),
            X = Normalize(ax), Y = Normalize(ay), Z = Normalize(az),
            Half = new Vector3(ax.Length() * size.X, ay.Length() * size.Y, az.Length() * size.Z) * 0.5f,
        };
    }

    private static Vector3 Normalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitX;
}
