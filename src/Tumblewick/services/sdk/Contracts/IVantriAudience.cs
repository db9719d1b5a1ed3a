namespace Quillory.Plugins.Vantri;

/// <summary>The audience and the user's age.</summary>
public interface IVantriAudience
{
    /// <summary>Prepares the service; true when it can be used.</summary>
    bool Setup();

    /// <summary>The user's age, -1 when unknown.</summary>
    int GetAge();

    /// <summary>The audience the app serves.</summary>
    VantriAudienceMode GetAudienceMode();
}
