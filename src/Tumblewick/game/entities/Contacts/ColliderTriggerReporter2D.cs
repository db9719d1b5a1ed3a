using Engine.Core;

/// <summary>
/// The flat-physics twin of <see cref="ColliderTriggerReporter3D"/>: a 2D physics backend calls its entry points with
/// the other object, and it forwards them to its static events. The desktop engine has no 2D physics, so nothing
/// calls it there and nothing listens.
/// </summary>
public class ColliderTriggerReporter2D : Component
{
    /// <summary>Raised when a contact starts: (own object, other object).</summary>
    public static Action<SceneObject, SceneObject> CollisionEnterEvent = delegate { };

    /// <summary>Raised when a contact ends: (own object, other object).</summary>
    public static Action<SceneObject, SceneObject> CollisionExitEvent = delegate { };

    /// <summary>Raised when an overlap starts: (own object, other object).</summary>
    public static Action<SceneObject, SceneObject> TriggerEnterEvent = delegate { };

    /// <summary>Raised when an overlap ends: (own object, other object).</summary>
    public static Action<SceneObject, SceneObject> TriggerExitEvent = delegate { };

    /// <summary>Raised every step an overlap lasts: (own object, other object).</summary>
    public static Action<SceneObject, SceneObject> TriggerStayEvent = delegate { };

    /// <summary>2D contact start: raises <see cref="CollisionEnterEvent"/> now.</summary>
    public void OnCollisionEnter2D(SceneObject other) => CollisionEnterEvent(SceneObject, other);

    /// <summary>2D contact end: raises <see cref="CollisionExitEvent"/> now.</summary>
    public void OnCollisionExit2D(SceneObject other) => CollisionExitEvent(SceneObject, other);

    /// <summary>2D overlap start: raises <see cref="TriggerEnterEvent"/> now.</summary>
    public void OnTriggerEnter2D(SceneObject other) => TriggerEnterEvent(SceneObject, other);

    /// <summary>2D overlap end: raises <see cref="TriggerExitEvent"/> now.</summary>
    public void OnTriggerExit2D(SceneObject other) => TriggerExitEvent(SceneObject, other);

    /// <summary>2D overlap continuing: raises <see cref="TriggerStayEvent"/> now.</summary>
    public void OnTriggerStay2D(SceneObject other) => TriggerStayEvent(SceneObject, other);
}
