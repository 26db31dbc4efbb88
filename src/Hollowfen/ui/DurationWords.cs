using System.Globalization;

namespace Hollowfen.UI;

/// <summary>A duration in short words a player reads at a glance: "7 min 43 s", "2 h 5 min", "1 d 3 h".</summary>
public static class DurationWords
{
    public static string Of(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0)
            return "";
        long s = (long)Math.Floor(Math.Min(seconds, 1e15));
        long d = s / 86400, h = s / 3600 % 24, m = s / 60 % 60, sec = s % 60;
        if (d > 0)
            return Pair(d, "d", h, "h");
        if (h > 0)
            return Pair(h, "h", m, "min");
        if (m > 0)
            return Pair(m, "min", sec, "s");
        return N(sec) + " s";
    }

    private static string Pair(long a, string ua, long b, string ub) => b > 0 ? N(a) + " " + ua + " " + N(b) + " " + ub : N(a) + " " + ua;

    private static string N(long v) => v.ToString(CultureInfo.InvariantCulture);
}
