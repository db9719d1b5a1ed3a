using System.Collections.Concurrent;
using Engine.Audio;

namespace Tumblewick.Content.Audio;

/// <summary>
/// The game's sounds, synthesised on first use and shared by every engine in the process: one clip per effect name
/// the sound list references ("CoinRoll", "Jump", "Land1", "HitObstacle2", ...) and the looping "Music".
/// Soft attacks and fades keep them free of clicks; "CoinRoll" and "Music" loop without a seam.
/// </summary>
public static class SynthLibrary
{
    /// <summary>The name of the gentle background music loop.</summary>
    public const string Music = "Music";

    private static readonly Dictionary<string, Func<AudioClip>> Recipes = new()
    {
        ["CoinRoll"] = CoinRoll,
        ["Jump"] = Jump,
        ["Land1"] = () => Land("Land1", 150f, 1568f, 21),
        ["Land2"] = () => Land("Land2", 130f, 1318.5f, 22),
        ["StartLand"] = StartLand,
        ["HitObstacle1"] = () => HitObstacle("HitObstacle1", 1f, 31),
        ["HitObstacle2"] = () => HitObstacle("HitObstacle2", 0.84f, 32),
        ["HitObstacle3"] = () => HitObstacle("HitObstacle3", 1.19f, 33),
        ["CoinTurn1"] = CoinTurn,
        ["Confetti"] = Confetti,
        ["EnterRegister"] = EnterRegister,
        ["RegisterTick"] = RegisterTick,
        ["CoinPickup"] = CoinPickup,
        ["ReviveTick"] = ReviveTick,
        ["ButtonTap"] = ButtonTap,
        ["ButtonTapStrong"] = ButtonTapStrong,
        ["Popup"] = Popup,
        ["LevelFinished"] = LevelFinished,
        ["Tunnel"] = Tunnel,
        ["FallGround"] = FallGround,
        ["NextLevel"] = NextLevel,
        [Music] = MusicLoop,
        ["ObstacleWhoosh"] = ObstacleWhoosh,
        ["ObstacleSlide"] = ObstacleSlide,
        ["ObstacleThud"] = ObstacleThud,
        ["ObstacleClack"] = ObstacleClack,
    };

    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Cache = new();

    /// <summary>Every name a clip can be had for.</summary>
    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    /// <summary>True when <paramref name="name"/> names a clip of the library.</summary>
    public static bool Contains(string name) => Recipes.ContainsKey(name);

    /// <summary>The clip of that name, rendered on the first request; an unknown name throws, naming it.</summary>
    public static AudioClip Get(string name)
    {
        if (!Recipes.TryGetValue(name, out var recipe))
            throw new ArgumentException($"SynthLibrary has no sound named '{name}'.", nameof(name));
        return Cache.GetOrAdd(name, _ => new Lazy<AudioClip>(recipe)).Value;
    }

    // Air swept by a hammer or a sweeping bar: band-passed noise opening and closing.
    private static AudioClip ObstacleWhoosh() => Synthesizer.Render("ObstacleWhoosh",
    [
        new() { Wave = Waveform.Noise, Duration = 0.35f, Envelope = new(0.12f, 0.1f, 0.4f, 0.12f), Lowpass = 700f, EndLowpass = 2400f, Highpass = 250f, Seed = 41 },
    ], peak: 0.45f);

    // A door or block on rails: a low hum gliding down over soft grit.
    private static AudioClip ObstacleSlide() => Synthesizer.Render("ObstacleSlide",
    [
        new() { Wave = Waveform.SoftSaw, Frequency = 140f, EndFrequency = 95f, Duration = 0.45f, Envelope = new(0.04f, 0.2f, 0.5f, 0.15f), Lowpass = 900f, Gain = 0.5f },
        new() { Wave = Waveform.Noise, Duration = 0.45f, Envelope = new(0.04f, 0.2f, 0.4f, 0.15f), Lowpass = 1200f, Highpass = 300f, Gain = 0.3f, Seed = 42 },
    ], peak: 0.5f);

    // A heavy stone meeting the ground.
    private static AudioClip ObstacleThud() => Synthesizer.Render("ObstacleThud",
    [
        new() { Frequency = 90f, EndFrequency = 40f, Duration = 0.35f, Envelope = Envelope.Pluck(0.3f) },
        new() { Wave = Waveform.Noise, Duration = 0.15f, Envelope = Envelope.Pluck(0.1f), Lowpass = 600f, Highpass = 60f, Gain = 0.7f, Seed = 43 },
    ], peak: 0.8f);

    // A wooden clack of pins, lights and cars waking up.
    private static AudioClip ObstacleClack() => Synthesizer.Render("ObstacleClack",
    [
        new() { Wave = Waveform.Triangle, Frequency = 620f, EndFrequency = 480f, Duration = 0.08f, Envelope = Envelope.Pluck(0.07f), Gain = 0.7f },
        new() { Wave = Waveform.Noise, Duration = 0.05f, Envelope = Envelope.Pluck(0.04f), Lowpass = 4000f, Highpass = 900f, Gain = 0.5f, Seed = 44 },
    ], peak: 0.6f);

    // A pop-up opening: a quick upward blip and a soft bell.
    private static AudioClip Popup() => Synthesizer.Render("Popup",
    [
        new() { Wave = Waveform.Triangle, Frequency = Note(76), EndFrequency = Note(83), Duration = 0.12f, Envelope = new(0.005f, 0.1f, 0f, 0.03f), Gain = 0.7f },
        new() { Wave = Waveform.Bell, Frequency = Note(88), Start = 0.05f, Duration = 0.3f, Envelope = Envelope.Pluck(0.25f), Gain = 0.3f },
    ], peak: 0.6f);

    private static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    // A second of low rumble and grit pulsing at 8 Hz; every layer repeats a whole number of times per loop.
    private static AudioClip CoinRoll()
    {
        const float length = 1f, fade = 0.06f;
        var flat = Envelope.Flat(fade);
        return Synthesizer.RenderLoop("CoinRoll", length,
        [
            new() { Wave = Waveform.Noise, Duration = length + fade, Envelope = flat, Lowpass = 350f, Highpass = 50f, TremoloRate = 8f, TremoloDepth = 0.35f, Seed = 11 },
            new() { Wave = Waveform.Noise, Duration = length + fade, Envelope = flat, Lowpass = 1800f, Highpass = 900f, Gain = 0.12f, TremoloRate = 16f, TremoloDepth = 0.6f, Seed = 12 },
            new() { Frequency = 95f, Duration = length + fade, Envelope = flat, Gain = 0.25f },
        ], peak: 0.4f);
    }

    private static AudioClip Jump() => Synthesizer.Render("Jump",
    [
        new() { Wave = Waveform.Triangle, Frequency = 320f, EndFrequency = 820f, Duration = 0.28f, Envelope = new(0.01f, 0.22f, 0f, 0.05f), Gain = 0.7f },
        new() { Frequency = 640f, EndFrequency = 1640f, Duration = 0.28f, Envelope = new(0.01f, 0.22f, 0f, 0.05f), Gain = 0.2f },
        new() { Wave = Waveform.Noise, Duration = 0.3f, Envelope = new(0.08f, 0.15f, 0.2f, 0.08f), Lowpass = 600f, EndLowpass = 3500f, Highpass = 300f, Gain = 0.25f, Seed = 13 },
    ], peak: 0.75f);

    // A soft thud with a faint clink of the coin's rim.
    private static AudioClip Land(string name, float thud, float clink, int seed) => Synthesizer.Render(name,
    [
        new() { Frequency = thud, EndFrequency = thud * 0.37f, Duration = 0.25f, Envelope = Envelope.Pluck(0.2f) },
        new() { Wave = Waveform.Noise, Duration = 0.1f, Envelope = Envelope.Pluck(0.07f), Lowpass = 700f, Highpass = 80f, Gain = 0.6f, Seed = seed },
        new() { Wave = Waveform.Bell, Frequency = clink, Start = 0.005f, Duration = 0.3f, Envelope = Envelope.Pluck(0.25f), Gain = 0.12f },
    ], peak: 0.8f);

    private static AudioClip StartLand() => Synthesizer.Render("StartLand",
    [
        new() { Frequency = 120f, EndFrequency = 45f, Duration = 0.35f, Envelope = Envelope.Pluck(0.3f) },
        new() { Wave = Waveform.Noise, Duration = 0.15f, Envelope = Envelope.Pluck(0.1f), Lowpass = 900f, Highpass = 60f, Gain = 0.6f, Seed = 23 },
        new() { Wave = Waveform.Bell, Frequency = Note(84), Start = 0.02f, Duration = 0.6f, Envelope = Envelope.Pluck(0.5f), Gain = 0.15f },
        new() { Wave = Waveform.Bell, Frequency = Note(91), Start = 0.02f, Duration = 0.6f, Envelope = Envelope.Pluck(0.5f), Gain = 0.15f },
    ], peak: 0.85f);

    // A rounded bonk: a filtered square falling in pitch over a low body and a short burst of noise.
    private static AudioClip HitObstacle(string name, float pitch, int seed) => Synthesizer.Render(name,
    [
        new() { Wave = Waveform.SoftSquare, Frequency = 260f * pitch, EndFrequency = 120f * pitch, Duration = 0.22f, Envelope = new(0.002f, 0.18f, 0f, 0.03f), Lowpass = 1800f, Gain = 0.5f },
        new() { Frequency = 110f * pitch, EndFrequency = 50f * pitch, Duration = 0.3f, Envelope = Envelope.Pluck(0.25f), Gain = 0.9f },
        new() { Wave = Waveform.Noise, Duration = 0.12f, Envelope = Envelope.Pluck(0.08f), Lowpass = 2500f, Highpass = 200f, Gain = 0.5f, Seed = seed },
    ], peak: 0.85f);

    private static AudioClip CoinTurn() => Synthesizer.Render("CoinTurn1",
    [
        new() { Wave = Waveform.Noise, Duration = 0.25f, Envelope = new(0.07f, 0.12f, 0.3f, 0.08f), Lowpass = 900f, EndLowpass = 3000f, Highpass = 400f, Seed = 14 },
        new() { Frequency = 500f, EndFrequency = 700f, Duration = 0.2f, Envelope = new(0.05f, 0.1f, 0.2f, 0.05f), Gain = 0.1f },
    ], peak: 0.5f);

    // A pop, a rising sparkle and a scatter of high glints from the pentatonic scale.
    private static AudioClip Confetti()
    {
        var voices = new List<SynthVoice>
        {
            new() { Wave = Waveform.Noise, Duration = 0.06f, Envelope = Envelope.Pluck(0.04f), Lowpass = 3000f, Highpass = 500f, Gain = 0.9f, Seed = 15 },
        };
        int[] arpeggio = [84, 88, 91, 96, 100];
        for (int k = 0; k < arpeggio.Length; k++)
            voices.Add(new() { Wave = Waveform.Bell, Frequency = Note(arpeggio[k]), Start = 0.04f + 0.07f * k, Duration = 0.5f, Envelope = Envelope.Pluck(0.4f), Gain = 0.5f - 0.06f * k });
        int[] glints = [96, 98, 100, 103, 105, 108];
        var random = new Random(15);
        for (int k = 0; k < 8; k++)
            voices.Add(new() { Wave = Waveform.Bell, Frequency = Note(glints[random.Next(glints.Length)]), Start = 0.1f + 0.6f * (float)random.NextDouble(), Duration = 0.25f, Envelope = Envelope.Pluck(0.2f), Gain = 0.15f });
        return Synthesizer.Render("Confetti", voices, peak: 0.7f);
    }

    // A friendly "cha-ching": a tick of the drawer, then two bright bell notes.
    private static AudioClip EnterRegister() => Synthesizer.Render("EnterRegister",
    [
        new() { Wave = Waveform.Noise, Duration = 0.04f, Envelope = Envelope.Pluck(0.03f), Lowpass = 5000f, Highpass = 2000f, Gain = 0.5f, Seed = 16 },
        new() { Wave = Waveform.Bell, Frequency = Note(88), Start = 0.03f, Duration = 0.5f, Envelope = Envelope.Pluck(0.45f), Gain = 0.6f },
        new() { Wave = Waveform.Bell, Frequency = Note(93), Start = 0.11f, Duration = 0.6f, Envelope = Envelope.Pluck(0.55f), Gain = 0.6f },
        new() { Wave = Waveform.Bell, Frequency = Note(100), Start = 0.11f, Duration = 0.4f, Envelope = Envelope.Pluck(0.35f), Gain = 0.15f },
    ], peak: 0.7f);

    // A quick bright "pling" that rises a fifth: short enough to stay clean when pickups come in a row.
    private static AudioClip CoinPickup() => Synthesizer.Render("CoinPickup",
    [
        new() { Wave = Waveform.Bell, Frequency = Note(88), Duration = 0.09f, Envelope = Envelope.Pluck(0.08f), Gain = 0.5f },
        new() { Wave = Waveform.Bell, Frequency = Note(95), Start = 0.05f, Duration = 0.22f, Envelope = Envelope.Pluck(0.2f), Gain = 0.6f },
        new() { Wave = Waveform.Triangle, Frequency = Note(107), Start = 0.05f, Duration = 0.08f, Envelope = Envelope.Pluck(0.06f), Gain = 0.1f },
    ], peak: 0.55f);

    private static AudioClip RegisterTick() => Synthesizer.Render("RegisterTick",
    [
        new() { Wave = Waveform.Noise, Duration = 0.03f, Envelope = Envelope.Pluck(0.02f), Lowpass = 6000f, Highpass = 2500f, Gain = 0.6f, Seed = 17 },
        new() { Wave = Waveform.Bell, Frequency = Note(96), Duration = 0.06f, Envelope = Envelope.Pluck(0.05f), Gain = 0.35f },
        new() { Frequency = 900f, Duration = 0.03f, Envelope = Envelope.Pluck(0.025f), Gain = 0.2f },
    ], peak: 0.5f);

    // The revive offer's clock, looped: a bright tick just after the beat and a softer tock half a second later,
    // each starting and ending in silence, so the loop has no seam.
    private static AudioClip ReviveTick() => Synthesizer.RenderLoop("ReviveTick", 1f,
    [
        new() { Wave = Waveform.Noise, Start = 0.01f, Duration = 0.03f, Envelope = Envelope.Pluck(0.025f), Lowpass = 7000f, Highpass = 3000f, Gain = 0.5f, Seed = 19 },
        new() { Wave = Waveform.Bell, Frequency = Note(91), Start = 0.01f, Duration = 0.22f, Envelope = Envelope.Pluck(0.2f), Gain = 0.5f },
        new() { Wave = Waveform.Bell, Frequency = Note(84), Start = 0.51f, Duration = 0.18f, Envelope = Envelope.Pluck(0.16f), Gain = 0.3f },
    ], peak: 0.5f);

    private static AudioClip ButtonTap() => Synthesizer.Render("ButtonTap",
    [
        new() { Frequency = 1100f, EndFrequency = 700f, Duration = 0.07f, Envelope = new(0.002f, 0.05f, 0f, 0.015f) },
        new() { Wave = Waveform.Triangle, Frequency = 2200f, EndFrequency = 1400f, Duration = 0.07f, Envelope = new(0.002f, 0.05f, 0f, 0.015f), Gain = 0.15f },
    ], peak: 0.55f);

    private static AudioClip ButtonTapStrong() => Synthesizer.Render("ButtonTapStrong",
    [
        new() { Frequency = 700f, EndFrequency = 440f, Duration = 0.12f, Envelope = Envelope.Pluck(0.1f) },
        new() { Wave = Waveform.Bell, Frequency = Note(84), Duration = 0.15f, Envelope = Envelope.Pluck(0.12f), Gain = 0.3f },
        new() { Wave = Waveform.Noise, Duration = 0.015f, Envelope = Envelope.Pluck(0.01f), Lowpass = 3000f, Gain = 0.3f, Seed = 18 },
    ], peak: 0.7f);

    // C E G C' climbing, the top note held over a soft E-G chord with a glint on top.
    private static AudioClip LevelFinished()
    {
        var voices = new List<SynthVoice>();
        int[] melody = [72, 76, 79, 84];
        for (int k = 0; k < melody.Length; k++)
        {
            bool last = k == melody.Length - 1;
            float start = 0.12f * k, duration = last ? 1f : 0.3f;
            var envelope = new Envelope(0.005f, 0.25f, 0.35f, last ? 0.4f : 0.15f);
            voices.Add(new() { Wave = Waveform.Triangle, Frequency = Note(melody[k]), Start = start, Duration = duration, Envelope = envelope, Gain = 0.5f, VibratoRate = last ? 5f : 0f, VibratoDepth = last ? 0.004f : 0f });
            voices.Add(new() { Frequency = Note(melody[k] + 12), Start = start, Duration = duration, Envelope = envelope, Gain = 0.2f });
        }
        foreach (int chord in (int[])[76, 79])
            voices.Add(new() { Wave = Waveform.Triangle, Frequency = Note(chord), Start = 0.36f, Duration = 1f, Envelope = new(0.02f, 0.4f, 0.3f, 0.4f), Gain = 0.3f });
        voices.Add(new() { Wave = Waveform.Bell, Frequency = Note(96), Start = 0.36f, Duration = 0.7f, Envelope = Envelope.Pluck(0.6f), Gain = 0.2f });
        return Synthesizer.Render("LevelFinished", voices, peak: 0.8f);
    }

    // Rushing air that opens up as the coin enters, over a low rising hum.
    private static AudioClip Tunnel() => Synthesizer.Render("Tunnel",
    [
        new() { Wave = Waveform.Noise, Duration = 1.4f, Envelope = new(0.5f, 0f, 1f, 0.8f), Lowpass = 250f, EndLowpass = 2200f, Highpass = 80f, TremoloRate = 3f, TremoloDepth = 0.2f, Seed = 19 },
        new() { Wave = Waveform.Noise, Duration = 1.4f, Envelope = new(0.6f, 0f, 1f, 0.7f), Lowpass = 4000f, Highpass = 1500f, Gain = 0.1f, Seed = 20 },
        new() { Frequency = 70f, EndFrequency = 110f, Duration = 1.4f, Envelope = Envelope.Flat(0.4f), Gain = 0.3f },
    ], peak: 0.55f);

    // A falling whistle ending in a thud.
    private static AudioClip FallGround() => Synthesizer.Render("FallGround",
    [
        new() { Frequency = 880f, EndFrequency = 220f, Duration = 0.45f, Envelope = new(0.02f, 0f, 1f, 0.12f), Gain = 0.35f, VibratoRate = 6f, VibratoDepth = 0.01f },
        new() { Frequency = 120f, EndFrequency = 45f, Start = 0.42f, Duration = 0.35f, Envelope = Envelope.Pluck(0.3f) },
        new() { Wave = Waveform.Noise, Start = 0.42f, Duration = 0.15f, Envelope = Envelope.Pluck(0.1f), Lowpass = 600f, Highpass = 60f, Gain = 0.6f, Seed = 24 },
    ], peak: 0.8f);

    // A swoosh up into a two-note chime.
    private static AudioClip NextLevel() => Synthesizer.Render("NextLevel",
    [
        new() { Wave = Waveform.Noise, Duration = 0.45f, Envelope = new(0.25f, 0f, 1f, 0.15f), Lowpass = 400f, EndLowpass = 3000f, Highpass = 200f, Gain = 0.4f, Seed = 25 },
        new() { Wave = Waveform.Bell, Frequency = Note(79), Start = 0.3f, Duration = 0.6f, Envelope = Envelope.Pluck(0.5f), Gain = 0.5f },
        new() { Wave = Waveform.Bell, Frequency = Note(84), Start = 0.42f, Duration = 0.8f, Envelope = Envelope.Pluck(0.7f), Gain = 0.6f },
        new() { Wave = Waveform.Triangle, Frequency = Note(72), Start = 0.42f, Duration = 0.8f, Envelope = Envelope.Pluck(0.7f), Gain = 0.25f },
    ], peak: 0.75f);

    // Four bars at 96 bpm over C, Am, F, G: a soft pad, a round bass on beats one and three and a sparse bell
    // arpeggio. The last bar's tails fold back over the first, so the loop has no seam.
    private static AudioClip MusicLoop()
    {
        const float beat = 60f / 96f, bar = 4 * beat;
        int[][] chords = [[48, 60, 64, 67], [45, 57, 60, 64], [41, 53, 57, 60], [43, 55, 59, 62]];
        int[] arpeggio = [1, 3, 2, -1, 3, 2, 1, -1];
        var voices = new List<SynthVoice>();
        for (int b = 0; b < chords.Length; b++)
        {
            float start = b * bar;
            int[] chord = chords[b];
            for (int k = 1; k < chord.Length; k++)
                voices.Add(new() { Wave = Waveform.Triangle, Frequency = Note(chord[k]), Start = start, Duration = bar + 0.6f, Envelope = new(0.4f, 0.8f, 0.7f, 0.6f), Lowpass = 1200f, Gain = 0.12f, VibratoRate = 5f, VibratoDepth = 0.002f });
            for (int half = 0; half < 2; half++)
            {
                float at = start + half * 2 * beat;
                voices.Add(new() { Frequency = Note(chord[0]), Start = at, Duration = 1.1f, Envelope = new(0.01f, 0.6f, 0.4f, 0.3f), Gain = 0.35f });
                voices.Add(new() { Wave = Waveform.Triangle, Frequency = Note(chord[0] + 12), Start = at, Duration = 1.1f, Envelope = new(0.01f, 0.6f, 0.4f, 0.3f), Gain = 0.08f });
            }
            for (int step = 0; step < arpeggio.Length; step++)
            {
                if (arpeggio[step] < 0) continue;
                voices.Add(new() { Wave = Waveform.Bell, Frequency = Note(chord[arpeggio[step]] + 12), Start = start + step * beat / 2, Duration = 0.45f, Envelope = Envelope.Pluck(0.4f), Gain = 0.14f });
            }
        }
        return Synthesizer.RenderLoop(Music, chords.Length * bar, voices, peak: 0.6f);
    }
}
