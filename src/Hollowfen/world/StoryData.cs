namespace Hollowfen.World;

/// <summary>One story scene: its pages in order.</summary>
public sealed class StoryData
{
    public List<StoryBit> PlotBits = new();
}
