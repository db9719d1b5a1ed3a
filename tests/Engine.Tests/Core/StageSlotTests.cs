/*
 * Checks that systems attached to a stage run in slot order, and that a slot holds one system at a
 * time. Small probes write their names to a shared journal whenever the engine ticks.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class StageSlotTests
{
    private sealed class Probe(string name, List<string> journal) : IStageSystem
    {
        public void Run(GameEngine engine, float deltaTime) => journal.Add(name);
    }

    [Fact]
    public void Systems_of_a_stage_run_in_the_order_of_their_slots_whatever_order_they_were_attached_in()
    {
        var engine = new GameEngine();
        var journal = new List<string>();
        var backend = new Probe("backend", journal);
        // The device side comes up first, as a desktop host does before the game first plays a sound.
        engine.Attach(StageSlot.AudioBackend, backend);
        engine.Attach(StageSlot.AudioMixer, new Probe("mixer", journal));
        // Attaching the same instance again is accepted and does not make it run twice.
        engine.Attach(StageSlot.AudioBackend, backend);
        engine.Tick(1f / 60f);
        Assert.Equal(["mixer", "backend"], journal);

        // A different instance in an occupied slot is refused, and the message names the slot.
        var error = Assert.Throws<InvalidOperationException>(() => engine.Attach(StageSlot.AudioBackend, new Probe("second", journal)));
        Assert.Contains("AudioBackend", error.Message);
        engine.Detach(StageSlot.AudioBackend, backend);
        journal.Clear();
        engine.Tick(1f / 60f);
        Assert.Equal(["mixer"], journal);
    }
}
