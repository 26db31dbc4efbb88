using Hollowfen.Battle;

namespace Hollowfen.Content;

/// <summary>The stones as loaded and checked: the catalogue, its icons, the picker's sort lists and the drop pools.</summary>
public sealed class StoneContent
{
    public const string FileName = "stones.json";

    /// <summary>One pool per portal count the game can reach, 0 to 10.</summary>
    public const int PoolTierCount = 11;

    public string EmptyIcon = "";
    public List<string> Icons = new();

    /// <summary>The catalogue; the order is saved and must stay stable.</summary>
    public List<PassiveSkillMetaData> Stones = new();

    /// <summary>Stone ids in catalogue order.</summary>
    public List<string> Ids = new();

    /// <summary>Orderings of the catalogue by stone index, with their names.</summary>
    public List<List<int>> SortLists = new();
    public List<string> SortNames = new();

    public List<List<PassivePair>> DungeonStones = new();
    public List<List<PassivePair>> RaidStones = new();

    public int IndexOf(string id) => Ids.IndexOf(id);

    /// <summary>Puts the catalogue and icons into a skill record and sizes its per-stone lists to match.</summary>
    public void ApplyTo(SkillMetaData data)
    {
        data.PassiveSkillsData = Stones;
        data.PassiveSkillIcons = Icons;
        data.EmptyPassiveSkillIcon = EmptyIcon;
        data.PassiveSkillsUnlocked = new List<int>(new int[Stones.Count]);
        data.NewStoneNotification = new List<bool>(new bool[Stones.Count]);
    }
}
