using Hollowfen.Platform;

namespace Hollowfen.Core;

/// <summary>
/// Amounts written straight into a label's own buffer, for presenters that refresh a figure
/// every frame: a changed amount costs no new string until the label is drawn.
/// </summary>
public static class NumberLabels
{
    /// <summary>The label reads <paramref name="prefix"/>, the amount as <see cref="TextFormatter.formatNumber"/> writes it, then <paramref name="suffix"/>.</summary>
    public static void SetNumber(this Label label, double value, string prefix = "", string suffix = "")
    {
        Span<char> buffer = stackalloc char[TextFormatter.NumberBufferSize + 64];
        int n = Copy(prefix, buffer);
        n += TextFormatter.WriteNumber(value, buffer[n..^Math.Min(suffix.Length, 64)]);
        n += Copy(suffix, buffer[n..]);
        Write(label, buffer[..n], value, detailed: false, prefix, suffix);
    }

    /// <summary>The amount as <see cref="TextFormatter.formatNumberDetailed"/> writes it.</summary>
    public static void SetNumberDetailed(this Label label, double value)
    {
        Span<char> buffer = stackalloc char[TextFormatter.NumberBufferSize];
        int n = TextFormatter.WriteNumberDetailed(value, buffer);
        Write(label, buffer[..n], value, detailed: true, "", "");
    }

    private static void Write(Label label, ReadOnlySpan<char> text, double value, bool detailed, string prefix, string suffix)
    {
        // Only a huge negative amount fills the buffer; it takes the string path so no digit is lost.
        if (text.Length >= TextFormatter.NumberBufferSize && value < 0)
            label.Text = prefix + (detailed ? TextFormatter.formatNumberDetailed(value) : TextFormatter.formatNumber(value)) + suffix;
        else
            label.SetText(text);
    }

    private static int Copy(string text, Span<char> to)
    {
        int n = Math.Min(text.Length, Math.Min(64, to.Length));
        text.AsSpan(0, n).CopyTo(to);
        return n;
    }
}
