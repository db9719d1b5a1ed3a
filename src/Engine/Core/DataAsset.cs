using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// An authored data object (levels, tuning, catalogues). Never changed at run time: changes go to a working copy.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The asset's name, used in load errors and logs.</summary>
    public string Name { get; set; } = "";

    // Per asset type its fields, and per list type the constructor copying it: looked up once, because the runtime may
    // drop its own reflection caches after a collection, and a fresh constructor object compiles its call stub anew
    // in the middle of a level switch.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsOf = new();
    private static readonly ConcurrentDictionary<(Type List, Type Value), ConstructorInfo?> ListCopiers = new();

    /// <summary>A working copy: same values, lists and arrays copied, references to other assets and templates shared.</summary>
    public T CloneWorkingCopy<T>() where T : DataAsset
    {
        var copy = (DataAsset)MemberwiseClone();
        foreach (var field in FieldsOf.GetOrAdd(GetType(), static t => AllFields(t)))
        {
            switch (field.GetValue(copy))
            {
                case Array array:
                    field.SetValue(copy, array.Clone());
                    break;
                case IList list when field.FieldType.IsGenericType:
                    field.SetValue(copy, ListCopier(field.FieldType, list.GetType()).Invoke([list]));
                    break;
            }
        }
        copy.OnWorkingCopy();
        return (T)copy;
    }

    private static FieldInfo[] AllFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return [.. fields];
    }

    private static ConstructorInfo ListCopier(Type listType, Type valueType) =>
        ListCopiers.GetOrAdd((listType, valueType), static k => k.List.GetConstructor([k.Value]))
        ?? throw new MissingMethodException($"DataAsset: {listType} has no constructor taking a {valueType} to copy");

    /// <summary>Called on a fresh working copy before it is returned; deepen the copy of nested records here.</summary>
    protected virtual void OnWorkingCopy() { }

    /// <inheritdoc />
    public override string ToString() => $"{GetType().Name}({Name})";
}
