/*
 * Runs the desktop audio backend in a real window for 33 frames and checks that playback state
 * advances the same with or without a sound device. Sounds start in WindowOpened, audibility is
 * sampled in Quitting, and the remaining checks follow once Run has returned.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Desktop;
using Engine.Desktop.Audio;

namespace Engine.Tests.Audio;

// Raylib keeps one window per process: window tests must not run side by side.
[Collection(WindowCollection.Name)]
public class DesktopAudioWindowTests
{
    [WindowFact]
    public void The_backend_opens_with_the_window_and_without_a_device_warns_once_and_keeps_the_state()
    {
        var engine = new GameEngine();
        var log = new MemoryLogSink();
        engine.Log.AddSink(log);
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("tone", Enumerable.Range(0, 4410).Select(i => 0.2f * MathF.Sin(i * 0.06f)).ToArray());
        source.Loop = true;
        var oneShot = new SceneObject("click").AddComponent<AudioSource>();
        // 441 samples are a tenth of the tone's 4410, so 0.01 s: less than one frame, and long
        // over by the end of the run.
        oneShot.Clip = new AudioClip("click", new float[441]);

        var host = new DesktopHost(engine, new DesktopOptions { Width = 160, Height = 120, MaxFrames = 33, FixedDelta = 1f / 60f });
        var audio = new DesktopAudio(engine, host);
        bool audibleWhileOpen = false;
        host.WindowOpened += () =>
        {
            source.Play();
            oneShot.Play();
        };
        // Sampled here because IsAudible is already false when Run returns.
        engine.Quitting += () => audibleWhileOpen = audio.IsAudible;
        host.Run();

        var warnings = log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Audio:")).ToArray();
        Assert.Equal(audibleWhileOpen ? 0 : 1, warnings.Length);
        // Checked one way only: a known reason rules sound out, but having no reason does not
        // promise that the device opens.
        if (DesktopAudio.MissingDeviceReason() is not null) Assert.False(audibleWhileOpen);
        Assert.False(audio.IsAudible); // closed with the window
        Assert.True(source.IsPlaying);
        Assert.Equal(0.05f, source.PlaybackTime, 3); // 33 frames of 1/60 s: five and a half turns of the 0.1 s loop
        Assert.False(oneShot.IsPlaying);
    }
}
