/*
 * Pins down when components receive their callbacks and when changes to objects and scenes become
 * visible. Most tests boot an engine, build a few objects, step whole frames and compare the
 * journal kept by a Recorder with the exact expected sequence. Some effects come at once, such as
 * create and enable on an active object, while others wait for a frame, such as start, destruction
 * and a queued scene load. The journal is therefore often checked both before and after a step.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Call this first in a test: scene objects are constructed without an engine argument and need
    /// one to exist already.
    /// </summary>
    private static (GameEngine, HeadlessHost) Boot()
    {
        var engine = new GameEngine();
        // 50 fps frames give exactly one 0.02 s fixed step per frame.
        return (engine, new HeadlessHost(engine, 0.02f));
    }

    [Fact]
    public void Callbacks_run_in_the_documented_order()
    {
        var (_, host) = Boot();
        var r = new SceneObject("a").AddComponent<Recorder>();
        // Create and enable have run inside AddComponent, before any frame.
        Assert.Equal(["r:create", "r:enable"], r.Journal);
        host.Step();
        Assert.Equal(["r:create", "r:enable", "r:start", "r:fixed", "r:update", "r:late"], r.Journal);
        r.Journal.Clear();
        SceneObject.Destroy(r.SceneObject);
        // Destroy only marks the object. Disable and destroy are delivered by the next frame, so
        // nothing is journaled yet.
        Assert.Empty(r.Journal);
        host.Step();
        Assert.Equal(["r:disable", "r:destroy"], r.Journal);
    }

    [Fact]
    public void Inactive_objects_get_no_callbacks_and_create_waits_for_first_activation()
    {
        var (_, host) = Boot();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent.Transform);
        var r = child.AddComponent<Recorder>();
        // The child is not switched off itself; the inactive parent alone holds back its
        // callbacks, including create.
        host.Step(3);
        Assert.Empty(r.Journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["r:create", "r:enable"], r.Journal);
        parent.SetActive(false);
        Assert.Equal("r:disable", r.Journal[^1]);
        // No frame ran during the first activation, so start is still owed. This second one
        // repeats enable but not create, and the following frame delivers start ahead of the
        // per-frame calls.
        parent.SetActive(true);
        host.Step();
        Assert.Equal(["r:create", "r:enable", "r:disable", "r:enable", "r:start", "r:fixed", "r:update", "r:late"], r.Journal);
    }

    [Fact]
    public void Disabled_component_skips_per_frame_calls_but_keeps_started_state()
    {
        var (_, host) = Boot();
        var r = new SceneObject("a").AddComponent<Recorder>();
        host.Step();
        r.Enabled = false;
        // Cleared after disabling, because the disable entry is written at once and would spoil
        // the check for emptiness.
        r.Journal.Clear();
        host.Step(2);
        Assert.Empty(r.Journal);
        r.Enabled = true;
        host.Step();
        // Start is missing here: it runs once per component, not once per enabling.
        Assert.Equal(["r:enable", "r:fixed", "r:update", "r:late"], r.Journal);
    }

    [Fact]
    public void Destroyed_object_is_absent_at_once_and_removed_at_end_of_frame()
    {
        var (engine, host) = Boot();
        var a = new SceneObject("a");
        var child = new SceneObject("child", a.Transform);
        var r = child.AddComponent<Recorder>();
        SceneObject.Destroy(a);
        // Liveness changes at once for the whole subtree and its components, and lookups stop
        // finding it. The root list still holds the object until the frame ends, so code walking
        // the roots can meet dead objects.
        Assert.False(a.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(r.IsAlive());
        Assert.Null(engine.FindObject("child"));
        Assert.Contains(a, engine.Scenes.ActiveScene.Roots);
        host.Step();
        Assert.DoesNotContain(a, engine.Scenes.ActiveScene.Roots);
        Assert.Equal(["r:create", "r:enable", "r:disable", "r:destroy"], r.Journal);
    }

    private sealed class Spawner : Component
    {
        public int Updates;
        public Recorder? Spawned;

        protected internal override void OnUpdate()
        {
            Updates++;
            if (Updates == 1) Spawned = new SceneObject("spawned").AddComponent<Recorder>();
            // Passing the component removes just the component, not its scene object.
            if (Updates == 2) SceneObject.Destroy(this);
        }
    }

    [Fact]
    public void Adds_and_removes_during_a_traversal_take_effect_at_the_next_one()
    {
        var (_, host) = Boot();
        var s = new SceneObject("s").AddComponent<Spawner>();
        host.Step();
        // The object spawned during the update pass gets neither start nor late update in that
        // same frame.
        Assert.Equal(["r:create", "r:enable"], s.Spawned!.Journal);
        host.Step();
        Assert.Contains("r:update", s.Spawned.Journal);
        host.Step(2);
        // Four frames have run, but the spawner removed itself in its second update.
        Assert.Equal(2, s.Updates);
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_other_components_still_run()
    {
        var (engine, host) = Boot();
        var sink = new MemoryLogSink();
        engine.Log.AddSink(sink);
        new SceneObject("bad").AddComponent<Thrower>();
        // Added after the throwing component, so its update entry shows that the frame went on
        // past the exception.
        var r = new SceneObject("good").AddComponent<Recorder>();
        host.Step();
        Assert.Contains("r:update", r.Journal);
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("boom"));
    }

    [Fact]
    public void Scene_load_replaces_the_scene_but_keeps_marked_objects()
    {
        var (engine, host) = Boot();
        var built = 0;
        // Counts how often scene A is built: by LoadNow, by the later Load and by Reload, three in
        // all.
        engine.Scenes.Register("A", s => { built++; s.CreateObject("inA").AddComponent<Recorder>(); });
        engine.Scenes.Register("B", s => s.CreateObject("inB"));
        engine.Scenes.LoadNow("A");
        var kept = new SceneObject("kept");
        kept.KeepAcrossLoads();
        var inA = engine.FindObject("inA")!.GetComponent<Recorder>()!;

        engine.Scenes.Load("B");
        // Load only queues the change, so the old scene can still be searched until the next
        // frame. LoadNow above had switched on the spot.
        Assert.NotNull(engine.FindObject("inA"));
        host.Step();
        Assert.Null(engine.FindObject("inA"));
        Assert.NotNull(engine.FindObject("inB"));
        Assert.True(kept.IsAlive());
        Assert.Equal("r:destroy", inA.Journal[^1]);

        engine.Scenes.Load("A");
        host.Step();
        engine.Scenes.Reload();
        host.Step();
        Assert.Equal(3, built);
        // Scene A has been built again by Reload, so a single recorder means the previous one went
        // away with its scene.
        Assert.Single(engine.FindObjectsOfType<Recorder>());
    }

    private sealed class Finder : Component
    {
        public SceneObject? FoundAtCreate;
        /// <summary>
        /// Looks for an object that the builder makes after this component. It is found only if
        /// OnCreate is held back until the builder has returned.
        /// </summary>
        protected internal override void OnCreate() => FoundAtCreate = Engine.FindObject("later");
    }

    [Fact]
    public void Scene_builders_finish_before_any_object_is_created()
    {
        var (engine, _) = Boot();
        Finder? finder = null;
        engine.Scenes.Register("S", s =>
        {
            finder = s.CreateObject("first").AddComponent<Finder>();
            s.CreateObject("later");
        });
        engine.Scenes.LoadNow("S");
        Assert.NotNull(finder!.FoundAtCreate);
    }

    [Fact]
    public void Find_by_path_and_components_in_children_and_parents()
    {
        var (engine, _) = Boot();
        var canvas = new SceneObject("Canvas");
        var menu = new SceneObject("Menu", canvas.Transform);
        var logo = new SceneObject("Logo", menu.Transform);
        var r = logo.AddComponent<Recorder>();
        Assert.Same(logo, engine.FindObject("Canvas/Menu/Logo"));
        // The engine resolves a path from the scene roots, whereas Find on an object starts below
        // that object and leaves out its own name.
        Assert.Same(logo, canvas.Find("Menu/Logo"));
        Assert.Same(r, canvas.GetComponentInChildren<Recorder>());
        // No Finder exists on the object or its ancestors, and a failed search gives null instead
        // of throwing.
        Assert.Null(logo.GetComponentInParent<Finder>());
        menu.SetActive(false);
        // Switching off a parent hides everything below it from searches, unless the caller asks
        // for inactive objects too.
        Assert.Null(engine.FindObject("Canvas/Menu/Logo"));
        Assert.Null(canvas.GetComponentInChildren<Recorder>());
        Assert.Same(r, canvas.GetComponentInChildren<Recorder>(includeInactive: true));
    }
}
