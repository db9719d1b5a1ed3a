using System.Numerics;
using Engine.Core;
using Engine.Physics;

/// <summary>A shape that starts rolling about its own right axis once the coin comes within its distance.</summary>
public class RollingShape : Component
{
    /// <summary>How far behind the shape the coin may be when it starts rolling.</summary>
    public float ActivationDistance = 40;
    /// <summary>Spin about the right axis, radians per second.</summary>
    public float RollPower = 100;
    /// <summary>Cap on the spin, radians per second; the physics engine has no built-in cap.</summary>
    public float MaxAngularVelocity = 7;
    /// <summary>Carried; nothing reads it.</summary>
    public Vector3 RollDirection = new(-1, 0, 0);
    /// <summary>Carried; nothing reads it.</summary>
    public float LerpFactor = 0.4f;
    /// <summary>Carried; nothing reads it.</summary>
    public float MinPersueDistance = 5;
    /// <summary>Carried; nothing reads it.</summary>
    public Quaternion desiredRotation = Quaternion.Identity;
    /// <summary>Carried; nothing reads it.</summary>
    public float vel = 4;

    /// <summary>The rolling body.</summary>
    public Rigidbody? rb;
    /// <summary>The body's authored drag.</summary>
    public float normalDrag;
    /// <summary>Authored local position.</summary>
    public Vector3 startPos;
    /// <summary>Authored local rotation.</summary>
    public Quaternion startRotation;
    /// <summary>Rolling.</summary>
    public bool alive;
    /// <summary>Was hit.</summary>
    public bool hit;
    /// <summary>The authored pose has been recorded.</summary>
    public bool initialized;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!initialized)
        {
            initialized = true;
            startPos = Transform.LocalPosition;
            startRotation = Transform.LocalRotation;
            rb = GetComponent<Rigidbody>();
            normalDrag = rb?.Drag ?? 0;
        }
        Transform.LocalPosition = startPos;
        Transform.LocalRotation = startRotation;
        if (rb is not null)
        {
            rb.Velocity = rb.AngularVelocity = Vector3.Zero;
            rb.Drag = normalDrag;
        }
        alive = hit = false;
    }

    /// <inheritdoc />
    protected override void OnFixedStep()
    {
        if (!initialized || Coin.Instance is not { alive: true } coin) return;
        if (alive)
        {
            if (rb is not null) rb.AngularVelocity = Transform.Right * MathF.Min(RollPower, MaxAngularVelocity);
            return;
        }
        if (Transform.Position.Z - coin.Transform.Position.Z < ActivationDistance) alive = true;
    }
}
