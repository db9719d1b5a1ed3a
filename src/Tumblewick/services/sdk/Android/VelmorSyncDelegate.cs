using Engine.Android;
using Engine.Core;

namespace Quillory.Plugins.Vantri;

/// <summary>
/// The managed side of the native interface "services.VelmorSyncDelegate": the native SDK's door to the event hub.
/// A message may come on any native thread; it is posted to the main thread and reaches only the hub's listed entry
/// points at the start of the next frame. A call with a return answers the hub's text at once, none for anything else.
/// </summary>
internal sealed class VelmorSyncDelegate : JavaProxy
{
    private readonly GameEngine _engine;

    internal VelmorSyncDelegate(GameEngine engine) : base(AndroidJava.FullName("services.VelmorSyncDelegate")) => _engine = engine;

    public override object? Invoke(string method, object?[] args)
    {
        string? name = args.Length > 0 ? args[0] as string : null;
        string? message = args.Length > 1 ? args[1] as string : null;
        switch (method)
        {
            case "sendSyncMessage":
                _engine.Log.Info("VelmorSyncDelegate::sendSyncMessage - " + name + " - " + message);
                if (string.IsNullOrEmpty(name))
                {
                    _engine.Log.Error("VelmorSyncDelegate::sendSyncMessage - methodName is null.");
                    return null;
                }
                _engine.Dispatcher.Post(() => VantriEventSystem.Deliver(name, string.IsNullOrEmpty(message) ? null : message));
                return null;
            case "sendSyncMessageWithReturn":
                _engine.Log.Info("VelmorSyncDelegate::sendSyncMessageWithReturn - " + name + " - " + message);
                if (string.IsNullOrEmpty(name))
                {
                    _engine.Log.Error("VelmorSyncDelegate::sendSyncMessageWithReturn - methodName is null.");
                    return null;
                }
                if (!VantriEventSystem.ReturningEntryPoints.TryGetValue(name, out var entry) || VantriEventSystem.Instance is not { } hub)
                {
                    _engine.Log.Error("VelmorSyncDelegate::sendSyncMessageWithReturn - method info is null.");
                    return null;
                }
                return entry(hub, string.IsNullOrEmpty(message) ? null : message);
            default:
                _engine.Log.Error("VelmorSyncDelegate: no method " + method);
                return null;
        }
    }
}
