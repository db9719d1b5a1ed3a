using Engine.Desktop;

namespace Engine.Tests.Rendering;

/// <summary>A test that opens a real window; skipped with the reason when there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DesktopHost.MissingDisplayReason() is { } reason)
            Skip = $"Window test skipped: {reason}.";
    }
}
