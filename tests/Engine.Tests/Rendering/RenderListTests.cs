/*
 * Checks what RenderList.Build collects from a scene and in which order, and how trails and
 * particle bursts live and die over time. The list test needs no host, since Build reads the
 * objects as they stand. The trail and burst tests step a HeadlessHost because points and
 * particles age with time.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class RenderListTests
{
    [Fact]
    public void Opaque_draws_near_to_far_then_transparent_far_to_near_and_unseen_items_are_left_out()
    {
        var engine = new GameEngine();
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        var cube = MeshShapes.Cube();
        var solid = new Material();
        var glass = new Material(Material.LitShader, Color.White.WithAlpha(0.5f));
        // Created out of order, so neither expected order can come from the order of creation.
        foreach (float z in new[] { 30f, 10f, 20f })
        {
            // A colour each, so the three are not merged into one draw.
            MeshObject.Create($"Solid {z}", cube, new Material(Material.LitShader, new Color(z / 30f, 0.5f, 0.5f)), null, new Vector3(0, 0, z));
            // The glass cubes share one mesh and material yet stay three separate draws, as
            // blending needs them sorted one by one.
            MeshObject.Create($"Glass {z}", cube, glass, null, new Vector3(1, 0, z));
        }
        MeshObject.Create("Behind", cube, solid, null, new Vector3(0, 0, -10));
        MeshObject.Create("Far left", cube, solid, null, new Vector3(-200, 0, 10));
        MeshObject.Create("Hidden", cube, solid, null, new Vector3(0, 0, 15)).SetActive(false);
        // Straight ahead but 5 past the end of the fog, so distance alone rules it out.
        MeshObject.Create("Lost in fog", cube, solid, null, new Vector3(0, 0, RenderWorld.Of(engine).Settings.FogEnd + 5));

        var list = new RenderList();
        list.Build(RenderWorld.Of(engine), cam);
        Assert.Equal([10f, 20f, 30f], list.Opaque.Select(i => i.World.Translation.Z));
        Assert.Equal([30f, 20f, 10f], list.Transparent.Select(i => i.World.Translation.Z));
        // Counts the cubes behind, far left and in the fog. The inactive one is not a candidate at
        // all and so is not counted.
        Assert.Equal(3, list.Culled);
    }

    [Fact]
    public void A_trail_records_points_fades_them_out_and_clears_when_switched_off()
    {
        var engine = new GameEngine();
        var host = new HeadlessHost(engine);
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 5, -10);
        var coin = new SceneObject("Coin");
        var trail = new SceneObject("Trail", coin.Transform).AddComponent<TrailRenderer>();
        trail.Lifetime = 0.5f;
        for (int i = 0; i < 30; i++)
        {
            coin.Transform.Position += new Vector3(0, 0, 0.2f);
            host.Step();
        }
        // The coin moves for 30 steps while points last 0.5 s, so nearly all of them are still
        // alive. The range leaves room for how the first and last points are counted.
        Assert.InRange(trail.PointCount, 20, 31);
        Assert.True(trail.Bounds.Size.Z > 3f);

        var list = new RenderList();
        list.Build(RenderWorld.Of(engine), cam);
        var ribbon = Assert.Single(list.Transparent);
        // Two vertices for each recorded point and one further pair: 25 points give 2 * 26 = 52.
        Assert.Equal(2 * (trail.PointCount + 1), ribbon.Mesh.VertexCount);
        Assert.True(ribbon.Mesh.Colors![0].A < ribbon.Mesh.Colors[ribbon.Mesh.VertexCount - 1].A, "the old end is the faded one");

        trail.Emitting = false;
        // No points are added any more, and 0.6 s is longer than the 0.5 s lifetime, so the
        // remaining ones all expire.
        host.StepSeconds(0.6f);
        Assert.Equal(0, trail.PointCount);

        trail.Emitting = true;
        host.Step(5);
        trail.SceneObject.SetActive(false);
        // Read without another step, so the trail has to be cleared by the deactivation itself.
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void A_burst_throws_its_pieces_which_fall_and_die_then_the_object_goes_when_asked()
    {
        var engine = new GameEngine(seed: 7);
        var host = new HeadlessHost(engine);
        var obj = new SceneObject("Sparks");
        // Kept inactive until the settings are in place, because activation throws the pieces at
        // once, as the count of 16 before any step shows.
        obj.SetActive(false);
        var burst = obj.AddComponent<ParticleBurst>();
        burst.Count = 16;
        // Both ends of the range are equal, so all pieces live exactly 0.5 s: all are alive at 0.3
        // s and none at 0.6 s.
        burst.Lifetime = new Vector2(0.5f, 0.5f);
        burst.DestroyWhenDone = true;
        obj.SetActive(true);
        Assert.Equal(16, burst.AliveCount);

        host.StepSeconds(0.3f);
        Assert.Equal(16, burst.AliveCount);
        foreach (var p in burst.Particles) Assert.True(p.Position != Vector3.Zero);

        host.StepSeconds(0.3f);
        Assert.Equal(0, burst.AliveCount);
        // One more step gives the burst time to notice that no pieces are left and remove its
        // object.
        host.Step();
        Assert.False(obj.IsAlive());
    }
}
