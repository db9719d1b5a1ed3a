using Engine.Core;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The render stage on the desktop: clears, runs the draw passes in order, captures screenshots, presents.</summary>
public sealed class DesktopRenderer : IStageSystem
{
    private readonly List<IDrawPass> _passes = new();
    private string? _capturePath;

    /// <summary>Colour the frame is cleared to before the first pass; the main camera's background overrides it.</summary>
    public Color ClearColor { get; set; } = new(150, 200, 235, 255);

    /// <summary>Path of the last screenshot written, if any.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>Adds a pass; it draws from the next frame on, ordered by <see cref="IDrawPass.Order"/>.</summary>
    public void AddPass(IDrawPass pass)
    {
        _passes.Add(pass);
        _passes.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>Saves the next drawn frame as a PNG at the path (its directory is created).</summary>
    public void CaptureNextFrame(string path) => _capturePath = path;

    /// <summary>Draws one frame.</summary>
    public void Run(GameEngine engine, float deltaTime)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ClearColor);
        foreach (var pass in _passes)
        {
            try { pass.Draw(engine); }
            catch (Exception e) { engine.Log.Exception(e, $"draw pass {pass.GetType().Name}"); }
        }
        if (_capturePath is { } path)
        {
            _capturePath = null;
            Capture(engine, path);
        }
        Raylib.EndDrawing();
    }

    private void Capture(GameEngine engine, string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Shapes and text still queued in raylib's batch are not on the framebuffer until flushed.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, full))
            {
                LastScreenshot = full;
                engine.Log.Info($"Screenshot saved to {full}");
            }
            else engine.Log.Error($"Screenshot could not be written to {full}");
        }
        finally { Raylib.UnloadImage(image); }
    }
}
