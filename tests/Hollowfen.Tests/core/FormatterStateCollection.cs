namespace Hollowfen.Tests.Core;

/// <summary>
/// Tests that set the formatter's process-wide notation or culture, or read texts that depend
/// on them. They run alone, so no other test sees "sci" or a strange separator mid-run.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FormatterStateCollection
{
    public const string Name = "Formatter state";
}
