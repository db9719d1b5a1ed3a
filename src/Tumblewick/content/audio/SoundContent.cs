using Engine.Audio;
using Engine.Core;
using Tumblewick.Components;
using Tumblewick.Data;

namespace Tumblewick.Content.Audio;

/// <summary>Builds the sound list from every clip the synthesiser makes, and the sound manager's template with its four channels.</summary>
public static class SoundContent
{
    // Effects heard on top of the rolling loop are a little softer than the loop's owner, so nothing clips.
    private static readonly Dictionary<string, float> Volumes = new()
    {
        ["ButtonTap"] = 0.8f,
        ["ButtonTapStrong"] = 0.9f,
        ["RegisterTick"] = 0.7f,
    };

    /// <summary>The sound list "SoundEffectsList": one record per synthesised clip except the music loop, named as the clip.</summary>
    public static SoundEffectsList BuildList()
    {
        var list = new SoundEffectsList { Name = "SoundEffectsList" };
        foreach (var name in SynthLibrary.Names)
        {
            if (name == SynthLibrary.Music) continue;
            list.soundsList.Add(new SoundFile { soundName = name, audioClip = SynthLibrary.Get(name), volume = Volumes.GetValueOrDefault(name, 1f) });
        }
        return list;
    }

    /// <summary>The template "SoundManager": the manager over the music, main, extra and overlapping channels as child sources.</summary>
    public static SceneObject BuildManager(SoundEffectsList? list)
    {
        var template = SceneObject.CreateTemplate("SoundManager");
        var music = Channel(template, "Music");
        music.Clip = SynthLibrary.Get(SynthLibrary.Music);
        music.Loop = true;
        music.Volume = 0.5f;
        music.PlayOnEnable = true;
        var manager = template.AddComponent<SoundManager>();
        manager.musicSource = music;
        manager.sfxSource = Channel(template, "Sfx");
        manager.additionalSfxSource = Channel(template, "AdditionalSfx");
        manager.overlappingSfxSource = Channel(template, "OverlappingSfx");
        manager.soundsList = list;
        return template;
    }

    private static AudioSource Channel(SceneObject root, string name) => new SceneObject(name, root.Transform).AddComponent<AudioSource>();
}
