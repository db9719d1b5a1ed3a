using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Tumblewick.Simulation;

/// <summary>
/// Counts an overlay's seconds down on unscaled time (so it runs while the game is paused, and on the fixed clock
/// headless), shows what is left in its text and bar every frame, and calls <see cref="Finished"/> once at zero.
/// </summary>
public sealed class OverlayCountdown : Component
{
    /// <summary>Seconds the countdown lasts; set before its first frame.</summary>
    public float Seconds = 3f;

    /// <summary>Shows the whole seconds left through <see cref="Format"/>, when set.</summary>
    public Text? Label;

    /// <summary>The text of <see cref="Label"/>, with {0} for the whole seconds left.</summary>
    public string Format = "{0}";

    /// <summary>Fills as the time passes, when set.</summary>
    public Image? Bar;

    /// <summary>Called once, in the frame the countdown reaches zero.</summary>
    public Action? Finished;

    private int _shownSeconds = -1;

    /// <summary>Seconds elapsed so far.</summary>
    public float Elapsed { get; private set; }

    /// <summary>True once the countdown reached zero.</summary>
    public bool IsDone { get; private set; }

    /// <inheritdoc />
    protected override void OnEnable() => Show();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (IsDone) return;
        Elapsed += Time.UnscaledDeltaTime;
        Show();
        if (Elapsed < Seconds) return;
        IsDone = true;
        Finished?.Invoke();
    }

    private void Show()
    {
        float left = MathF.Max(0f, Seconds - Elapsed);
        int whole = (int)MathF.Ceiling(left);
        if (Label is not null && whole != _shownSeconds)
        {
            _shownSeconds = whole;
            Label.Content = string.Format(CultureInfo.InvariantCulture, Format, whole);
        }
        if (Bar is not null) Bar.FillAmount = Seconds <= 0f ? 1f : Elapsed / Seconds;
    }
}
