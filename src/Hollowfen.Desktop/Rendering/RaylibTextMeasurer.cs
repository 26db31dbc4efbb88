/*
 * Copies each UTF-8 slice into one shared buffer and closes it with a zero for raylib, so calls
 * must not overlap.
 */
using Raylib_cs;

namespace Hollowfen.Desktop.Rendering;

/// <summary>Measures with the font that draws, through a reused zero-terminated buffer.</summary>
public sealed unsafe class RaylibTextMeasurer : ITextMeasurer
{
    private readonly Font _font;
    private byte[] _scratch = new byte[256];

    public RaylibTextMeasurer(Font font) => _font = font;

    public float Measure(ReadOnlySpan<byte> utf8, float size, float spacing)
    {
        // Counts the closing zero too: 256 bytes of text need 257, so the buffer grows to 512.
        if (utf8.Length + 1 > _scratch.Length)
            _scratch = new byte[Math.Max(utf8.Length + 1, _scratch.Length * 2)];
        utf8.CopyTo(_scratch);
        _scratch[utf8.Length] = 0;
        fixed (byte* p = _scratch)
            return Raylib.MeasureTextEx(_font, (sbyte*)p, size, spacing).X;
    }
}
