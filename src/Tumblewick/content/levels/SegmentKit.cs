using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using HyperCasual.Core;
using Tumblewick.Components;
using Tumblewick.Content.Audio;

namespace Tumblewick.Content.Levels;

/// <summary>Builds the pieces segment templates are made of: floors, obstacles, ramps and zones, with their tags and colliders.</summary>
internal sealed class SegmentKit(CoinRows coins)
{
    /// <summary>Lays the baked coin spawn areas of a template.</summary>
    public CoinRows Coins => coins;

    /// <summary>Width of the track in world units.</summary>
    public const float TrackWidth = 7f;

    private static readonly Mesh Cube = MeshShapes.Cube();
    private static readonly Mesh Ball = MeshShapes.Sphere();
    private static readonly Mesh Drum = MeshShapes.Cylinder();
    private static readonly Mesh HazardDrum = PaintedMeshes.Drum();
    // Enemy coins roll edge-on toward the camera, so they are chunkier than the player's coin to read from afar.
    private static readonly Mesh CoinDisc = MeshShapes.Coin(PlayerCoinBuilder.Radius, EnemyThickness, 0.09f);
    // Paper chips rather than cubes: they flash as they tumble.
    private static readonly Mesh ConfettiChip = MeshShapes.Box(new Vector3(1f, 0.08f, 0.6f));

    /// <summary>The floor's colour before a colour scheme tints it.</summary>
    public static readonly Color FloorBase = Color.FromHex("#EFEAE2");

    public readonly Material Floor = new(Material.LitShader, FloorBase) { Name = "Floor" };
    public readonly Material FloorEdge = new(Material.LitShader, Color.FromHex("#B9B0A3")) { Name = "FloorEdge" };
    public readonly Material Danger = new(Material.LitShader, Color.FromHex("#E8453C")) { Name = "Danger" };
    public readonly Material DangerDark = new(Material.LitShader, Color.FromHex("#9C2A2F")) { Name = "DangerDark" };
    public readonly Material Ramp = new(Material.LitShader, Color.FromHex("#FFB627")) { Name = "Ramp" };
    public readonly Material Boost = new(Material.LitShader, Color.FromHex("#35D0BA")) { Name = "Boost" };
    public readonly Material Enemy = new(Material.LitShader, Color.FromHex("#7B3FE4")) { Name = "EnemyCoin" };
    public readonly Material Metal = new(Material.LitShader, Color.FromHex("#5B6370")) { Name = "Metal" };
    public readonly Material Decor = new(Material.LitShader, Color.FromHex("#FFFFFF").WithAlpha(1f)) { Name = "Decor" };
    public readonly Material Checker = new(Material.LitShader, Color.FromHex("#222831")) { Name = "Checker" };
    public readonly Material Kerb = new(Material.LitShader, Color.FromHex("#5AA9E6")) { Name = "Kerb" };
    public readonly Material KerbLight = new(Material.LitShader, Color.FromHex("#FFFFFF")) { Name = "KerbLight" };

    // Kerb stripes along the floor's long edges: their rhythm shows the track's shape and how fast it goes by.
    // Narrow tiles and shelves stay plain: kerbs on every one would read as a grid, not as the track's edge.
    private const float KerbWidth = 0.32f, KerbHeight = 0.06f, KerbStripe = 1.25f, KerbedWidth = 2.4f;

    /// <summary>A segment template root with its joints at z 0 and z <paramref name="length"/>.</summary>
    public SceneObject Segment(string name, float length)
    {
        var root = SceneObject.CreateTemplate(name);
        var segment = root.AddComponent<Segment>();
        // Floors, kerbs and decorations are drawn as a few merged meshes per placed segment.
        root.AddComponent<StaticBatch>();
        segment.StartPos = new SceneObject("StartPos", root.Transform).Transform;
        segment.EndPos = new SceneObject("EndPos", root.Transform).Transform;
        segment.EndPos.LocalPosition = new Vector3(0, 0, length);
        return root;
    }

    /// <summary>A floor slab whose top is at y 0, from z0 to z1, centred at x with a width.</summary>
    public SceneObject FloorPiece(SceneObject parent, float z0, float z1, float x = 0, float width = TrackWidth, string name = "Floor")
    {
        var floor = Box(parent, name, new Vector3(x, -0.5f, (z0 + z1) / 2), new Vector3(width, 1, z1 - z0), Floor, "Floor");
        floor.AddComponent<SegmentFloor>();
        Box(floor, "Edge", new Vector3(0, -0.35f, 0), new Vector3(1.001f, 0.4f, 1.001f), FloorEdge, "Untagged", collider: false);
        MarkStatic(floor);
        if (width >= KerbedWidth) Kerbs(floor, z1 - z0, width);
        return floor;
    }

    /// <summary>Marks every renderer of an object and its children for merging into its segment's static batch.</summary>
    public static SceneObject MarkStatic(SceneObject obj)
    {
        foreach (var r in obj.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.Static = true;
        return obj;
    }

    /// <summary>Takes an object that moves out of its segment's static batch again, so it draws where it moves to.</summary>
    public static SceneObject MarkMoving(SceneObject obj)
    {
        foreach (var r in obj.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.Static = false;
        return obj;
    }

    // Two objects per floor, one per stripe colour, each one mesh of every stripe on both edges: a segment template
    // stays small to copy, and the static batch folds them in with the floor.
    private void Kerbs(SceneObject floor, float length, float width)
    {
        // The floor is a unit cube scaled to its size; the kerbs undo that scale and are built in world units.
        var unscale = new Vector3(1 / width, 1, 1 / length);
        for (int parity = 0; parity < 2; parity++)
        {
            var kerb = MeshObject.Create("Kerb", KerbMesh(length, width, parity), parity == 0 ? Kerb : KerbLight, floor.Transform,
                new Vector3(0, 0.5f, 0), unscale);
            kerb.GetComponent<MeshRenderer>()!.Static = true;
        }
    }

    private readonly Dictionary<(float Length, float Width, int Parity), Mesh> _kerbMeshes = new();

    private Mesh KerbMesh(float length, float width, int parity)
    {
        if (_kerbMeshes.TryGetValue((length, width, parity), out var cached)) return cached;
        int stripes = Math.Max(1, (int)MathF.Round(length / KerbStripe));
        float stripe = length / stripes;
        var box = MeshShapes.Box(new Vector3(KerbWidth, KerbHeight, stripe));
        float x = (width - KerbWidth) / 2 - 0.02f;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        for (int side = -1; side <= 1; side += 2)
        for (int i = parity; i < stripes; i += 2)
        {
            var centre = new Vector3(side * x, KerbHeight / 2, -length / 2 + (i + 0.5f) * stripe);
            int start = vertices.Count;
            for (int v = 0; v < box.VertexCount; v++)
            {
                vertices.Add(box.Vertices[v] + centre);
                normals.Add(box.Normals[v]);
            }
            for (int k = 0; k < box.IndexCount; k++) indices.Add(start + box.Indices[k]);
        }
        var mesh = new Mesh($"Kerb {length}x{width}", [.. vertices], [.. normals], [.. indices]);
        _kerbMeshes[(length, width, parity)] = mesh;
        return mesh;
    }

    /// <summary>A unit-cube mesh scaled to a size with a matching box collider and, for tagged pieces, a contact reporter.</summary>
    public SceneObject Box(SceneObject parent, string name, Vector3 position, Vector3 size, Material material, string tag = "Enemy", bool collider = true)
    {
        var box = Tagged(MeshObject.Create(name, IsHazard(material) ? HazardBlock(size) : Cube, material, parent.Transform, position, size), tag);
        if (collider) box.AddComponent<BoxCollider>();
        if (collider && tag != "Untagged") box.AddComponent<ColliderTriggerReporter3D>();
        if (collider && tag is "Enemy" or "Detector") Shadow(box, new Vector2(size.X, size.Z), size.Y / 2);
        return box;
    }

    private bool IsHazard(Material material) => material == Danger || material == DangerDark;

    private readonly Dictionary<Vector3, Mesh> _hazardBlocks = new();

    // One striped block per obstacle size, shared by every copy of it.
    private Mesh HazardBlock(Vector3 size)
    {
        if (!_hazardBlocks.TryGetValue(size, out var mesh)) _hazardBlocks[size] = mesh = PaintedMeshes.Block(size);
        return mesh;
    }

    // An "Enemy" piece is an obstacle, on the obstacle layer; any other tag is kept as it is.
    private static SceneObject Tagged(SceneObject obj, string tag)
    {
        if (tag == "Enemy") return CollisionManager.MarkObstacle(obj);
        obj.Tag = tag;
        return obj;
    }

    /// <summary>A soft contact shadow under an obstacle whose footprint is <paramref name="footprint"/> when it rests on the floor.</summary>
    public static BlobShadow Shadow(SceneObject obj, Vector2 footprint, float groundOffset)
    {
        var shadow = obj.AddComponent<BlobShadow>();
        // A little wider than the footprint, so a rim of shade shows round the foot of what stands on the floor.
        shadow.Size = footprint * 1.25f + new Vector2(0.25f);
        shadow.GroundOffset = groundOffset;
        shadow.Opacity = 0.32f;
        shadow.MaxHeight = 5f;
        return shadow;
    }

    /// <summary>An empty pivot object the movers turn or slide.</summary>
    public SceneObject Pivot(SceneObject parent, string name, Vector3 position, Vector3 euler = default)
    {
        var pivot = new SceneObject(name, parent.Transform);
        pivot.Transform.LocalPosition = position;
        pivot.Transform.LocalEulerAngles = euler;
        return pivot;
    }

    /// <summary>A round pillar obstacle.</summary>
    public SceneObject Pillar(SceneObject parent, string name, Vector3 position, float radius, float height, Material material, string tag = "Enemy")
    {
        var pillar = Tagged(MeshObject.Create(name, IsHazard(material) ? HazardDrum : Drum, material, parent.Transform, position, new Vector3(radius * 2, height, radius * 2)), tag);
        Shadow(pillar, new Vector2(radius * 2), height / 2);
        var collider = pillar.AddComponent<CylinderCollider>();
        collider.Radius = 0.5f;
        collider.Height = 1f;
        pillar.AddComponent<ColliderTriggerReporter3D>();
        return pillar;
    }

    /// <summary>A solid ball obstacle with a body.</summary>
    public SceneObject BallBody(SceneObject parent, string name, Vector3 position, float radius, Material material)
    {
        var ball = CollisionManager.MarkObstacle(MeshObject.Create(name, Ball, material, parent.Transform, position, new Vector3(radius * 2)));
        Shadow(ball, new Vector2(radius * 1.6f), radius);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<Rigidbody>().Mass = 5;
        ball.AddComponent<ColliderTriggerReporter3D>();
        return ball;
    }

    /// <summary>A ramp rising over its length from the floor to a height, tagged "Ramp" so touching it lands the coin.</summary>
    public SceneObject RampPiece(SceneObject parent, float z0, float length, float height, float width = TrackWidth)
    {
        var size = new Vector3(width, height, length);
        var ramp = MeshObject.Create("Ramp", PaintedMeshes.Ramp(size), Ramp, parent.Transform, new Vector3(0, height / 2, z0 + length / 2));
        ramp.Tag = "Ramp";
        // The slope as a thin box turned to the ramp's angle; the coin rolls up it.
        float angle = MathF.Atan2(height, length) * 180f / MathF.PI;
        var slope = new SceneObject("Slope", ramp.Transform) { Tag = "Ramp" };
        slope.Transform.LocalEulerAngles = new Vector3(-angle, 0, 0);
        slope.Transform.LocalPosition = new Vector3(0, -0.1f, 0);
        slope.AddComponent<BoxCollider>().Size = new Vector3(width, 0.2f, MathF.Sqrt(length * length + height * height));
        return ramp;
    }

    /// <summary>A trigger zone with a tag (speed zones, jump zones, camera zones).</summary>
    public SceneObject Zone(SceneObject parent, string name, string tag, Vector3 position, Vector3 size)
    {
        var zone = new SceneObject(name, parent.Transform) { Tag = tag };
        zone.Transform.LocalPosition = position;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return zone;
    }

    /// <summary>A glowing speed strip on the floor that sets the coin's speed while it is inside.</summary>
    public SceneObject Accelerator(SceneObject parent, float z0, float z1, float speed, string tag = "Accelerator")
    {
        var zone = Zone(parent, tag, tag, new Vector3(0, 0.5f, (z0 + z1) / 2), new Vector3(TrackWidth, 1, z1 - z0));
        zone.AddComponent<Accelerator>().ForwardSpeed = speed;
        for (float z = z0 + 1; z < z1; z += 2)
            MeshObject.Create("Chevron", Cube, Boost, zone.Transform, new Vector3(0, -0.49f, z - (z0 + z1) / 2), new Vector3(TrackWidth * 0.6f, 0.02f, 0.6f));
        return MarkStatic(zone);
    }

    /// <summary>A decoration beside the track, tagged "BG" so coin placement looks through it.</summary>
    public SceneObject Decoration(SceneObject parent, Vector3 position, Vector3 size)
    {
        return Decoration(parent, position, size, round: false);
    }

    private static readonly Mesh SquareTower = PaintedMeshes.Tower(round: false), RoundTower = PaintedMeshes.Tower(round: true);

    // Heights the trackside towers take in turn, so the skyline has a rhythm rather than a row of equal blocks.
    private static readonly float[] TowerHeights = [1f, 0.6f, 1.2f, 0.75f];

    private SceneObject Decoration(SceneObject parent, Vector3 position, Vector3 size, bool round)
    {
        var deco = MeshObject.Create("BG", round ? RoundTower : SquareTower, Decor, parent.Transform, position, size);
        deco.Tag = "BG";
        deco.AddComponent<BoxCollider>();
        return MarkStatic(deco);
    }

    /// <summary>Decorations on both sides, every few units along a segment.</summary>
    public void SideDecor(SceneObject parent, float length, float spacing = 8, float height = 3)
    {
        int i = 0;
        for (float z = spacing / 2; z < length; z += spacing, i++)
        {
            float left = height * TowerHeights[i % TowerHeights.Length], right = height * 1.4f * TowerHeights[(i + 2) % TowerHeights.Length];
            Decoration(parent, new Vector3(-TrackWidth / 2 - 2.5f, left / 2 - 3, z), new Vector3(1.2f, left, 1.2f), round: i % 2 == 1);
            Decoration(parent, new Vector3(TrackWidth / 2 + 2.5f, right / 2 - 3, z + spacing / 2), new Vector3(1.4f, right, 1.4f), round: i % 2 == 0);
        }
    }

    /// <summary>
    /// A confetti cannon: an inactive burst of bright paper pieces that fires up and inward when something switches it
    /// on (the finish line's objects to show), and flutters down slowly, high over the track.
    /// </summary>
    public static SceneObject Confetti(SceneObject parent, Vector3 position, Vector3 direction)
    {
        var cannon = new SceneObject("Confetti", parent.Transform);
        cannon.Transform.LocalPosition = position;
        cannon.SetActive(false);
        var burst = cannon.AddComponent<ParticleBurst>();
        burst.Mesh = ConfettiChip;
        burst.Count = 60;
        burst.Direction = direction;
        burst.Spread = 20;
        // Braked hard by the air, paper peaks two to four units up and falls at under half a unit a second: the chips
        // hang over the line in view for their whole life and are gone before they could settle on the floor.
        burst.Speed = new Vector2(7, 11);
        burst.Size = new Vector2(0.16f, 0.28f);
        burst.Lifetime = new Vector2(1.8f, 2.6f);
        burst.Gravity = 1f;
        burst.Drag = 2.5f;
        burst.Colors = [Color.FromHex("#FF4F79"), Color.FromHex("#FFB627"), Color.FromHex("#35D0BA"), Color.FromHex("#5AA9E6"), Color.FromHex("#B388FF"), Color.White];
        return cannon;
    }

    /// <summary>A crate tagged "Detector" that plays the fall-to-ground sound when it drops onto a floor.</summary>
    public SceneObject DetectorCrate(SceneObject parent, Vector3 position)
    {
        var crate = Box(parent, "Detector", position, new Vector3(0.8f, 0.8f, 0.8f), Ramp, "Detector");
        crate.AddComponent<Rigidbody>().Mass = 0.5f;
        return crate;
    }

    /// <summary>Gives a mover object its sound source.</summary>
    public static void Sound(SceneObject obj, string clip) => obj.AddComponent<AudioSource>().Clip = SynthLibrary.Get(clip);

    /// <summary>An enemy coin: a ball body with a spinning coin graphic, facing back down the track.</summary>
    public EnemyCoin EnemyCoinPiece(SceneObject parent, string name, Vector3 position, MovementType movement, float speed)
    {
        var enemy = CollisionManager.MarkObstacle(new SceneObject(name, parent.Transform));
        enemy.Transform.LocalPosition = position;
        enemy.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        CoinShapes(enemy, EnemyScale);
        Shadow(enemy, new Vector2(0.45f, 1.1f), 0.6f);
        var body = enemy.AddComponent<Rigidbody>();
        body.Mass = 2;
        body.Drag = 0.5f;
        enemy.AddComponent<ColliderTriggerReporter3D>();
        var graphic = new SceneObject("Graphic", enemy.Transform);
        MeshObject.Create("Disc", CoinDisc, Enemy, graphic.Transform, Vector3.Zero, new Vector3(EnemyScale)).Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var coin = enemy.AddComponent<EnemyCoin>();
        coin.movementType = movement;
        coin.PushForce = speed;
        coin.Graphic = graphic.Transform;
        coin.RotateSpeed = 360;
        coin.ActivationDistance = 30;
        coin.LerpFactor = 2f;
        return coin;
    }

    /// <summary>A follower link template for enemy-coin chains; it takes the level's obstacle material.</summary>
    public SceneObject FollowerTemplate()
    {
        var link = CollisionManager.MarkObstacle(SceneObject.CreateTemplate("ChainLink"));
        CoinShapes(link, 1);
        Shadow(link, new Vector2(0.4f, 0.9f), 0.5f);
        link.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeAll;
        link.AddComponent<ColliderTriggerReporter3D>();
        link.AddComponent<Follower>();
        MeshObject.Create("Disc", CoinDisc, Enemy, link.Transform, Vector3.Zero, Vector3.One).Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        return link;
    }

    /// <summary>Size of an enemy coin against a chain link, whose disc has the player's radius.</summary>
    public const float EnemyScale = 1.2f;

    /// <summary>Thickness of a chain link's disc and of its hit shape, world units; an enemy coin is scaled from it.</summary>
    public const float EnemyThickness = 0.34f;

    private const float FloorClearance = 0.03f;

    // The two shapes of the player's coin at a scale: a rolling sphere that meets the track and other obstacles but
    // not the player, and a disc-sized hit shape on the obstacle layer, so passing beside a coin is as wide as it looks.
    private static void CoinShapes(SceneObject coin, float scale)
    {
        var body = new SceneObject("Body", coin.Transform);
        body.SetLayer(LayerNames.EnemyBody);
        body.AddComponent<SphereCollider>().Radius = PlayerCoinBuilder.Radius * scale;
        var hitbox = CollisionManager.MarkObstacle(new SceneObject(coin.Name, coin.Transform));
        var disc = hitbox.AddComponent<CylinderCollider>();
        disc.Direction = ColliderAxis.X;
        // Its rim stays a bevel's width clear of the floor: a cylinder's edge rolling along the track catches and jolts it.
        disc.Radius = PlayerCoinBuilder.Radius * scale - FloorClearance;
        disc.Height = EnemyThickness * scale;
    }
}
