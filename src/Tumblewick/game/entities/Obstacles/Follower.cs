using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Tumblewick.Components;

/// <summary>One link of a leader's chain: retraces the leader's path until another obstacle knocks it away.</summary>
public class Follower : Component
{
    /// <summary>Force of the knock when another obstacle hits it.</summary>
    public const float KnockForce = 500;

    /// <summary>Its rigid body.</summary>
    public Rigidbody? rb;
    /// <summary>Following the leader.</summary>
    public bool alive;

    private float _authoredDrag;
    private RigidbodyConstraints _authoredConstraints;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        rb = GetComponent<Rigidbody>();
        _authoredDrag = rb?.Drag ?? 0;
        _authoredConstraints = rb?.Constraints ?? RigidbodyConstraints.None;
    }

    /// <summary>Makes the follower follow again in the level's obstacle colours; a pooled one that was knocked gets its body back.</summary>
    public void Reset()
    {
        alive = true;
        if (rb is not null)
        {
            rb.Drag = _authoredDrag;
            rb.Constraints = _authoredConstraints;
            rb.Velocity = rb.AngularVelocity = Vector3.Zero;
        }
        var material = RunManager.Instance?.GetComponent<LevelLayoutManager>()?.ColorScheme?.ObstacleMaterial;
        if (material is null) return;
        foreach (var renderer in GetComponentsInChildren<Renderer>()) renderer.SharedMaterial = material;
    }

    /// <summary>Puts the follower at a recorded pose now, while it follows.</summary>
    public void SetPosRot(PosRot posRot)
    {
        if (alive) Transform.SetPositionAndRotation(posRot.pos, posRot.rot);
    }

    /// <summary>Another obstacle hit it: it stops following and is knocked toward that obstacle.</summary>
    public void HitObstacle(SceneObject obs)
    {
        if (!alive) return;
        alive = false;
        if (rb is null) return;
        rb.Drag = 0;
        rb.Constraints = RigidbodyConstraints.None;
        var direction = obs.Transform.Position - Transform.Position;
        if (direction.LengthSquared() > 0) rb.AddForce(Vector3.Normalize(direction) * KnockForce);
    }
}
