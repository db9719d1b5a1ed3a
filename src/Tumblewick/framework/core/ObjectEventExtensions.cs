namespace HyperCasual.Core;

/// <summary>Raises the game's events; raising an event with no subscriber does nothing.</summary>
public static class ObjectEventExtensions
{
    /// <summary>Calls every subscriber at once with the sender and empty arguments.</summary>
    public static void Raise(this object sender, EventHandler? handler) => handler?.Invoke(sender, EventArgs.Empty);

    /// <summary>Calls every subscriber at once with the sender and the given arguments.</summary>
    public static void Raise<T>(this object sender, EventHandler<T>? handler, T args) where T : EventArgs => handler?.Invoke(sender, args);
}
