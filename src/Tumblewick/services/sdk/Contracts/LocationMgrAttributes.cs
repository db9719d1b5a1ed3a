namespace Quillory.Plugins.Vantri;

/// <summary>Attribute bits of an interstitial location, as the native location manager answers them.</summary>
[Flags]
public enum LocationMgrAttributes : long
{
    /// <summary>Nothing can be shown.</summary>
    LOCATION_MGR_ATTR_NO_SOURCE = 0,
    /// <summary>A source exists for the location.</summary>
    LOCATION_MGR_ATTR_SOURCE_EXIST = 1,
    /// <summary>What is shown plays music, so the game's music must pause.</summary>
    LOCATION_MGR_ATTR_PLAYING_MUSIC = 2,
}
