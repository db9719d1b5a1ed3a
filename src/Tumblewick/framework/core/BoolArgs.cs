namespace HyperCasual.Core;

/// <summary>Event arguments carrying one bool.</summary>
public class BoolArgs(bool target) : ValueArgs<bool>(target);
