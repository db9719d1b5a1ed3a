namespace HyperCasual.Core;

/// <summary>Event arguments carrying a string before and after a change.</summary>
public class StringChangedArgs(string p, string c) : ValueChangeArgs<string>(p, c);
