using Engine.Audio;
using Engine.Core;

namespace Tumblewick.Components;

/// <summary>A screen's own sound: it starts each time the screen is shown while sounds are on (hiding the screen stops it).</summary>
public class ScreenSound : Component
{
    /// <summary>The screen's sound.</summary>
    public AudioSource? aud;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (SoundManager.Instance?.GetIsSoundEnabled() == true) aud?.Play();
    }
}
