namespace Quillory.Plugins.Vantri;

/// <summary>The iOS splash: set-up asks the library to prepare it.</summary>
internal sealed class IphoneVantriSplash : IphoneBridge, IVantriSplash
{
    public bool SetupSplash() => Ask("vantriSetupVelmorSplash", n => n.vantriSetupVelmorSplash(), false);
}
