namespace Quillory.Plugins.Vantri;

/// <summary>The iOS audience over the library's entry points; a mode number outside the known modes counts as mixed and unknown.</summary>
internal sealed class IphoneVantriAudience : IphoneBridge, IVantriAudience
{
    public bool Setup() => true;

    public int GetAge() => Ask("vantriAudienceGetAge", n => n.vantriAudienceGetAge(), -1);

    public VantriAudienceMode GetAudienceMode()
    {
        int mode = Ask("vantriAudiencegetAudienceMode", n => n.vantriAudiencegetAudienceMode(), (int)VantriAudienceMode.MIXED_UNKNOWN);
        if (Enum.IsDefined((VantriAudienceMode)mode)) return (VantriAudienceMode)mode;
        Log.Warning("IphoneVantriAudience::GetAudienceMode unknown mode " + mode);
        return VantriAudienceMode.MIXED_UNKNOWN;
    }
}
