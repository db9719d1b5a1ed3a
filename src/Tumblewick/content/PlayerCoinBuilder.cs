using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using HyperCasual.Core;
using Tumblewick.Components;
using Tumblewick.Content.Audio;

namespace Tumblewick.Content;

/// <summary>
/// Builds the player's coin: a sphere body (it rolls over segment seams and ramp edges without catching and passes
/// through obstacles) with a disc-sized hit shape that alone meets obstacles, carrying the upright spinning disc, its
/// face, trail, hit effect, camera target, fade marker and fall detector.
/// </summary>
public static class PlayerCoinBuilder
{
    /// <summary>Radius of the disc, of its rolling sphere and of its hit shape, world units.</summary>
    public const float Radius = 0.5f;

    /// <summary>Thickness of the disc and of its hit shape along the coin's local x, world units.</summary>
    public const float Thickness = 0.2f;

    /// <summary>The gold disc shared by the player's coin, the pickups on the track and the tail coins.</summary>
    public static readonly Mesh CoinDisc = MeshShapes.Coin(Radius, Thickness);

    /// <summary>The character face through the disc, shown on double-sided skins.</summary>
    public static readonly Mesh FaceDisc = Skins.SkinMeshBuilder.BuildFace("CoinFace", Radius * 0.45f, 0.21f);

    /// <summary>Colour of the happy face.</summary>
    public static readonly Color HappyFace = Color.FromHex("#FFE27A");

    /// <summary>Steering responsiveness: a fifth of the remaining gap per 0.02 s step, most of a turn settled within a fifth of a second.</summary>
    public const float AngleLerp = 10f;

    /// <summary>
    /// Heading in degrees at full deflection. With the stick radius of the general data, a full drag crosses the track
    /// in about 0.8 s, while a drag of a tenth of the screen turns 13 degrees and stays on the track for 1.5 s.
    /// </summary>
    public const float MaxAngle = 55f;

    /// <summary>Builds the coin in the scene at a position; it is not alive until activated.</summary>
    public static Coin Build(Scene scene, Vector3 position)
    {
        var root = scene.CreateObject("Coin");
        root.Tag = "Player";
        root.SetLayer(LayerNames.Player);
        root.Transform.Position = position;

        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = Radius;
        // The disc stands across the heading and turns with it; its spin about its own axis leaves a cylinder unchanged,
        // so the hit shape sits on the body rather than on the spinning graphics.
        var hitbox = new SceneObject("Hitbox", root.Transform) { Tag = "Player" };
        hitbox.SetLayer(LayerNames.PlayerHitbox);
        var disc = hitbox.AddComponent<CylinderCollider>();
        disc.Direction = ColliderAxis.X;
        disc.Radius = Radius;
        disc.Height = Thickness;
        var body = root.AddComponent<Rigidbody>();
        // With the 2000 N push of a hit over one 0.02 s step, 5 kg throws the coin back at 8 m/s.
        body.Mass = 5;
        body.Drag = 0;
        body.UseGravity = true;
        // No speculative contacts: they hold a driven body a centimetre off a wall, so the hit would never be reported;
        // at 0.2 units per step against half-unit-wide obstacles nothing is tunnelled through without them.
        body.ContinuousCollisionDetection = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        root.AddComponent<ColliderTriggerReporter3D>();

        // The disc spins about the graphics' local x; the mesh lies round local y, so it is stood up onto x.
        var graphics = new SceneObject("Graphics", root.Transform);
        var skin = MeshObject.Create("Skin", CoinDisc, new Material(Material.LitShader, Color.FromHex("#FFC62E")) { Name = "CoinGold" }, graphics.Transform);
        skin.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var happy = new Material(Material.LitShader, HappyFace) { Name = "FaceHappy" };
        var stressed = new Material(Material.LitShader, Color.FromHex("#FF7043")) { Name = "FaceStressed" };
        var face = MeshObject.Create("Face", FaceDisc, happy, skin.Transform);

        var followTarget = new SceneObject("FollowTarget", root.Transform);
        var visibilityMarker = new SceneObject("VisibilityMarker", root.Transform);

        var trailObject = new SceneObject("Trail", root.Transform) { Transform = { LocalPosition = new Vector3(0, -Radius * 0.8f, 0) } };
        var trail = trailObject.AddComponent<TrailRenderer>();
        trail.StartWidth = 0.35f;
        trail.Lifetime = 0.35f;
        trail.StartColor = Color.White.WithAlpha(0.75f);
        // Faint at a crawl, bright at boost speed.
        trail.FullSpeed = 18f;
        trail.SlowAlpha = 0.2f;

        var shadow = root.AddComponent<BlobShadow>();
        shadow.Size = new Vector2(0.55f, 1.2f);
        shadow.GroundOffset = Radius;
        shadow.Opacity = 0.45f;
        shadow.MaxHeight = 5f;

        var pickup = root.AddComponent<AudioSource>();
        pickup.Clip = SynthLibrary.Get("CoinPickup");

        var coin = root.AddComponent<Coin>();
        coin.aud = pickup;
        coin.Body = body;
        coin.AngleLerp = AngleLerp;
        coin.MaxAngle = MaxAngle;
        coin.graphics = graphics.Transform;
        coin.FollowTarget = followTarget.Transform;
        coin.VisibilityMarker = visibilityMarker.Transform;
        coin.MaterialAndMeshHolder = skin;
        coin.TrailRenderer = trailObject;
        coin.FadedObstacleMaterial = new Material(Material.LitShader) { Name = "FadedObstacle" };

        var faceSwap = root.AddComponent<CoinFace>();
        faceSwap.HappyMaterial = happy;
        faceSwap.StressedMaterial = stressed;
        faceSwap.ChangeTarget = face.GetComponent<MeshRenderer>();

        root.AddComponent<ImpactBeat>().Target = graphics.Transform;

        var particles = root.AddComponent<CoinParticles>();
        particles.HitParticles = BuildHitEffect();
        particles.PickupParticles = BuildPickupEffect();

        var detector = root.AddComponent<FallDetector>();
        // A hop over a seam or off a ramp keeps ground below; off the edge the coin drops out of view in about half a second.
        detector.FallTimeMax = 0.5f;
        detector.TimeWithNoGroundMax = 1.5f;
        return coin;
    }

    // A quick pop of gold and white glints, light and short-lived so a run of pickups never clutters the view.
    private static SceneObject BuildPickupEffect()
    {
        var template = SceneObject.CreateTemplate("PickupParticles");
        var burst = template.AddComponent<ParticleBurst>();
        burst.SharedMaterial = new Material(Material.UnlitShader) { Name = "PickupSparkle" };
        burst.Count = 12;
        burst.Speed = new Vector2(2.5f, 5f);
        burst.Spread = 180;
        burst.Size = new Vector2(0.07f, 0.14f);
        burst.Lifetime = new Vector2(0.25f, 0.45f);
        burst.Gravity = 4f;
        burst.Drag = 3f;
        burst.Colors = [Color.FromHex("#FFE27A"), Color.FromHex("#FFFFFF"), Color.FromHex("#FFC62E")];
        burst.DestroyWhenDone = true;
        return template;
    }

    // Unlit stars round the head of a struck coin: the crash reads at a glance, whatever the scheme's light.
    private static SceneObject BuildHitEffect()
    {
        var template = SceneObject.CreateTemplate("HitParticles");
        var burst = template.AddComponent<ParticleBurst>();
        burst.Mesh = Star;
        burst.SharedMaterial = new Material(Material.UnlitShader) { Name = "HitStars" };
        burst.Count = 14;
        burst.Speed = new Vector2(3, 6);
        burst.Spread = 75;
        burst.Size = new Vector2(0.22f, 0.4f);
        burst.Lifetime = new Vector2(0.5f, 0.8f);
        burst.Gravity = 3f;
        burst.Drag = 2.5f;
        burst.MaxSpin = 300;
        burst.Colors = [Color.FromHex("#FFF3C4"), Color.White, Color.FromHex("#FFE27A"), Color.FromHex("#FF8A65")];
        burst.DestroyWhenDone = true;
        return template;
    }

    /// <summary>A flat five-pointed star of unit size, seen from both sides.</summary>
    public static readonly Mesh Star = BuildStar();

    private static Mesh BuildStar()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (float side in new[] { 1f, -1f })
        {
            int centre = vertices.Count;
            vertices.Add(Vector3.Zero);
            normals.Add(new Vector3(0, 0, -side));
            for (int i = 0; i < 10; i++)
            {
                float angle = MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? 0.5f : 0.21f;
                vertices.Add(new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0));
                normals.Add(new Vector3(0, 0, -side));
            }
            for (int i = 0; i < 10; i++)
            {
                int a = centre + 1 + i, b = centre + 1 + (i + 1) % 10;
                // The points run anticlockwise seen from -z; front faces are wound clockwise seen from their side.
                indices.AddRange(side > 0 ? [centre, b, a] : [centre, a, b]);
            }
        }
        return new Mesh("Star", [.. vertices], [.. normals], [.. indices]);
    }
}
