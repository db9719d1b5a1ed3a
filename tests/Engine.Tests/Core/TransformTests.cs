/*
 * Checks how Transform combines a parent's position, rotation and scale into a child's world
 * values, and how it converts world values back into local ones. The scene tests construct a
 * GameEngine first, because SceneObject receives no engine argument and new objects join the
 * engine made last. Near compares points by distance, so rounding in the quaternion maths does not
 * fail a test.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_follow_the_parent_chain()
    {
        _ = new GameEngine();
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent.Transform);
        // The child's offset is scaled to (0, 0, 2), turned to (2, 0, 0) and added to the parent's
        // x of 10, which gives 12.
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns +z toward +x.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);

        // Detaching must keep the world pose, so the local values have to absorb what the parent
        // contributed.
        child.Transform.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(0, 90, 0), child.Transform.EulerAngles);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(-20, 200, 350)]
    [InlineData(80, 10, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Transform.FromEuler(new Vector3(x, y, z));
        var back = Transform.FromEuler(Transform.ToEuler(q));
        // A quaternion and its negation are the same rotation, hence the absolute dot product.
        // Angles are not compared directly because -20 may come back as 340.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Setting_world_position_under_a_rotated_parent_lands_there()
    {
        _ = new GameEngine();
        var parent = new SceneObject("p");
        parent.Transform.EulerAngles = new Vector3(0, 45, 0);
        parent.Transform.Position = new Vector3(1, 2, 3);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.Position = new Vector3(5, 5, 5);
        Near(new Vector3(5, 5, 5), child.Transform.Position);
        // Going back through the parent by hand proves that the stored local position is right,
        // not just the getter.
        Near(new Vector3(5, 5, 5), parent.Transform.TransformPoint(child.Transform.LocalPosition));
    }

    [Fact]
    public void Sibling_order_and_cycles()
    {
        _ = new GameEngine();
        var p = new SceneObject("p");
        var a = new SceneObject("a", p.Transform);
        var b = new SceneObject("b", p.Transform);
        b.Transform.SetAsFirstSibling();
        Assert.Equal(0, b.Transform.GetSiblingIndex());
        Assert.Same(a.Transform, p.Transform.GetChild(1));
        // a is already a child of p, so this move would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => p.Transform.SetParent(a.Transform));
    }

    [Fact]
    public void A_copy_of_an_earlier_engines_template_is_refused_under_a_newer_engines_object()
    {
        _ = new GameEngine();
        var template = SceneObject.CreateTemplate("kept");
        _ = new GameEngine();
        var root = new SceneObject("root");
        Assert.Throws<InvalidOperationException>(() => SceneObject.Instantiate(template, root.Transform));
        Assert.Throws<InvalidOperationException>(() => template.Transform.SetParent(root.Transform));
        // Both refusals must leave the new root without a half-attached child.
        Assert.Equal(0, root.Transform.ChildCount);
    }

    [Fact]
    public void Look_rotation_points_forward_along_the_target()
    {
        var q = Transform.LookRotation(new Vector3(1, 0, 1), Vector3.UnitY);
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
    }
}
