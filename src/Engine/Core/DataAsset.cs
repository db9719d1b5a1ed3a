using System.Collections;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// An authored data object (levels, tuning, catalogues). Never changed at run time: changes go to a working copy.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The asset's name, used in load errors and logs.</summary>
    public string Name { get; set; } = "";

    /// <summary>A working copy: same values, lists and arrays copied, references to other assets and templates shared.</summary>
    public T CloneWorkingCopy<T>() where T : DataAsset
    {
        var copy = (DataAsset)MemberwiseClone();
        for (var type = GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                switch (field.GetValue(copy))
                {
                    case Array array:
                        field.SetValue(copy, array.Clone());
                        break;
                    case IList list when field.FieldType.IsGenericType:
                        field.SetValue(copy, Activator.CreateInstance(field.FieldType, list));
                        break;
                }
            }
        }
        copy.OnWorkingCopy();
        return (T)copy;
    }

    /// <summary>Called on a fresh working copy before it is returned; deepen the copy of nested records here.</summary>
    protected virtual void OnWorkingCopy() { }

    /// <inheritdoc />
    public override string ToString() => $"{GetType().Name}({Name})";
}
