using Hollowfen.Battle;
using Hollowfen.World;

namespace Hollowfen.Content;

/// <summary>The world as loaded and checked: eleven enabled worlds, the four arenas and the secret stone arrangement.</summary>
public sealed class WorldContent
{
    public const string FileName = "worlds.json";
    public const int WorldCount = 11;
    public const int ZoneCount = 133;
    public const int TowerCount = 4;

    /// <summary>Where worlds 1 to 8 begin in the global zone index; the story's triggers count on it.</summary>
    public static readonly int[] StoryZoneOffsets = [0, 3, 7, 13, 21, 31, 43, 58];

    /// <summary>The worlds, world 1 first, each enabled (its zones and instances know their world).</summary>
    public List<WorldData> Worlds = new();

    /// <summary>Arenas 1 to 4.</summary>
    public List<InstanceData> Towers = new();

    /// <summary>The stones of passive slots 0 to 7 that open the secret pet.</summary>
    public List<PassiveSkillMetaData> StonesOrder = new();
}
