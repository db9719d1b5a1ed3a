using System.CommandLine;
using Tumblewick.App;
using Tumblewick.Simulation;

var dataDir = new Option<string?>("--data-dir") { Description = "Folder of the preference store (default: $TUMBLEWICK_DATA_DIR, else $XDG_DATA_HOME/tumblewick or ~/.local/share/tumblewick)." };
var seed = new Option<int?>("--seed") { Description = "Seed of the random source, to reproduce a run." };
var frames = new Option<int>("--frames") { Description = "Quit after this many frames (0 = run until closed)." };
var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG file." };
var input = new Option<string?>("--input") { Description = "Replay a timed input script." };
var headless = new Option<bool>("--headless") { Description = "Run without a window, GL or audio device." };
var width = new Option<int>("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => 540 };
var height = new Option<int>("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => 960 };
var fixedDelta = new Option<float?>("--fixed-delta") { Description = "Step every frame by this many seconds instead of real time." };
var msaa = new Option<string>("--msaa") { Description = "Multisampled edges: auto (on for a hardware GL renderer, off for a software one), on or off.", DefaultValueFactory = _ => "auto" };
msaa.AcceptOnlyFromAmong("auto", "on", "off");
var timings = new Option<bool>("--timings") { Description = "Print the per-stage frame timings when quitting." };
var ads = new Option<string>("--ads") { Description = "Simulated advertisements: simulate (videos and interstitials play as overlays), none (nothing ready) or fail (videos fail).", DefaultValueFactory = _ => "simulate" };
ads.AcceptOnlyFromAmong("simulate", "none", "fail");

var autoplay = new Option<bool>("--autoplay") { Description = "Let a bot play level after level through the input path." };
var autoplaySkill = new Option<float>("--autoplay-skill") { Description = "Share of obstacles the bot judges right, 0..1 (default 1).", DefaultValueFactory = _ => 1f };

var root = new RootCommand("Tumblewick: steer a rolling coin along the track.")
{
    dataDir, seed, frames, screenshot, input, headless, width, height, fixedDelta, msaa, timings, ads, autoplay, autoplaySkill,
};
root.SetAction(result =>
{
    var options = new AppOptions
    {
        DataDir = result.GetValue(dataDir),
        Seed = result.GetValue(seed),
        Frames = result.GetValue(frames),
        Screenshot = result.GetValue(screenshot),
        InputScript = result.GetValue(input),
        Headless = result.GetValue(headless),
        Width = result.GetValue(width),
        Height = result.GetValue(height),
        FixedDelta = result.GetValue(fixedDelta),
        Msaa = Enum.Parse<Engine.Desktop.MsaaMode>(result.GetValue(msaa)!, ignoreCase: true),
        Timings = result.GetValue(timings),
        Ads = AdSimulation.TryParse(result.GetValue(ads), out var mode) ? mode : AdsMode.Simulate,
        Autoplay = result.GetValue(autoplay),
        AutoplaySkill = result.GetValue(autoplaySkill),
    };
    if (options.Frames < 0 || options.Width < 64 || options.Height < 64 || options.FixedDelta is <= 0f
        || options.AutoplaySkill is < 0f or > 1f or float.NaN)
    {
        Console.Error.WriteLine("--frames must be 0 or more, --width and --height at least 64, --fixed-delta positive, --autoplay-skill within 0..1.");
        return 2;
    }
    return GameApp.Run(options);
});
return root.Parse(args).Invoke();
