namespace Hollowfen.Persistence;

/// <summary>One member of the save text: its key, and its kind.</summary>
public sealed record SaveMember(string Name, SaveMemberKind Kind)
{
    /// <summary>The kind in the words of a refusal message.</summary>
    public string KindText => Kind switch
    {
        SaveMemberKind.Number => "a number",
        SaveMemberKind.Int64 => "a whole number (64-bit)",
        SaveMemberKind.Int32 => "a whole number (32-bit)",
        SaveMemberKind.Bool => "true or false",
        SaveMemberKind.String => "a text",
        SaveMemberKind.NumberList => "a list of numbers",
        _ => "a list of whole numbers (32-bit)",
    };
}
