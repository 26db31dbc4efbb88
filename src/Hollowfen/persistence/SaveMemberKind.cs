namespace Hollowfen.Persistence;

/// <summary>The kind of value a member of the save text holds.</summary>
public enum SaveMemberKind
{
    /// <summary>A JSON number read as a 64-bit float.</summary>
    Number,

    /// <summary>A JSON integer holding a 64-bit timestamp in ticks.</summary>
    Int64,

    /// <summary>A JSON integer in the 32-bit range.</summary>
    Int32,

    Bool,
    String,
    NumberList,
    Int32List,
}
