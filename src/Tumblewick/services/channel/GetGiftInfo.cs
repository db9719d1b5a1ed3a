namespace Tumblewick.Channel;

/// <summary>Receives the channel's answer to a gift-code exchange, on the main thread.</summary>
public delegate void GetGiftInfo(int propNumber, string msg, string type);
