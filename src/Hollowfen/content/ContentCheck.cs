using System.Globalization;
using Hollowfen.Core;

namespace Hollowfen.Content;

/// <summary>
/// The checks every loader makes, phrased once, for one content file. A <c>Require…</c> call
/// records its problem and lets the loader go on, so one run finds every problem; a problem after
/// which an entry cannot be read further is thrown with <see cref="Stop"/> and caught by the
/// <see cref="Guard"/> around that entry, and the loader carries on with the next one.
/// </summary>
public sealed class ContentCheck
{
    public ContentCheck(string file, ContentProblems problems)
    {
        File = file;
        Problems = problems;
    }

    public string File { get; }

    public ContentProblems Problems { get; }

    public void Fail(string entry, string problem) => Problems.Add(File, entry, problem);

    /// <summary>A problem that ends the entry it is in; throw it.</summary>
    public ContentException Stop(string entry, string problem) => new(File, entry, problem);

    /// <summary>Runs one entry's checks; a stop inside is recorded and the caller goes on.</summary>
    public bool Guard(Action body)
    {
        try
        {
            body();
            return true;
        }
        catch (ContentException e)
        {
            Problems.Add(e);
            return false;
        }
    }

    /// <summary>Records a problem when <paramref name="ok"/> is false; returns it.</summary>
    public bool Require(bool ok, string entry, string problem)
    {
        if (!ok)
            Fail(entry, problem);
        return ok;
    }

    /// <summary>A list entry written as null stops that entry.</summary>
    public T RequireEntry<T>(T? value, string entry) where T : class => value ?? throw Stop(entry, "is empty");

    /// <summary>The part is needed to read the rest of the entry.</summary>
    public T RequirePart<T>(T? value, string entry) where T : class => value ?? throw Stop(entry, "is missing");

    public bool RequireText(string? text, string entry, string problem = "is missing") =>
        Require(!string.IsNullOrWhiteSpace(text), entry, problem);

    public bool RequireName(string? name, string entry) => RequireText(name, entry, "has no name");

    /// <summary>An id that is there and new; <paramref name="what"/> names the kind of entry ("enemy", "pet").</summary>
    public bool RequireNewId(string? id, string entry, ICollection<string> earlier, string what)
    {
        if (string.IsNullOrWhiteSpace(id))
            return Require(false, entry, "has no id");
        return Require(!earlier.Contains(id), entry, $"repeats the id of an earlier {what}");
    }

    /// <summary>NaN and infinity fail too: no figure of the rules may start from one.</summary>
    public bool RequireNonNegative(double value, string entry, string? name = null) =>
        Require(double.IsFinite(value) && value >= 0, entry, name == null ? "must be 0 or more" : $"{name} must be 0 or more");

    public bool RequirePositive(double value, string entry) => Require(double.IsFinite(value) && value > 0, entry, "must be above 0");

    /// <summary>An index into a list of <paramref name="count"/> entries, called <paramref name="list"/> in the message.</summary>
    public bool RequireIndex(int index, int count, string entry, string list) =>
        Require(index >= 0 && index < count, entry, $"index {Text(index)} is outside the {list} (0 to {Text(count - 1)})");

    /// <summary>A name another list must hold; <paramref name="index"/> is where it was found, or below 0.</summary>
    public bool RequireFound(int index, string entry, string what, string? id) =>
        Require(index >= 0, entry, $"names no {what}: '{id}'");

    public bool RequireOnce(bool first, string entry, string? id) => Require(first, entry, $"names '{id}' twice");

    public bool RequireCurrency(int currency, string entry) =>
        Require(currency >= 0 && currency < CurrencyData.CurrencyCount, entry,
            $"currency {Text(currency)} is not one of 0 to {Text(CurrencyData.CurrencyCount - 1)}");

    /// <summary>Notes a picture the entry names, to be looked up once the sprites are read.</summary>
    public void NamesPicture(string entry, string? id) => Problems.AddPicture(File, entry, id);

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
