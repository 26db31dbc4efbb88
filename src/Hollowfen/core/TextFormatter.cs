using System.Globalization;

namespace Hollowfen.Core;

/// <summary>
/// Turns every amount and duration on screen into text. Amounts under <c>notation</c> "std"
/// shorten with letter suffixes, under "sci" to a mantissa and exponent.
/// <para>
/// Choices for inputs the game should never produce: a not-a-number amount reads "NaN",
/// infinite amounts read "INF" and "-INF". A duration that is negative or not a number shows
/// as no time left ("00:00", or "" for the worded form), since it is a countdown that has run
/// out; an infinite duration reads "INF".
/// </para>
/// The number formats write into stack memory and allocate only the text they return, because
/// presenters call them every frame.
/// </summary>
public static class TextFormatter
{
    /// <summary>"std" or "sci"; any other text makes both number formats return "".</summary>
#pragma warning disable CA2211 // the setting's own name and shape: the settings panel writes it
    public static string notation = "std";
#pragma warning restore CA2211

    private static CultureInfo? _culture;

    /// <summary>Culture whose decimal separator the texts use: the player's own unless set.</summary>
    public static CultureInfo Culture
    {
        get => _culture ?? CultureInfo.CurrentCulture;
        set => _culture = value;
    }

    // By power of ten: 3, 6, 9, … 39.
    private static readonly string[] Suffixes = { "k", "M", "B", "T", "Qa", "Qi", "Sx", "Sp", "Oc", "No", "De", "Un", "Du" };

    private const string Infinite = "INF";
    private const int SignificantDigits = 15;

    /// <summary>Compact amount for labels and prices.</summary>
    public static string formatNumber(double value)
    {
        Span<char> buffer = stackalloc char[NumberBufferSize];
        int n = WriteNumber(value, buffer);
        // A full buffer may have cut a huge negative amount short: write it again with room for all its digits.
        return n < buffer.Length ? new string(buffer[..n]) : new string(LongBuffer()[..WriteNumber(value, LongBuffer())]);
    }

    /// <summary>Precise amount for BP figures and stats.</summary>
    public static string formatNumberDetailed(double value)
    {
        Span<char> buffer = stackalloc char[NumberBufferSize];
        int n = WriteNumberDetailed(value, buffer);
        return n < buffer.Length ? new string(buffer[..n]) : new string(LongBuffer()[..WriteNumberDetailed(value, LongBuffer())]);
    }

    [ThreadStatic]
    private static char[]? _longBuffer;

    // Room for the longest fixed text of a double: 309 digits, separators, sign and decimals.
    private static Span<char> LongBuffer() => _longBuffer ??= new char[400];

    /// <summary>Room that <see cref="WriteNumber"/> and <see cref="WriteNumberDetailed"/> need for any amount but a huge negative one.</summary>
    public const int NumberBufferSize = 64;

    /// <summary>
    /// <see cref="formatNumber"/> written into <paramref name="destination"/>, for a label that
    /// keeps its own buffer; returns the length written (text past the end is dropped).
    /// </summary>
    public static int WriteNumber(double value, Span<char> destination)
    {
        var w = new CharWriter(destination);
        if (!ReadNotation(out bool scientific))
            return 0;
        if (!double.IsFinite(value))
            NotFinite(ref w, value);
        else if (value < 10000)
            Fixed(ref w, value, 0, "");
        else if (value < 100000)
            Grouped(ref w, value, 1);
        else if (scientific)
            Scientific(ref w, value, 2);
        else
            Shortened(ref w, value);
        return w.Length;
    }

    /// <summary><see cref="formatNumberDetailed"/> written into <paramref name="destination"/>; returns the length written.</summary>
    public static int WriteNumberDetailed(double value, Span<char> destination)
    {
        var w = new CharWriter(destination);
        if (!ReadNotation(out bool scientific))
            return 0;
        if (!double.IsFinite(value))
            NotFinite(ref w, value);
        else if (value < 100)
            Fixed(ref w, value, 2, "");
        else if (value < 10000)
            Fixed(ref w, value, 0, "");
        else if (value < 1000000)
            Grouped(ref w, value, 1);
        else if (value < 100000000)
            Grouped(ref w, value, 2);
        else if (scientific)
            Scientific(ref w, value, 3);
        else
            Shortened(ref w, value);
        return w.Length;
    }

    /// <summary>Clock-style duration, "1d 01:01:01"; days split off above 23 hours.</summary>
    public static string formatTimeInSeconds(double seconds) => Clock(seconds, 23);

    /// <summary>Clock-style duration that keeps up to <paramref name="argLimit"/> hours before splitting off days.</summary>
    public static string formatTimeInSecondsDayLimit(double seconds, double argLimit) => Clock(seconds, argLimit);

    /// <summary>Worded duration, "01 hours 01 minutes 01 seconds "; every piece ends with a space.</summary>
    public static string formatTimeInSecondsText(double seconds)
    {
        if (!Split(seconds, 23, out double days, out double h, out double m, out double s))
            return Infinite;
        Span<char> buffer = stackalloc char[128];
        var w = new CharWriter(buffer);
        if (days != 0)
        {
            w.AppendPlain(days);
            w.Append(" days ");
        }
        if (h != 0)
        {
            doubleDigitFormat(ref w, h);
            w.Append(" hours ");
        }
        if (m != 0)
        {
            doubleDigitFormat(ref w, m);
            w.Append(" minutes ");
        }
        if (s != 0)
        {
            doubleDigitFormat(ref w, s);
            w.Append(" seconds ");
        }
        return w.Length == 0 ? "" : w.ToString();
    }

    private static bool ReadNotation(out bool scientific)
    {
        string n = notation;
        scientific = n == "sci";
        return scientific || n == "std";
    }

    private static void NotFinite(ref CharWriter w, double value) =>
        w.Append(double.IsNaN(value) ? "NaN" : value > 0 ? Infinite : "-" + Infinite);

    /// <summary>The value with a fixed number of decimals, after taking it to 15 significant digits.</summary>
    private static void Fixed(ref CharWriter w, double value, int decimals, string suffix)
    {
        Span<byte> scratch = stackalloc byte[DecimalDigits.ScratchSize];
        DecimalDigits d = DecimalDigits.Of(value, scratch);
        d.RoundToSignificant(SignificantDigits);
        d.RoundToDecimals(decimals);
        string separator = Culture.NumberFormat.NumberDecimalSeparator;
        int need = d.FixedLength(decimals, separator.Length) + suffix.Length;
        // Only huge negative amounts print hundreds of digits; they may take the heap.
        Span<char> buffer = need <= 64 ? stackalloc char[64] : new char[need];
        var own = new CharWriter(buffer);
        d.WriteFixed(ref own, decimals, separator);
        own.Append(suffix);
        w.Append(buffer[..own.Length]);
    }

    /// <summary>Suffix shortening: 123456 is "123.5k"; beyond the table it is "INF".</summary>
    private static void Shortened(ref CharWriter w, double value)
    {
        int p = (int)(Math.Floor(Math.Log10(value) / 3) * 3);
        double m = value * Math.Pow(10, -p);
        if (m >= 1000)
        {
            // The logarithm came out just below a power of ten.
            m /= 1000;
            p += 3;
        }
        int entry = p / 3 - 1;
        if (entry < 0 || entry >= Suffixes.Length)
        {
            w.Append(Infinite);
            return;
        }
        int decimals = m < 10 ? 3 : m < 100 ? 2 : 1;
        Fixed(ref w, m, decimals, Suffixes[entry]);
    }

    /// <summary>Mantissa and exponent of the rounded value, "1.23e5".</summary>
    private static void Scientific(ref CharWriter w, double value, int decimals)
    {
        Span<byte> scratch = stackalloc byte[DecimalDigits.ScratchSize];
        DecimalDigits d = DecimalDigits.Of(Math.Round(value), scratch);
        d.RoundToSignificant(SignificantDigits);
        d.RoundToSignificant(decimals + 1);
        Span<char> buffer = stackalloc char[64];
        var own = new CharWriter(buffer);
        d.WriteExponent(ref own, decimals, Culture.NumberFormat.NumberDecimalSeparator);
        w.Append(buffer[..own.Length]);
    }

    /// <summary>
    /// The rounded value's digits with a space before the last three (and, for two groups, the
    /// last six). Groups are cut by position, so a carry gives "1000 000".
    /// </summary>
    private static void Grouped(ref CharWriter w, double value, int groups)
    {
        long whole = (long)Math.Round(value);
        Span<char> digits = stackalloc char[24];
        if (!whole.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture))
            return;
        for (int k = 0; k < n; k++)
        {
            if (k > 0 && (k == n - 3 || (groups > 1 && k == n - 6)))
                w.Append(' ');
            w.Append(digits[k]);
        }
    }

    private static string Clock(double seconds, double dayLimit)
    {
        if (!Split(seconds, dayLimit, out double days, out double h, out double m, out double s))
            return Infinite;
        Span<char> buffer = stackalloc char[128];
        var w = new CharWriter(buffer);
        if (days > 0)
        {
            w.AppendPlain(days);
            w.Append("d ");
        }
        if (h != 0)
        {
            doubleDigitFormat(ref w, h);
            w.Append(':');
        }
        doubleDigitFormat(ref w, m);
        w.Append(':');
        doubleDigitFormat(ref w, s);
        return w.ToString();
    }

    /// <summary>
    /// Rounds to whole seconds and splits into days, hours, minutes and seconds; days come off
    /// 24 hours at a time while the hours are above <paramref name="dayLimit"/>. False for an
    /// infinite duration.
    /// </summary>
    private static bool Split(double seconds, double dayLimit, out double days, out double h, out double m, out double s)
    {
        double a = Math.Round(seconds);
        if (!(a > 0))
            a = 0; // negative, not a number, or -0: nothing left
        days = 0;
        s = a % 60;
        m = Math.Floor(a % 3600 / 60);
        h = Math.Floor(a / 3600);
        if (double.IsPositiveInfinity(a))
            return false;
        if (h > dayLimit)
        {
            // Counted in one step rather than 24 hours per turn, so a huge duration cannot stall the frame.
            days = Math.Ceiling((h - dayLimit) / 24);
            h -= 24 * days;
        }
        return true;
    }

    /// <summary>The plain text of x, with "0" in front when x is below 10.</summary>
    private static void doubleDigitFormat(ref CharWriter w, double x)
    {
        if (x < 10)
            w.Append('0');
        w.AppendPlain(x);
    }
}
