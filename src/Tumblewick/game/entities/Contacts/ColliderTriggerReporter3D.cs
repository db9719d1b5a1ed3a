using Engine.Core;
using Engine.Physics;

/// <summary>Forwards its object's physics callbacks to static events, so contact rules live in one place.</summary>
public class ColliderTriggerReporter3D : Component, ITriggerHandler, ICollisionHandler
{
    /// <summary>Raised when a contact of this object starts: (own object, collision).</summary>
    public static Action<SceneObject, Collision> CollisionEnterEvent = delegate { };

    /// <summary>Raised when a contact of this object ends: (own object, collision).</summary>
    public static Action<SceneObject, Collision> CollisionExitEvent = delegate { };

    /// <summary>Raised when a collider starts overlapping this object's trigger or collider: (own object, other collider).</summary>
    public static Action<SceneObject, Collider> TriggerEnterEvent = delegate { };

    /// <summary>Raised when that overlap ends: (own object, other collider).</summary>
    public static Action<SceneObject, Collider> TriggerExitEvent = delegate { };

    /// <summary>Raised every physics step the overlap lasts: (own object, other collider).</summary>
    public static Action<SceneObject, Collider> TriggerStayEvent = delegate { };

    /// <inheritdoc />
    public void OnCollisionEnter(Collision collision) => CollisionEnterEvent(SceneObject, collision);

    /// <inheritdoc />
    public void OnCollisionExit(Collision collision) => CollisionExitEvent(SceneObject, collision);

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other) => TriggerEnterEvent(SceneObject, other);

    /// <inheritdoc />
    public void OnTriggerExit(Collider other) => TriggerExitEvent(SceneObject, other);

    /// <inheritdoc />
    public void OnTriggerStay(Collider other) => TriggerStayEvent(SceneObject, other);
}
