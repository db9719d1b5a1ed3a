namespace Engine.Core;

/// <summary>Base of everything that lives in an engine and can be destroyed: scene objects and components.</summary>
public abstract class EngineObject
{
    /// <summary>The engine this object belongs to; fixed at construction.</summary>
    public GameEngine Engine { get; }

    /// <summary>True from the moment <see cref="SceneObject.Destroy(EngineObject?)"/> is called; the object counts as absent at once.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>This object's copy while a copy of a tree holding it is being made, so references remap without a look-up; null otherwise.</summary>
    internal EngineObject? CopiedTo;

    /// <summary>Creates an object bound to the engine current on this thread.</summary>
    protected EngineObject() : this(GameEngine.Current) { }

    /// <summary>Creates an object bound to the given engine.</summary>
    protected EngineObject(GameEngine engine) => Engine = engine;
}
