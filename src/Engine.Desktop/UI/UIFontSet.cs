using System.Text;
using Engine.Core;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// The interface typefaces loaded into raylib with the codepoints the texts use. A text showing a codepoint not
/// yet in the atlas adds it and the fonts are rebuilt before the next draw, so any Latin or Chinese text the
/// subset holds appears without a fixed character list. Also measures text for layout.
/// </summary>
internal sealed unsafe class UIFontSet : ITextMeasurer, IDisposable
{
    /// <summary>Atlas glyph size in pixels; drawn text is scaled from it with mipmaps.</summary>
    private const int AtlasSize = 96;

    private static readonly string[] Files = ["NotoSansCJKsc-Regular-subset.otf", "NotoSansCJKsc-Bold-subset.otf"];
    private readonly Logger _log;
    private readonly string _directory;
    private readonly HashSet<int> _codepoints = new();
    private readonly Font[] _fonts = new Font[2];
    private readonly bool[] _owned = new bool[2];
    private bool _dirty = true;

    public UIFontSet(Logger log, string directory)
    {
        _log = log;
        _directory = directory;
        for (int c = 0x20; c <= 0x7E; c++) _codepoints.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) _codepoints.Add(c);
        foreach (int c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x00D7 }) _codepoints.Add(c);
    }

    /// <summary>Where the build puts the font files.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>True when both typefaces loaded from their files (not raylib's built-in font).</summary>
    public bool Loaded => _owned[0] && _owned[1];

    public Font this[TextFont font] => _fonts[(int)font];

    /// <summary>Notes the codepoints of a text; new ones rebuild the atlas at the next <see cref="Refresh"/>.</summary>
    public void Require(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 0x20 && _codepoints.Add(rune.Value)) _dirty = true;
    }

    /// <summary>(Re)loads the fonts if codepoints were added; needs the window's GL context.</summary>
    public void Refresh()
    {
        if (!_dirty) return;
        _dirty = false;
        var codepoints = _codepoints.Order().ToArray();
        for (int i = 0; i < Files.Length; i++)
        {
            Release(i);
            var path = Path.Combine(_directory, Files[i]);
            var font = File.Exists(path) ? Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length) : default;
            var fallback = Raylib.GetFontDefault();
            if (font.Texture.Id == 0 || font.GlyphCount <= 0 || font.Texture.Id == fallback.Texture.Id)
            {
                _log.Error($"Interface font could not be loaded from {path}; texts fall back to the built-in font.");
                _fonts[i] = fallback;
                continue;
            }
            Raylib.GenTextureMipmaps(&font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            _fonts[i] = font;
            _owned[i] = true;
        }
    }

    /// <summary>Width in canvas units from the glyph advances, as raylib lays the glyphs out.</summary>
    public float Measure(ReadOnlySpan<char> text, float size, TextFont which)
    {
        var font = _fonts[(int)which];
        if (font.GlyphCount == 0) return 0;
        float scale = size / font.BaseSize, width = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int index = Raylib.GetGlyphIndex(font, rune.Value);
            float advance = font.Glyphs[index].AdvanceX;
            width += (advance != 0 ? advance : font.Recs[index].Width) * scale;
        }
        return width;
    }

    private void Release(int i)
    {
        if (_owned[i]) Raylib.UnloadFont(_fonts[i]);
        _owned[i] = false;
    }

    public void Dispose()
    {
        for (int i = 0; i < _fonts.Length; i++) Release(i);
        _fonts[0] = _fonts[1] = default;
        _dirty = true;
    }
}
