using System.Globalization;
using BenchmarkDotNet.Attributes;
using Hollowfen.Core;

namespace Hollowfen.Bench;

/// <summary>
/// The two amount formats that presenters call every frame, over each path they take:
/// fixed decimals, grouping, suffixes and the exponent form.
/// </summary>
[MemoryDiagnoser]
public class FormatterBench
{
    public sealed record Case(string Name, double Value, string Notation)
    {
        public override string ToString() => Name;
    }

    public static IEnumerable<Case> Cases() => new[]
    {
        new Case("small 7.6", 7.6, "std"),
        new Case("negative -1234.5", -1234.5, "std"),
        new Case("grouped 12345.5", 12345.5, "std"),
        new Case("grouped 12345678.5", 12345678.5, "std"),
        new Case("suffixed 1.2345e9", 1234567890, "std"),
        new Case("sci 1.2345e9", 1234567890, "sci"),
    };

    [ParamsSource(nameof(Cases))]
    public Case Input = Cases().First();

    [GlobalSetup]
    public void Setup()
    {
        TextFormatter.notation = Input.Notation;
        TextFormatter.Culture = CultureInfo.InvariantCulture;
    }

    [Benchmark]
    public string FormatNumber() => TextFormatter.formatNumber(Input.Value);

    [Benchmark]
    public string FormatNumberDetailed() => TextFormatter.formatNumberDetailed(Input.Value);
}
