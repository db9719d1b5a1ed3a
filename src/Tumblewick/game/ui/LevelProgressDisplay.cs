using Engine.Core;

namespace Tumblewick.Components;

/// <summary>The in-level progress bar; reports the coin's progress through the level every frame.</summary>
public class LevelProgressDisplay : Component
{
    /// <summary>Raised with the current progress (0 at the start, 1 at the finish line; not clamped).</summary>
    public static Action<float> ReportCurrentProgress = delegate { };
}
