namespace HyperCasual.Core;

/// <summary>Event arguments carrying a float before and after a change.</summary>
public class FloatChangedArgs(float p, float c) : ValueChangeArgs<float>(p, c);
