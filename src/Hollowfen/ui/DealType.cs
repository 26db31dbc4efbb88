namespace Hollowfen.UI;

/// <summary>What a deal card shows.</summary>
public enum DealType
{
    PET = 0,
    STONE = 1,
}
