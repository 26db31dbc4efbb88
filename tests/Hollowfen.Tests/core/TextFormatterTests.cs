/*
 * Pins the exact texts that TextFormatter gives for amounts and durations. Rows for amounts hold
 * an input with its expected text in "std" and in "sci" notation, and the test switches the static
 * notation between the two checks. Because notation and culture are shared by the whole process,
 * each case starts and ends with "std" and the invariant culture. The duration tests need no
 * switching and compare one text per row.
 */
using System.Globalization;
using Hollowfen.Core;

namespace Hollowfen.Tests.Core;

[Collection(FormatterStateCollection.Name)]
public sealed class TextFormatterTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each row, so a notation or culture set by one case does not
    /// reach the next.
    /// </summary>
    public TextFormatterTests()
    {
        TextFormatter.notation = "std";
        TextFormatter.Culture = CultureInfo.InvariantCulture;
    }

    /// <summary>
    /// Runs after a failed assertion too, so a broken case does not leave "sci" or a changed
    /// culture behind for other test classes.
    /// </summary>
    public void Dispose()
    {
        TextFormatter.notation = "std";
        TextFormatter.Culture = CultureInfo.InvariantCulture;
    }

    /// <summary>
    /// Both notations agree below 100 000: plain digits, with a space between groups from 10 000.
    /// From there "std" shows four digits and a suffix, and "sci" three digits and an exponent. The
    /// range is chosen before rounding, so 9999.5 gives "10000" without a space and 999999 gives
    /// "1000.0k", not "1.000M". Halves go away from zero in plain digits (2.5 to 3) but to the even
    /// number in the grouped range (12344.5 to "12 344"). "std" has no suffix from 1e42 on and
    /// shows "INF".
    /// </summary>
    [Theory]
    [InlineData(0, "0", "0")]
    [InlineData(7.6, "8", "8")]
    [InlineData(2.5, "3", "3")]
    [InlineData(-1234.5, "-1235", "-1235")]
    [InlineData(-123456.7, "-123457", "-123457")]
    [InlineData(9999.5, "10000", "10000")]
    [InlineData(10000, "10 000", "10 000")]
    [InlineData(12345.5, "12 346", "12 346")]
    [InlineData(12344.5, "12 344", "12 344")]
    [InlineData(99999.5, "100 000", "100 000")]
    [InlineData(100000, "100.0k", "1.00e5")]
    [InlineData(123456, "123.5k", "1.23e5")]
    [InlineData(999999, "1000.0k", "1.00e6")]
    [InlineData(1000000, "1.000M", "1.00e6")]
    [InlineData(1234567, "1.235M", "1.23e6")]
    [InlineData(12345678, "12.35M", "1.23e7")]
    [InlineData(1500000000, "1.500B", "1.50e9")]
    [InlineData(1e12, "1.000T", "1.00e12")]
    [InlineData(2.5e15, "2.500Qa", "2.50e15")]
    [InlineData(1e39, "1.000Du", "1.00e39")]
    [InlineData(9.99e41, "999.0Du", "9.99e41")]
    [InlineData(1e42, "INF", "1.00e42")]
    // Edge cases: negatives never shorten, the range boundaries.
    [InlineData(-5000000, "-5000000", "-5000000")]
    [InlineData(9999.4, "9999", "9999")]
    // Every suffix of the table, and a huge negative printed in full from 15 digits.
    [InlineData(1e18, "1.000Qi", "1.00e18")]
    [InlineData(1e21, "1.000Sx", "1.00e21")]
    [InlineData(1e24, "1.000Sp", "1.00e24")]
    [InlineData(1e27, "1.000Oc", "1.00e27")]
    [InlineData(1e30, "1.000No", "1.00e30")]
    [InlineData(1e33, "1.000De", "1.00e33")]
    [InlineData(1e36, "1.000Un", "1.00e36")]
    [InlineData(1e300, "INF", "1.00e300")]
    [InlineData(-1234567890123456789, "-1234567890123460000", "-1234567890123460000")]
    // Halves of the shown digit go away from zero, also where the binary value lies just below.
    [InlineData(0.5, "1", "1")]
    [InlineData(-2.5, "-3", "-3")]
    // A negative that rounds to nothing shows no sign.
    [InlineData(-0.4, "0", "0")]
    [InlineData(-0.0, "0", "0")]
    public void FormatNumber(double value, string std, string sci)
    {
        TextFormatter.notation = "std";
        Assert.Equal(std, TextFormatter.formatNumber(value));
        TextFormatter.notation = "sci";
        Assert.Equal(sci, TextFormatter.formatNumber(value));
    }

    /// <summary>
    /// The detailed form keeps two decimals below 100, whole digits below 10 000, and spaced groups
    /// up to 100 million, where suffixes or exponents begin. Negatives fall in the first range
    /// whatever their size, so -1e9 keeps its decimals and gets no spaces. The range is again fixed
    /// before rounding: 999999.5 is laid out as thousands and a rest, which round to "1000 000",
    /// and 99.995 becomes "100.00".
    /// </summary>
    [Theory]
    [InlineData(0, "0.00", "0.00")]
    [InlineData(3.14159, "3.14", "3.14")]
    [InlineData(-5, "-5.00", "-5.00")]
    [InlineData(100, "100", "100")]
    [InlineData(1234.5, "1235", "1235")]
    [InlineData(9999.5, "10000", "10000")]
    [InlineData(12345.5, "12 346", "12 346")]
    [InlineData(999999.5, "1000 000", "1000 000")]
    [InlineData(1234567, "1 234 567", "1 234 567")]
    [InlineData(12345678.5, "12 345 678", "12 345 678")]
    [InlineData(99999999.5, "100 000 000", "100 000 000")]
    [InlineData(100000000, "100.0M", "1.000e8")]
    [InlineData(123456789, "123.5M", "1.235e8")]
    [InlineData(2.5e12, "2.500T", "2.500e12")]
    // Edge cases.
    [InlineData(-0.5, "-0.50", "-0.50")]
    [InlineData(99.99, "99.99", "99.99")]
    [InlineData(-1e9, "-1000000000.00", "-1000000000.00")]
    [InlineData(1e42, "INF", "1.000e42")]
    // 1.005 is stored as 1.00499999…; taken to 15 digits first it is a half and rounds up.
    [InlineData(1.005, "1.01", "1.01")]
    [InlineData(0.125, "0.13", "0.13")]
    [InlineData(0.001, "0.00", "0.00")]
    [InlineData(-0.004, "0.00", "0.00")]
    [InlineData(99.995, "100.00", "100.00")]
    public void FormatNumberDetailed(double value, string std, string sci)
    {
        TextFormatter.notation = "std";
        Assert.Equal(std, TextFormatter.formatNumberDetailed(value));
        TextFormatter.notation = "sci";
        Assert.Equal(sci, TextFormatter.formatNumberDetailed(value));
    }

    /// <summary>
    /// Names must match exactly, capitals included, so "STD" counts as unknown.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("STD")]
    [InlineData("eng")]
    public void UnknownNotationGivesEmptyTextForEveryAmount(string unknown)
    {
        TextFormatter.notation = unknown;
        // The amounts touch different ranges, and NaN shows that the notation decides first: under
        // a known one it would read "NaN".
        foreach (double v in new[] { 0, -3, 5.5, 12345, 1e6, 1e42, double.NaN })
        {
            Assert.Equal("", TextFormatter.formatNumber(v));
            Assert.Equal("", TextFormatter.formatNumberDetailed(v));
        }
    }

    /// <summary>
    /// In "sci" a finite 1e42 still gets an exponent; only a true infinity reads "INF" there.
    /// </summary>
    [Theory]
    [InlineData(double.NaN, "NaN")]
    [InlineData(double.PositiveInfinity, "INF")]
    [InlineData(double.NegativeInfinity, "-INF")]
    public void AmountsThatAreNotFinite(double value, string expected)
    {
        foreach (string n in new[] { "std", "sci" })
        {
            TextFormatter.notation = n;
            Assert.Equal(expected, TextFormatter.formatNumber(value));
            Assert.Equal(expected, TextFormatter.formatNumberDetailed(value));
        }
    }

    [Theory]
    [InlineData(3.14159, "std", "3,14")]
    [InlineData(123456789, "std", "123,5M")]
    [InlineData(123456789, "sci", "1,235e8")]
    [InlineData(1234567, "std", "1 234 567")]
    public void DecimalSeparatorComesFromTheCulture(double value, string notation, string expected)
    {
        // InvariantCulture is read-only, so its separators can be changed only on a clone.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        // Set to a dot to prove that it is ignored: groups must still be parted by a space, as in
        // "1 234 567".
        comma.NumberFormat.NumberGroupSeparator = ".";
        TextFormatter.Culture = comma;
        TextFormatter.notation = notation;
        Assert.Equal(expected, TextFormatter.formatNumberDetailed(value));
    }

    /// <summary>
    /// Hours appear only when there are any, even after days: 259259 is 3 × 86400 + 59, giving "3d
    /// 00:59". Halves of a second go to the even number, so 59.5 and 60.5 both show "01:00". The
    /// largest row has 1e14 days, far more than an int holds.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59.4, "00:59")]
    [InlineData(59.5, "01:00")]
    [InlineData(60.5, "01:00")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3661, "01:01:01")]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "1d 00:00")]
    [InlineData(90061, "1d 01:01:01")]
    [InlineData(259259, "3d 00:59")]
    [InlineData(360000, "4d 04:00:00")]
    [InlineData(6000, "01:40:00")]
    [InlineData(8.64e18, "100000000000000d 00:00")]
    // Run-out countdowns and nonsense show as nothing left.
    [InlineData(-5, "00:00")]
    [InlineData(-0.4, "00:00")]
    [InlineData(double.NaN, "00:00")]
    [InlineData(double.PositiveInfinity, "INF")]
    public void FormatTimeInSeconds(double seconds, string expected) =>
        Assert.Equal(expected, TextFormatter.formatTimeInSeconds(seconds));

    /// <summary>
    /// Parts that are zero are left out and each written part ends in a space, so zero seconds
    /// gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(59, "59 seconds ")]
    [InlineData(59.5, "01 minutes ")]
    [InlineData(3599, "59 minutes 59 seconds ")]
    [InlineData(3600, "01 hours ")]
    [InlineData(90061, "1 days 01 hours 01 minutes 01 seconds ")]
    [InlineData(259259, "3 days 59 seconds ")]
    [InlineData(-90061, "")]
    [InlineData(double.PositiveInfinity, "INF")]
    public void FormatTimeInSecondsText(double seconds, string expected) =>
        Assert.Equal(expected, TextFormatter.formatTimeInSecondsText(seconds));

    /// <summary>
    /// Hours may run up to the limit; above it, days are split off until the whole hours fit. With
    /// limit 48, 73 hours become 49 and then 25, shown as "2d 25:00:00", while 72 stop at 48 after
    /// one day. Minutes and seconds do not count towards the limit: 100 hours and 5 seconds stay
    /// whole at limit 100.
    /// </summary>
    [Theory]
    [InlineData(0, 48, "00:00")]
    [InlineData(24 * 3600, 48, "24:00:00")]
    [InlineData(47 * 3600 + 30 * 60, 48, "47:30:00")]
    [InlineData(48 * 3600, 48, "48:00:00")]
    [InlineData(49 * 3600, 48, "1d 25:00:00")]
    [InlineData(72 * 3600, 48, "1d 48:00:00")]
    [InlineData(73 * 3600, 48, "2d 25:00:00")]
    [InlineData(100 * 3600 + 5, 100, "100:00:05")]
    [InlineData(100 * 3600 + 5, 99, "1d 76:00:05")]
    [InlineData(90061, 23, "1d 01:01:01")]
    public void FormatTimeInSecondsDayLimit(double seconds, double limit, string expected) =>
        Assert.Equal(expected, TextFormatter.formatTimeInSecondsDayLimit(seconds, limit));
}
