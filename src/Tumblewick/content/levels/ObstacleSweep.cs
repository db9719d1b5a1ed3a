using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Tumblewick.Components;

namespace Tumblewick.Content.Levels;

/// <summary>
/// Where a segment template's obstacles can be, read from the template alone: each hazard collider as a box in the
/// template's space, at every pose its mover passes through. Obstacles driven by physics (rolling balls,
/// shoved crates, enemy coins) are left out, since where they go depends on the play.
/// </summary>
internal static class ObstacleSweep
{
    // Poses sampled over a motion: a pendulum head 4.6 below its pivot moves about 0.3 units between two of them.
    private const int Poses = 48;

    /// <summary>
    /// Every hazard of the template with the boxes it takes up, as the template is now: one for a still obstacle, one
    /// per sampled pose for a moving one, so a swinging head is not taken to fill the whole arc it swings through.
    /// </summary>
    public static List<(string Name, List<(Vector3 Min, Vector3 Max)> Boxes)> Hazards(SceneObject template)
    {
        Matrix4x4.Invert(template.Transform.LocalToWorld, out var toTemplate);
        var hazards = new List<(string, List<(Vector3, Vector3)>)>();
        foreach (var collider in template.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (collider.IsTrigger || collider.SceneObject.Tag != "Enemy") continue;
            if (collider.GetComponentInParent<Rigidbody>(includeInactive: true) is not null) continue;
            if (collider.GetComponentInParent<EnemyCoin>(includeInactive: true) is not null) continue;
            var (lo, hi) = LocalBox(collider);
            var boxes = new List<(Vector3, Vector3)>();
            void Add(Matrix4x4 toSpace)
            {
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                for (int corner = 0; corner < 8; corner++)
                {
                    var p = Vector3.Transform(new Vector3((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z), toSpace);
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
                boxes.Add((min, max));
            }
            if (collider.GetComponentInParent<Mover>(includeInactive: true) is { } mover)
            {
                // The collider's place under the mover stays; the mover's own pose runs through its whole range.
                Matrix4x4.Invert(mover.Transform.LocalToWorld, out var fromMover);
                var underMover = collider.Transform.LocalToWorld * fromMover;
                var parent = (mover.Transform.Parent?.LocalToWorld ?? Matrix4x4.Identity) * toTemplate;
                for (int i = 0; i <= Poses; i++)
                {
                    var (position, rotation, scale) = mover.AuthoredPoseAt(i / (float)Poses);
                    var pose = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
                    Add(underMover * pose * parent);
                }
            }
            else Add(collider.Transform.LocalToWorld * toTemplate);
            hazards.Add((collider.SceneObject.Name, boxes));
        }
        return hazards;
    }

    // The collider's volume in its object's local space, as a box round it.
    private static (Vector3 Min, Vector3 Max) LocalBox(Collider collider)
    {
        var half = collider switch
        {
            BoxCollider box => box.Size / 2,
            SphereCollider sphere => new Vector3(sphere.Radius),
            AxialCollider { Direction: ColliderAxis.X } axial => new Vector3(axial.Height / 2, axial.Radius, axial.Radius),
            AxialCollider { Direction: ColliderAxis.Z } axial => new Vector3(axial.Radius, axial.Radius, axial.Height / 2),
            AxialCollider axial => new Vector3(axial.Radius, axial.Height / 2, axial.Radius),
            _ => throw new NotSupportedException($"'{collider.SceneObject.Name}': no box for a {collider.GetType().Name}"),
        };
        return (collider.Center - half, collider.Center + half);
    }
}
