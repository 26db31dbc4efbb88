using System.Globalization;

namespace Hollowfen.Fuzz;

/// <summary>Counts of outcomes for one kind of input; a fault is any outcome the game must never show.</summary>
public sealed class Tally
{
    private readonly SortedDictionary<string, long> _counts = new(StringComparer.Ordinal);
    private readonly List<string> _examples = new();

    public Tally(string name) => Name = name;

    public string Name { get; }
    public long Inputs { get; private set; }
    public long Faults { get; private set; }

    public void Input() { lock (_counts) Inputs++; }

    public void Count(string outcome, long n = 1)
    {
        lock (_counts)
            _counts[outcome] = _counts.GetValueOrDefault(outcome) + n;
    }

    /// <summary>A fault: counted, and the first few kept with what caused them.</summary>
    public void Fault(string outcome, string example)
    {
        lock (_counts)
        {
            Faults++;
            _counts["FAULT " + outcome] = _counts.GetValueOrDefault("FAULT " + outcome) + 1;
            if (_examples.Count < 5)
                _examples.Add(outcome + ": " + (example.Length > 300 ? example[..300] + "..." : example));
        }
    }

    /// <summary>Counts another tally's faults as this one's (it has printed its own lines).</summary>
    public void Absorb(Tally other)
    {
        lock (_counts)
            Faults += other.Faults;
    }

    public void Print(TextWriter w)
    {
        w.WriteLine($"== {Name}: {Inputs.ToString(CultureInfo.InvariantCulture)} inputs, {Faults.ToString(CultureInfo.InvariantCulture)} faults");
        foreach (KeyValuePair<string, long> kv in _counts)
            w.WriteLine($"   {kv.Value,9}  {kv.Key}");
        foreach (string e in _examples)
            w.WriteLine("   example " + e.Replace('\n', ' '));
    }
}
