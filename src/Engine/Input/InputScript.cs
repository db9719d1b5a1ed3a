using System.Globalization;
using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// Timed input replayed from text, one event per line: "0.50 press 0.5 0.3", "0.80 move 0.7 0.3",
/// "1.20 release", "3.00 key back", "3.50 key submit", "4.00 key focus", "4.20 steer 0.5". Times are seconds on the engine's unscaled clock since start-up; positions are
/// viewport units 0..1 with y up. Blank lines and lines starting with '#' are ignored. Times never go backwards.
/// </summary>
public sealed class InputScript : IInputSource
{
    private readonly record struct Step(float Time, string Verb, Vector2 Position);

    private readonly List<Step> _steps;
    private int _next;

    private InputScript(List<Step> steps) => _steps = steps;

    /// <summary>The largest script file read; a real script is a few hundred lines.</summary>
    public const long MaxBytes = 1024 * 1024;

    /// <summary>Reads and parses a script file now; anything but a regular file within <see cref="MaxBytes"/> throws an <see cref="IOException"/>, a malformed line a <see cref="FormatException"/>.</summary>
    public static InputScript Load(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new IOException("no file name was given");
        switch (RegularFile.Inspect(path, MaxBytes))
        {
            case RegularFile.Kind.Missing: throw new FileNotFoundException($"'{path}' does not exist");
            case RegularFile.Kind.NotRegular: throw new IOException($"'{path}' is not a regular file");
            case RegularFile.Kind.TooLarge: throw new IOException($"'{path}' is larger than {MaxBytes / 1024} KiB");
        }
        return Parse(File.ReadAllText(path), path);
    }

    /// <summary>Parses a script; a malformed line throws a <see cref="FormatException"/> naming the line.</summary>
    public static InputScript Parse(string text, string sourceName = "input script")
    {
        var steps = new List<Step>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // A line pasted by mistake can be huge: the message shows its start.
            string Where() => $"{sourceName} line {i + 1}: '{Cut(line)}'";
            if (parts.Length < 2 || !TryFloat(parts[0], out var time))
                throw new FormatException($"{Where()}: expected a time and a verb.");
            if (time < 0) throw new FormatException($"{Where()}: the time is negative.");
            if (steps.Count > 0 && time < steps[^1].Time)
                throw new FormatException($"{Where()}: the time goes back before the previous event's {steps[^1].Time.ToString(CultureInfo.InvariantCulture)}.");
            var verb = parts[1].ToLowerInvariant();
            switch (verb)
            {
                case "press" or "move":
                    if (parts.Length != 4 || !TryFloat(parts[2], out var x) || !TryFloat(parts[3], out var y))
                        throw new FormatException($"{Where()}: '{verb}' takes two viewport coordinates.");
                    if (x is < 0 or > 1 || y is < 0 or > 1)
                        throw new FormatException($"{Where()}: viewport coordinates run from 0 to 1.");
                    steps.Add(new Step(time, verb, new Vector2(x, y)));
                    break;
                case "release":
                    if (parts.Length != 2) throw new FormatException($"{Where()}: 'release' takes no arguments.");
                    steps.Add(new Step(time, verb, default));
                    break;
                case "key":
                    var key = parts.Length == 3 ? parts[2].ToLowerInvariant() : "";
                    if (key is not ("back" or "submit" or "focus"))
                        throw new FormatException($"{Where()}: the keys are 'back', 'submit' and 'focus'.");
                    steps.Add(new Step(time, key, default));
                    break;
                case "steer":
                    if (parts.Length != 3 || !TryFloat(parts[2], out var axis) || axis is < -1 or > 1)
                        throw new FormatException($"{Where()}: 'steer' takes one axis from -1 to 1.");
                    steps.Add(new Step(time, verb, new Vector2(axis, 0)));
                    break;
                default:
                    throw new FormatException($"{Where()}: unknown verb '{Cut(parts[1])}'.");
            }
        }
        return new InputScript(steps);
    }

    private static string Cut(string text) => text.Length <= 60 ? text : text[..60] + "...";

    // NaN and infinity parse as floats but are no time or place.
    private static bool TryFloat(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>Queues every event whose time has come.</summary>
    public void Poll(InputState input, GameEngine engine)
    {
        float now = engine.Time.RealTimeSinceStartup;
        while (_next < _steps.Count && _steps[_next].Time <= now + 1e-5f)
        {
            var step = _steps[_next++];
            var pixels = engine.ViewportToPixels(step.Position);
            switch (step.Verb)
            {
                case "press": input.QueuePress(pixels); break;
                case "move": input.QueueMove(pixels); break;
                case "release": input.QueueRelease(); break;
                case "back": input.QueueBack(); break;
                case "submit": input.QueueSubmit(); break;
                case "focus": input.QueueFocusNext(); break;
                case "steer": input.QueueSteer(step.Position.X); break;
            }
        }
    }
}
