using CsCheck;
using Engine.Input;
using Tumblewick.App;

namespace Tumblewick.Tests.Hardening;

/// <summary>Generated malformed input-script lines and command-line values: a clear message naming the line or the option, never a stack trace.</summary>
public class ScriptAndCommandLineFuzzTests
{
    private static readonly Gen<string> Numbers = Gen.OneOf(
        Gen.OneOf("0", "0.5", "1", "-1", "1e40", "-0", "NaN", "Infinity", "-Infinity", "1,5", "0x10", "", "abc", "9999999999999999999999"),
        Gen.Float.Select(f => f.ToString("R", System.Globalization.CultureInfo.InvariantCulture)),
        Gen.String[0, 8]);

    private static readonly Gen<string> Lines = Gen.OneOf(
        Gen.Select(Numbers, Gen.OneOf("press", "move", "release", "key", "PRESS", "tap", ""), Numbers.Array[0, 4])
            .Select((t, v, args) => string.Join(" ", new[] { t, v }.Concat(args))),
        Gen.String[0, 80],
        Gen.Char.Array[0, 300].Select(c => new string(c)));

    [Fact]
    public void A_generated_script_line_parses_or_fails_with_its_line_number()
    {
        Gen.Select(Gen.Int[0, 3], Lines).Sample(((int Valid, string Line) c) =>
        {
            // A few good lines first, so the bad one's number is not always 1.
            var lines = Enumerable.Range(0, c.Valid).Select(i => $"0.{i} move 0.5 0.5").Append(c.Line).ToArray();
            try { InputScript.Parse(string.Join("\n", lines), "fuzz.txt"); }
            catch (FormatException e)
            {
                // A line holding newlines splits; the message names whichever line broke.
                Assert.Matches(@"^fuzz\.txt line \d+: ", e.Message);
                Assert.DoesNotContain("   at ", e.Message);
            }
        }, iter: 2000, threads: 1);
    }

    private static readonly string[] Options =
        ["--data-dir", "--seed", "--frames", "--screenshot", "--input", "--headless", "--width", "--height", "--fixed-delta", "--timings", "--ads", "--autoplay", "--autoplay-skill"];

    [Fact]
    public void Generated_command_lines_give_options_or_one_readable_line_per_problem()
    {
        var token = Gen.OneOf(Gen.OneOf(Options), Gen.OneOf("--nope", "-x", "--", "--width=", "--seed=1e3"), Numbers, Gen.String[0, 12]);
        token.Array[0, 6].Sample(args =>
        {
            var (options, errors) = AppCommandLine.Parse(args);
            // Nothing at all comes back only for a help or version request, which wins over the rest of the line.
            bool help = args.Any(a => a.StartsWith("-?") || a.StartsWith("-h") || a.StartsWith("/?") || a.StartsWith("/h") || a is "--help" or "--version");
            Assert.True(options is not null || errors.Count > 0 || help, "neither options nor errors for: " + string.Join(" ", args));
            foreach (var line in errors)
            {
                Assert.False(string.IsNullOrWhiteSpace(line));
                Assert.DoesNotContain("   at ", line);
                Assert.DoesNotContain("Exception", line);
            }
        }, iter: 2000, threads: 1);
    }
}
