/*
 * Checks the repository's README against the code: it must hold no merge conflict markers, and its
 * example script must play as described. The file is looked up from the test binaries' folder, the
 * indented block is cut out and parsed as an input source, and a launched game is then stepped by
 * its own clock while the coin is watched.
 */
using Engine.Input;
using Tumblewick.Components;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Play;

public class ReadmeScriptTests
{
    private static string[] ReadmeLines()
    {
        // README.md counts only in a folder that also holds Tumblewick.sln, so a README further
        // down the path is passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var readme = Path.Combine(dir.FullName, "README.md");
            if (File.Exists(readme) && File.Exists(Path.Combine(dir.FullName, "Tumblewick.sln"))) return File.ReadAllLines(readme);
        }
        throw new InvalidOperationException("README.md not found above " + AppContext.BaseDirectory);
    }

    // The indented block under "## Input scripts" is the example.
    private static string ReadmeScript() => string.Join("\n", ReadmeLines().SkipWhile(l => l != "## Input scripts").Skip(1)
        .SkipWhile(l => !l.StartsWith("    ")).TakeWhile(l => l.StartsWith("    ")).Select(l => l.Trim()));

    [Fact]
    public void The_readme_carries_no_unresolved_merge()
    {
        var markers = ReadmeLines().Select((l, i) => (l, n: i + 1))
            .Where(x => x.l.StartsWith("<<<<<<< ") || x.l.StartsWith(">>>>>>> ") || x.l == "=======");
        Assert.Empty(markers.Select(x => $"line {x.n}: {x.l}"));
    }

    [Fact]
    public void The_example_input_script_steers_right_and_back_without_falling_then_pauses()
    {
        var game = new GameFixture();
        game.Engine.Screen.Resize(540, 960);
        game.Engine.Input.AddSource(InputScript.Parse(ReadmeScript(), "README"));
        game.Launch();
        float rightmost = 0;
        // The coin must still be alive at about 2.9 s; the 0.2 s stepped after those checks
        // carries the clock to about 3.1 s, by when the script must have paused the game.
        while (game.Engine.Time.RealTimeSinceStartup < 2.9f)
        {
            game.Host.Step();
            if (Coin.Instance is { alive: true } coin) rightmost = Math.Max(rightmost, coin.Transform.Position.X);
        }
        var end = Coin.Instance!;
        Assert.True(end.alive, "the coin fell off");
        Assert.True(rightmost > 0.5f, $"it never steered right (at most {rightmost})");
        Assert.InRange(end.Transform.Position.X, -0.3f, 0.3f);

        game.Host.StepSeconds(0.2f);
        Assert.True(RunManager.Instance!.levelInterfaceManager!.IsPauseShown);
    }
}
