using Engine.Core;
using HyperCasual.Core;
using Tumblewick.Data;

namespace Tumblewick.Components;

/// <summary>The layout builder: lays a level's segments and tracks how many of them the coin has entered.</summary>
public class LevelLayoutManager : Component
{
    /// <summary>Start, revive and end templates and the coin's start position.</summary>
    public CommonSegmentData? CommonSegments;

    /// <summary>Count of segments entered in this level; -1 between a level's end tunnel and the next level's first segment.</summary>
    public int CurrentSegmentIndex { get; private set; }

    /// <summary>Once at game start: follows the coin's segment entries.</summary>
    public void Initialize()
    {
        if (Coin.Instance is { } coin) coin.EnteringSegment += HandleCoinEnteredSegment;
    }

    /// <summary>At every run start, after the level funnel has taken the current generator.</summary>
    public void InitializeForRun() => this.LogMessage("Initializing For Run");

    /// <summary>Later in the same run start, once the start menu has been dismissed.</summary>
    public void InitializeInRun() => this.LogMessage("Initializing In Run");

    /// <summary>Sets <see cref="CurrentSegmentIndex"/> at once; returns the builder.</summary>
    public LevelLayoutManager SetCurrentSegmentIndex(int value)
    {
        this.LogMessage("Setting Current::{0}", value);
        CurrentSegmentIndex = value;
        return this;
    }

    /// <summary>Counts a segment entry; the first entry after the end tunnel reconnects the joystick with a simulated touch.</summary>
    public void HandleCoinEnteredSegment(object? sender, ValueArgs<Segment> args)
    {
        int before = CurrentSegmentIndex;
        CurrentSegmentIndex++;
        if (before == -1) Joystick.Instance?.Connect().InputListener_TouchScreen(default);
    }
}
