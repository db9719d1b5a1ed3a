using Engine.Audio;
using Engine.Core;
using Tumblewick.Content.Audio;

namespace Tumblewick.Content.Screens;

/// <summary>Sound sources that screen templates carry: a named synthesised clip on a child object.</summary>
internal static class PopupSounds
{
    /// <summary>A child "name" of <paramref name="root"/> with a source holding the clip <paramref name="clip"/>.</summary>
    public static AudioSource Source(SceneObject root, string name, string clip, float volume = 1f)
    {
        var source = new SceneObject(name, root.Transform).AddComponent<AudioSource>();
        source.Clip = SynthLibrary.Get(clip);
        source.Volume = volume;
        return source;
    }
}
