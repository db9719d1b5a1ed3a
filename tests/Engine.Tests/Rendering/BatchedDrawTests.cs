/*
 * Checks how the renderer keeps the number of draws low: static parts baked into one mesh, repeats
 * of a small mesh merged, and blob shadows, bursts and trails drawn as single items. No engine is
 * passed to SceneObject or MeshObject, so a test constructs its GameEngine before any object. It
 * then steps a HeadlessHost where components have to run, and calls Build to turn the scene into a
 * RenderList whose items, meshes and vertex counts are asserted. Changes to the scene are seen
 * after another Build, and changes that a batch must bake need a Step first.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class BatchedDrawTests
{
    /// <summary>
    /// Stands 4 up and 8 back from the origin, pitched 20 degrees down, so objects near the origin
    /// and further along +z are in view. Objects are placed with this in mind; something at z = -30
    /// is behind it and gets culled.
    /// </summary>
    private static Camera LookingDownTheTrack()
    {
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 4, -8);
        cam.Transform.EulerAngles = new Vector3(20, 0, 0);
        return cam;
    }

    /// <summary>
    /// Uses a new RenderList for each call, so nothing carries over between two builds. Tests about
    /// reusing one list call its Build method directly instead.
    /// </summary>
    private static RenderList Build(GameEngine engine, Camera cam)
    {
        var list = new RenderList();
        list.Build(RenderWorld.Of(engine), cam);
        return list;
    }

    [Fact]
    public void A_static_batch_merges_its_static_parts_into_one_draw_follows_its_object_and_bakes_new_colours()
    {
        var engine = new GameEngine();
        var host = new HeadlessHost(engine);
        var cam = LookingDownTheTrack();
        var red = new Material(Material.LitShader, new Color(1, 0, 0));
        var blue = new Material(Material.LitShader, new Color(0, 0, 1));
        var root = new SceneObject("Segment");
        var batch = root.AddComponent<StaticBatch>();
        var cube = MeshShapes.Cube();
        // The cube is scaled to 6 x 1 x 10 and centred at y = -0.5 and z = 5, so its top face lies
        // at y = 0 and it runs from z = 0 to z = 10.
        var floor = MeshObject.Create("Floor", cube, red, root.Transform, new Vector3(0, -0.5f, 5), new Vector3(6, 1, 10));
        floor.AddComponent<BoxCollider>();
        // Parented to the floor, so its numbers are fractions of the floor's scale: x = 0.45 * 6 =
        // 2.7 in world units. Merging must therefore apply the whole chain of transforms, not just
        // the part's own.
        MeshObject.Create("Kerb", cube, blue, floor.Transform, new Vector3(0.45f, 0.55f, 0), new Vector3(0.05f, 0.1f, 1));
        var mover = MeshObject.Create("Mover", cube, red, root.Transform, new Vector3(0, 1, 5));
        // The flags are set before the first step because the batch has gathered its parts by the
        // time that step returns. The mover is left out so that one renderer under the same root
        // keeps its own draw.
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>()) r.Static = r.Name != "Mover";
        host.Step();

        Assert.Equal(2, batch.PartCount);
        // Merging switches off the part's renderer, which would otherwise draw the floor a second
        // time, but leaves the object and its collider working.
        Assert.False(floor.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(floor.GetComponent<BoxCollider>()!.Enabled);
        var list = Build(engine, cam);
        Assert.Equal(2, list.Opaque.Count);
        var merged = Assert.Single(list.Opaque, i => i.Mesh.Name.Contains("static batch"));
        Assert.Equal(2 * cube.VertexCount, merged.Mesh.VertexCount);
        // Both part colours are found in the vertices of one mesh, which is what lets parts with
        // different materials share a draw.
        Assert.Contains(new Color(1, 0, 0), merged.Mesh.Colors!);
        Assert.Contains(new Color(0, 0, 1), merged.Mesh.Colors!);
        Assert.Equal(mover.GetComponent<MeshRenderer>()!.Mesh, Assert.Single(list.Opaque, i => i.Mesh != merged.Mesh).Mesh);

        // Placed elsewhere after merging, the batch draws where its object now is.
        root.Transform.Position = new Vector3(0, 0, 20);
        // The mesh stays in the root's local space, with its bounds centred at z = 5. Moving the
        // root to z = 20 puts the centre at 20 + 5 = 25 through the matrix alone, with no new
        // merge.
        Assert.Equal(25f, Build(engine, cam).Opaque.Single(i => i.Mesh == merged.Mesh).Mesh.Bounds.Transformed(root.Transform.LocalToWorld).Center.Z, 2);

        // Version rises when the mesh's contents change, so comparing it before and after the step
        // shows that the same mesh was baked again in place.
        int version = merged.Mesh.Version;
        blue.Color = new Color(0, 1, 0);
        host.Step();
        Assert.True(merged.Mesh.Version > version);
        Assert.Contains(new Color(0, 1, 0), merged.Mesh.Colors!);
        Assert.DoesNotContain(new Color(0, 0, 1), merged.Mesh.Colors!);

        // Turned transparent, the part's colour moves to a blended mesh of its own.
        blue.Color = new Color(0, 1, 0, 0.5f);
        host.Step();
        // One mesh for the opaque floor and one for the now transparent kerb, since opaque and
        // blended surfaces go into different lists.
        Assert.Equal(2, batch.MeshCount);
        Assert.Single(Build(engine, cam).Transparent);
    }

    [Fact]
    public void Copies_of_a_template_share_one_merge_a_copy_with_other_parts_gets_its_own_and_colours_set_meanwhile_are_baked_before_the_first_draw()
    {
        var engine = new GameEngine();
        var host = new HeadlessHost(engine);
        var cam = LookingDownTheTrack();
        var floorColour = new Material(Material.LitShader, new Color(1, 0, 0));
        var template = SceneObject.CreateTemplate("Segment");
        template.AddComponent<StaticBatch>();
        var cube = MeshShapes.Cube();
        MeshObject.Create("Floor", cube, floorColour, template.Transform, new Vector3(0, -0.5f, 5), new Vector3(6, 1, 10));
        var post = MeshObject.Create("Post", cube, floorColour, template.Transform, new Vector3(2, 0.5f, 3), new Vector3(0.2f, 1, 0.2f));
        post.Transform.EulerAngles = new Vector3(0, 30, 0);
        // Inactive objects are included so that the parts of a template, which is not itself
        // placed in the scene, are reached. The flags must be set before copying, as the copies
        // below take them from the template.
        foreach (var r in template.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.Static = true;

        var first = SceneObject.Instantiate(template, new Vector3(0, 0, 0), Quaternion.Identity);
        // The odd offset and the yaw give this copy a matrix unlike the first one's, so sharing
        // has to rest on the parts' layout relative to the root and not on where the copy stands.
        var second = SceneObject.Instantiate(template, new Vector3(0.3f, 0, 10.7f), Quaternion.CreateFromYawPitchRoll(0.2f, 0, 0));
        var other = SceneObject.Instantiate(template, new Vector3(0, 0, 30), Quaternion.Identity);
        // Moving one part before the first step changes the layout within this copy, so the mesh
        // merged for the others would draw its post in the wrong place.
        other.Transform.Find("Post")!.LocalPosition = new Vector3(-2, 0.5f, 3);
        host.Step();

        // Finds a copy's draw by its matrix, which works because the three roots have different
        // transforms and a batch draws with its root's LocalToWorld.
        Mesh MergedOf(SceneObject s) => Build(engine, cam).Opaque.Single(i => i.World == s.Transform.LocalToWorld).Mesh;
        var shared = MergedOf(first);
        Assert.Same(shared, MergedOf(second));
        Assert.NotSame(shared, MergedOf(other));
        // One draw per copy still, not folded into one mesh rewritten every frame.
        Assert.Equal(3, Build(engine, cam).Opaque.Count);

        // A later level recolours the material while no copy is placed; the next copy draws the new colour at once.
        SceneObject.Destroy(first);
        SceneObject.Destroy(second);
        SceneObject.Destroy(other);
        // Lets the removal of the copies run its course before the colour changes, so no batch is
        // in the scene to notice the new colour.
        host.Step();
        floorColour.Color = new Color(0, 1, 0);
        var again = SceneObject.Instantiate(template, new Vector3(0, 0, 0), Quaternion.Identity);
        host.Step();
        // The merged mesh outlives the copies that used it and is handed to the next one. Its old
        // red vertices therefore have to be baked again before that copy is drawn.
        Assert.Same(shared, MergedOf(again));
        Assert.All(shared.Colors!, c => Assert.Equal(new Color(0, 1, 0), c));
    }

    [Fact]
    public void Blob_shadows_lie_on_the_ground_in_one_draw_before_other_transparent_items_and_fade_with_height()
    {
        var engine = new GameEngine();
        var host = new HeadlessHost(engine);
        var cam = LookingDownTheTrack();
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 10);
        // The box is centred at y = -0.5 and 1 high, so the ground is at y = 0. It spans x from -5
        // to 5 and z from -5 to 25.
        floor.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 30);
        var glass = new Material(Material.LitShader, Color.White.WithAlpha(0.5f));
        // Placed at z = 20, beyond the shadows at z = 5. Sorting far to near would draw the glass
        // first, so finding the blobs at index 0 shows that they go ahead of that order.
        MeshObject.Create("Glass", MeshShapes.Cube(), glass, null, new Vector3(2, 1, 20));

        // GroundOffset is the height at which the object counts as resting, so Rise is the height
        // above ground minus 0.5. Low gives 0.5 - 0.5 = 0 and High gives 2.5 - 0.5 = 2, half of
        // MaxHeight.
        BlobShadow Caster(string name, Vector3 at)
        {
            var obj = new SceneObject(name);
            obj.Transform.Position = at;
            var s = obj.AddComponent<BlobShadow>();
            s.GroundOffset = 0.5f;
            s.MaxHeight = 4f;
            return s;
        }
        var low = Caster("Low", new Vector3(-1, 0.5f, 5));
        var high = Caster("High", new Vector3(1, 2.5f, 5));
        // At x = 30 there is no floor beneath it, so it finds no ground and must add nothing to
        // the shared mesh.
        var unsupported = Caster("Over the void", new Vector3(30, 0.5f, 5));
        host.Step();

        Assert.True(low.HasGround);
        Assert.Equal(0f, low.Rise, 3);
        Assert.Equal(2f, high.Rise, 3);
        Assert.False(unsupported.HasGround);
        var list = Build(engine, cam);
        Assert.Equal(2, list.Transparent.Count);
        var blobs = list.Transparent[0].Mesh;
        Assert.True(list.Transparent[0].Unlit);
        // Vertices past VertexCount are not part of the mesh, so the array is cut to that length
        // first. The small lift above y = 0 keeps the blobs from lying in the same plane as the
        // floor.
        Assert.All(blobs.Vertices.AsSpan(0, blobs.VertexCount).ToArray(), v => Assert.InRange(v.Y, 0.01f, 0.03f));
        // Two blobs: the centre vertex of each is its darkest.
        var centres = new[] { blobs.Colors![0], blobs.Colors[blobs.VertexCount / 2] };
        Assert.Equal(2, centres.Count(c => c.A > 0.05f));
        // The absolute difference is taken, so the check does not depend on which caster was
        // written first.
        Assert.True(Math.Abs(centres[0].A - centres[1].A) > 0.1f, "the raised object's blob is fainter");

        low.Enabled = false;
        high.Enabled = false;
        Assert.Single(Build(engine, cam).Transparent);
    }

    [Fact]
    public void Repeats_of_a_small_mesh_in_one_colour_are_drawn_as_one_and_the_rest_keep_their_own_draws()
    {
        var engine = new GameEngine();
        var cam = LookingDownTheTrack();
        var disc = MeshShapes.Coin();
        var gold = new Material(Material.LitShader, new Color(1, 0.8f, 0.2f));
        // The z positions are 4, 6, 8, 10, 12 and 14 while x alternates between 0 and 1. The
        // merged bounds are therefore centred at z = (4 + 14) / 2 = 9.
        for (int i = 0; i < 6; i++) MeshObject.Create($"Pickup {i}", disc, gold, null, new Vector3(i % 2, 0.5f, 4 + 2 * i));
        MeshObject.Create("Behind the camera", disc, gold, null, new Vector3(0, 0.5f, -30));
        MeshObject.Create("Red one", disc, new Material(Material.LitShader, new Color(1, 0, 0)), null, new Vector3(0, 0.5f, 6));
        var list = Build(engine, cam);
        Assert.Equal(2, list.Opaque.Count);
        // The red coin still draws with the shared disc mesh, so the item with another mesh is the
        // merged one.
        var merged = Assert.Single(list.Opaque, i => i.Mesh != disc);
        Assert.Equal(6 * disc.VertexCount, merged.Mesh.VertexCount);
        // The copies' transforms are already applied to the merged vertices. Any matrix other than
        // identity would move them twice.
        Assert.Equal(Matrix4x4.Identity, merged.World);
        Assert.Equal(9f, merged.Mesh.Bounds.Center.Z, 1);
        Assert.Equal(new Color(1, 0.8f, 0.2f), merged.Color);
        Assert.Equal(1, list.Culled);
    }

    [Fact]
    public void A_merged_draw_keeps_the_list_near_to_far_and_follows_copies_coming_into_and_out_of_view()
    {
        var engine = new GameEngine();
        var cam = LookingDownTheTrack();
        var disc = MeshShapes.Coin();
        var box = MeshShapes.Box(Vector3.One);
        var gold = new Material(Material.LitShader, new Color(1, 0.8f, 0.2f));
        // The row stands at z = 6, 9, 12, 15, 18 and 21, so the crates at 2, 10 and 30 fall
        // before, within and after it.
        var pickups = Enumerable.Range(0, 6).Select(i => MeshObject.Create($"Pickup {i}", disc, gold, null, new Vector3(0, 0.5f, 6 + 3 * i))).ToList();
        // Crates in three colours keep their own draws, one in front of the row, one amid it and one past it.
        foreach (var z in new[] { 2f, 10f, 30f }) MeshObject.Create($"Crate {z}", box, new Material(Material.LitShader, new Color(z / 30, 0.5f, 0.5f)), null, new Vector3(2, 0.5f, z));
        pickups[5].SetActive(false);
        // One list frame after frame, as the backend keeps it: its merged meshes are refilled, not remade.
        var list = new RenderList();
        list.Build(RenderWorld.Of(engine), cam);
        // Three crates plus one merged draw for the five active pickups.
        Assert.Equal(4, list.Opaque.Count);
        Assert.Equal(3, list.Opaque.Count(i => i.Mesh == box));
        Assert.Equal(5 * disc.VertexCount, Assert.Single(list.Opaque, i => i.Color == gold.Color).Mesh.VertexCount);
        // Sorting the depths and comparing them with the list as it stands proves the order
        // without fixing where the merged draw, which spans a range of depths, has to go.
        Assert.Equal(list.Opaque.Select(i => i.Depth).Order(), list.Opaque.Select(i => i.Depth));

        // Fewer copies, then more than ever: each copy's vertices and indices are its own.
        foreach (var p in pickups.Skip(2)) p.SetActive(false);
        list.Build(RenderWorld.Of(engine), cam);
        Assert.Equal(2 * disc.VertexCount, Assert.Single(list.Opaque, i => i.Color == gold.Color).Mesh.VertexCount);
        foreach (var p in pickups) p.SetActive(true);
        pickups[5].Transform.Position = new Vector3(-1, 2, 25);
        list.Build(RenderWorld.Of(engine), cam);
        var merged = Assert.Single(list.Opaque, i => i.Color == gold.Color).Mesh;
        Assert.Equal(6 * disc.VertexCount, merged.VertexCount);
        var last = Vector3.Transform(disc.Vertices[0], pickups[5].Transform.LocalToWorld);
        Assert.Equal(last, merged.Vertices[5 * disc.VertexCount]);
        // The sixth copy's indices must be shifted by the vertices before it, or they would point
        // into the first copy. With a mesh of 10 vertices, index 3 would become 5 * 10 + 3 = 53.
        Assert.Equal(5 * disc.VertexCount + disc.Indices[0], merged.Indices[5 * disc.IndexCount]);
        Assert.Equal(list.Opaque.Select(i => i.Depth).Order(), list.Opaque.Select(i => i.Depth));
    }

    [Fact]
    public void A_burst_is_one_draw_however_many_pieces_fly()
    {
        var engine = new GameEngine(seed: 3);
        var host = new HeadlessHost(engine);
        var cam = LookingDownTheTrack();
        var obj = new SceneObject("Confetti") { Transform = { Position = new Vector3(0, 1, 6) } };
        // The object is inactive while the component is added, so Count is set before activation
        // starts the burst.
        obj.SetActive(false);
        obj.AddComponent<ParticleBurst>().Count = 40;
        obj.SetActive(true);
        host.Step();
        // Both lists are joined, so the test asks for a single draw without caring whether the
        // pieces are opaque or blended.
        var item = Assert.Single(Build(engine, cam).Opaque.Concat(Build(engine, cam).Transparent));
        Assert.Equal(40 * MeshShapes.Cube().VertexCount, item.Mesh.VertexCount);
    }

    [Fact]
    public void A_trail_with_a_full_speed_dims_when_slow_and_brightens_when_fast()
    {
        // Runs a whole scene of its own for one speed and returns the opacity at the trail's
        // newest end, which is held by the last vertices of the ribbon.
        float HeadAlpha(float speed)
        {
            var engine = new GameEngine();
            var host = new HeadlessHost(engine);
            var cam = LookingDownTheTrack();
            var coin = new SceneObject("Coin");
            var trail = new SceneObject("Trail", coin.Transform).AddComponent<TrailRenderer>();
            trail.FullSpeed = 20f;
            trail.SlowAlpha = 0.2f;
            for (int i = 0; i < 30; i++)
            {
                // Moving speed / 60 per step amounts to the given speed when a step lasts a
                // sixtieth of a second.
                coin.Transform.Position += new Vector3(0, 0, speed / 60f);
                host.Step();
            }
            var mesh = Build(engine, cam).Transparent.Single().Mesh;
            return mesh.Colors![mesh.VertexCount - 1].A;
        }
        // The slow run moves at a tenth of FullSpeed and the fast one exactly at it, so the slow
        // head should be close to SlowAlpha = 0.2.
        float slow = HeadAlpha(2f), fast = HeadAlpha(20f);
        Assert.InRange(slow, 0.15f, 0.35f);
        Assert.InRange(fast, 0.75f, 0.81f);
    }
}
