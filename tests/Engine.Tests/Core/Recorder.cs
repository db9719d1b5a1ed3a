/*
 * Turns each callback into a "label:callback" entry, so a test can compare the order of calls as a
 * plain list of strings.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>Records every lifecycle callback it receives into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Each instance starts with its own list. The field can be reassigned to share one, with Label
    /// telling the writers apart.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "r";

    private void Note(string what) => Journal.Add($"{Label}:{what}");

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnFixedStep() => Note("fixed");
    protected internal override void OnUpdate() => Note("update");
    protected internal override void OnLateUpdate() => Note("late");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnDestroy() => Note("destroy");
}
