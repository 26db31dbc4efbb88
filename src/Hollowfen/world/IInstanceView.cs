namespace Hollowfen.World;

/// <summary>The run's bar: where a dungeon, raid or tower run shows its step, its end and what it paid.</summary>
public interface IInstanceView
{
    void StartInstance();

    /// <summary>Step <paramref name="argCurrent"/> of <paramref name="argMax"/> (-1 for a tower), with the coins and boss souls banked so far.</summary>
    void SetProgress(int argCurrent, int argMax, double goldBuffer, double arenaBuffer);
    void WinInstance();
    void LoseInstance(double goldBuffer, double arenaBuffer);
    void AddChestReward(int argType, double argValue);
    void AddNormalReward(int argType, double argValue);
    void AddPassiveReward(double argValue);
}
