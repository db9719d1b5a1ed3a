namespace Tumblewick.Enums;

/// <summary>Where a transform restorer takes its pose from.</summary>
public enum CachingType
{
    /// <summary>The pose the object has when created.</summary>
    SaveOnAwake = 0,
    /// <summary>The values set on the component.</summary>
    UseEditorValues = 1,
}
