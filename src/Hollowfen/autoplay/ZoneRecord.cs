namespace Hollowfen.Autoplay;

/// <summary>The last few fights in one zone, and the BP the hero had when it last gave the zone up.</summary>
internal sealed class ZoneRecord
{
    private readonly bool[] results = new bool[AutoPlayer.ZoneWindow];
    private int next;
    public int Count;
    public double FailBP;

    public int Losses
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Count; i++)
                if (!results[i])
                    n++;
            return n;
        }
    }

    public void Add(bool won)
    {
        results[next] = won;
        next = (next + 1) % AutoPlayer.ZoneWindow;
        if (Count < AutoPlayer.ZoneWindow)
            Count++;
    }

    public void Clear()
    {
        Count = 0;
        next = 0;
    }

    public bool Allows(double bp) => FailBP <= 0 || bp >= FailBP * AutoPlayer.RetryGrowth;
}
