namespace HyperCasual.Core;

/// <summary>Event arguments carrying one int.</summary>
public class IntArgs(int target) : ValueArgs<int>(target);
