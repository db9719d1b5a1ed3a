namespace Quillory.Plugins.Vantri;

/// <summary>The Android splash: set-up hands the native side the splash delegate; the splash itself is native.</summary>
internal sealed class AndroidVantriSplash : IVantriSplash
{
    public bool SetupSplash()
    {
        AndroidJava.SetDelegate("velmor.VelmorSplashDelegate", "setSplashDelegate");
        return true;
    }
}
