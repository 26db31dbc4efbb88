namespace Hollowfen.Core;

/// <summary>One number shared by the components that read it.</summary>
public sealed class DoubleVariable
{
    public double Value;

    public void SetValue(double value) => Value = value;

    public void SetValue(DoubleVariable other) => Value = other.Value;

    public void ApplyChange(double amount) => Value += amount;

    public void ApplyChange(DoubleVariable amount) => Value += amount.Value;
}
