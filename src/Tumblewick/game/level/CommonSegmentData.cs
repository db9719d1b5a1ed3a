using System.Numerics;
using Engine.Core;

namespace Tumblewick.Data;

/// <summary>The templates every level shares and the coin's start point.</summary>
public class CommonSegmentData : DataAsset
{
    /// <summary>Where the coin starts a run whose consecutive-run count is 0.</summary>
    public Vector3 CoinStartPosition;

    /// <summary>First segment of a new or retried run ("NewStart").</summary>
    public SceneObject? StartNewRun;

    /// <summary>First segment of a run that follows a completed level ("Segment").</summary>
    public SceneObject? StartContinueRun;

    /// <summary>The end segment closing every level.</summary>
    public SceneObject? End;

    /// <summary>First segment of a revived run ("Revive").</summary>
    public SceneObject? Revive;
}
