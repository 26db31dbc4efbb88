/*
 * Turns a parsed stones file into a StoneContent, noting each problem and reading on instead of
 * stopping at the first. Load and Parse both go through Validate, which reads the icons, then the
 * stones, then the sort lists and pools, because each step looks up what the one before it filled.
 * The stones name their effects by type and level, and the sort lists and pools name stones by id;
 * all of these are resolved here. Content that comes back from Load may be partly filled, so the
 * problems list has to be consulted before it is used.
 */
using Hollowfen.Battle;

namespace Hollowfen.Content;

/// <summary>Reads content/stones.json and checks what the stone rules expect of it.</summary>
public static class StoneContentLoader
{
    /// <param name="reader">Where the stones file is read from.</param>
    /// <param name="problems">Where each problem found is written down.</param>
    /// <param name="tables">The passive tables every effect level is checked against.</param>
    public static StoneContent Load(ContentReader reader, ContentProblems problems, PassiveSkillValues tables) =>
        reader.TryRead<StonesFile>(StoneContent.FileName, problems) is { } file && problems.AreUsable(BattleContent.PassivesFile)
            ? Validate(file, tables, problems)
            : new StoneContent();

    /// <summary>The same checks over a text, for tests and tools; throws with every problem found.</summary>
    public static StoneContent Parse(string text, PassiveSkillValues tables)
    {
        // Parse keeps its own problem list, so ThrowIfAny has to wait until Validate has been
        // through the whole text.
        var problems = new ContentProblems();
        StoneContent c = Validate(ContentReader.Parse<StonesFile>(StoneContent.FileName, text), tables, problems);
        problems.ThrowIfAny();
        return c;
    }

    /// <summary>
    /// A failed check does not end the method: bad entries are skipped or kept as they are, and the
    /// result is returned either way. Null lists are read as empty ones.
    /// </summary>
    private static StoneContent Validate(StonesFile file, PassiveSkillValues tables, ContentProblems problems)
    {
        var check = new ContentCheck(StoneContent.FileName, problems);
        var content = new StoneContent();
        check.RequireText(file.EmptyIcon, "emptyIcon");
        check.NamesPicture("emptyIcon", file.EmptyIcon);
        content.EmptyIcon = file.EmptyIcon ?? "";
        content.Icons = file.Icons ?? new();
        for (int i = 0; i < content.Icons.Count; i++)
        {
            check.RequireText(content.Icons[i], $"icons[{i}]", "is empty");
            check.NamesPicture($"icons[{i}]", content.Icons[i]);
        }

        List<StoneDefinition> stones = file.Stones ?? new();
        check.Require(stones.Count > 0, "stones", "the catalogue is empty");
        // Each stone has its own guard, so an entry that stops early does not keep the later ones
        // from being checked.
        for (int i = 0; i < stones.Count; i++)
            check.Guard(() => Stone(check, content, i, stones[i], tables));

        List<StoneSortListDefinition> sorts = file.SortLists ?? new();
        check.Require(sorts.Count > 0, "sortLists", "the stone picker needs at least one sort list");
        for (int i = 0; i < sorts.Count; i++)
            check.Guard(() => SortList(check, content, i, sorts[i]));

        content.DungeonStones = Pools(check, "dungeonPools", file.DungeonPools, content);
        content.RaidStones = Pools(check, "raidPools", file.RaidPools, content);
        return content;
    }

    /// <summary>
    /// Adds one stone to the catalogue. A rejected id returns before anything is added, so the next
    /// stone takes its place: if stones[1] is rejected, stones[2] gets index 1.
    /// </summary>
    private static void Stone(ContentCheck check, StoneContent content, int i, StoneDefinition? listed, PassiveSkillValues tables)
    {
        StoneDefinition s = check.RequireEntry(listed, $"stones[{i}]");
        string entry = Entry(i, s.Id);
        if (!check.RequireNewId(s.Id, entry, content.Ids, "stone"))
            return;
        check.Require(!string.IsNullOrWhiteSpace(s.Name) && !string.IsNullOrWhiteSpace(s.ShortName) && !string.IsNullOrWhiteSpace(s.Desc),
            entry, "needs a name, a short name and a description");
        check.RequireIndex(s.IconIndex, content.Icons.Count, entry + ".icon", "icon list");
        check.RequireNonNegative(s.PremiumCost, entry + ".gems", "price");
        var stone = new PassiveSkillMetaData
        {
            Name = s.Name,
            ShortName = s.ShortName,
            Desc = s.Desc,
            IconIndex = s.IconIndex,
            PremiumCost = s.PremiumCost,
        };
        // Listed before its effects are read, so the lists that name it are not blamed for a broken effect.
        content.Ids.Add(s.Id);
        // Ids and Stones grow together and must stay parallel, because IndexOf finds a position in
        // Ids that is then used in Stones.
        content.Stones.Add(stone);
        stone.SkillData = Effects(check, entry, s.Effects, tables);
    }

    /// <summary>
    /// Turns a list of ids into catalogue indices. With the catalogue a, b, c, the order c, a, b
    /// becomes 2, 0, 1.
    /// </summary>
    private static void SortList(ContentCheck check, StoneContent content, int i, StoneSortListDefinition? listed)
    {
        StoneSortListDefinition sort = check.RequireEntry(listed, $"sortLists[{i}]");
        string entry = $"sortLists[{i}]" + (string.IsNullOrEmpty(sort.Name) ? "" : $" ({sort.Name})");
        check.RequireName(sort.Name, entry);
        int count = content.Stones.Count;
        var order = new List<int>(count);
        var seen = new bool[count];
        List<string> ids = sort.Order ?? new();
        for (int k = 0; k < ids.Count; k++)
        {
            string at = $"{entry}.order[{k}]";
            int index = content.IndexOf(ids[k]);
            // The order of the two checks matters: an unknown id has index -1, and seen[-1] would
            // throw if RequireFound did not end the condition first.
            if (!check.RequireFound(index, at, "stone", ids[k]) || !check.RequireOnce(!seen[index], at, ids[k]))
                continue;
            seen[index] = true;
            order.Add(index);
        }
        // Finds the first stone the list left out, or -1 when all are there. The message below is
        // built even when the check passes, so it must not look up Ids[-1].
        int missing = Array.IndexOf(seen, false);
        check.Require(missing < 0, entry, missing < 0 ? "" : $"leaves out '{content.Ids[missing]}': a sort list orders the whole catalogue");
        // Added even when the order is incomplete, so that a name and its list keep the same
        // index.
        content.SortLists.Add(order);
        content.SortNames.Add(sort.Name ?? "");
    }

    private static List<PassiveSkillData> Effects(ContentCheck check, string entry, List<StoneEffectDefinition>? effects, PassiveSkillValues tables)
    {
        var list = new List<PassiveSkillData>(effects?.Count ?? 0);
        if (!check.Require(effects != null && effects.Count > 0, entry + ".effects", "a stone needs at least one effect"))
            return list;
        for (int k = 0; k < effects!.Count; k++)
        {
            string at = $"{entry}.effects[{k}]";
            // Guarded one by one, so the list can end up shorter than the authored one when an
            // effect is turned away.
            check.Guard(() =>
            {
                StoneEffectDefinition e = check.RequireEntry(effects[k], at);
                list.Add(BattleContentLoader.Passive(check, tables, at, e.Type, e.Level));
            });
        }
        return list;
    }

    private static List<List<PassivePair>> Pools(ContentCheck check, string name, List<List<StoneDropDefinition>>? pools, StoneContent content)
    {
        check.Require(pools != null && pools.Count == StoneContent.PoolTierCount, name,
            $"needs {StoneContent.PoolTierCount} tier lists (portal counts 0 to 10), has {pools?.Count ?? 0}");
        pools ??= new();
        var result = new List<List<PassivePair>>(pools.Count);
        for (int t = 0; t < pools.Count; t++)
        {
            // A null tier becomes an empty pool and still takes its place in the result, so the
            // pools after it keep their portal count.
            List<StoneDropDefinition> tier = pools[t] ?? new();
            var pairs = new List<PassivePair>(tier.Count);
            for (int k = 0; k < tier.Count; k++)
            {
                string at = $"{name}[{t}][{k}]";
                check.Guard(() =>
                {
                    StoneDropDefinition d = check.RequireEntry(tier[k], at);
                    int index = content.IndexOf(d.Stone);
                    // Both checks run before either result is used, so a row with an unknown stone
                    // and a bad chance gets both problems reported.
                    bool known = check.RequireFound(index, at, "stone", d.Stone);
                    bool chance = check.RequireNonNegative(d.Chance, at, "chance");
                    if (known && chance)
                        pairs.Add(new PassivePair(content.Stones[index], d.Chance));
                });
            }
            result.Add(pairs);
        }
        return result;
    }

    /// <summary>
    /// Labels a stone for problem messages: index 3 with id "ember" gives "stones[3] (ember)", and
    /// without an id just "stones[3]".
    /// </summary>
    private static string Entry(int i, string? id) =>
        string.IsNullOrEmpty(id) ? $"stones[{i}]" : $"stones[{i}] ({id})";
}
