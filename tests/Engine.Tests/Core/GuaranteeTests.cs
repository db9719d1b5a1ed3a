/*
 * Runs each named scenario on a fresh engine with frames of 0.02 s and compares the sentence it
 * returns with the expected one. Scenarios steer the engine through two small components: one
 * calls back into the test from lifecycle and trigger callbacks, the other counts how often its
 * routine is advanced. To add a promise, add a dictionary entry; the theory picks it up by its
 * key.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Core;

/// <summary>
/// Promises of the frame loop that a plausible one-line change would break without any other test noticing:
/// each scenario builds its case, runs frames and reports what it saw in words, compared with what must happen.
/// </summary>
public class GuaranteeTests
{
    private sealed class Hook : Component, ITriggerHandler
    {
        /// <summary>
        /// On an active object OnCreate already runs inside AddComponent, before the caller can
        /// assign anything here. WhenCreated therefore only works if the object is inactive when
        /// the component is added.
        /// </summary>
        public Action<Hook>? WhenCreated, WhenStarted, WhenDestroyed;
        public Action<Collider>? Entered;
        public readonly List<string> Seen = new();

        protected internal override void OnCreate() { Seen.Add("create"); WhenCreated?.Invoke(this); }
        protected internal override void OnEnable() => Seen.Add("enable");
        protected internal override void OnStart() { Seen.Add("start"); WhenStarted?.Invoke(this); }
        protected internal override void OnDestroy() { Seen.Add("destroy"); WhenDestroyed?.Invoke(this); }
        public void OnTriggerEnter(Collider other) => Entered?.Invoke(other);
    }

    private sealed class Ticker : Component
    {
        public int Ticks;

        /// <summary>
        /// Endless on purpose: Ticks equals the number of times the routine was resumed, counting
        /// the first run.
        /// </summary>
        public IEnumerator Count()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// Maps the promise to the outcome expected and the code that produces the actual one. Both are
    /// words, so a failed assertion says what went wrong.
    /// </summary>
    private static readonly Dictionary<string, (string Expected, Func<HeadlessHost, string> Run)> Scenarios = new()
    {
        ["a destroy made inside OnDestroy is flushed in the same frame"] = ("all three destroyed", host =>
        {
            // A chain, so that flushing a fixed number of times instead of until empty shows too.
            var third = new SceneObject("third").AddComponent<Hook>();
            var second = new SceneObject("second").AddComponent<Hook>();
            var first = new SceneObject("first").AddComponent<Hook>();
            // Destroying the first queues the second during the flush, and that queues the third.
            // Checking the third is enough, since only the second's OnDestroy asks for its
            // removal.
            first.WhenDestroyed = _ => SceneObject.Destroy(second.SceneObject);
            second.WhenDestroyed = _ => SceneObject.Destroy(third.SceneObject);
            SceneObject.Destroy(first.SceneObject);
            host.Step();
            return third.Seen.Contains("destroy") ? "all three destroyed" : "the chain was cut";
        }),
        ["a component enabled from another's OnStart still starts"] = ("late one started", host =>
        {
            var late = new SceneObject("late").AddComponent<Hook>();
            // Disabled before any frame has run, so OnStart is still owed when the other component
            // switches it back on. The second frame leaves room for a start that comes one frame
            // late.
            late.Enabled = false;
            new SceneObject("early").AddComponent<Hook>().WhenStarted = _ => late.Enabled = true;
            host.Step(2);
            return late.Seen.Contains("start") ? "late one started" : "late one never started";
        }),
        ["a collider registered inside a physics callback is not dropped"] = ("new wall hit", host =>
        {
            var world = PhysicsWorld.Of(host.Engine);
            var zone = new SceneObject("zone").AddComponent<Hook>();
            var box = zone.SceneObject.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(4, 4, 4);
            // The callback adds a collider while physics is reporting contacts. The ball sits at
            // the origin inside the 4-unit trigger box, and without gravity it stays there.
            zone.Entered = _ =>
            {
                var wall = new SceneObject("wall") { Transform = { Position = new Vector3(10, 0, 0) } };
                wall.AddComponent<BoxCollider>();
            };
            var ball = new SceneObject("ball");
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<Rigidbody>().UseGravity = false;
            host.Step(3);
            // The ray starts at x = 5, outside both the zone and the ball, so the wall at x = 10
            // is the only thing ahead of it.
            return world.Raycast(new Vector3(5, 0, 0), Vector3.UnitX, out var hit, hitTriggers: false) && hit.SceneObject.Name == "wall"
                ? "new wall hit" : "new wall missing";
        }),
        ["restarting a running routine does not start a second copy"] = ("3 ticks", host =>
        {
            var ticker = new SceneObject("ticker").AddComponent<Ticker>();
            var routine = ticker.Count();
            ticker.StartRoutine(routine);
            // The same enumerator is handed over twice. The first start runs to the first yield
            // and gives tick 1, and the two frames give ticks 2 and 3. A second copy would advance
            // it further.
            ticker.StartRoutine(routine);
            host.Step(2);
            return $"{ticker.Ticks} ticks";
        }),
        ["a child re-parenting itself in OnCreate does not make its siblings miss activation"] = ("b:create,enable c:create,enable", host =>
        {
            var parent = new SceneObject("parent");
            // With the parent inactive, adding the hooks does not create them, so WhenCreated can
            // still be set before activation.
            parent.SetActive(false);
            var elsewhere = new SceneObject("elsewhere");
            var a = new SceneObject("a", parent.Transform).AddComponent<Hook>();
            var b = new SceneObject("b", parent.Transform).AddComponent<Hook>();
            var c = new SceneObject("c", parent.Transform).AddComponent<Hook>();
            // Takes a out of the child list while that list is being activated. A walk by live
            // index would then step over b, which has moved into the freed place.
            a.WhenCreated = self => self.Transform.SetParent(elsewhere.Transform);
            parent.SetActive(true);
            return $"b:{string.Join(',', b.Seen)} c:{string.Join(',', c.Seen)}";
        }),
    };

    /// <summary>
    /// Only the keys travel as test data; the delegate is looked up again inside the test.
    /// </summary>
    public static TheoryData<string> Guarantees => new(Scenarios.Keys);

    [Theory]
    [MemberData(nameof(Guarantees))]
    public void The_frame_loop_keeps_its_promise(string guarantee)
    {
        // The engine has to exist before the scenario runs, because scenarios create scene objects
        // without naming an engine.
        var engine = new GameEngine();
        var host = new HeadlessHost(engine, 0.02f);
        var (expected, run) = Scenarios[guarantee];
        Assert.Equal(expected, run(host));
    }
}
