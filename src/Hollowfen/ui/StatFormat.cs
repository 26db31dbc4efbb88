namespace Hollowfen.UI;

/// <summary>How a stats label writes its value: the amount, or times 100 bare or with a percent sign.</summary>
public enum StatFormat
{
    Number,
    Hundredths,
    Percent,
}
