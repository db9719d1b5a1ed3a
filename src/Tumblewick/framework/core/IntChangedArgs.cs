namespace HyperCasual.Core;

/// <summary>Event arguments carrying a int before and after a change.</summary>
public class IntChangedArgs(int p, int c) : ValueChangeArgs<int>(p, c);
