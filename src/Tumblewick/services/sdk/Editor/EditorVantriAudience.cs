namespace Quillory.Plugins.Vantri;

/// <summary>The in-editor audience: age 0, a children's audience.</summary>
internal sealed class EditorVantriAudience : IVantriAudience
{
    public bool Setup() => true;

    public int GetAge() => 0;

    public VantriAudienceMode GetAudienceMode() => VantriAudienceMode.CHILDREN;
}
