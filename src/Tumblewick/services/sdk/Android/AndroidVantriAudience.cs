/*
 * Asks the native side afresh for the player's age and audience mode on each call, through the
 * base bridge's Ask, so a missing object or failed call gives a default instead of an exception.
 */
using Engine.Android;

namespace Quillory.Plugins.Vantri;

/// <summary>The Android audience over the native object of "getAudience()": the mode is read from the native mode's text.</summary>
internal sealed class AndroidVantriAudience : AndroidBridge, IVantriAudience
{
    internal AndroidVantriAudience(AndroidVantriServiceMgr? manager) : base(manager, "getAudience") { }

    /// <summary>
    /// Checks only that a manager was passed in; the native object is not fetched here, so later
    /// calls can still fall back.
    /// </summary>
    public bool Setup() => HasManager;

    /// <summary>
    /// -1 means no age could be obtained.
    /// </summary>
    public int GetAge() => Ask("getAge", -1);

    public VantriAudienceMode GetAudienceMode()
    {
        string? text = null;
        if (Ask<IJavaObject?>("getAudienceMode", null) is { } mode)
        {
            // This second call runs outside Ask, so it needs its own catch; a failure leaves the
            // text null.
            try { text = mode.Call<string?>("toString"); }
            catch (Exception e) { Log.Exception(e, "AndroidVantriAudience::getAudienceMode"); }
        }
        // Matching is exact and case-sensitive: "Mixed" would reach Unknown and come back as
        // NON_CHILDREN.
        return text switch
        {
            "children" => VantriAudienceMode.CHILDREN,
            "non-children" => VantriAudienceMode.NON_CHILDREN,
            "mixed" => VantriAudienceMode.MIXED_UNKNOWN,
            "mixed-children" => VantriAudienceMode.MIXED_CHILDREN,
            "mixed-non-children" => VantriAudienceMode.MIXED_NON_CHILDREN,
            _ => Unknown(text),
        };
    }

    private static VantriAudienceMode Unknown(string? text)
    {
        // Null adds no warning here, since a missing object or failed call was already logged.
        if (text is not null) Log.Warning("AndroidVantriAudience::getAudienceMode unknown mode " + text);
        return VantriAudienceMode.NON_CHILDREN;
    }
}
