using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Quillory.Plugins.Vantri;

/// <summary>
/// The desktop's rewarded video: an overlay with a progress bar and the "Reward" and "No reward" buttons. A
/// simulated video that plays to its end rewards. Either way the hub gets "OnRewardedAdDidClose" and one verdict.
/// </summary>
public sealed class VantriRewardedAdsButtons : Component
{
    private Overlay? _overlay;
    private Image? _bar;
    private float _length, _played;
    private bool _answered;

    /// <summary>The panel on screen now, or none.</summary>
    public static VantriRewardedAdsButtons? Current { get; private set; }

    /// <summary>True while a video plays.</summary>
    public static bool IsVisible => Current.IsAlive();

    /// <summary>Opens the panel at once; the hub hears that a video will show (next frame).</summary>
    internal static void Open()
    {
        var overlay = OverlayLayer.Of(GameEngine.Current).Show(nameof(VantriRewardedAdsButtons));
        var panel = overlay.SceneObject.AddComponent<VantriRewardedAdsButtons>();
        panel._overlay = overlay;
        panel._length = MathF.Max(0.01f, EditorNative.Settings.VideoSeconds);
        overlay.AddText("Rewarded video", 84f, Color.FromHex("#FFC83D"), TextFont.Bold);
        overlay.AddText("Simulated \u00b7 watch to the end for the reward", 44f);
        panel._bar = overlay.AddBar(Color.FromHex("#3DC26B"));
        overlay.AddButton("Reward", () => panel.Answer(true), Color.FromHex("#3DC26B"));
        overlay.AddButton("No reward", () => panel.Answer(false), Color.FromHex("#F25C5C"));
        overlay.Back = () => panel.Answer(false);
        Current = panel;
        EditorNative.Send("OnRewardedAdWillShow");
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_answered) return;
        _played += Time.UnscaledDeltaTime;
        if (_bar is not null) _bar.FillAmount = Math.Clamp(_played / _length, 0f, 1f);
        if (_played >= _length) Answer(true);
    }

    /// <summary>Ends the video with the verdict: the close and the verdict go to the hub.</summary>
    public void Answer(bool reward)
    {
        if (_answered) return;
        _answered = true;
        if (Current == this) Current = null;
        _overlay?.Close();
        EditorNative.Send("OnRewardedAdDidClose");
        EditorNative.Send(reward ? "OnRewardedAdShouldReward" : "OnRewardedAdShouldNotReward");
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (!_answered) Answer(false);
    }
}
