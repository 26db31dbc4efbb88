using System.Text;

namespace Hollowfen.Platform;

/// <summary>Checks on text read from outside: the store, save texts, files.</summary>
public static class Utf16Text
{
    /// <summary>True when every surrogate in <paramref name="s"/> is one half of a pair.</summary>
    public static bool IsWellFormed(string s)
    {
        ReadOnlySpan<char> span = s.AsSpan();
        // Save texts are ASCII JSON: one vectorised scan settles nearly all of them.
        int first = span.IndexOfAnyInRange('\uD800', '\uDFFF');
        if (first < 0)
            return true;
        span = span[first..];
        while (!span.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(span, out _, out int used) != System.Buffers.OperationStatus.Done)
                return false;
            span = span[used..];
        }
        return true;
    }
}
