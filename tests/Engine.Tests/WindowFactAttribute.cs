namespace Engine.Tests;

/// <summary>A test that opens a real window: skipped, with the reason shown, when no X display is available.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>Marks the test skipped at discovery when DISPLAY is unset.</summary>
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no DISPLAY: window tests run under xvfb-run (see .ci/run)";
    }
}
