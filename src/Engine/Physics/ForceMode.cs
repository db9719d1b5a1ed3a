namespace Engine.Physics;

/// <summary>How a force or torque given to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force (newtons) over the next physics step: velocity changes by force / mass x step.</summary>
    Force,
    /// <summary>An instant impulse (newton-seconds): velocity changes by impulse / mass at once.</summary>
    Impulse,
}
