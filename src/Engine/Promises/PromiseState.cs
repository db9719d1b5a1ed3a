namespace Engine.Promises;

/// <summary>Where a promise stands.</summary>
public enum PromiseState
{
    /// <summary>Not settled yet.</summary>
    Pending,
    /// <summary>Settled as failed.</summary>
    Rejected,
    /// <summary>Settled with a value.</summary>
    Resolved,
}
