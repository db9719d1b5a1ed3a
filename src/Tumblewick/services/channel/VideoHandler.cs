namespace Tumblewick.Channel;

/// <summary>Receives the outcome of a rewarded video, on the main thread.</summary>
public delegate void VideoHandler(CallBackStatus status);
