/*
 * Covers the platform switch and two features shared by the phone bridges. The first test uses
 * reflection and a normal launch to show that the game runs as the desktop and that only the test
 * assembly reaches the switch. The house advertisement tests write a real archive into a temporary
 * folder with PackHouseAds, then start a phone rig with UseFolders as its setup, so that the start
 * unpacks the archive into a cache under the same folder. The campaign test compares the exact
 * native call made for a rectangle on screen.
 */
using System.IO.Compression;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using HyperCasual.Core;
using HyperCasual.VantriSupport;
using Quillory.Plugins.Vantri;
using Tumblewick.App;
using Tumblewick.Tests.Support;
using static HyperCasual.Core.DevicePlatform;

namespace Tumblewick.Tests.Services.Phone;

/// <summary>The one platform switch, kept out of the shipped app, and what the phone bridges share: house advertisements and campaign placement.</summary>
public class PhonePlatformTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets its own folder name and
    /// cases cannot see one another's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tw-phone-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Several tests never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void The_shipped_game_runs_as_the_desktop_and_only_the_test_assembly_can_switch_it()
    {
        var game = new GameFixture();
        Assert.Equal(Desktop, AppPlatform.RunningAs);
        Assert.Equal(VantriPlatform.Editor, VantriPlatforms.Current);

        // The switch is internal and the game shows its internals to the tests alone, so the app cannot reach it.
        var switches = typeof(AppPlatform).GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
            .Where(m => m.GetParameters().Any(p => p.ParameterType == typeof(DevicePlatform))).ToArray();
        // The query covers public and non-public static methods that take a DevicePlatform, so
        // adding a second way to switch breaks this check.
        Assert.Equal("StartAs", Assert.Single(switches).Name);
        // IsAssembly is true only for plain internal access, so making the method public or
        // protected internal fails here.
        Assert.True(switches[0].IsAssembly);
        Assert.Equal(["Tumblewick.Tests"], typeof(AppPlatform).Assembly.GetCustomAttributes<InternalsVisibleToAttribute>().Select(a => a.AssemblyName));
        Assert.DoesNotContain(typeof(AppPlatform).Assembly.GetExportedTypes(),
            t => t.Namespace == "Quillory.Plugins.Vantri" && (t.Name.StartsWith("Android", StringComparison.Ordinal) || t.Name.StartsWith("Iphone", StringComparison.OrdinalIgnoreCase)) && t.Name.EndsWith("Mgr", StringComparison.Ordinal));
        // Nor can its command line name a platform.
        Assert.NotEmpty(AppCommandLine.Parse(["--platform", "android"]).Errors);

        // After the static checks, a real launch confirms that the desktop service manager is
        // chosen and that no Java class loader has been installed.
        game.Launch();
        Assert.True(game.Host.StepUntil(() => VantriWrapper.IsVantriReady, 300));
        Assert.IsType<EditorVantriServiceMgr>(VantriMgr.Instance.GetImplementation());
        Assert.Null(Engine.Android.JavaBridge.Of(game.Engine).ClassLoader);
    }

    /// <summary>
    /// Builds the assets folder that UseFolders points to: a copy of the real vantri.json and an
    /// archive with the given entries. Entry names are stored as given, which lets a test include a
    /// path with "..". Call it once per test, because creating the archive fails if it already
    /// exists.
    /// </summary>
    private void PackHouseAds(params (string Name, string Text)[] entries)
    {
        var folder = Path.Combine(_dir, "assets", "quilloryvantri");
        Directory.CreateDirectory(folder);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "vantri.json"), Path.Combine(_dir, "assets", "vantri.json"));
        using var zip = ZipFile.Open(Path.Combine(folder, "houseAds.zip"), ZipArchiveMode.Create);
        foreach (var (name, text) in entries)
        {
            // An archive being created allows one open entry at a time, so the writer must be
            // disposed at the end of each pass before the next entry is made.
            using var writer = new StreamWriter(zip.CreateEntry(name).Open());
            writer.Write(text);
        }
    }

    /// <summary>
    /// Points the static asset and cache paths into the test's own folder. It is passed to
    /// PhoneRig.Start as the setup step, so reading and unpacking both stay inside what Dispose
    /// deletes.
    /// </summary>
    private void UseFolders()
    {
        VantriUtils.StreamingAssetsPath = Path.Combine(_dir, "assets");
        VantriUtils.temporaryCachePath = Path.Combine(_dir, "cache");
    }

    [Theory]
    [InlineData(Android)]
    [InlineData(IPhone)]
    public void The_phone_banners_unpack_the_house_advertisements_with_the_stores_own_list(DevicePlatform platform)
    {
        PackHouseAds(("houseAds/houseAds.json", "{\"store\":\"any\"}"), ("houseAds/houseAds.json_google", "{\"store\":\"google\"}"), ("houseAds/banner.png", "png"));
        var rig = PhoneRig.Start(platform, _ => UseFolders());
        var house = Path.Combine(_dir, "cache", "quilloryvantri", "houseAds");
        // The archive holds a general list and one with the suffix _google. After unpacking, the
        // plain name must hold the google text, on iPhone as well as Android, while other files
        // such as the banner are copied unchanged.
        Assert.Equal("{\"store\":\"google\"}", File.ReadAllText(Path.Combine(house, "houseAds.json")));
        Assert.Equal("png", File.ReadAllText(Path.Combine(house, "banner.png")));
        Assert.DoesNotContain(rig.Game.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_house_advertisement_archive_reaching_outside_its_folder_is_refused()
    {
        PackHouseAds(("houseAds/houseAds.json", "{}"), ("../../escaped.txt", "nope"));
        var rig = PhoneRig.Start(Android, _ => UseFolders());
        // Both places the entry could land are checked: two levels up from cache/quilloryvantri is
        // the test folder, and two levels up from cache/quilloryvantri/houseAds is cache.
        Assert.False(File.Exists(Path.Combine(_dir, "escaped.txt")));
        Assert.False(File.Exists(Path.Combine(_dir, "cache", "escaped.txt")));
        Assert.True(rig.Game.IndexOf("Didn't manage to move houseAds to destination folder.") >= 0);
        // A refused archive costs only the house advertisements; the start still reaches the ready
        // state.
        Assert.True(VantriWrapper.IsVantriReady);
    }

    /// <summary>
    /// The slot spans 50 to 100 percent across and 0 to 50 percent down from the top. Its centre is
    /// therefore at 75 and 25, and its size is 50 by 50, which are the four numbers after the name.
    /// </summary>
    [Theory]
    [InlineData(Android, "NativeCampaign.showLocation(\"moreApps\", 75, 25, 50, 50, 0)")]
    [InlineData(IPhone, "ios.vantriNativeCampaignShowLocation(\"moreApps\", 75, 25, 50, 50, 0)")]
    public void A_campaign_over_a_rectangle_is_placed_in_screen_percentages_from_the_top_left(DevicePlatform platform, string call)
    {
        var rig = PhoneRig.Start(platform);
        var canvasObject = new SceneObject("CampaignCanvas");
        canvasObject.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var slot = new SceneObject("Slot");
        slot.Transform.SetParent(canvasObject.Transform);
        var rect = slot.AddComponent<RectTransform>();
        // The top-right quarter of the screen.
        rect.AnchorMin = new(0.5f, 0.5f);
        // With a size delta of zero the rectangle is as large as the area between its anchors, so
        // the expected percentages do not depend on the screen's resolution.
        rect.AnchorMax = new(1f, 1f);
        rect.SizeDelta = new(0, 0);
        var camera = new SceneObject("CampaignCamera").AddComponent<Camera>();
        // The answer table is keyed by the call without its arguments, so the text is cut at the
        // bracket, leaving for example NativeCampaign.showLocation.
        rig.Native.Answer(call[..call.IndexOf('(')], true);

        var campaign = VantriMgr.Instance.GetNativeCampaign()!;
        Assert.True(campaign.ShowLocation("moreApps", rect, camera));
        Assert.Contains(call, rig.Native.Calls);
        // The native side would still answer true, so this false comes from the check for a
        // missing camera, made before any native call.
        Assert.False(campaign.ShowLocation("moreApps", rect, null));
        Assert.True(rig.Game.IndexOf("VantriNativeCampaign::ShowLocation: rectTransform/camera is null. Will not display location - moreApps") >= 0);
    }
}
