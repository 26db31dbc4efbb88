namespace Hollowfen.World;

/// <summary>The panel that lists what time away paid, and shows when an ad has paid it once more.</summary>
public interface IOfflineGainsView
{
    void ShowOfflineProgress(double argTime, double argGold, double argStamps, double argStampTypes, double argPetExp, double argTickets);
    void ShowAdDoubled();
}
