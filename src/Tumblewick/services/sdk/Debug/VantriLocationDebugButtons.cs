using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Quillory.Plugins.Vantri;

/// <summary>
/// The desktop's interstitial: an overlay naming the location with a "Close" and a "Fail" button. It tells the hub
/// it is on screen, then sends exactly one of "OnClosed" or "OnShownFailed" (a simulated advertisement also closes
/// by itself after its time on unscaled time, so a paused game still gets it back), and reloads the location (the session start excepted: it shows once per session).
/// </summary>
public sealed class VantriLocationDebugButtons : Component
{
    private Overlay? _overlay;
    private Text? _countdown;
    private string _location = "";
    private long _attributes;
    private float _remaining;
    private int _shownSeconds = -1;
    private bool _answered;

    /// <summary>The panel on screen now, or none.</summary>
    public static VantriLocationDebugButtons? Current { get; private set; }

    /// <summary>True while a panel is on screen.</summary>
    public static bool IsVisible => Current.IsAlive();

    /// <summary>Opens the panel for the location at once and tells the hub it shows (next frame).</summary>
    internal static void Open(string location, long attributes)
    {
        var engine = GameEngine.Current;
        var overlay = OverlayLayer.Of(engine).Show(nameof(VantriLocationDebugButtons));
        var panel = overlay.SceneObject.AddComponent<VantriLocationDebugButtons>();
        panel._overlay = overlay;
        panel._location = location;
        panel._attributes = attributes;
        panel._remaining = EditorNative.Settings.InterstitialSeconds;
        overlay.AddText("Advertisement", 84f, Color.FromHex("#FFC83D"), TextFont.Bold);
        overlay.AddText("Simulated interstitial \u00b7 " + location, 48f);
        panel._countdown = overlay.AddText("", 44f, Color.White.WithAlpha(0.7f));
        overlay.AddButton("Close", panel.Close, Color.FromHex("#3DC26B"));
        overlay.AddButton("Fail", panel.Fail, Color.FromHex("#F25C5C"));
        overlay.Back = panel.Close;
        Current = panel;
        EditorNative.Send("OnShown", EditorNative.LocationPayload(location, attributes));
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_answered) return;
        _remaining -= Time.UnscaledDeltaTime;
        // The text changes once a second; writing it only then keeps the frame free of a new string each time.
        int seconds = (int)MathF.Ceiling(MathF.Max(0, _remaining));
        if (_countdown is not null && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _countdown.Content = $"closes by itself in {seconds} s";
        }
        if (_remaining <= 0) Close();
    }

    /// <summary>The player closed the advertisement: "OnClosed" goes to the hub and the location loads again.</summary>
    public void Close()
    {
        if (!Answer()) return;
        EditorNative.Send("OnClosed", EditorNative.LocationPayload(_location, _attributes));
        // The session start shows once per session; every other location is ready again at once.
        if (_location != "sessionStart")
            EditorNative.Send("OnLocationLoaded", EditorNative.LocationPayload(_location, EditorVantriLocationManagerService.ReadyBits));
    }

    /// <summary>The advertisement failed on screen: "OnShownFailed" goes to the hub.</summary>
    public void Fail()
    {
        if (!Answer()) return;
        EditorNative.Send("OnShownFailed", EditorNative.LocationPayload(_location, _attributes));
    }

    private bool Answer()
    {
        if (_answered) return false;
        _answered = true;
        if (Current == this) Current = null;
        _overlay?.Close();
        return true;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // Torn down from outside (a scene teardown): the promise of the contract still holds, so the close is sent.
        if (!_answered) Close();
    }
}
