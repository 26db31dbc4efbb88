using System.Globalization;

namespace Hollowfen.Core;

/// <summary>
/// Plain numbers for small counts and prices: the shortest text that reads back as the same
/// value, without grouping or suffixes (unlike the formatter's amounts).
/// </summary>
public static class ShortestText
{
    public static string Of(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static string Of(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
