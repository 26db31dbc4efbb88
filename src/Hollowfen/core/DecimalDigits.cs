using System.Globalization;

namespace Hollowfen.Core;

/// <summary>
/// A finite double as decimal digits in a caller's scratch span: value = 0.d1 d2 … dn × 10^Point,
/// with no leading or trailing zeros (zero has no digits). The digits are the shortest text that
/// reads back as the same double, so rounding works on the number the player would write down,
/// and halves are exact halves that can go away from zero.
/// </summary>
internal ref struct DecimalDigits
{
    /// <summary>Room for the longest shortest-form text of a double.</summary>
    public const int ScratchSize = 32;

    private readonly Span<byte> _digits;

    public int Count;
    public int Point;
    public bool Negative;

    private DecimalDigits(Span<byte> scratch)
    {
        _digits = scratch;
        Count = 0;
        Point = 0;
        Negative = false;
    }

    public readonly bool IsZero => Count == 0;

    /// <summary>Digits of a finite value; <paramref name="scratch"/> needs <see cref="ScratchSize"/> bytes.</summary>
    public static DecimalDigits Of(double value, Span<byte> scratch)
    {
        var d = new DecimalDigits(scratch);
        Span<char> text = stackalloc char[ScratchSize];
        if (!value.TryFormat(text, out int length, "R", CultureInfo.InvariantCulture))
            return d;
        text = text[..length];

        int i = 0;
        if (i < text.Length && text[i] == '-')
        {
            d.Negative = true;
            i++;
        }
        int beforePoint = 0;
        bool pastPoint = false;
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '.')
            {
                pastPoint = true;
                continue;
            }
            if (c < '0' || c > '9')
                break;
            if (d.Count == 0 && c == '0')
            {
                // Leading zeros only move the point.
                if (pastPoint)
                    beforePoint--;
                continue;
            }
            if (d.Count < scratch.Length)
                scratch[d.Count++] = (byte)(c - '0');
            if (!pastPoint)
                beforePoint++;
        }
        int exponent = 0;
        if (i < text.Length && (text[i] == 'E' || text[i] == 'e'))
        {
            i++;
            bool negativeExponent = false;
            if (i < text.Length && (text[i] == '+' || text[i] == '-'))
                negativeExponent = text[i++] == '-';
            for (; i < text.Length && text[i] >= '0' && text[i] <= '9'; i++)
                exponent = exponent * 10 + (text[i] - '0');
            if (negativeExponent)
                exponent = -exponent;
        }
        d.Point = beforePoint + exponent;
        d.TrimTrailingZeros();
        return d;
    }

    /// <summary>Keeps at most <paramref name="significant"/> digits, halves away from zero.</summary>
    public void RoundToSignificant(int significant)
    {
        if (Count <= significant)
            return;
        bool up = _digits[significant] >= 5;
        Count = significant;
        if (up)
            Increment();
        TrimTrailingZeros();
    }

    /// <summary>Keeps <paramref name="decimals"/> digits after the point, halves away from zero.</summary>
    public void RoundToDecimals(int decimals)
    {
        int cut = Point + decimals;
        if (cut >= Count)
            return;
        if (cut < 0)
        {
            // Below half of the last kept place: nothing is left.
            Count = 0;
            Point = 0;
            return;
        }
        bool up = _digits[cut] >= 5;
        Count = cut;
        if (up)
            Increment();
        TrimTrailingZeros();
    }

    /// <summary>Writes the value with exactly <paramref name="decimals"/> decimals; a value that is zero carries no sign.</summary>
    public readonly void WriteFixed(ref CharWriter w, int decimals, scoped ReadOnlySpan<char> separator)
    {
        if (Negative && Count > 0)
            w.Append('-');
        if (Point <= 0)
            w.Append('0');
        for (int j = 0; j < Point; j++)
            w.Append(DigitAt(j));
        if (decimals <= 0)
            return;
        w.Append(separator);
        for (int j = Point; j < Point + decimals; j++)
            w.Append(DigitAt(j));
    }

    /// <summary>
    /// Writes one digit, the separator, <paramref name="decimals"/> digits, "e" and the exponent
    /// without sign or leading zeros. Expects a value already rounded to decimals + 1 digits.
    /// </summary>
    public readonly void WriteExponent(ref CharWriter w, int decimals, scoped ReadOnlySpan<char> separator)
    {
        if (Negative && Count > 0)
            w.Append('-');
        w.Append(DigitAt(0));
        if (decimals > 0)
        {
            w.Append(separator);
            for (int j = 1; j <= decimals; j++)
                w.Append(DigitAt(j));
        }
        w.Append('e');
        int exponent = Count == 0 ? 0 : Point - 1;
        if (exponent < 0)
        {
            w.Append('-');
            exponent = -exponent;
        }
        Span<char> digits = stackalloc char[12];
        if (exponent.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture))
            w.Append(digits[..n]);
    }

    /// <summary>Characters that <see cref="WriteFixed"/> can write at most, separator and sign included.</summary>
    public readonly int FixedLength(int decimals, int separatorLength) => 2 + Math.Max(Point, 1) + separatorLength + Math.Max(decimals, 0);

    private readonly char DigitAt(int index) => index >= 0 && index < Count ? (char)('0' + _digits[index]) : '0';

    private void Increment()
    {
        int i = Count - 1;
        while (i >= 0 && _digits[i] == 9)
            i--;
        if (i < 0)
        {
            // Every kept digit carried over: one more place in front.
            _digits[0] = 1;
            Count = 1;
            Point++;
            return;
        }
        _digits[i]++;
        Count = i + 1;
    }

    private void TrimTrailingZeros()
    {
        while (Count > 0 && _digits[Count - 1] == 0)
            Count--;
        if (Count == 0)
            Point = 0;
    }
}
