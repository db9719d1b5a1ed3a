namespace Tumblewick.Channel;

/// <summary>Outcome of a rewarded video as the ad channel reports it.</summary>
public enum CallBackStatus
{
    /// <summary>The video was watched to the end.</summary>
    SUCCEED = 0,
    /// <summary>The video failed or was closed early.</summary>
    FAILURE = 1,
}
