/*
 * Turns the interface's draw list into raylib calls, once per frame through Draw. The fonts are
 * brought up to date and layout is refreshed before anything is painted, because line breaks and
 * positions depend on glyph widths. DrawGraphic then sets a matrix that moves and turns each
 * element, while Space carries its scale into the pixel sizes handed to DrawImage, DrawText and
 * the mesh painter. Shadows and outlines are the same shape or line painted again underneath in
 * another colour. Fonts, mesh previews and the engine reference persist between frames, and
 * Release ends the use of the first two when the window closes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Desktop.Rendering;
using Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using UIColor = Engine.Rendering.Color;
using UIImage = Engine.UI.Image;

namespace Engine.Desktop.UI;

/// <summary>
/// Draws every canvas over the 3D view (order 100): images with their procedural sprites, fills, soft shadows and
/// outlines, and texts in the interface typefaces, each rotated and scaled with its element and clipped by masks.
/// Installs its font measurer into the interface so wrapping and alignment use real glyph widths.
/// </summary>
public sealed unsafe class UIDrawPass : IDrawPass
{
    private const int ShadowLayers = 10;
    // Zero-terminated UTF-8 of the lines drawn lately, so drawing a line many times (outline, shadow) converts it once.
    private readonly Dictionary<string, byte[]> _utf8 = new();
    private readonly string _fontDirectory;
    private readonly MeshViewPainter _meshViews = new();
    /// <summary>
    /// Null before the first drawn frame and again after Release, so Draw creates it on demand.
    /// </summary>
    private UIFontSet? _fonts;
    /// <summary>
    /// Kept from the last Draw because Release runs from a window event that passes no engine.
    /// </summary>
    private GameEngine? _engine;

    /// <summary>
    /// Creates the pass; fonts load from <paramref name="fontDirectory"/> (default: the build's assets/fonts) at the
    /// first drawn frame and are released when the host's window closes.
    /// </summary>
    public UIDrawPass(DesktopHost host, string? fontDirectory = null)
    {
        _fontDirectory = fontDirectory ?? UIFontSet.DefaultDirectory;
        host.WindowClosing += Release;
    }

    /// <summary>Draws after the 3D view (0).</summary>
    public int Order => 100;

    /// <summary>True once both interface typefaces loaded from their files; false after a failure (an error was logged).</summary>
    public bool FontsLoaded => _fonts?.Loaded ?? false;

    /// <summary>Draws the interface of this frame.</summary>
    public void Draw(GameEngine engine)
    {
        var ui = engine.FindService<UISystem>();
        if (ui is null) return;
        _engine = engine;
        _fonts ??= new UIFontSet(engine.Log, _fontDirectory);
        // This first list only serves to collect the codepoints of the texts; what gets painted
        // comes from the second list, built after layout.
        var items = ui.BuildDrawList();
        foreach (var item in items)
            if (item.Graphic is Text t) _fonts.Require(t.Content ?? "");
        // Must follow the Require calls, which only mark the atlas as outdated, and precede
        // layout, which measures with the rebuilt glyphs.
        _fonts.Refresh();
        if (ui.TextMeasurer != _fonts) ui.TextMeasurer = _fonts;
        ui.RefreshLayout();
        // Built again because the refreshed layout may have moved or resized elements since the
        // first list.
        items = ui.BuildDrawList();
        // Mesh previews render into their textures first: that needs the screen's scissor and transform untouched.
        foreach (var (graphic, clip) in items)
            if (graphic is MeshView view && clip is not ({ Width: <= 0 } or { Height: <= 0 }) && view.DrawColor.A > 0.002f)
                _meshViews.Render(view, PixelSize(view));

        int height = engine.Screen.Height;
        Rect? scissor = null;
        foreach (var (graphic, clip) in items)
        {
            // The scissor changes only when the clip differs from the previous graphic's, so
            // neighbours under one mask share a single scissor. A null clip means unmasked: the
            // old scissor ends and none begins.
            if (clip != scissor)
            {
                if (scissor is not null) Raylib.EndScissorMode();
                scissor = clip;
                // Clips have y up from the bottom of the screen, the scissor wants its top-left
                // corner: at height 720, a clip with Y 100 and Height 50 starts at 720 - 100 - 50
                // = 570.
                if (clip is { } c)
                    Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(height - c.Y - c.Height), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
            }
            if (clip is { Width: <= 0 } or { Height: <= 0 }) continue;
            try { DrawGraphic(graphic, height); }
            catch (Exception e) { engine.Log.Exception(e, $"drawing '{graphic.Name}'"); }
        }
        if (scissor is not null) Raylib.EndScissorMode();
        // Drawn after the last scissor has ended, so the ring lies over the interface and no mask
        // cuts it.
        if (ui.FocusShown && ui.Focused?.GetComponent<RectTransform>() is { } focused) DrawFocus(focused.ScreenRect, height);
        _meshViews.EndFrame();
    }

    /// <summary>
    /// The lengths of the matrix's two axis rows are the scales along each axis whatever the
    /// rotation, so a 100 by 50 element at scale 2 needs 200 by 100 pixels even when turned.
    /// </summary>
    private static Vector2 PixelSize(Graphic graphic)
    {
        var (local, m) = graphic.RectTransform.Compute();
        return new Vector2(local.Width * new Vector2(m.M11, m.M12).Length(), local.Height * new Vector2(m.M21, m.M22).Length());
    }

    // A light ring with a dark edge around the focused button, readable on any background.
    private static void DrawFocus(Rect r, int height)
    {
        const float gap = 6;
        var px = new Rectangle(r.X - gap, height - r.Y - r.Height - gap, r.Width + 2 * gap, r.Height + 2 * gap);
        // raylib takes roundness as a fraction of half the shorter side. Dividing 28.8 by that
        // side keeps the radius at 14.4 pixels: a short side of 72 gives 0.4, and 0.4 * 36 = 14.4.
        // The clamp takes over below 28.8 and above 576 pixels.
        float roundness = Math.Clamp(0.6f * 2 * 24 / MathF.Max(1, MathF.Min(px.Width, px.Height)), 0.05f, 1f);
        // The wider dark stroke goes first, so the narrower white one leaves part of it visible as
        // an edge.
        Raylib.DrawRectangleRoundedLinesEx(px, roundness, 12, 6, new Color(30, 40, 60, 200));
        Raylib.DrawRectangleRoundedLinesEx(px, roundness, 12, 3, new Color(255, 255, 255, 255));
    }

    private void Release()
    {
        _meshViews.Release();
        _fonts?.Dispose();
        // The interface gets an estimating measurer in place of the disposed fonts, but only if it
        // still uses these. The comparison needs _fonts, so the field is cleared afterwards.
        if (_engine?.FindService<UISystem>() is { } ui && ui.TextMeasurer == _fonts) ui.TextMeasurer = new EstimatedTextMeasurer();
        _fonts = null;
    }

    /// <summary>
    /// Channels are clamped and rounded to the nearest byte (0.5 becomes 128). The extra alpha lets
    /// shadows and outlines fade together with their graphic.
    /// </summary>
    private static Color ToRaylib(UIColor c, float alpha = 1f) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255 + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255 + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255 + 0.5f), (byte)(Math.Clamp(c.A * alpha, 0f, 1f) * 255 + 0.5f));

    // The element's rectangle space: canvas units, y up, pivot at the origin.
    private readonly record struct Space(float Sx, float Sy)
    {
        /// <summary>
        /// Flipping y makes the upper edge the start: at scale 2, a rectangle at (-50, -20) sized
        /// 100 by 40 becomes (-100, -40) sized 200 by 80.
        /// </summary>
        public Rectangle ToPixels(Rect r) => new(r.X * Sx, -(r.Y + r.Height) * Sy, r.Width * Sx, r.Height * Sy);
        public Vector2 ToPixels(Vector2 p) => new(p.X * Sx, -p.Y * Sy);
        /// <summary>
        /// Offsets are applied inside the element's matrix, so a shadow's direction turns with its
        /// element.
        /// </summary>
        public Vector2 Offset(Vector2 canvas) => new(canvas.X * Sx, -canvas.Y * Sy);
    }

    private void DrawGraphic(Graphic graphic, int height)
    {
        var (local, m) = graphic.RectTransform.Compute();
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        float sx = ax.Length(), sy = ay.Length();
        // An axis scaled to almost nothing leaves no area to paint and no dependable angle.
        if (sx < 1e-5f || sy < 1e-5f) return;
        var color = graphic.DrawColor;
        if (color.A <= 0.002f) return;
        float angle = MathF.Atan2(ax.Y, ax.X) * 180f / MathF.PI;
        // raylib draws top-down: move to the pivot on screen and turn the opposite way.
        Rlgl.PushMatrix();
        Rlgl.Translatef(m.M31, height - m.M32, 0);
        if (MathF.Abs(angle) > 0.01f) Rlgl.Rotatef(-angle, 0, 0, 1);
        // Scale stays out of the matrix so that corner radii, outline widths and font sizes are
        // computed in final pixels.
        var space = new Space(sx, sy);
        if (graphic is UIImage image) DrawImage(image, space, color);
        else if (graphic is Text text) DrawText(text, local, space, color);
        else if (graphic is MeshView view) _meshViews.Draw(view, space.ToPixels(local), color.A);
        Rlgl.PopMatrix();
    }

    private static bool IsRound(Sprite? s) => s?.Shape is SpriteShape.Circle or SpriteShape.Ring or SpriteShape.CoinFace;

    private static void DrawImage(UIImage image, Space space, UIColor color)
    {
        var sprite = image.Sprite;
        var drawRect = image.DrawRect;
        // Linear fills shrink the rectangle here, so shadow and outline follow the filled part. A
        // radial fill keeps the whole rectangle and is cut later, so its shadow and outline show
        // the full shape.
        var px = space.ToPixels(image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical ? image.FilledRect : drawRect);
        if (px.Width <= 0.01f || px.Height <= 0.01f) return;
        float scale = space.Sy;
        if (image.GetComponent<Shadow>() is { IsActiveAndEnabled: true } shadow)
            DrawShadow(sprite, px, scale, space.Offset(shadow.Offset), shadow.Softness * scale, ToRaylib(shadow.Color, color.A));
        if (image.GetComponent<Outline>() is { IsActiveAndEnabled: true } outline)
            Silhouette(sprite, px, scale, outline.Width * scale, ToRaylib(outline.Color, color.A));
        var rl = ToRaylib(color);
        if (image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f)
            DrawRadial(image, sprite, drawRect, space, rl);
        else
            ShapePainter.Draw(sprite, px, scale, rl);
    }

    private static void DrawRadial(UIImage image, Sprite? sprite, Rect rect, Space space, Color color)
    {
        if (image.FillAmount <= 0f) return;
        var (start, sweep) = RadialFill.Angles(image.FillAmount, image.FillOrigin, image.FillClockwise);
        var px = space.ToPixels(rect);
        var c = new Vector2(px.X + px.Width / 2, px.Y + px.Height / 2);
        float r = MathF.Min(px.Width, px.Height) / 2;
        // raylib's angles grow clockwise on screen, the interface's counter-clockwise.
        float a0 = -start, a1 = -(start + sweep);
        // One segment per 4 degrees but at least 8: a full turn uses 90, a 20 degree sweep uses 8.
        int segments = Math.Max(8, (int)(MathF.Abs(sweep) / 4));
        if (sprite?.Shape == SpriteShape.Ring)
        {
            // The sweep's sign depends on the fill direction, so the angles are sorted. With
            // radius 40 and thickness 0.25 the band runs from 30 to 40, and the caps are circles
            // of radius 5 centred at 35.
            Raylib.DrawRing(c, r * (1 - sprite.Thickness), r, MathF.Min(a0, a1), MathF.Max(a0, a1), segments, color);
            // Rounded ends make the ring read as a countdown rather than a pie.
            float band = r * sprite.Thickness / 2, mid = r - band;
            Cap(a0);
            Cap(a1);
            return;

            void Cap(float degrees) =>
                Raylib.DrawCircleSector(c + new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180)) * mid, band, 0, 360, 24, color);
        }
        if (IsRound(sprite))
        {
            Raylib.DrawCircleSector(c, r, MathF.Min(a0, a1), MathF.Max(a0, a1), segments, color);
            return;
        }
        var poly = RadialFill.Polygon(rect, image.FillAmount, image.FillOrigin, image.FillClockwise);
        Span<Vector2> pts = stackalloc Vector2[poly.Count];
        for (int i = 0; i < poly.Count; i++) pts[i] = space.ToPixels(poly[i]);
        ShapePainter.Fan(pts, color);
    }

    // A soft shadow: the silhouette grown step by step with falling alpha, so the edge fades out.
    private static void DrawShadow(Sprite? sprite, Rectangle px, float scale, Vector2 offset, float softness, Color color)
    {
        var moved = new Rectangle(px.X + offset.X, px.Y + offset.Y, px.Width, px.Height);
        // Compares enum order: shapes declared after CoinFace get one hard copy from ShapePainter
        // instead of soft layers, so reordering SpriteShape changes which shapes blur.
        if (softness <= 0.5f || sprite is not null && sprite.Shape > SpriteShape.CoinFace)
        {
            if (sprite is not null && sprite.Shape > SpriteShape.CoinFace) ShapePainter.Draw(sprite, moved, scale, color);
            else Silhouette(sprite, moved, scale, 0, color);
            return;
        }
        // Integer division gives alpha 100 a layer alpha of 20; alpha 4 would come to 0 and is
        // raised to 1.
        var layer = color with { A = (byte)Math.Max(1, color.A * 2 / ShadowLayers) };
        // With softness 10 the growth runs from 5 down to -4, so the rim is covered by one layer
        // and the inside by up to ten.
        for (int i = ShadowLayers; i >= 1; i--)
            Silhouette(sprite, moved, scale, softness * (i / (float)ShadowLayers) - softness / 2, layer);
    }

    private static void Silhouette(Sprite? sprite, Rectangle px, float scale, float grow, Color color)
    {
        var r = new Rectangle(px.X - grow, px.Y - grow, px.Width + 2 * grow, px.Height + 2 * grow);
        if (r.Width <= 0 || r.Height <= 0) return;
        switch (sprite?.Shape)
        {
            case SpriteShape.Ring:
                var c = new Vector2(px.X + px.Width / 2, px.Y + px.Height / 2);
                float outer = MathF.Min(px.Width, px.Height) / 2;
                // A ring grows both ways: outer radius 40, thickness 0.25 and growth 2 give a band
                // from 28 to 42, with the hole never below zero.
                Raylib.DrawRing(c, MathF.Max(0, outer * (1 - sprite.Thickness) - grow), outer + grow, 0, 360, 72, color);
                break;
            case SpriteShape.Circle or SpriteShape.CoinFace:
                ShapePainter.Draw(Sprite.Circle, r, scale, color);
                break;
            case SpriteShape.RoundedRectangle:
                // The corner radius grows with the rectangle, which keeps an outline equally wide
                // around the corners.
                ShapePainter.RoundedRect(r, MathF.Max(0, sprite.CornerRadius * scale + grow), color);
                break;
            case null or SpriteShape.Rectangle:
                Raylib.DrawRectangleRec(r, color);
                break;
            default:
                ShapePainter.Draw(sprite, r, scale, color);
                break;
        }
    }

    private void DrawLine(Font font, string line, Vector2 position, float size, float spacing, Color color)
    {
        if (!_utf8.TryGetValue(line, out var bytes))
        {
            // The whole cache is dropped once it exceeds 1024 lines, so changing texts such as
            // counters cannot grow it without end.
            if (_utf8.Count > 1024) _utf8.Clear();
            // The extra byte stays zero from allocation and serves as the terminator.
            bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(line) + 1];
            System.Text.Encoding.UTF8.GetBytes(line, bytes);
            _utf8[line] = bytes;
        }
        fixed (byte* p = bytes) Raylib.DrawTextEx(font, (sbyte*)p, position, size, spacing, color);
    }

    private void DrawText(Text text, Rect r, Space space, UIColor color)
    {
        if (_fonts is null || string.IsNullOrEmpty(text.Content)) return;
        var lines = text.GetLines();
        var font = _fonts[text.Font];
        float size = text.FontSize, lineH = size * text.LineSpacing;
        // The last line adds only its glyph size, not its spacing: size 20 with line height 30 and
        // three lines gives 80.
        float block = size + (lines.Count - 1) * lineH;
        // Relies on Alignment being numbered row by row: 5 gives h = 2 (right) and v = 1 (middle).
        int h = (int)text.Alignment % 3, v = (int)text.Alignment / 3;
        float top = v == 0 ? r.Y + r.Height : v == 1 ? r.Center.Y + block / 2 : r.Y + block;
        float px = size * space.Sy;
        var shadow = text.GetComponent<Shadow>() is { IsActiveAndEnabled: true } s ? s : null;
        var outline = text.GetComponent<Outline>() is { IsActiveAndEnabled: true } o ? o : null;
        var main = ToRaylib(color);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // An empty line paints nothing but keeps its slot, since positions come from the
            // index.
            if (line.Length == 0) continue;
            // Measure adds no space between glyphs, so the lines are drawn with spacing 0 to match
            // this width.
            float w = _fonts.Measure(line, size, text.Font);
            float x = h == 0 ? r.X : h == 1 ? r.Center.X - w / 2 : r.X + r.Width - w;
            var pos = space.ToPixels(new Vector2(x, top - i * lineH));
            if (shadow is not null)
            {
                var sc = ToRaylib(shadow.Color, color.A);
                var at = pos + space.Offset(shadow.Offset);
                float blur = shadow.Softness * space.Sy;
                if (blur > 0.5f)
                {
                    // Eight copies at a third of the alpha, 45 degrees apart at half the blur
                    // distance, soften the edge around the full copy drawn after them.
                    var faint = sc with { A = (byte)(sc.A / 3) };
                    for (int k = 0; k < 8; k++)
                    {
                        float a = k * MathF.PI / 4;
                        DrawLine(font, line, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * blur * 0.5f, px, 0, faint);
                    }
                }
                DrawLine(font, line, at, px, 0, sc);
            }
            if (outline is not null)
            {
                var oc = ToRaylib(outline.Color, color.A);
                float width = outline.Width * space.Sy;
                // Sixteen copies, 22.5 degrees apart at the outline's width, form the border; the
                // main text painted last covers their middle.
                for (int k = 0; k < 16; k++)
                {
                    float a = k * MathF.PI / 8;
                    DrawLine(font, line, pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * width, px, 0, oc);
                }
            }
            DrawLine(font, line, pos, px, 0, main);
        }
    }
}
