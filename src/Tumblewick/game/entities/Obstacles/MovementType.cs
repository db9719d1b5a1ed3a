/// <summary>How an enemy coin steers.</summary>
public enum MovementType
{
    /// <summary>Toward the player's coin.</summary>
    Pursue = 0,
    /// <summary>Weaving about the heading back down the track.</summary>
    Slalom = 1,
}
