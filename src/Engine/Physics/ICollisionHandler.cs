namespace Engine.Physics;

/// <summary>
/// Implemented by a component that wants contact callbacks: components on each collider's object and on the object of
/// the rigid body that owns it receive them, after each physics step.
/// </summary>
public interface ICollisionHandler
{
    /// <summary>Two solid colliders started touching.</summary>
    void OnCollisionEnter(Collision collision);

    /// <summary>They stopped touching, or one of them was disabled, destroyed or deactivated; the record has no contact points.</summary>
    void OnCollisionExit(Collision collision) { }
}
