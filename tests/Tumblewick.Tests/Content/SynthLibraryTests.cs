/*
 * Checks the synthesised clips that SynthLibrary hands out by name: that the names the game needs
 * exist, and that the samples themselves are fit to play. Each clip is tested for loudness;
 * one-shots must also be silent at both ends, while loops must join smoothly from end to start.
 */
using Tumblewick.Content.Audio;

namespace Tumblewick.Tests.Content;

public class SynthLibraryTests
{
    // Every effect the game plays by name, the numbered families included.
    private static readonly string[] PlayedByTheGame =
    [
        "CoinRoll", "Jump", "NextLevel", "Tunnel", "StartLand", "LevelFinished", "FallGround", "EnterRegister", "Confetti",
        "Land1", "Land2", "HitObstacle1", "HitObstacle2", "HitObstacle3", "CoinTurn1", "ButtonTap",
    ];

    /// <summary>
    /// Clips named here skip the silent-ends check. The seam test lists its loops separately, so a
    /// new loop belongs in both places.
    /// </summary>
    private static readonly string[] Loops = ["CoinRoll", SynthLibrary.Music];

    /// <summary>
    /// Taken from the library's own names, so a newly added clip is tested without a change here.
    /// </summary>
    public static TheoryData<string> AllClips => new(SynthLibrary.Names);

    [Fact]
    public void The_library_has_every_sound_the_game_plays_and_names_an_unknown_one()
    {
        Assert.All(PlayedByTheGame, name => Assert.True(SynthLibrary.Contains(name), name));
        // One past the last HitObstacle number, so the family's end is tested too.
        var error = Assert.Throws<ArgumentException>(() => SynthLibrary.Get("HitObstacle4"));
        Assert.Contains("'HitObstacle4'", error.Message);
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Every_clip_is_audible_within_full_scale_and_free_of_clicks_at_its_ends(string name)
    {
        var clip = SynthLibrary.Get(name);
        var s = clip.Samples;
        Assert.Equal(name, clip.Name);
        // A second Get must return the same object, not a newly made clip.
        Assert.Same(clip, SynthLibrary.Get(name));

        double sum = 0;
        float peak = 0f;
        foreach (float x in s)
        {
            sum += x * x;
            peak = MathF.Max(peak, MathF.Abs(x));
        }
        Assert.InRange(peak, 0.3f, 1f);
        // The root mean square catches a clip whose single spike would satisfy the peak check.
        Assert.True(Math.Sqrt(sum / s.Length) > 0.03, $"{name} is nearly silent");

        if (Loops.Contains(name)) return;
        // A one-shot starts and ends in silence, so starting or cutting it never clicks.
        Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, $"{name} starts at {s[0]} and ends at {s[^1]}");
    }

    [Theory]
    [InlineData("CoinRoll")]
    [InlineData(SynthLibrary.Music)]
    public void Loops_run_on_from_their_last_sample_into_their_first(string name)
    {
        var s = SynthLibrary.Get(name).Samples;
        // The average change between neighbouring samples sets the scale for the seam: with a mean
        // step of 0.01, the jump from last sample to first must stay below 0.04.
        float meanStep = 0f;
        for (int i = 1; i < s.Length; i++) meanStep += MathF.Abs(s[i] - s[i - 1]);
        meanStep /= s.Length - 1;
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam < 4f * meanStep, $"{name}: seam {seam}, mean step {meanStep}");
    }
}
