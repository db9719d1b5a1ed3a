using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Stand-in for an animation state machine: named triggers, each bound to pose clips of skeletal animations or to
/// actions (a tween, say). <see cref="SetTrigger"/> starts everything bound to the name at once. Bindings hold
/// references to live objects, so they are made at run time (on creation of the component that owns them), not in
/// templates.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, List<Action>> _bindings = new();

    /// <summary>Raised by every <see cref="SetTrigger"/> of a bound name, after its bindings ran.</summary>
    public UIEvent<string> Triggered { get; } = new();

    /// <summary>The last trigger set that had bindings, or null.</summary>
    public string? LastTrigger { get; private set; }

    /// <summary>Binds an action to a trigger name; it runs on every later <see cref="SetTrigger"/> of that name.</summary>
    public void Bind(string trigger, Action action)
    {
        if (!_bindings.TryGetValue(trigger, out var list)) _bindings[trigger] = list = new();
        list.Add(action);
    }

    /// <summary>Binds a pose clip played on <paramref name="target"/>'s track <paramref name="track"/> to a trigger name.</summary>
    public void Bind(string trigger, SkeletalAnimation target, string clip, bool loop = false, int track = 0) =>
        Bind(trigger, () =>
        {
            if (target.IsAlive()) target.SetAnimation(track, clip, loop);
        });

    /// <summary>Starts what is bound to the name at once and returns true; an unbound name is logged and returns false.</summary>
    public bool SetTrigger(string trigger)
    {
        if (!_bindings.TryGetValue(trigger, out var list))
        {
            Log.Warning($"Animator::'{SceneObject.Name}' has no trigger '{trigger}'");
            return false;
        }
        LastTrigger = trigger;
        foreach (var action in list) action();
        Triggered.Invoke(trigger);
        return true;
    }
}
