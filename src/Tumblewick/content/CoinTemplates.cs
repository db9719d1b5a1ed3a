using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Tumblewick.Components;

namespace Tumblewick.Content;

/// <summary>The coin pickup, the spawn point that creates it and the tail coin, all on the player's gold disc.</summary>
public static class CoinTemplates
{
    /// <summary>Scale of a pickup and a tail coin against the player's coin.</summary>
    public const float CoinScale = 0.8f;

    /// <summary>Side of the square footprint a pickup takes on the track, world units.</summary>
    public const float Footprint = 0.8f;

    // The player's disc with fewer sides: dozens of pickups and tail coins are merged and lit vertex by vertex every
    // frame, and at their size on screen 18 sides read as round as 28.
    private static readonly Mesh SmallDisc = MeshShapes.Coin(PlayerCoinBuilder.Radius, 0.2f, segments: 18);

    private static readonly Material Gold = new(Material.LitShader, Color.FromHex("#FFCB2E")) { Name = "PickupGold" };
    private static readonly Material TailGold = new(Material.LitShader, Color.FromHex("#FFD54A")) { Name = "TailGold" };
    private static readonly Material Marker = new(Material.UnlitShader, Color.FromHex("#FFCB2E").WithAlpha(0.4f)) { Name = "SpawnMarker" };

    /// <summary>The pickup: a trigger on its root and an upright disc that spins about y.</summary>
    public static SceneObject BuildCollectable()
    {
        var root = SceneObject.CreateTemplate("CollectableCoin");
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = 0.55f;
        trigger.IsTrigger = true;
        // The disc lies round local y; stood up it faces along the track, and the spin about y shows its face and rim
        // in turn. Two objects only: a level holds dozens of pickups and builds them all at its start.
        var body = MeshObject.Create("CoinBody", SmallDisc, Gold, root.Transform, Vector3.Zero, new Vector3(CoinScale));
        body.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        // Round, so the spin does not turn it; fainter than a resting coin's, as the pickup hovers.
        var shadow = body.AddComponent<BlobShadow>();
        shadow.Size = new Vector2(0.75f);
        shadow.GroundOffset = 0.35f;
        shadow.Opacity = 0.35f;
        var coin = root.AddComponent<CollectableCoin>();
        coin.collectableCoinBody = body;
        return root;
    }

    /// <summary>The spawn point: its footprint marker (hidden at run time) and the pickup template it creates.</summary>
    public static SceneObject BuildSpawnPoint(SceneObject collectable)
    {
        var root = SceneObject.CreateTemplate("SpawnPoint");
        var marker = MeshObject.Create("RefImage", MeshShapes.Plane(Footprint, Footprint), Marker, root.Transform, new Vector3(0, -0.75f, 0));
        // Shown only while editing, which this build has no tools for; its bounds still give the footprint.
        marker.SetActive(false);
        var point = root.AddComponent<SpawnPoint>();
        point.collectableCoinPrefab = collectable;
        point.refImage = marker;
        return point.SceneObject;
    }

    /// <summary>The tail coin: a root that follows, and a body child with the disc, a disc collider and a rigid body that takes over on a crash.</summary>
    public static SceneObject BuildTailCoin()
    {
        var root = SceneObject.CreateTemplate("CoinTail");
        var body = new SceneObject("Body", root.Transform);
        var collider = body.AddComponent<CylinderCollider>();
        collider.Direction = ColliderAxis.Z;
        collider.Radius = PlayerCoinBuilder.Radius * CoinScale;
        collider.Height = 0.2f * CoinScale;
        var rigidbody = body.AddComponent<Rigidbody>();
        rigidbody.Mass = 0.4f;
        rigidbody.Drag = 0.3f;
        rigidbody.AngularDrag = 0.5f;
        // Face on to the camera behind: as the body copies the player's roll about x, each coin flips over, a step
        // behind the one before it, and the tail reads as a stream of coins rather than one gold bar.
        MeshObject.Create("Disc", SmallDisc, TailGold, body.Transform, Vector3.Zero, new Vector3(CoinScale)).Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        // Round and light: the coin flips over as it follows, so its footprint has no one direction.
        var shadow = body.AddComponent<BlobShadow>();
        shadow.Size = new Vector2(0.7f * CoinScale);
        shadow.GroundOffset = PlayerCoinBuilder.Radius * CoinScale;
        shadow.Opacity = 0.3f;
        root.AddComponent<CoinTail>().coinTailBody = body.Transform;
        return root;
    }
}
