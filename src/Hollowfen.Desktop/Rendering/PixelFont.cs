using Hollowfen.Content;

namespace Hollowfen.Desktop.Rendering;

/// <summary>
/// The interface's bitmap font: a glyph sprite (font/&lt;code&gt;) for every printable ASCII
/// character, drawn from the atlas at whole multiples of its 10-pixel cell. Anything outside
/// ASCII draws as '?', one per character. Measures exactly as it draws.
/// </summary>
public sealed class PixelFont : ITextMeasurer
{
    public const int CellHeight = 10;
    public const int First = 32, Last = 126;

    private readonly SpriteRect[] _rects = new SpriteRect[128];
    private readonly int[] _advance = new int[128];
    private readonly bool[] _has = new bool[128];

    private PixelFont() { }

    /// <summary>The sprite id of a character's glyph.</summary>
    public static string GlyphId(int code) => "font/" + code.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Printable characters with no glyph sprite of the cell's height.</summary>
    public static List<char> Missing(SpriteSet sprites)
    {
        var missing = new List<char>();
        for (int c = First; c <= Last; c++)
        {
            SpriteImage? s = sprites.Find(GlyphId(c));
            if (s == null || s.Height != CellHeight)
                missing.Add((char)c);
        }
        return missing;
    }

    /// <summary>
    /// Builds the font from the glyph sprites and where each one sits in the atlas; null when the
    /// sprites lack a glyph (the renderer then uses its built-in font).
    /// </summary>
    public static PixelFont? FromSprites(SpriteSet sprites, Func<string, SpriteRect?> region)
    {
        if (Missing(sprites).Count > 0)
            return null;
        var font = new PixelFont();
        for (int c = First; c <= Last; c++)
        {
            string id = GlyphId(c);
            SpriteRect? r = region(id);
            if (r == null)
                return null;
            font._rects[c] = r.Value;
            font._advance[c] = r.Value.Width;
            font._has[c] = true;
        }
        return font;
    }

    /// <summary>The glyph drawn for one UTF-8 byte; false for a continuation byte, which draws nothing.</summary>
    public bool Glyph(byte b, out SpriteRect rect, out int advance)
    {
        if ((b & 0xC0) == 0x80)
        {
            rect = default;
            advance = 0;
            return false;
        }
        int c = b < 128 && _has[b] ? b : '?';
        rect = _rects[c];
        advance = _advance[c];
        return true;
    }

    /// <summary>Width at <paramref name="size"/> (the cell height in canvas pixels) with <paramref name="spacing"/> between glyphs.</summary>
    public float Measure(ReadOnlySpan<byte> utf8, float size, float spacing)
    {
        float scale = size / CellHeight;
        int glyphs = 0;
        long units = 0;
        for (int i = 0; i < utf8.Length; i++)
        {
            if (!Glyph(utf8[i], out _, out int adv))
                continue;
            units += adv;
            glyphs++;
        }
        if (glyphs == 0)
            return 0f;
        return units * scale + (glyphs - 1) * spacing;
    }
}
