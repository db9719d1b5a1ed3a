namespace Tumblewick.Enums;

/// <summary>The kind of run; only <see cref="Level"/> is supported.</summary>
public enum RunType
{
    /// <summary>A level with a finish line.</summary>
    Level = 0,
    /// <summary>An endless track (not supported).</summary>
    Endless = 1,
}
