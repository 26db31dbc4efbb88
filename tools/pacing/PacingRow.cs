/*
 * Reads a CSV into records in file order, all or nothing: the first line is skipped unread, and
 * one malformed row ends the read with a FormatException.
 */
using System.Globalization;

namespace Hollowfen.Pacing;

/// <summary>One simulated minute of a headless run, as --pacing-csv writes it.</summary>
public sealed record PacingRow(double Seconds, double HeroBP, double EnemyBP, string[] Milestones)
{
    public static List<PacingRow> ReadAll(string path)
    {
        var rows = new List<PacingRow>();
        foreach (string line in File.ReadLines(path).Skip(1))
        {
            if (line.Length == 0)
                continue;
            string[] f = line.Split(',');
            if (f.Length < 11)
                throw new FormatException("a row has " + f.Length + " fields, 11 expected: " + line);
            // Fields 3 to 9 are ignored; in field 10, "a;;b" gives two milestones and an empty
            // field gives an empty array.
            rows.Add(new PacingRow(Num(f[0]), Num(f[1]), Num(f[2]), f[10].Split(';', StringSplitOptions.RemoveEmptyEntries)));
        }
        return rows;
    }

    /// <summary>
    /// The invariant culture makes "1.5" parse alike under every system locale.
    /// </summary>
    private static double Num(string s) => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}
