using Hollowfen.Battle;

namespace Hollowfen.Content;

/// <summary>Reads content/stones.json and checks what the stone rules expect of it.</summary>
public static class StoneContentLoader
{
    /// <param name="tables">The passive tables every effect level is checked against.</param>
    public static StoneContent Load(ContentReader reader, PassiveSkillValues tables) =>
        Validate(reader.Read<StonesFile>(StoneContent.FileName), tables);

    public static StoneContent Parse(string text, PassiveSkillValues tables) =>
        Validate(ContentReader.Parse<StonesFile>(StoneContent.FileName, text), tables);

    private static StoneContent Validate(StonesFile file, PassiveSkillValues tables)
    {
        const string f = StoneContent.FileName;
        var content = new StoneContent();
        if (string.IsNullOrWhiteSpace(file.EmptyIcon))
            throw new ContentException(f, "emptyIcon", "is missing");
        content.EmptyIcon = file.EmptyIcon;
        content.Icons = file.Icons ?? new();
        for (int i = 0; i < content.Icons.Count; i++)
            if (string.IsNullOrWhiteSpace(content.Icons[i]))
                throw new ContentException(f, $"icons[{i}]", "is empty");

        List<StoneDefinition> stones = file.Stones ?? new();
        if (stones.Count == 0)
            throw new ContentException(f, "stones", "the catalogue is empty");
        for (int i = 0; i < stones.Count; i++)
        {
            StoneDefinition s = stones[i] ?? throw new ContentException(f, $"stones[{i}]", "is empty");
            string entry = Entry(i, s.Id);
            if (string.IsNullOrWhiteSpace(s.Id))
                throw new ContentException(f, entry, "has no id");
            if (content.Ids.Contains(s.Id))
                throw new ContentException(f, entry, "repeats the id of an earlier stone");
            if (string.IsNullOrWhiteSpace(s.Name) || string.IsNullOrWhiteSpace(s.ShortName) || string.IsNullOrWhiteSpace(s.Desc))
                throw new ContentException(f, entry, "needs a name, a short name and a description");
            if (s.IconIndex < 0 || s.IconIndex >= content.Icons.Count)
                throw new ContentException(f, entry + ".icon", $"index {s.IconIndex} is outside the icon list (0 to {content.Icons.Count - 1})");
            if (s.PremiumCost < 0)
                throw new ContentException(f, entry + ".gems", "price must be 0 or more");
            content.Ids.Add(s.Id);
            content.Stones.Add(new PassiveSkillMetaData
            {
                Name = s.Name,
                ShortName = s.ShortName,
                Desc = s.Desc,
                IconIndex = s.IconIndex,
                PremiumCost = s.PremiumCost,
                SkillData = Effects(entry, s.Effects, tables),
            });
        }

        List<StoneSortListDefinition> sorts = file.SortLists ?? new();
        if (sorts.Count == 0)
            throw new ContentException(f, "sortLists", "the stone picker needs at least one sort list");
        for (int i = 0; i < sorts.Count; i++)
        {
            StoneSortListDefinition sort = sorts[i] ?? throw new ContentException(f, $"sortLists[{i}]", "is empty");
            string entry = $"sortLists[{i}]" + (string.IsNullOrEmpty(sort.Name) ? "" : $" ({sort.Name})");
            if (string.IsNullOrWhiteSpace(sort.Name))
                throw new ContentException(f, entry, "has no name");
            var order = new List<int>(stones.Count);
            var seen = new bool[stones.Count];
            List<string> ids = sort.Order ?? new();
            for (int k = 0; k < ids.Count; k++)
            {
                int index = content.IndexOf(ids[k]);
                if (index < 0)
                    throw new ContentException(f, $"{entry}.order[{k}]", $"names no stone: '{ids[k]}'");
                if (seen[index])
                    throw new ContentException(f, $"{entry}.order[{k}]", $"names '{ids[k]}' twice");
                seen[index] = true;
                order.Add(index);
            }
            int missing = Array.IndexOf(seen, false);
            if (missing >= 0)
                throw new ContentException(f, entry, $"leaves out '{content.Ids[missing]}': a sort list orders the whole catalogue");
            content.SortLists.Add(order);
            content.SortNames.Add(sort.Name);
        }

        content.DungeonStones = Pools("dungeonPools", file.DungeonPools, content);
        content.RaidStones = Pools("raidPools", file.RaidPools, content);
        return content;
    }

    private static List<PassiveSkillData> Effects(string entry, List<StoneEffectDefinition>? effects, PassiveSkillValues tables)
    {
        const string f = StoneContent.FileName;
        if (effects == null || effects.Count == 0)
            throw new ContentException(f, entry + ".effects", "a stone needs at least one effect");
        var list = new List<PassiveSkillData>(effects.Count);
        for (int k = 0; k < effects.Count; k++)
        {
            string at = $"{entry}.effects[{k}]";
            StoneEffectDefinition e = effects[k] ?? throw new ContentException(f, at, "is empty");
            list.Add(BattleContentLoader.Passive(tables, f, at, e.Type, e.Level));
        }
        return list;
    }

    private static List<List<PassivePair>> Pools(string name, List<List<StoneDropDefinition>>? pools, StoneContent content)
    {
        const string f = StoneContent.FileName;
        if (pools == null || pools.Count != StoneContent.PoolTierCount)
            throw new ContentException(f, name, $"needs {StoneContent.PoolTierCount} tier lists (portal counts 0 to 10), has {pools?.Count ?? 0}");
        var result = new List<List<PassivePair>>(pools.Count);
        for (int t = 0; t < pools.Count; t++)
        {
            List<StoneDropDefinition> tier = pools[t] ?? new();
            var pairs = new List<PassivePair>(tier.Count);
            for (int k = 0; k < tier.Count; k++)
            {
                string at = $"{name}[{t}][{k}]";
                StoneDropDefinition d = tier[k] ?? throw new ContentException(f, at, "is empty");
                int index = content.IndexOf(d.Stone);
                if (index < 0)
                    throw new ContentException(f, at, $"names no stone: '{d.Stone}'");
                if (!float.IsFinite(d.Chance) || d.Chance < 0)
                    throw new ContentException(f, at, "chance must be 0 or more");
                pairs.Add(new PassivePair(content.Stones[index], d.Chance));
            }
            result.Add(pairs);
        }
        return result;
    }

    private static string Entry(int i, string? id) =>
        string.IsNullOrEmpty(id) ? $"stones[{i}]" : $"stones[{i}] ({id})";
}
