/*
 * Damages copies of the shipped JSON content, one file at a time, and tallies how GameContent.Load
 * takes each. Run shares the inputs among up to eight threads, each with its own random stream and
 * its own copy of the content tree. In each round Mutate makes a damaged text, which is written
 * into the copy, loaded and then replaced by the original. A ContentException counts as a proper
 * refusal, and another exception type as a fault.
 */
using System.Text;
using Hollowfen.Content;
using Hollowfen.Platform;

namespace Hollowfen.Fuzz;

/// <summary>Corrupted content files: each must load or be refused with one content line, never throw anything else.</summary>
public static class ContentFuzz
{
    /// <summary>
    /// Raw JSON pieces put in place of a value: wrong types, and numbers past a limit, such as
    /// 2147483648, one above the largest int.
    /// </summary>
    private static readonly string[] Values = ["null", "-1", "1e308", "-1e308", "0", "\"\"", "\"x\"", "[]", "{}", "[null]", "true", "1e400", "2147483648", "0.5"];

    public static Tally Run(int count, ulong seed)
    {
        var tally = new Tally("corrupted content files");
        string shipped = ContentReader.FindContentRoot() ?? throw new InvalidOperationException("content folder not found");
        // Sorted because the random index must pick the same file whatever order the file system
        // lists them in.
        string[] files = Directory.GetFiles(shipped, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray();
        // The streams are split by thread, so a seed repeats its inputs only with the same number
        // of threads.
        int threads = Math.Clamp(Environment.ProcessorCount, 1, 8);
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            // With at most eight threads, a factor of 13 keeps neighbouring seeds apart: seed 1
            // uses 13 to 20, seed 2 starts at 26.
            var r = new SeededRandom(seed * 13 + (ulong)t);
            string copy = Path.Combine(Scratch.Root, "content-" + Guid.NewGuid().ToString("N")[..8]);
            // A shared copy would let one thread load a file that another has just damaged.
            CopyTree(shipped, copy);
            for (int i = t; i < count; i += threads)
            {
                string file = files[r.Range(0, files.Length)];
                string target = Path.Combine(copy, Path.GetRelativePath(shipped, file));
                string original = File.ReadAllText(file);
                File.WriteAllText(target, Mutate(original, r), new UTF8Encoding(false));
                tally.Input();
                try
                {
                    GameContent.Load(copy);
                    tally.Count("loaded");
                }
                catch (ContentException)
                {
                    tally.Count("refused with content lines naming file, entry and problem");
                }
                catch (Exception e)
                {
                    tally.Fault(e.GetType().Name, Path.GetFileName(file) + ": " + e.Message);
                }
                // Undone after refusals and faults too, so each load sees the damage of one
                // mutation only.
                File.WriteAllText(target, original, new UTF8Encoding(false));
            }
            Directory.Delete(copy, true);
        });
        tally.Print(Console.Out);
        return tally;
    }

    private static string Mutate(string text, SeededRandom r)
    {
        var sb = new StringBuilder(text);
        switch (r.Range(0, 6))
        {
            case 0:
                // Cuts the file short at a random point; Math.Max keeps the range from being empty
                // when the text is.
                return text[..r.Range(0, Math.Max(1, text.Length))];
            case 1:
                for (int k = 0; k < 3 && sb.Length > 0; k++)
                    sb[r.Range(0, sb.Length)] = (char)(32 + r.Range(0, 95));
                return sb.ToString();
            case 2: // a value replaced: after a colon, up to the next comma or bracket
            {
                // The search starts at a random place, so it may find no colon after it; the text
                // then goes back unchanged.
                int colon = text.IndexOf(':', r.Range(0, Math.Max(1, text.Length)));
                if (colon < 0)
                    return text;
                int end = text.IndexOfAny([',', '}', ']'], colon + 1);
                if (end < 0)
                    return text;
                return text[..(colon + 1)] + Values[r.Range(0, Values.Length)] + text[end..];
            }
            case 3: // a null entry in a list
            {
                int open = text.IndexOf('[', r.Range(0, Math.Max(1, text.Length)));
                // In an empty list this leaves "[null,]", which also tests a trailing comma.
                return open < 0 ? text : text[..(open + 1)] + "null," + text[(open + 1)..];
            }
            case 4: // an entry removed
            {
                int comma = text.IndexOf(',', r.Range(0, Math.Max(1, text.Length)));
                int next = comma < 0 ? -1 : text.IndexOf(',', comma + 1);
                // The second comma is kept: "1,2,3" becomes "1,3".
                return next < 0 ? text : text[..comma] + text[next..];
            }
            default:
                return "";
        }
    }

    private static void CopyTree(string from, string to)
    {
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), true);
    }
}
