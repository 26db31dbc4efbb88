using System.Text;

namespace Hollowfen.Desktop.Rendering;

/// <summary>
/// One text's UTF-8 bytes and its broken lines, kept until the text changes. Every line ends in a
/// zero byte inside <see cref="Lines"/>, so drawing hands a pointer into it and copies nothing.
/// </summary>
public sealed class TextEntry
{
    private readonly List<int> _starts = new();
    private readonly List<int> _lengths = new();
    private readonly List<float> _widths = new();
    private readonly List<(int Start, int Length)> _pieces = new();
    private float _size = -1f, _spacing, _wrapWidth;

    internal TextEntry() { }

    public string Text { get; private set; } = "";
    public int Version { get; private set; }

    /// <summary>The whole text in UTF-8 with a closing zero; the buffer is reused and may be longer.</summary>
    public byte[] Bytes { get; private set; } = { 0 };

    /// <summary>Number of UTF-8 bytes before the closing zero.</summary>
    public int Length { get; private set; }

    /// <summary>The text as broken lines, each followed by a zero byte (a reused buffer, read through the line starts and lengths).</summary>
    public byte[] Lines { get; private set; } = { 0 };

    public int LineCount => _starts.Count;
    public int LineStart(int i) => _starts[i];
    public int LineLength(int i) => _lengths[i];
    public float LineWidth(int i) => _widths[i];

    /// <summary>Widest line at the current layout.</summary>
    public float Width { get; private set; }

    /// <summary>Whether the current layout had to cut a word that was wider than the box.</summary>
    public bool CutWord { get; private set; }

    internal long LastUsed;

    internal void Set(string text, int version)
    {
        Text = text;
        Version = version;
        // A changing text (a health figure, a floating number) reuses its buffers, so it
        // allocates only when it outgrows them.
        int n = Encoding.UTF8.GetByteCount(text);
        if (Bytes.Length < n + 1)
            Bytes = new byte[Math.Max(n + 1, Bytes.Length * 2)];
        Encoding.UTF8.GetBytes(text, 0, text.Length, Bytes, 0);
        Bytes[n] = 0;
        Length = n;
        _size = -1f; // lay out again
    }

    /// <summary>
    /// Breaks the text into lines at its line breaks and, with a wrap width above zero, between
    /// words so each line fits (a word longer than the width is cut between characters). Done
    /// once per text, size and width.
    /// </summary>
    public void Layout(ITextMeasurer measure, float size, float spacing, float wrapWidth)
    {
        if (wrapWidth < 0f || !float.IsFinite(wrapWidth))
            wrapWidth = 0f;
        if (size == _size && spacing == _spacing && wrapWidth == _wrapWidth)
            return;
        _size = size;
        _spacing = spacing;
        _wrapWidth = wrapWidth;
        CutWord = false;
        _starts.Clear();
        _lengths.Clear();
        _widths.Clear();

        ReadOnlySpan<byte> text = Bytes.AsSpan(0, Length);
        List<(int Start, int Length)> lines = _pieces;
        lines.Clear();
        int p = 0;
        while (true)
        {
            int nl = text[p..].IndexOf((byte)'\n');
            int end = nl < 0 ? text.Length : p + nl;
            int paraEnd = end > p && text[end - 1] == (byte)'\r' ? end - 1 : end;
            if (wrapWidth > 0f)
                CutWord |= WrapParagraph(text, p, paraEnd, measure, size, spacing, wrapWidth, lines);
            else
                lines.Add((p, paraEnd - p));
            if (nl < 0)
                break;
            p = end + 1;
        }

        int total = 0;
        foreach ((int _, int len) in lines)
            total += len + 1;
        byte[] packed = Lines.Length >= total ? Lines : new byte[Math.Max(total, Lines.Length * 2)];
        int at = 0;
        float widest = 0f;
        foreach ((int start, int len) in lines)
        {
            text.Slice(start, len).CopyTo(packed.AsSpan(at));
            packed[at + len] = 0;
            float w = len == 0 ? 0f : measure.Measure(text.Slice(start, len), size, spacing);
            _starts.Add(at);
            _lengths.Add(len);
            _widths.Add(w);
            widest = MathF.Max(widest, w);
            at += len + 1;
        }
        Lines = packed;
        Width = widest;
        lines.Clear();
    }

    /// <summary>Breaks one paragraph into lines; returns whether a word had to be cut.</summary>
    private static bool WrapParagraph(ReadOnlySpan<byte> text, int start, int end, ITextMeasurer measure, float size, float spacing, float width, List<(int, int)> lines)
    {
        int lineStart = start;
        bool added = false, cut = false;
        while (true)
        {
            while (lineStart < end && text[lineStart] == (byte)' ')
                lineStart++;
            if (lineStart >= end)
            {
                if (!added)
                    lines.Add((start, 0));
                return cut;
            }
            if (measure.Measure(text[lineStart..end], size, spacing) <= width)
            {
                lines.Add((lineStart, TrimEnd(text, lineStart, end) - lineStart));
                return cut;
            }
            // The longest run of whole words that fits.
            int fit = -1;
            for (int i = lineStart + 1; i < end; i++)
            {
                if (text[i] != (byte)' ' || text[i - 1] == (byte)' ')
                    continue;
                if (measure.Measure(text[lineStart..i], size, spacing) <= width)
                    fit = i;
                else
                    break;
            }
            if (fit < 0)
            {
                // Not even one word fits: cut it between characters, at least one.
                cut = true;
                fit = NextChar(text, lineStart, end);
                for (int i = NextChar(text, fit, end); i <= end; i = NextChar(text, i, end))
                {
                    if (text[i - 1] == (byte)' ' || measure.Measure(text[lineStart..i], size, spacing) > width)
                        break;
                    fit = i;
                    if (i == end)
                        break;
                }
            }
            lines.Add((lineStart, TrimEnd(text, lineStart, fit) - lineStart));
            added = true;
            lineStart = fit;
        }
    }

    private static int TrimEnd(ReadOnlySpan<byte> text, int start, int end)
    {
        while (end > start && text[end - 1] == (byte)' ')
            end--;
        return end;
    }

    /// <summary>Index just past the UTF-8 character starting at <paramref name="i"/>.</summary>
    private static int NextChar(ReadOnlySpan<byte> text, int i, int end)
    {
        if (i >= end)
            return end;
        i++;
        while (i < end && (text[i] & 0xC0) == 0x80)
            i++;
        return i;
    }
}
