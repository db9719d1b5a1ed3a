/*
 * Turns a sprite's shape into raylib primitives, building icons from code instead of textures.
 * Draw measures the rectangle, switches on the shape and calls the small helpers; filled outlines
 * go from Star or a polygon through Fan to Triangle, which settles the winding raylib needs. No
 * state is kept between calls, so the caller must already have a raylib drawing pass open. Within
 * an icon the order of calls is the layering: later pieces cover earlier ones, and neighbouring
 * pieces often overlap slightly so that no seam shows.
 */
using System.Numerics;
using Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Engine.Desktop.UI;

/// <summary>Draws procedural sprites into a pixel rectangle of raylib's current (y-down) drawing space.</summary>
internal static class ShapePainter
{
    /// <summary>
    /// Scales the colour channels and keeps alpha, so a shaded detail fades together with its icon.
    /// Clamping comes before the byte cast, which drops the fraction: 201 at 0.5 gives 100, and 200
    /// at 1.5 stops at 255 instead of wrapping.
    /// </summary>
    public static Color Shade(Color c, float f) =>
        new((byte)Math.Clamp(c.R * f, 0, 255), (byte)Math.Clamp(c.G * f, 0, 255), (byte)Math.Clamp(c.B * f, 0, 255), c.A);

    /// <summary>A triangle in either winding (raylib culls clockwise ones).</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // With y pointing down, a positive cross product means a, b, c run clockwise on screen:
        // (0,0), (1,0), (0,1) gives 1, so b and c are swapped. Zero means the points lie on one
        // line and there is no area to fill.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) Raylib.DrawTriangle(a, c, b, color);
        else Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>A fan around points[0].</summary>
    public static void Fan(ReadOnlySpan<Vector2> points, Color color)
    {
        // Fewer than three points draw nothing. The fan does not close itself: a caller whose
        // first point is an inner centre must repeat the first rim point at the end, or the last
        // wedge is missing.
        for (int i = 1; i + 1 < points.Length; i++) Triangle(points[0], points[i], points[i + 1], color);
    }

    /// <summary>
    /// Takes the corner radius in pixels and converts it to the 0 to 1 roundness raylib expects.
    /// </summary>
    public static void RoundedRect(Rectangle r, float radius, Color color)
    {
        // Leaving early on an empty rectangle also keeps the division by the short side away from
        // zero.
        if (r.Width <= 0 || r.Height <= 0) return;
        float shortSide = MathF.Min(r.Width, r.Height);
        // Raylib's corner radius is half the short side times the roundness, so this inverts it:
        // radius 10 on a 100 by 40 rectangle gives 20 / 40 = 0.5. A radius beyond half the short
        // side clamps to 1, a capsule; a negative one clamps to 0 and takes the plain rectangle
        // below.
        float roundness = Math.Clamp(2 * radius / shortSide, 0f, 1f);
        if (roundness <= 0.001f) Raylib.DrawRectangleRec(r, color);
        else Raylib.DrawRectangleRounded(r, roundness, Math.Clamp((int)(radius / 2), 6, 24), color);
    }

    /// <summary>
    /// The origin is half the size, so c is the bar's centre and also the point it turns about.
    /// </summary>
    private static void Bar(Vector2 c, float w, float h, float degrees, Color color) =>
        Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, w, h), new Vector2(w / 2, h / 2), degrees, color);

    /// <summary>
    /// The end circles have the line's width as diameter, which rounds the ends and fills the notch
    /// where two strokes share a point.
    /// </summary>
    private static void Thick(Vector2 a, Vector2 b, float width, Color color)
    {
        Raylib.DrawLineEx(a, b, width, color);
        Raylib.DrawCircleV(a, width / 2, color);
        Raylib.DrawCircleV(b, width / 2, color);
    }

    private static void Star(Vector2 c, float outer, float inner, Color color)
    {
        // One centre plus eleven rim points: ten corners, and the first again to close the fan.
        Span<Vector2> pts = stackalloc Vector2[12];
        pts[0] = c;
        for (int i = 0; i <= 10; i++)
        {
            // Starts at -90 degrees, straight up with y down, and steps 36 degrees, so even steps
            // are the five tips and odd ones the notches. Step 10 is even and lands on 270
            // degrees, the same tip as step 0.
            float a = (-90f + i * 36f) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i + 1] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        Fan(pts, color);
    }

    /// <summary>Draws a shape filling <paramref name="r"/> (pixels, y down); <paramref name="scale"/> converts canvas units to pixels.</summary>
    public static void Draw(Sprite? sprite, Rectangle r, float scale, Color color)
    {
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // Icon measurements are fractions of the short side taken from the centre, so an icon
        // keeps its proportions and stays centred in an oblong rectangle.
        float s = MathF.Min(r.Width, r.Height);
        // A null sprite becomes a plain rectangle, which is why the other cases may use sprite
        // without a null check.
        switch (sprite?.Shape ?? SpriteShape.Rectangle)
        {
            case SpriteShape.Rectangle:
                Raylib.DrawRectangleRec(r, color);
                break;
            case SpriteShape.RoundedRectangle:
                RoundedRect(r, sprite!.CornerRadius * scale, color);
                break;
            case SpriteShape.Circle:
                // Sides within half a pixel count as equal and keep the fractional centre; the
                // ellipse call takes a whole-pixel centre, so its position is truncated.
                if (MathF.Abs(r.Width - r.Height) < 0.5f) Raylib.DrawCircleSector(c, s / 2, 0, 360, 64, color);
                else Raylib.DrawEllipse((int)c.X, (int)c.Y, r.Width / 2, r.Height / 2, color);
                break;
            case SpriteShape.Ring:
                // Thickness is a fraction of the outer radius: with s = 100 and 0.2 the ring runs
                // from 40 to 50 pixels.
                Raylib.DrawRing(c, s / 2 * (1 - sprite!.Thickness), s / 2, 0, 360, 72, color);
                break;
            case SpriteShape.CoinFace:
                // The darker disc goes first, and the smaller face over it leaves a rim 0.08 of s
                // wide.
                Raylib.DrawCircleSector(c, s / 2, 0, 360, 64, Shade(color, 0.78f));
                Raylib.DrawCircleSector(c, s * 0.42f, 0, 360, 64, color);
                Raylib.DrawRing(c, s * 0.33f, s * 0.36f, 0, 360, 64, Shade(color, 0.86f));
                Star(c + new Vector2(0, s * 0.02f), s * 0.22f, s * 0.095f, Shade(color, 0.8f));
                break;
            case SpriteShape.PauseIcon:
                RoundedRect(new Rectangle(c.X - s * 0.3f, c.Y - s * 0.32f, s * 0.2f, s * 0.64f), s * 0.06f, color);
                RoundedRect(new Rectangle(c.X + s * 0.1f, c.Y - s * 0.32f, s * 0.2f, s * 0.64f), s * 0.06f, color);
                break;
            case SpriteShape.PlayIcon:
                Triangle(c + new Vector2(-s * 0.24f, -s * 0.34f), c + new Vector2(-s * 0.24f, s * 0.34f), c + new Vector2(s * 0.36f, 0), color);
                break;
            case SpriteShape.SettingsIcon:
                for (int k = 0; k < 8; k++)
                {
                    float a = k * 45f * MathF.PI / 180f;
                    // A tooth spans 0.285 to 0.455 of s from the centre, so its root sits inside
                    // the ring's 0.33 outer edge. The bar turns by the same angle it is placed at,
                    // which keeps it pointing outwards.
                    Bar(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.37f, s * 0.17f, s * 0.16f, k * 45f, color);
                }
                Raylib.DrawRing(c, s * 0.13f, s * 0.33f, 0, 360, 48, color);
                break;
            case SpriteShape.SkinsIcon:
                RoundedRect(new Rectangle(c.X - s * 0.26f, c.Y - s * 0.22f, s * 0.52f, s * 0.62f), s * 0.05f, color);
                // Two triangles per side share the edge from shoulder to cuff; the second reaches
                // past the first to widen the sleeve's lower end.
                Triangle(c + new Vector2(-s * 0.26f, -s * 0.36f), c + new Vector2(-s * 0.5f, -s * 0.12f), c + new Vector2(-s * 0.26f, s * 0.06f), color);
                Triangle(c + new Vector2(-s * 0.26f, -s * 0.36f), c + new Vector2(-s * 0.5f, -s * 0.12f), c + new Vector2(-s * 0.36f, s * 0.02f), color);
                Triangle(c + new Vector2(s * 0.26f, -s * 0.36f), c + new Vector2(s * 0.5f, -s * 0.12f), c + new Vector2(s * 0.26f, s * 0.06f), color);
                Triangle(c + new Vector2(s * 0.26f, -s * 0.36f), c + new Vector2(s * 0.5f, -s * 0.12f), c + new Vector2(s * 0.36f, s * 0.02f), color);
                // These two blocks rise above the body with a gap of 0.22 of s between them, which
                // forms the neckline.
                RoundedRect(new Rectangle(c.X - s * 0.26f, c.Y - s * 0.36f, s * 0.15f, s * 0.2f), s * 0.03f, color);
                RoundedRect(new Rectangle(c.X + s * 0.11f, c.Y - s * 0.36f, s * 0.15f, s * 0.2f), s * 0.03f, color);
                break;
            case SpriteShape.LockIcon:
                // Angles grow clockwise with y down, so 180 to 360 is the upper half. The two legs
                // below match the ring's 0.09 width and run 0.04 into the body.
                Raylib.DrawRing(c + new Vector2(0, -s * 0.1f), s * 0.15f, s * 0.24f, 180, 360, 32, color);
                Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.24f, c.Y - s * 0.1f, s * 0.09f, s * 0.12f), color);
                Raylib.DrawRectangleRec(new Rectangle(c.X + s * 0.15f, c.Y - s * 0.1f, s * 0.09f, s * 0.12f), color);
                RoundedRect(new Rectangle(c.X - s * 0.33f, c.Y - s * 0.02f, s * 0.66f, s * 0.46f), s * 0.08f, color);
                Raylib.DrawCircleV(c + new Vector2(0, s * 0.15f), s * 0.065f, Shade(color, 0.6f));
                Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.03f, c.Y + s * 0.15f, s * 0.06f, s * 0.14f), Shade(color, 0.6f));
                break;
            case SpriteShape.GiftIcon:
                RoundedRect(new Rectangle(c.X - s * 0.34f, c.Y - s * 0.04f, s * 0.68f, s * 0.44f), s * 0.05f, color);
                RoundedRect(new Rectangle(c.X - s * 0.41f, c.Y - s * 0.2f, s * 0.82f, s * 0.18f), s * 0.05f, color);
                Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.06f, c.Y - s * 0.2f, s * 0.12f, s * 0.6f), Shade(color, 0.72f));
                Raylib.DrawRing(c + new Vector2(-s * 0.13f, -s * 0.3f), s * 0.05f, s * 0.12f, 0, 360, 24, color);
                Raylib.DrawRing(c + new Vector2(s * 0.13f, -s * 0.3f), s * 0.05f, s * 0.12f, 0, 360, 24, color);
                break;
            case SpriteShape.CloseIcon:
                Bar(c, s * 0.18f, s * 0.8f, 45, color);
                Bar(c, s * 0.18f, s * 0.8f, -45, color);
                break;
            case SpriteShape.CheckIcon:
                Thick(c + new Vector2(-s * 0.32f, 0), c + new Vector2(-s * 0.08f, s * 0.24f), s * 0.16f, color);
                Thick(c + new Vector2(-s * 0.08f, s * 0.24f), c + new Vector2(s * 0.34f, -s * 0.26f), s * 0.16f, color);
                break;
            case SpriteShape.StarIcon:
                Star(c + new Vector2(0, s * 0.04f), s * 0.48f, s * 0.2f, color);
                break;
            case SpriteShape.ArrowLeftIcon:
                Thick(c + new Vector2(s * 0.14f, -s * 0.3f), c + new Vector2(-s * 0.16f, 0), s * 0.16f, color);
                Thick(c + new Vector2(-s * 0.16f, 0), c + new Vector2(s * 0.14f, s * 0.3f), s * 0.16f, color);
                break;
            case SpriteShape.ArrowRightIcon:
                Thick(c + new Vector2(-s * 0.14f, -s * 0.3f), c + new Vector2(s * 0.16f, 0), s * 0.16f, color);
                Thick(c + new Vector2(s * 0.16f, 0), c + new Vector2(-s * 0.14f, s * 0.3f), s * 0.16f, color);
                break;
            case SpriteShape.VideoIcon:
                RoundedRect(new Rectangle(c.X - s * 0.42f, c.Y - s * 0.24f, s * 0.56f, s * 0.48f), s * 0.08f, color);
                Triangle(c + new Vector2(s * 0.16f, 0), c + new Vector2(s * 0.44f, -s * 0.22f), c + new Vector2(s * 0.44f, s * 0.22f), color);
                break;
            case SpriteShape.SoundIcon:
                RoundedRect(new Rectangle(c.X - s * 0.42f, c.Y - s * 0.13f, s * 0.2f, s * 0.26f), s * 0.04f, color);
                // The four corners form a convex outline, so a fan from the first corner covers it
                // without a centre or a repeated point.
                Fan([c + new Vector2(-s * 0.26f, -s * 0.13f), c + new Vector2(-s * 0.04f, -s * 0.36f), c + new Vector2(-s * 0.04f, s * 0.36f), c + new Vector2(-s * 0.26f, s * 0.13f)], color);
                Raylib.DrawRing(c + new Vector2(-s * 0.04f, 0), s * 0.15f, s * 0.23f, -50, 50, 24, color);
                Raylib.DrawRing(c + new Vector2(-s * 0.04f, 0), s * 0.32f, s * 0.4f, -50, 50, 32, color);
                break;
            case SpriteShape.VibrateIcon:
                RoundedRect(new Rectangle(c.X - s * 0.17f, c.Y - s * 0.36f, s * 0.34f, s * 0.72f), s * 0.07f, color);
                Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.11f, c.Y - s * 0.27f, s * 0.22f, s * 0.46f), Shade(color, 0.55f));
                Raylib.DrawCircleV(c + new Vector2(0, s * 0.28f), s * 0.035f, Shade(color, 0.55f));
                // The sign mirrors the zigzag to both sides of the body.
                foreach (float side in new[] { -1f, 1f })
                {
                    Thick(c + new Vector2(side * s * 0.27f, -s * 0.2f), c + new Vector2(side * s * 0.35f, -s * 0.08f), s * 0.055f, color);
                    Thick(c + new Vector2(side * s * 0.35f, -s * 0.08f), c + new Vector2(side * s * 0.27f, s * 0.04f), s * 0.055f, color);
                    Thick(c + new Vector2(side * s * 0.27f, s * 0.04f), c + new Vector2(side * s * 0.35f, s * 0.16f), s * 0.055f, color);
                }
                break;
            case SpriteShape.RestartIcon:
                // The sweep of 290 degrees leaves a 70 degree gap, and the arrowhead sits on the
                // end at -60.
                Raylib.DrawRing(c, s * 0.22f, s * 0.34f, -60, 230, 48, color);
                {
                    float a = -60f * MathF.PI / 180f;
                    // This is the middle of the ring's band (0.22 to 0.34) at its open end, not
                    // the arrow's point: the head's first corner reaches left from here into the
                    // gap.
                    var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.28f;
                    Triangle(tip + new Vector2(-s * 0.2f, -s * 0.06f), tip + new Vector2(s * 0.12f, -s * 0.16f), tip + new Vector2(s * 0.06f, s * 0.18f), color);
                }
                break;
            case SpriteShape.HomeIcon:
                Triangle(c + new Vector2(0, -s * 0.4f), c + new Vector2(-s * 0.44f, -s * 0.02f), c + new Vector2(s * 0.44f, -s * 0.02f), color);
                RoundedRect(new Rectangle(c.X - s * 0.3f, c.Y - s * 0.06f, s * 0.6f, s * 0.44f), s * 0.04f, color);
                RoundedRect(new Rectangle(c.X - s * 0.08f, c.Y + s * 0.12f, s * 0.16f, s * 0.26f), s * 0.03f, Shade(color, 0.55f));
                break;
            case SpriteShape.QuitIcon:
                // The gap runs from 235 to 305 degrees, centred on straight up, where the upright
                // stroke passes through.
                Raylib.DrawRing(c + new Vector2(0, s * 0.04f), s * 0.24f, s * 0.36f, -55, 235, 48, color);
                Thick(c + new Vector2(0, -s * 0.38f), c + new Vector2(0, -s * 0.02f), s * 0.12f, color);
                break;
            // A missing outline or one with fewer than three points fails this guard, matches no
            // other case and draws nothing.
            case SpriteShape.Polygon when sprite!.Outline is { Length: >= 3 } outline:
                {
                    Span<Vector2> pts = stackalloc Vector2[outline.Length + 2];
                    pts[0] = c;
                    // Outline points are y-up around the centre in units of s, so 0.5 reaches the
                    // edge of the short side and Y is negated. As the fan starts at the centre,
                    // the outline's edges must all be visible from there.
                    for (int i = 0; i < outline.Length; i++) pts[i + 1] = c + new Vector2(outline[i].X, -outline[i].Y) * s;
                    // Repeats the first rim point to close the fan: four outline points make six
                    // entries and four triangles.
                    pts[^1] = pts[1];
                    Fan(pts, color);
                }
                break;
            case SpriteShape.CameraIcon:
                RoundedRect(new Rectangle(c.X - s * 0.16f, c.Y - s * 0.34f, s * 0.32f, s * 0.16f), s * 0.04f, color);
                RoundedRect(new Rectangle(c.X - s * 0.44f, c.Y - s * 0.24f, s * 0.88f, s * 0.58f), s * 0.1f, color);
                Raylib.DrawCircleV(c + new Vector2(0, s * 0.05f), s * 0.2f, Shade(color, 0.55f));
                Raylib.DrawCircleV(c + new Vector2(0, s * 0.05f), s * 0.11f, color);
                break;
            case SpriteShape.FingerIcon:
                // The radius is half the finger's width, so its end is fully round.
                RoundedRect(new Rectangle(c.X - s * 0.08f, c.Y - s * 0.46f, s * 0.17f, s * 0.5f), s * 0.085f, color);
                RoundedRect(new Rectangle(c.X - s * 0.26f, c.Y - s * 0.06f, s * 0.5f, s * 0.44f), s * 0.14f, color);
                Thick(c + new Vector2(-s * 0.22f, s * 0.08f), c + new Vector2(-s * 0.36f, -s * 0.06f), s * 0.13f, color);
                foreach (float x in new[] { 0.12f, 0.26f })
                    RoundedRect(new Rectangle(c.X + s * (x - 0.06f), c.Y - s * 0.14f, s * 0.13f, s * 0.2f), s * 0.06f, color);
                break;
        }
    }
}
