/*
 * Checks the world-space bounds of mesh renderers and the geometry of the built-in shapes, without
 * opening a window. The bounds tests place a mesh through its transform, or a parent's, and
 * compare the resulting box with values worked out by hand. The shape test walks the index buffer
 * of several meshes to compare size and triangle winding. AssertNear measures the distance between
 * two vectors, so its tolerance covers the whole vector and not each component.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class RendererBoundsTests
{
    /// <summary>
    /// The box stays aligned to the axes when the object turns. A yaw of 90 degrees swaps the 4 and
    /// 10 sides, giving half-extents 5 and 2; a yaw of 45 degrees on a cube of half-size 1 gives
    /// cos 45 + sin 45 = 1.41421.
    /// </summary>
    [Theory]
    // position, scale, euler, expected centre, expected half-extents (unit cube mesh)
    [InlineData(new[] { 0f, 0f, 0f }, new[] { 1f, 1f, 1f }, new[] { 0f, 0f, 0f }, new[] { 0f, 0f, 0f }, new[] { 0.5f, 0.5f, 0.5f })]
    [InlineData(new[] { 1f, 2f, 3f }, new[] { 4f, 1f, 10f }, new[] { 0f, 0f, 0f }, new[] { 1f, 2f, 3f }, new[] { 2f, 0.5f, 5f })]
    [InlineData(new[] { 0f, 0f, 5f }, new[] { 4f, 1f, 10f }, new[] { 0f, 90f, 0f }, new[] { 0f, 0f, 5f }, new[] { 5f, 0.5f, 2f })]
    [InlineData(new[] { 0f, 0f, 0f }, new[] { 2f, 2f, 2f }, new[] { 0f, 45f, 0f }, new[] { 0f, 0f, 0f }, new[] { 1.41421f, 1f, 1.41421f })]
    public void World_bounds_follow_scale_and_rotation(float[] pos, float[] scale, float[] euler, float[] center, float[] extents)
    {
        _ = new GameEngine();
        var obj = MeshObject.Create("Box", MeshShapes.Cube(), new Material(), null, V(pos), V(scale));
        // The rotation is set after creation, so the bounds have to follow a later change of the
        // transform.
        obj.Transform.EulerAngles = V(euler);
        var b = obj.GetComponent<MeshRenderer>()!.Bounds;
        AssertNear(V(center), b.Center);
        AssertNear(V(extents), b.Extents);
    }

    [Fact]
    public void Child_bounds_include_the_parent_transform()
    {
        _ = new GameEngine();
        var parent = new SceneObject("Segment");
        parent.Transform.Position = new Vector3(0, 0, 100);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var area = MeshObject.Create("Area", MeshShapes.Plane(3, 8), new Material(), parent.Transform, new Vector3(1, 0, 0));
        var b = area.GetComponent<MeshRenderer>()!.Bounds;
        // The parent's scale applies to the child's offset and size: x is 1 * 2 = 2, z comes from
        // the parent's 100, and the 3 by 8 plane has half-extents 1.5 * 2 = 3 and 4 * 2 = 8.
        AssertNear(new Vector3(2, 0, 100), b.Center);
        AssertNear(new Vector3(3, 0, 8), b.Extents);
    }

    [Fact]
    public void Shapes_have_the_advertised_size_and_winding_that_matches_their_normals()
    {
        // Some arguments are radii and others full lengths: Sphere(1f) is 2 across, and
        // Cylinder(0.5f, 2f) is 1 wide and 2 high.
        var shapes = new (Mesh Mesh, Vector3 Size)[]
        {
            (MeshShapes.Box(new Vector3(2, 3, 4)), new Vector3(2, 3, 4)),
            (MeshShapes.Cylinder(0.5f, 2f), new Vector3(1, 2, 1)),
            (MeshShapes.Coin(0.5f, 0.12f), new Vector3(1, 0.12f, 1)),
            (MeshShapes.Sphere(1f), new Vector3(2, 2, 2)),
            (MeshShapes.Wedge(new Vector3(1, 2, 3)), new Vector3(1, 2, 3)),
            (MeshShapes.Quad(2, 1), new Vector3(2, 1, 0)),
            (MeshShapes.Arch(2f, 2.5f, 4f), new Vector3(5, 2.5f, 4)),
        };
        foreach (var (mesh, size) in shapes)
        {
            AssertNear(size, mesh.Bounds.Size, 0.02f);
            // Front faces are wound so the edge cross product points the way the normals do.
            for (int i = 0; i < mesh.IndexCount; i += 3)
            {
                Vector3 a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
                var n = Vector3.Cross(b - a, c - a);
                // The cross product's length is twice the triangle's area, so this skips slivers
                // with an area under about 5e-7, whose direction means nothing.
                if (n.LengthSquared() < 1e-12f) continue;
                // Only the sign of the dot product matters, so the three normals are summed
                // without being averaged or normalised.
                var normal = mesh.Normals[mesh.Indices[i]] + mesh.Normals[mesh.Indices[i + 1]] + mesh.Normals[mesh.Indices[i + 2]];
                Assert.True(Vector3.Dot(n, normal) > 0f, $"{mesh.Name} triangle {i / 3} is wound against its normals");
            }
        }
    }

    private static Vector3 V(float[] a) => new(a[0], a[1], a[2]);

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
