namespace HyperCasual.Core;

/// <summary>Refuses type arguments that are not enumerations.</summary>
public static class ValidateEnum
{
    /// <summary>Throws an argument error "input {name} is not an enum!" unless T is an enumeration.</summary>
    public static void Perform<T>()
    {
        if (!typeof(T).IsEnum) throw new ArgumentException($"input {typeof(T).Name} is not an enum!");
    }
}
