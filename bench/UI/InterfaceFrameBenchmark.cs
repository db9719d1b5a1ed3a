/*
 * Measures the processor cost of one interface frame without a window. Setup builds the canvas,
 * the scrolling grid and its cells once, then presses a finger at the centre and steps the host so
 * the first frames fall outside the measurement. Each benchmark call moves that finger, ticks the
 * engine and builds the draw list; the finger is never lifted, so the calls continue one drag.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Bench.UI;

/// <summary>
/// One headless frame of a skins-screen-sized interface (a scrolling grid of 30 cells with icons and labels, a
/// header and buttons) while a finger drags the grid: pointer routing, layout, scroll physics and the draw list.
/// Target: well under 0.2 ms and no allocations per frame.
/// </summary>
[MemoryDiagnoser]
public class InterfaceFrameBenchmark
{
    private GameEngine _engine = null!;
    private HeadlessHost _host = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine();
        _engine.Screen.Resize(540, 960);
        _host = new HeadlessHost(_engine);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var view = Element("View", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(900, 1400));
        view.SceneObject.AddComponent<Image>().Color = Color.Clear;
        view.SceneObject.AddComponent<RectMask>();
        // The height of 10 is only a start, as FitHeight is on: 30 cells in 3 columns make 10
        // rows, 10 * 320 + 9 * 30 = 3470 units, well beyond the view's 1400, so there is something
        // to scroll.
        var content = Element("Content", view.Transform, new Vector2(0.5f, 1f), new Vector2(900, 10));
        var grid = content.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(260, 320);
        grid.Spacing = new Vector2(30, 30);
        grid.Columns = 3;
        grid.FitHeight = true;
        var scroll = view.SceneObject.AddComponent<ScrollArea>();
        scroll.Content = content;
        scroll.Horizontal = false;
        for (int i = 0; i < 30; i++)
        {
            var cell = Element($"Cell{i}", content.Transform, Vector2.Zero, Vector2.One);
            cell.SceneObject.AddComponent<Image>().Sprite = Sprite.RoundedRect(30);
            cell.SceneObject.AddComponent<Button>();
            var icon = Element("Icon", cell.Transform, new Vector2(0.5f, 0.6f), new Vector2(160, 160));
            icon.SceneObject.AddComponent<Image>().Sprite = Sprite.Icon(SpriteShape.CoinFace);
            var label = Element("Label", cell.Transform, new Vector2(0.5f, 0.15f), new Vector2(220, 60));
            label.SceneObject.AddComponent<Text>().Content = $"Skin {i}";
        }
        _host.Press(0.5f, 0.5f);
        _host.Step(30);
    }

    private static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 size)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.Place(anchor, Vector2.Zero, size);
        return rect;
    }

    [Benchmark]
    public int FrameWhileDragging()
    {
        _frame++;
        // The finger swings about its start over 120 frames: y runs from 480 to 598 at frame 59,
        // returns to 480 at frame 60, reaches 362 at frame 119 and is back at 480 at frame 120.
        _engine.Input.QueueMove(new Vector2(270, 480 + (_frame % 120 < 60 ? 2 : -2) * (_frame % 60)));
        _engine.Tick(1f / 60f);
        // Returning the count gives BenchmarkDotNet a result to consume, so the work cannot be
        // optimised away.
        return UISystem.Of(_engine).BuildDrawList().Count;
    }
}
