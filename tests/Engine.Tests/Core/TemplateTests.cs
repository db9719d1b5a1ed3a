/*
 * Checks what is copied, shared or left out when objects are instantiated from templates or from
 * live objects, and when data assets are cloned. The small types at the top each carry one kind of
 * member the copier must handle, and the tests fill them, copy them and compare both sides.
 * References inside the copied tree must point into the copy, references to outside objects and
 * assets stay shared, and the source must not change. The last tests cover pooling and resource
 * lookup, which hand out such templates and instances.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class TemplateTests
{
    private sealed class Settings : DataAsset
    {
        public List<int> Values = [1, 2];
        public DataAsset? Other;
    }

    [Serializable]
    private sealed class Tuning
    {
        public float Speed = 1;
    }

    /// <summary>
    /// Has no parameterless constructor and keeps its state in readonly fields, one of them
    /// private. Copying it cannot depend on creating an empty object and setting public members.
    /// </summary>
    [Serializable]
    private sealed class Cell(int row, SceneObject? owner)
    {
        public readonly int Row = row;
        private readonly SceneObject? _owner = owner;

        public SceneObject? Owner => _owner;
    }

    /// <summary>
    /// Mixes a plain value, a component reference to be remapped and a nested plain class to be
    /// copied in depth.
    /// </summary>
    [Serializable]
    private sealed class Spot
    {
        public Vector3 At;
        public Recorder? Recorder;
        public Tuning Tuning = new();
    }

    private sealed class Holder : Component
    {
        public Spot[] Spots = [];
        public Spot? First;
        public Vector3[] Points = [];
        public List<Vector3> Path = new();
        public List<Spot> Route = new();
        public Cell? Cell;
    }

    /// <summary>
    /// Holds one member for each copying rule, so a broken rule shows up as a single failed
    /// assertion.
    /// </summary>
    private sealed class Linker : Component
    {
        public SceneObject? Inner;
        public Transform? InnerTransform;
        public Recorder? InnerRecorder;
        public SceneObject? Outer;
        public List<SceneObject> Many = new();
        public Settings? Data;
        public Tuning Tuning = new();
        public int Number;
        public string Text { get; set; } = "";
        public int PrivateCounter => _counter;
        /// <summary>
        /// The attribute makes this private field part of the copy. The counter below lacks it and
        /// starts from zero in each copy.
        /// </summary>
        [Serialized] private int _serialized;
        private int _counter;

        public int Serialized { get => _serialized; set => _serialized = value; }

        public void Bump() => _counter++;
    }

    [Fact]
    public void A_component_disabled_in_a_template_starts_disabled_in_its_copies()
    {
        // The engine is not used by name, but the static calls on SceneObject below need one to
        // exist.
        _ = new GameEngine();
        var template = SceneObject.CreateTemplate("T");
        template.AddComponent<Linker>().Enabled = false;
        var copy = SceneObject.Instantiate(template);
        Assert.False(copy.GetComponent<Linker>()!.Enabled);
        // The disabled state belongs to the component alone; the copied object itself is active.
        Assert.True(copy.ActiveSelf);
    }

    [Fact]
    public void Instantiation_deep_copies_and_remaps_inner_references()
    {
        var engine = new GameEngine();
        var outer = new SceneObject("outside");
        var data = new Settings { Name = "settings" };
        var template = SceneObject.CreateTemplate("T");
        var child = new SceneObject("child", template.Transform);
        var recorder = child.AddComponent<Recorder>();
        var linker = template.AddComponent<Linker>();
        linker.Inner = child;
        linker.InnerTransform = child.Transform;
        linker.InnerRecorder = recorder;
        linker.Outer = outer;
        // One reference inside the template and one outside, so the copied list must replace the
        // first and keep the second.
        linker.Many = [child, outer];
        linker.Data = data;
        linker.Number = 7;
        linker.Text = "hello";
        linker.Serialized = 3;
        // Raises the private counter to 1, so the 0 expected in the copy proves that it was left
        // out.
        linker.Bump();

        // Objects under a template receive no lifecycle callbacks, not even create when a
        // component is added.
        Assert.Empty(recorder.Journal);
        var copy = SceneObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var cl = copy.GetComponent<Linker>()!;
        var copiedChild = copy.Find("child")!;

        Assert.Same(copiedChild, cl.Inner);
        Assert.Same(copiedChild.Transform, cl.InnerTransform);
        Assert.Same(copiedChild.GetComponent<Recorder>(), cl.InnerRecorder);
        Assert.Same(outer, cl.Outer);
        Assert.Equal([copiedChild, outer], cl.Many);
        Assert.NotSame(linker.Many, cl.Many);
        // Data assets are shared between copies, while the plain Tuning object below is
        // duplicated. Editing the asset through one copy affects all that refer to it.
        Assert.Same(data, cl.Data);
        Assert.NotSame(linker.Tuning, cl.Tuning);
        Assert.Equal((7, "hello", 3, 0), (cl.Number, cl.Text, cl.Serialized, cl.PrivateCounter));
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Same(template, copy.SourceTemplate);
        // The copy is live as soon as Instantiate returns, with no frame needed in between.
        Assert.Equal(["r:create", "r:enable"], copiedChild.GetComponent<Recorder>()!.Journal);
        Assert.Empty(recorder.Journal);
        Assert.DoesNotContain(template, engine.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void Plain_classes_arrays_and_lists_are_copied_with_their_inner_references_remapped()
    {
        _ = new GameEngine();
        var template = SceneObject.CreateTemplate("T");
        var child = new SceneObject("child", template.Transform);
        var recorder = child.AddComponent<Recorder>();
        // This instance is reached through the array, the field and the list, so the copier has to
        // remember what it has already copied.
        var first = new Spot { At = Vector3.UnitX, Recorder = recorder };
        var holder = template.AddComponent<Holder>();
        holder.Spots = [first, new Spot { At = Vector3.UnitY }];
        holder.First = first;
        holder.Points = [Vector3.One, Vector3.UnitZ];
        holder.Path = [Vector3.UnitX];
        holder.Route = [first];
        holder.Cell = new Cell(3, child);

        var copy = SceneObject.Instantiate(template).GetComponent<Holder>()!;
        var copiedChild = copy.SceneObject.Find("child")!;

        Assert.NotSame(holder.Spots, copy.Spots);
        Assert.Equal([Vector3.UnitX, Vector3.UnitY], copy.Spots.Select(p => p.At));
        Assert.NotSame(first, copy.First);
        // One instance met three times is copied once.
        Assert.Same(copy.Spots[0], copy.First);
        Assert.Same(copy.First, copy.Route[0]);
        Assert.Same(copiedChild.GetComponent<Recorder>(), copy.First!.Recorder);
        Assert.NotSame(first.Tuning, copy.First.Tuning);
        // Equal content in a different array: the copy can be edited without touching the source.
        // The list below follows the same rule.
        Assert.Equal(holder.Points, copy.Points);
        Assert.NotSame(holder.Points, copy.Points);
        Assert.Equal(holder.Path, copy.Path);
        Assert.NotSame(holder.Path, copy.Path);
        Assert.Equal((3, copiedChild), (copy.Cell!.Row, copy.Cell.Owner));
        // Remapping must write to the copy only, so the source still points at its own child and
        // recorder.
        Assert.Same(child, holder.Cell.Owner);
        Assert.Same(recorder, first.Recorder);
    }

    [Fact]
    public void Instantiating_a_live_object_copies_its_world_pose_and_state()
    {
        _ = new GameEngine();
        var live = new SceneObject("live");
        live.Transform.Position = new Vector3(4, 0, 0);
        live.AddComponent<Linker>().Number = 5;
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(0, 10, 0);

        // No position is passed, so the copy takes over the pose of the live object.
        var copy = SceneObject.Instantiate(live);
        Assert.Equal(new Vector3(4, 0, 0), copy.Transform.Position);
        Assert.Equal(5, copy.GetComponent<Linker>()!.Number);

        // Given a component, Instantiate copies its whole object and returns the matching
        // component of the copy, here placed under the parent.
        var underParent = SceneObject.Instantiate(live.GetComponent<Linker>()!, parent.Transform);
        Assert.Same(parent.Transform, underParent.Transform.Parent);
        Assert.Equal(5, underParent.Number);
    }

    [Fact]
    public void Working_copy_of_a_data_asset_copies_lists_and_shares_references()
    {
        var other = new Settings { Name = "other" };
        var asset = new Settings { Name = "a", Other = other };
        var copy = asset.CloneWorkingCopy<Settings>();
        // Changes the list of the copy only. The nested asset is not cloned, so both sides refer
        // to the same one.
        copy.Values.Add(3);
        Assert.Equal([1, 2], asset.Values);
        Assert.Same(other, copy.Other);
        Assert.Equal("a", copy.Name);
    }

    [Fact]
    public void Pool_reuses_inactive_instances_per_template_and_destroys_strangers()
    {
        var engine = new GameEngine();
        var host = new HeadlessHost(engine);
        var t1 = SceneObject.CreateTemplate("t1");
        t1.AddComponent<Recorder>();
        var t2 = SceneObject.CreateTemplate("t2");

        var a = engine.Pool.Spawn(t1, Vector3.Zero, Quaternion.Identity);
        // Returning an instance switches it off instead of destroying it, so the next spawn can
        // hand the same object out again.
        engine.Pool.Despawn(a);
        Assert.False(a.ActiveSelf);
        var b = engine.Pool.Spawn(t1, new Vector3(0, 0, 5), Quaternion.Identity);
        Assert.Same(a, b);
        Assert.True(b.ActiveSelf);
        Assert.Equal(new Vector3(0, 0, 5), b.Transform.Position);
        // A reused instance is enabled again but not created again, so set-up needed for each
        // spawn belongs in OnEnable.
        Assert.Equal(["r:create", "r:enable", "r:disable", "r:enable"], b.GetComponent<Recorder>()!.Journal);

        var c = engine.Pool.Spawn(t2, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(a, c);
        // The only instance of this template is in use right now, so the count is not limited to
        // idle ones.
        Assert.Equal(1, engine.Pool.CountOf(t1));

        var stranger = new SceneObject("stranger");
        // This object did not come from the pool, so there is no template to file it under and it
        // is destroyed instead.
        engine.Pool.Despawn(stranger);
        Assert.False(stranger.IsAlive());
        host.Step();
    }

    [Fact]
    public void Resources_are_found_by_path_and_lazy_ones_built_once()
    {
        var engine = new GameEngine();
        int builds = 0;
        engine.Resources.RegisterLazy("Singletons/Sound", () => { builds++; return SceneObject.CreateTemplate("Sound"); });
        engine.Resources.Register("Data/General", new Settings());
        // Registering a lazy resource does not run its builder. The first load does, and later
        // loads return the same object.
        Assert.Equal(0, builds);
        var t = engine.Resources.Load<SceneObject>("Singletons/Sound");
        Assert.Same(t, engine.Resources.Load<SceneObject>("Singletons/Sound"));
        Assert.Equal(1, builds);
        // Something is registered at this path but has another type. That gives null, the same
        // answer as for an unknown path.
        Assert.Null(engine.Resources.Load<SceneObject>("Data/General"));
        Assert.Null(engine.Resources.Load<SceneObject>("Missing"));
    }
}
