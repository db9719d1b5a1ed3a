namespace Engine.Net;

/// <summary>What one reachability fetch returned: the HTTP status (0 when no answer came) and the body's length in bytes.</summary>
public readonly record struct ProbeAnswer(int Status, long Bytes)
{
    /// <summary>No answer at all: the fetch failed, was refused or timed out.</summary>
    public static ProbeAnswer None => new(0, 0);

    /// <summary>
    /// True for a success status with a body. An error page or a captive portal's redirect also delivers bytes,
    /// so bytes alone do not mean the device is online.
    /// </summary>
    public bool IsOnline => Status is >= 200 and < 300 && Bytes > 0;
}
