namespace Hollowfen.Shop;

/// <summary>The popup that greets a new day with its gems and chest runs.</summary>
public interface IDailyResetView
{
    void ShowDailyReset(double argGems, double argChests);
}
