using System.Numerics;
using Engine.Core;
using Engine.Desktop;
using Engine.Desktop.UI;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using Color = Engine.Rendering.Color;

namespace Engine.Tests.UI;

/// <summary>Draws the demo panel in a real window and checks what reached the screen.</summary>
[Collection("Window")]
public class UIWindowTests
{
    // Records, inside the last drawn frame, what only exists while the window is open.
    private sealed class Probe(UIDrawPass pass) : IDrawPass
    {
        public int Order => 200;
        public bool FontsLoaded;
        public float ChineseWidth, QuestionWidth, SentenceWidth;

        public void Draw(GameEngine engine)
        {
            FontsLoaded = pass.FontsLoaded;
            var m = UISystem.Of(engine).TextMeasurer;
            ChineseWidth = m.Measure("购买", 100, TextFont.Bold);
            QuestionWidth = m.Measure("??", 100, TextFont.Bold);
            SentenceWidth = m.Measure("Keep the coin rolling!", 100, TextFont.Regular);
        }
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tumblewick.sln"))) return dir.FullName;
        throw new InvalidOperationException("Repository root not found above " + AppContext.BaseDirectory);
    }

    [WindowFact]
    public void Demo_panel_draws_chinese_text_a_button_and_a_radial_ring()
    {
        var ui = new UiScene(540, 960);
        var demo = new DemoPanel(ui);
        var log = new MemoryLogSink();
        ui.Engine.Log.AddSink(log);
        var shot = Path.Combine(RepoRoot(), "docs", "screenshots", "ui-demo-panel.png");
        var host = new DesktopHost(ui.Engine, new DesktopOptions { Width = 540, Height = 960, MaxFrames = 12, FixedDelta = 1f / 60f, ScreenshotPath = shot });
        host.Renderer.ClearColor = new Raylib_cs.Color(89, 184, 240, 255);
        var pass = new UIDrawPass(host);
        var probe = new Probe(pass);
        host.Renderer.AddPass(pass);
        host.Renderer.AddPass(probe);
        host.Run();

        Assert.True(probe.FontsLoaded, string.Join("\n", log.Messages));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        // Chinese glyphs are full-width in the real font; a font without them would draw narrow '?' instead.
        Assert.True(probe.ChineseWidth > 1.6f * probe.QuestionWidth, $"Chinese {probe.ChineseWidth}, '??' {probe.QuestionWidth}");
        Assert.InRange(probe.SentenceWidth / 22, 20f, 60f);
        Assert.Equal(shot, host.Renderer.LastScreenshot);

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(540, image.Width);
            // Engine points (pixels, y up) to image pixels (y down).
            Color Pixel(Vector2 p)
            {
                var c = Raylib.GetImageColor(image, (int)p.X, image.Height - 1 - (int)p.Y);
                return new Color(c.R / 255f, c.G / 255f, c.B / 255f);
            }
            static bool Near(Color a, Color b, float tol = 0.09f) =>
                MathF.Abs(a.R - b.R) < tol && MathF.Abs(a.G - b.G) < tol && MathF.Abs(a.B - b.B) < tol;
            Vector2 At(RectTransform r, Vector2 local) => Vector2.Transform(local, r.LocalToScreen);

            // The panel is white where nothing sits on it; the sky shows dimmed beside it.
            Assert.True(Near(Pixel(At(demo.Panel.RectTransform, new Vector2(-400, 0))), Color.White), $"panel {Pixel(At(demo.Panel.RectTransform, new Vector2(-400, 0)))}");

            // The ring at 70 %, clockwise from the top: the band is pink at 3 o'clock and at 6, still track at 10:30.
            float band = 190 * 0.9f;
            var ring = demo.Ring.RectTransform;
            Assert.True(Near(Pixel(At(ring, new Vector2(band, 0))), DemoPanel.Pink), $"3 o'clock {Pixel(At(ring, new Vector2(band, 0)))}");
            Assert.True(Near(Pixel(At(ring, new Vector2(0, -band))), DemoPanel.Pink), "6 o'clock");
            var tenThirty = new Vector2(-band, band) * 0.7071f;
            Assert.True(Near(Pixel(At(ring, tenThirty)), DemoPanel.Track), $"10:30 {Pixel(At(ring, tenThirty))}");
            // The ring's hole shows the panel.
            Assert.True(Near(Pixel(At(ring, new Vector2(0, 120))), Color.White), "hole");

            // The button face is green beside its label.
            var buy = demo.BuyButton.RectTransform;
            Assert.True(Near(Pixel(At(buy, new Vector2(-240, -20))), DemoPanel.Green, 0.12f), $"button {Pixel(At(buy, new Vector2(-240, -20)))}");

            // The Chinese title put white glyph pixels onto the orange ribbon, about as many as two full glyphs cover.
            var title = demo.Title.RectTransform.ScreenRect;
            int white = 0, orange = 0;
            for (int y = (int)title.Y; y < (int)(title.Y + title.Height); y++)
                for (int x = (int)title.X; x < (int)(title.X + title.Width); x++)
                {
                    var c = Pixel(new Vector2(x, y));
                    if (Near(c, Color.White, 0.1f)) white++;
                    else if (Near(c, DemoPanel.Orange, 0.1f)) orange++;
                }
            Assert.True(white > 400, $"only {white} white pixels in the title");
            Assert.True(orange > white, $"title box {title}: {white} white, {orange} orange");
        }
        finally { Raylib.UnloadImage(image); }
    }

    [WindowFact]
    public void Missing_fonts_are_reported_as_an_error()
    {
        var ui = new UiScene(270, 480);
        var label = ui.Element("Label", UiScene.Center, Vector2.Zero, new Vector2(800, 200)).SceneObject.AddComponent<Text>();
        label.Content = "购买 45";
        var log = new MemoryLogSink();
        ui.Engine.Log.AddSink(log);
        var host = new DesktopHost(ui.Engine, new DesktopOptions { Width = 270, Height = 480, MaxFrames = 2, FixedDelta = 1f / 60f });
        var pass = new UIDrawPass(host, Path.Combine(Path.GetTempPath(), "no-such-font-dir"));
        var probe = new Probe(pass);
        host.Renderer.AddPass(pass);
        host.Renderer.AddPass(probe);
        host.Run();

        Assert.False(probe.FontsLoaded);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Interface font could not be loaded"));
    }
}
