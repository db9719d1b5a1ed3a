using System.CommandLine;
using Tumblewick.App;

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

var root = new RootCommand("Tumblewick: steer a rolling coin along the track.")
{
    dataDir, seed, frames, screenshot, input, headless, width, height, fixedDelta, msaa, timings,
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
    };
    if (options.Frames < 0 || options.Width < 64 || options.Height < 64 || options.FixedDelta is <= 0f)
    {
        Console.Error.WriteLine("--frames must be 0 or more, --width and --height at least 64, --fixed-delta positive.");
        return 2;
    }
    return GameApp.Run(options);
});
return root.Parse(args).Invoke();
