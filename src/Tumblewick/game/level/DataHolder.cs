using Engine.Core;

/// <summary>Publishes the tuning data asset as <see cref="Data"/> on creation.</summary>
public class DataHolder : Component
{
    /// <summary>The tuning values in use.</summary>
    public ScriptableGeneralData? generalData;

    /// <summary>The reference copy the debug panel restores from.</summary>
    public ScriptableGeneralData? defaultGeneralData;

    /// <summary>The published tuning values.</summary>
    public static ScriptableGeneralData? Data;

    /// <inheritdoc />
    protected override void OnCreate() => Data = generalData;
}
