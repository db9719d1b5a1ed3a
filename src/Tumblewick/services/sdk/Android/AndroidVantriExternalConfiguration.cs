namespace Quillory.Plugins.Vantri;

/// <summary>The Android remote configuration over the native object of "getExtConfiguration()"; set-up hands over the configuration delegate.</summary>
internal sealed class AndroidVantriExternalConfiguration : AndroidBridge, IVantriExternalConfiguration
{
    internal AndroidVantriExternalConfiguration(AndroidVantriServiceMgr? manager) : base(manager, "getExtConfiguration") { }

    public bool Setup()
    {
        if (AndroidJava.SetDelegate("velmor.VelmorConfigurationDelegate", "setConfigurationDelegate")) return true;
        Log.Error("AndroidVantriExternalConfiguration:: Setup NULL configuration delegate ");
        return false;
    }

    public string? GetExperimentGroup() => Ask<string?>("getExperimentGroup", null);
}
