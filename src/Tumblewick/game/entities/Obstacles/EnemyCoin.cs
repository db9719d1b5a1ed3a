using System.Numerics;
using Engine.Core;
using Engine.Physics;

/// <summary>An enemy coin that wakes when the player comes near and rolls at it, pursuing or weaving, until it is knocked.</summary>
public class EnemyCoin : Component
{
    /// <summary>Pursue or slalom.</summary>
    public MovementType movementType = MovementType.Pursue;
    /// <summary>Ground speed along its facing, units per second.</summary>
    public float PushForce = 20;
    /// <summary>Spin of the graphic about its local x, degrees per second.</summary>
    public float RotateSpeed = 20;
    /// <summary>The visible coin that spins.</summary>
    public Transform? Graphic;
    /// <summary>Steering rate (times the physics step).</summary>
    public float LerpFactor = 0.4f;
    /// <summary>Depth gap at or below which it stops steering.</summary>
    public float MinPersueDistance = 3;
    /// <summary>Radians per second of the weave.</summary>
    public float SlalomRate = 4;
    /// <summary>Weave amplitude in degrees.</summary>
    public float SlalomAngle = 60;
    /// <summary>Depth gap below which it starts.</summary>
    public float ActivationDistance = 50;
    /// <summary>Random spread of the activation distance.</summary>
    public float ActivateDistanceMod;

    /// <summary>Its rigid body.</summary>
    public Rigidbody? rb;
    /// <summary>The body's authored drag.</summary>
    public float normalDrag;
    /// <summary>Authored local position.</summary>
    public Vector3 startPos;
    /// <summary>Authored local rotation.</summary>
    public Quaternion startRotation;
    /// <summary>Rolling.</summary>
    public bool alive;
    /// <summary>Knocked by another obstacle: tumbles freely.</summary>
    public bool hit;
    /// <summary>The authored pose has been recorded.</summary>
    public bool initialized;
    /// <summary>This run's activation distance.</summary>
    public float actualActivationDistance;
    /// <summary>Game time of activation.</summary>
    public float activationTime;
    /// <summary>Spin angle of the graphic.</summary>
    public float currentAngle;
    /// <summary>The heading it steers toward.</summary>
    public Quaternion desiredRotation = Quaternion.Identity;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!initialized) Init();
        Transform.LocalPosition = startPos;
        Transform.LocalRotation = startRotation;
        if (rb is not null)
        {
            rb.Velocity = rb.AngularVelocity = Vector3.Zero;
            rb.Drag = normalDrag;
            rb.Constraints = RigidbodyConstraints.FreezeRotationX;
        }
        alive = hit = false;
        actualActivationDistance = ActivationDistance + Utils.RandomMod(ActivateDistanceMod);
    }

    private void Init()
    {
        initialized = true;
        startPos = Transform.LocalPosition;
        startRotation = Transform.LocalRotation;
        rb = GetComponent<Rigidbody>();
        normalDrag = rb?.Drag ?? 0;
        if (rb is not null) rb.IsKinematic = true;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (rb.IsAlive()) rb.IsKinematic = true;
    }

    /// <inheritdoc />
    protected override void OnFixedStep()
    {
        if (!initialized || hit || Coin.Instance is not { alive: true }) return;
        if (Transform.GapTo() is not { } gap) return;
        if (!alive)
        {
            if (gap < actualActivationDistance) Activate();
            return;
        }
        float step = Time.FixedDeltaTime;
        if (rb is not null)
        {
            var drive = Transform.Forward * PushForce;
            rb.Velocity = new Vector3(drive.X, rb.Velocity.Y, drive.Z);
        }
        currentAngle += RotateSpeed * step;
        if (Graphic is not null) Graphic.LocalEulerAngles = new Vector3(currentAngle, 0, 0);
        if (gap <= MinPersueDistance) return;
        desiredRotation = movementType == MovementType.Slalom
            ? Transform.FromEuler(new Vector3(0, SlalomAngle * MathF.Sin((Time.Time - activationTime) * SlalomRate) + 180, 0))
            : Transform.FromEuler(new Vector3(0, HeadingTo(Coin.Instance.FollowTarget ?? Coin.Instance.Transform), 0));
        Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, desiredRotation, Math.Clamp(LerpFactor * step, 0f, 1f)));
    }

    private float HeadingTo(Transform target)
    {
        var to = target.Position - Transform.Position;
        return MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
    }

    private void Activate()
    {
        alive = true;
        activationTime = Time.Time;
        if (rb is not null) rb.IsKinematic = false;
        GetComponent<Leader>()?.Activate();
    }

    /// <summary>Another obstacle knocked it: it stops driving and tumbles freely.</summary>
    public void HitObstacle(SceneObject obs)
    {
        if (!alive) return;
        if (rb is not null)
        {
            rb.Drag = 0;
            rb.Constraints = RigidbodyConstraints.None;
        }
        hit = true;
    }
}
