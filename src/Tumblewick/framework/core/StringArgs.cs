namespace HyperCasual.Core;

/// <summary>Event arguments carrying one string.</summary>
public class StringArgs(string target) : ValueArgs<string>(target);
