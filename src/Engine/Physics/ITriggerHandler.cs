namespace Engine.Physics;

/// <summary>
/// Implemented by a component that wants trigger callbacks: components on the trigger's object, on the other
/// collider's object, and on the object of the rigid body that owns either collider receive them, after each physics step.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>The other collider started overlapping.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>The other collider still overlaps; called every physics step after the enter step.</summary>
    void OnTriggerStay(Collider other) { }

    /// <summary>The other collider stopped overlapping, or it or this one was disabled, destroyed or deactivated.</summary>
    void OnTriggerExit(Collider other) { }
}
