namespace Hollowfen.Core;

/// <summary>One text shared by the components that read it.</summary>
public sealed class StringVariable
{
    public string Value = "";

    public void SetValue(string value) => Value = value;

    public void SetValue(StringVariable other) => Value = other.Value;
}
