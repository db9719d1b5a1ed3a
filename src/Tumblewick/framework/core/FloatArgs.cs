namespace HyperCasual.Core;

/// <summary>Event arguments carrying one float.</summary>
public class FloatArgs(float target) : ValueArgs<float>(target);
