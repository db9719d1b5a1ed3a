using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Core;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// Mirrors the engine's audio sources through the raylib audio device: opened when the window opens, closed when it
/// closes. The device pulls a mono float stream that a <see cref="StreamMixer"/> renders on the audio thread. With no
/// audio device (the usual case under CI) it logs one warning and the game runs silent; sources keep their state.
/// </summary>
public sealed class DesktopAudio : IStageSystem
{
    private const int SampleRate = 44100;

    // The device calls back into a static function, so the mixer it feeds is reached through a static; one audio
    // device exists per process.
    private static StreamMixer? _feeding;

    private readonly GameEngine _engine;
    private readonly StreamMixer _mixer;
    private AudioStream _stream;

    /// <summary>Prepares the backend for the engine; the device is opened on the host's <see cref="DesktopHost.WindowOpened"/>.</summary>
    public DesktopAudio(GameEngine engine, DesktopHost host)
    {
        _engine = engine;
        _mixer = new StreamMixer(AudioMixer.Of(engine), SampleRate);
        host.WindowOpened += Open;
        host.WindowClosing += Close;
    }

    /// <summary>True while an audio device is open and being fed.</summary>
    public bool IsAudible { get; private set; }

    /// <summary>Hands the sources' state of this frame to the mixer; runs in the audio stage after the engine's mixer.</summary>
    public void Run(GameEngine engine, float deltaTime) => _mixer.Sync();

    /// <summary>
    /// Why no audio device can be opened here, or null when one may be: on Linux, no sound card (/dev/snd) and no
    /// sound server socket. Checked first because probing for a device that is not there floods stderr from ALSA.
    /// </summary>
    public static string? MissingDeviceReason()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (Directory.Exists("/dev/snd") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return null;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return null;
        return "no sound card (/dev/snd) and no sound server";
    }

    private unsafe void Open()
    {
        if (MissingDeviceReason() is { } reason)
        {
            _engine.Log.Warning($"Audio: {reason}; the game runs silent.");
            return;
        }
        try
        {
            // Raylib's own device lines would repeat the warning below; keep the log to one line.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            try { Raylib.InitAudioDevice(); }
            finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
            if (!Raylib.IsAudioDeviceReady())
            {
                _engine.Log.Warning("Audio: no audio device is available; the game runs silent.");
                return;
            }
            _stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
            if (!Raylib.IsAudioStreamValid(_stream))
            {
                _engine.Log.Warning("Audio: the audio device refused a stream; the game runs silent.");
                Raylib.CloseAudioDevice();
                return;
            }
            _feeding = _mixer;
            Raylib.SetAudioStreamCallback(_stream, &Feed);
            Raylib.PlayAudioStream(_stream);
            _engine.Attach(StageSlot.AudioBackend, this);
            IsAudible = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or SEHException)
        {
            _engine.Log.Warning($"Audio: the audio device could not be opened ({e.Message}); the game runs silent.");
        }
    }

    private void Close()
    {
        if (!IsAudible) return;
        IsAudible = false;
        _engine.Detach(StageSlot.AudioBackend, this);
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        _feeding = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Feed(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        // An exception must not cross into the native audio thread; the device gets silence instead.
        try
        {
            if (_feeding is { } mixer) mixer.Mix(output);
            else output.Clear();
        }
        catch
        {
            output.Clear();
        }
    }
}
