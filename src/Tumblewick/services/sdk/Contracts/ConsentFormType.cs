namespace Quillory.Plugins.Vantri;

/// <summary>The consent form the native side says it will show.</summary>
public enum ConsentFormType
{
    /// <summary>No form.</summary>
    NONE = 0,
    /// <summary>Any form.</summary>
    ANY = 1,
    /// <summary>A form without purchase.</summary>
    NO_PURCHASE = 2,
}
