/*
 * Gives the physics tests a ready world and a recorder for its callbacks. PhysicsScene joins an
 * engine, a headless host and the engine's PhysicsWorld; tests build bodies with it, add a
 * CallbackLog where needed, call Steps and then read the log.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A headless engine stepping one physics step per frame, with builders for simple bodies.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene(int seed = 0, float frameSeconds = 0.02f)
    {
        // The engine comes first: the host and world are obtained from it, and the SceneObjects
        // built later take no engine argument.
        Engine = new GameEngine(seed);
        Host = new HeadlessHost(Engine, frameSeconds);
        World = PhysicsWorld.Of(Engine);
    }

    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }
    public PhysicsWorld World { get; }

    /// <summary>
    /// At the default frame length, 50 steps are one second of simulated time.
    /// </summary>
    public void Steps(int count) => Host.Step(count);

    /// <summary>
    /// Boxes are static unless asked otherwise, while Sphere is dynamic by default. Without a
    /// Rigidbody the object is only a collider, which other bodies can hit but gravity does not
    /// move.
    /// </summary>
    public SceneObject Box(string name, Vector3 position, Vector3 size, bool dynamic = false, bool trigger = false)
    {
        // The position is set before any component is added, so collider and body start in the
        // right place.
        var obj = new SceneObject(name) { Transform = { Position = position } };
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        if (dynamic) obj.AddComponent<Rigidbody>();
        return obj;
    }

    public SceneObject Sphere(string name, Vector3 position, float radius = 0.5f, bool dynamic = true)
    {
        var obj = new SceneObject(name) { Transform = { Position = position } };
        obj.AddComponent<SphereCollider>().Radius = radius;
        if (dynamic) obj.AddComponent<Rigidbody>();
        return obj;
    }

    /// <summary>A static floor whose top face is at y = 0.</summary>
    public SceneObject Floor(float size = 40f) => Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(size, 1, size));
}

/// <summary>Records every physics callback its object receives, with the physics step it arrived in.</summary>
internal sealed class CallbackLog : Component, ITriggerHandler, ICollisionHandler
{
    public readonly List<(string Kind, string Other, long Step)> Events = new();
    /// <summary>
    /// Takes enters and exits alike in order of arrival, so a test that wants only one kind must
    /// tell them apart through Events.
    /// </summary>
    public readonly List<Collision> Collisions = new();
    public Action<Collider>? TriggerEntered;

    /// <summary>
    /// Leaving out other counts that kind of event for all partners.
    /// </summary>
    public int Count(string kind, string? other = null) => Events.Count(e => e.Kind == kind && (other is null || e.Other == other));

    public void OnTriggerEnter(Collider other)
    {
        Add("trigger-enter", other.Name);
        // Runs inside the physics callback, after the event is logged, so a test can act in the
        // middle of a step.
        TriggerEntered?.Invoke(other);
    }

    public void OnTriggerStay(Collider other) => Add("trigger-stay", other.Name);

    public void OnTriggerExit(Collider other) => Add("trigger-exit", other.Name);

    public void OnCollisionEnter(Collision collision)
    {
        Add("collision-enter", collision.Collider.Name);
        Collisions.Add(collision);
    }

    public void OnCollisionExit(Collision collision)
    {
        Add("collision-exit", collision.Collider.Name);
        Collisions.Add(collision);
    }

    /// <summary>
    /// The step count is read on arrival, so events of the first step carry 0.
    /// </summary>
    private void Add(string kind, string other) => Events.Add((kind, other, Engine.FixedStepCount));
}
