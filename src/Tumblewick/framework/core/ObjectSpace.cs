namespace HyperCasual.Core;

/// <summary>Selects the local or the world frame in the transform helpers.</summary>
public enum ObjectSpace
{
    /// <summary>Relative to the parent.</summary>
    Local = 0,
    /// <summary>The world frame.</summary>
    Global = 1,
}
