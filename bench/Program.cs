using BenchmarkDotNet.Running;
using Bench;

// `render [frames]` measures the 3D pass in a window (run under xvfb-run); anything else goes to BenchmarkDotNet,
// e.g. `dotnet run -c Release --project bench -- --filter '*Frame*' --job short`.
if (args.Length > 0 && args[0] == "render") return RenderBenchmark.Run(args);
// `render-compare [frames] [level] [msaa]` plays a level in a window and compares its drawing with a bare raylib twin.
if (args.Length > 0 && args[0] == "render-compare") return Bench.Rendering.RenderCompareHarness.Run(args);
// `game-frames [frames] [seed]` measures logic and physics per frame of real headless play.
if (args.Length > 0 && args[0] == "game-frames") return Bench.Game.FrameCostHarness.Run(args);
// `physics-steps [steps] [blocks]` prints the bytes allocated per physics step in the benchmark scene.
// `level-scaling [builds]` times levels of 5, 20 and 80 segments and a campaign level.
if (args.Length > 0 && args[0] == "level-scaling") return Bench.Game.LevelScalingHarness.Run(args);
// `physics-ratio [steps] [blocks]` compares the engine's physics step with a raw Jitter2 step of the same level.
if (args.Length > 0 && args[0] == "physics-ratio") return Bench.Physics.PhysicsRatioHarness.Run(args);
if (args.Length > 0 && args[0] == "physics-steps") return Bench.Physics.StepAllocationHarness.Run(args);
// `autoplay [levels] [skill] [seed]` lets the bot play levels 0..N-1 and prints its success share and costs.
if (args.Length > 0 && args[0] == "autoplay") return Bench.Game.AutoplayHarness.Run(args);
// `store-flush [flushes] [folder]` times a flush of the preference store against frames of play.
if (args.Length > 0 && args[0] == "store-flush") return Bench.Engine.StoreFlushHarness.Run(args);
// `soak [levels] [skill] [out]` plays consecutive levels with the autoplay bot in every ads mode (a child process each).
if (args.Length > 0 && args[0] == "soak") return Bench.Reliability.SoakHarness.Run(args);
if (args.Length > 0 && args[0] == "soak-run") return Bench.Reliability.SoakHarness.RunChild(args);
// `crash-safety [kills] [seed]` kills a playing, saving game with SIGKILL at random moments and checks the store after each.
if (args.Length > 0 && args[0] == "crash-safety") return Bench.Reliability.CrashSafetyHarness.Run(args);
if (args.Length > 0 && args[0] == "crash-run") return Bench.Reliability.CrashSafetyHarness.RunChild(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
