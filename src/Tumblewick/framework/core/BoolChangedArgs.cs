namespace HyperCasual.Core;

/// <summary>Event arguments carrying a bool before and after a change.</summary>
public class BoolChangedArgs(bool p, bool c) : ValueChangeArgs<bool>(p, c);
