using System.Numerics;
using Engine.Core;
using Engine.Physics;

/// <summary>An obstacle pushed by physics forces once the coin comes within its distance, once or every step.</summary>
public class ForceMover : Component
{
    /// <summary>Torque applied.</summary>
    public Vector3 AngularForce;
    /// <summary>Random spread of the torque per reset.</summary>
    public Vector3 AngularForceMod;
    /// <summary>Force applied.</summary>
    public Vector3 LinearForce;
    /// <summary>Random spread of the force per reset.</summary>
    public Vector3 LinearForceMod;
    /// <summary>Random spread of the authored local position per reset.</summary>
    public Vector3 PosMod;
    /// <summary>Random spread of the authored local Euler angles per reset.</summary>
    public Vector3 RotMod;
    /// <summary>Random spread of the authored local scale per reset.</summary>
    public Vector3 ScaleMod;
    /// <summary>Depth gap to the coin below which it starts.</summary>
    public float ActivationDistance;
    /// <summary>Random spread of the activation distance.</summary>
    public float ActivationDistanceMod;
    /// <summary>Push once at activation instead of every step.</summary>
    public bool OneTimeForce;

    /// <summary>The pushed body, taken on creation.</summary>
    public Rigidbody? rb;
    /// <summary>The authored pose has been recorded.</summary>
    public bool initialized;
    /// <summary>Started pushing.</summary>
    public bool active;
    /// <summary>Carried for symmetry with the curve mover; a force mover never completes.</summary>
    public bool complete;
    /// <summary>Authored local position.</summary>
    public Vector3 startPos;
    /// <summary>Authored local Euler angles.</summary>
    public Vector3 startRot;
    /// <summary>Authored local scale.</summary>
    public Vector3 startScale;
    /// <summary>This run's start position.</summary>
    public Vector3 currentStartPos;
    /// <summary>This run's start Euler angles.</summary>
    public Vector3 currentStartRot;
    /// <summary>This run's start scale.</summary>
    public Vector3 currentStartScale;
    /// <summary>This run's torque.</summary>
    public Vector3 currentAngularForce;
    /// <summary>This run's force.</summary>
    public Vector3 currentLinearForce;
    /// <summary>This run's activation distance.</summary>
    public float currentActivationDistance;

    /// <inheritdoc />
    protected override void OnCreate() => rb = GetComponent<Rigidbody>();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!initialized)
        {
            initialized = true;
            startPos = Transform.LocalPosition;
            startRot = Transform.LocalEulerAngles;
            startScale = Transform.LocalScale;
        }
        currentStartPos = startPos + Utils.RandomModVector(PosMod);
        currentStartRot = startRot + Utils.RandomModVector(RotMod);
        currentStartScale = startScale + Utils.RandomModVector(ScaleMod);
        currentActivationDistance = ActivationDistance + Utils.RandomMod(ActivationDistanceMod);
        currentLinearForce = LinearForce + Utils.RandomModVector(LinearForceMod);
        currentAngularForce = AngularForce + Utils.RandomModVector(AngularForceMod);
        Transform.LocalEulerAngles = currentStartRot;
        Transform.LocalPosition = currentStartPos;
        Transform.LocalScale = currentStartScale;
        active = complete = false;
    }

    /// <inheritdoc />
    protected override void OnFixedStep()
    {
        if (!initialized) return;
        if (active)
        {
            if (!OneTimeForce) ApplyForces();
            return;
        }
        if (!(Transform.GapTo() < currentActivationDistance)) return;
        active = true;
        if (OneTimeForce) ApplyForces();
    }

    private void ApplyForces()
    {
        rb?.AddTorque(currentAngularForce);
        rb?.AddForce(currentLinearForce);
    }
}
