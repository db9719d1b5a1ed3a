using System.Collections;
using Engine.Core;
using Engine.Input;
using Engine.Tweening;
using Engine.UI;

namespace Tumblewick.Components;

/// <summary>
/// The steering hint: shown fully each time it is enabled, in the words and picture of the way the player last used
/// (a finger dragging for the pointer, a knob rocking for keys or a gamepad). It waits <see cref="TimeUntilFade"/>
/// seconds, or only until the player steers, fades out over <see cref="FadeTime"/> and hides its object. Both run on
/// real time, so the hint also goes away while the game is paused (time scale 0).
/// </summary>
public class FingerTutorial : Component
{
    /// <summary>Seconds the hint stays fully visible while the player does not steer.</summary>
    public float TimeUntilFade = 3f;

    /// <summary>Seconds of the fade.</summary>
    public float FadeTime = 0.6f;

    /// <summary>Share of a full stick deflection that counts as the player steering, which ends the wait at once; the stick is wide, so a gentle drag is a small share.</summary>
    public float SteerThreshold = 0.05f;

    /// <summary>The graphic (or group) that fades.</summary>
    public IAlphaTarget? FadeTarget;

    /// <summary>The hint's words, set when it is enabled.</summary>
    public Text? Label;

    /// <summary>The words for a player on the pointer.</summary>
    public string PointerText = "Drag to steer";

    /// <summary>The words for a player on keys or a gamepad.</summary>
    public string ButtonsText = "Left / right to steer";

    /// <summary>Shown only to a player on the pointer (the finger).</summary>
    public SceneObject? PointerPicture;

    /// <summary>Shown only to a player on keys or a gamepad.</summary>
    public SceneObject? ButtonsPicture;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (FadeTarget is not null) FadeTarget.Alpha = 1f;
        bool buttons = Engine.Input.LastMethod == InputMethod.Buttons;
        if (Label is not null) Label.Content = buttons ? ButtonsText : PointerText;
        PointerPicture?.SetActive(!buttons);
        ButtonsPicture?.SetActive(buttons);
        StartRoutine(Fade());
    }

    // The hint has done its job once the stick moves, however it was moved.
    private bool Steering() => Joystick.Instance is { Held: true } stick && MathF.Abs(stick.MoveVecNormal.X) >= SteerThreshold;

    private IEnumerator Fade()
    {
        float until = Time.RealTimeSinceStartup + TimeUntilFade;
        yield return Wait.Until(() => Steering() || Time.RealTimeSinceStartup >= until - 1e-6f);
        if (FadeTarget is null)
        {
            SceneObject.SetActive(false);
            yield break;
        }
        bool done = false;
        FadeTarget.TweenAlpha(0f, FadeTime).SetUnscaled().OnComplete(() => done = true);
        yield return Wait.Until(() => done);
        SceneObject.SetActive(false);
    }
}
