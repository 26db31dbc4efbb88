namespace Hollowfen.Desktop.Rendering;

/// <summary>Width of a run of UTF-8 text as the font draws it.</summary>
public interface ITextMeasurer
{
    float Measure(ReadOnlySpan<byte> utf8, float size, float spacing);
}
