using System.IO.Compression;
using Engine.Core;

namespace Quillory.Plugins.Vantri;

/// <summary>The house advertisements the phone banners fall back on, unpacked once into the app's cache folder.</summary>
internal static class VantriBannersUtils
{
    /// <summary>
    /// Unpacks the packaged "quilloryvantri/houseAds.zip" into the cache folder's "quilloryvantri" at once, unless its
    /// "houseAds" folder is already there; the store's own "houseAds.json_google" replaces "houseAds.json". Failures are logged.
    /// </summary>
    internal static void CopyHouseAdsDirToQuilloryvantriFolder()
    {
        var log = GameEngine.Current.Log;
        var target = Path.Combine(VantriUtils.temporaryCachePath, "quilloryvantri");
        var house = Path.Combine(target, "houseAds");
        try
        {
            if (Directory.Exists(house)) return;
            var zip = Path.Combine(VantriUtils.StreamingAssetsPath, "quilloryvantri", "houseAds.zip");
            if (!File.Exists(zip))
            {
                log.Info("Unzip:: Didn't read streaming assets zip file " + zip);
                return;
            }
            Directory.CreateDirectory(target);
            // The standard extractor refuses entries that would land outside the target folder.
            ZipFile.ExtractToDirectory(zip, target, overwriteFiles: true);
            var google = Path.Combine(house, "houseAds.json_google");
            if (File.Exists(google)) File.Copy(google, Path.Combine(house, "houseAds.json"), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Exception(e, "VantriBannersUtils");
            log.Error("Didn't manage to move houseAds to destination folder.");
        }
    }
}
