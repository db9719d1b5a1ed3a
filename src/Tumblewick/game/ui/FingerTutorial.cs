using System.Collections;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Tumblewick.Components;

/// <summary>
/// The steering hint: shown fully each time it is enabled, it waits <see cref="TimeUntilFade"/> seconds, fades out
/// over <see cref="FadeTime"/> and hides its object. Both run on real time, so the hint also goes away while the
/// game is paused (time scale 0).
/// </summary>
public class FingerTutorial : Component
{
    /// <summary>Seconds the hint stays fully visible.</summary>
    public float TimeUntilFade = 3f;

    /// <summary>Seconds of the fade.</summary>
    public float FadeTime = 0.6f;

    /// <summary>The graphic (or group) that fades.</summary>
    public IAlphaTarget? FadeTarget;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (FadeTarget is not null) FadeTarget.Alpha = 1f;
        StartRoutine(Fade());
    }

    private IEnumerator Fade()
    {
        yield return Wait.RealSeconds(TimeUntilFade);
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
