namespace Engine.UI;

/// <summary>What a scroll area does when its content is pulled past the edges.</summary>
public enum ScrollMovement
{
    /// <summary>The content may go past the edges and springs back over <see cref="ScrollArea.Elasticity"/> seconds.</summary>
    Elastic,
    /// <summary>The content stops at the edges.</summary>
    Clamped,
    /// <summary>No limit.</summary>
    Unrestricted,
}
