using System.Globalization;

namespace Hollowfen.Core;

/// <summary>
/// Appends text into a caller's buffer (usually stack memory), so building a label's text
/// costs one string at the end and nothing in between. Text past the buffer's end is dropped;
/// callers size the buffer for the longest text they can write.
/// </summary>
internal ref struct CharWriter
{
    private readonly Span<char> _buffer;

    public CharWriter(Span<char> buffer)
    {
        _buffer = buffer;
        Length = 0;
    }

    public int Length { get; private set; }

    public void Append(char c)
    {
        if (Length < _buffer.Length)
            _buffer[Length++] = c;
    }

    public void Append(scoped ReadOnlySpan<char> text)
    {
        int n = Math.Min(text.Length, _buffer.Length - Length);
        text[..n].CopyTo(_buffer[Length..]);
        Length += n;
    }

    /// <summary>The plain text of a double: digits only for whole numbers below 10^15.</summary>
    public void AppendPlain(double x)
    {
        if (x.TryFormat(_buffer[Length..], out int written, "R", CultureInfo.InvariantCulture))
            Length += written;
    }

    public override readonly string ToString() => new(_buffer[..Length]);
}
