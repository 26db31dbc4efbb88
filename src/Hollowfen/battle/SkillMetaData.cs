using System.Runtime.InteropServices;
using Hollowfen.Core;

namespace Hollowfen.Battle;

/// <summary>
/// Skill and stone progress: levels and the active loadout, the stone catalogue with ownership,
/// the passive loadout and the drop pity. One shared record for the whole game.
/// </summary>
public sealed class SkillMetaData
{
    public const int ActiveSlotCount = 3;
    public const int PassiveSlotCount = 8;
    public const int ExtraPassiveSlotCount = 4;
    public const int SkillCount = 9;
    public const int MaxSkillLevel = 11;

    /// <summary>Added to the pity counter per point of an instance's authored pity, on every cleared run.</summary>
    public const double PityPerRun = 0.1;

    /// <summary>Usable active slots: 1, 2 or 3.</summary>
    public int MaxLoadoutActiveSkills = 1;

    /// <summary>Per active slot a skill number 0 to 8, or -1.</summary>
    public List<double> CurrentActiveLoadout = Filled(ActiveSlotCount, -1.0);

    /// <summary>Entry k is 1 when passive slot 4 + k is open.</summary>
    public List<int> PassiveSlotsUnlocked = Filled(ExtraPassiveSlotCount, 0);

    /// <summary>Per passive slot a stone index, or -1.</summary>
    public List<double> CurrentPassiveLoadout = Filled(PassiveSlotCount, -1.0);

    /// <summary>Level per skill; 0 is locked.</summary>
    public List<int> ActiveSkillLevel = Filled(SkillCount, 0);

    public List<string> ActiveSkillName = new();

    /// <summary>Per skill, the text of each level at index level - 1 ("___" is a line break).</summary>
    public List<List<string>> ActiveSkillDesc = new();

    /// <summary>Per skill, the text of each upgrade at the index of the level it is bought at.</summary>
    public List<List<string>> ActiveSkillUpDesc = new();

    /// <summary>Per skill, the price of each upgrade at the index of the level it is bought at.</summary>
    public List<List<CostPair>> ActiveSkillCost = new();

    /// <summary>Per stone, 1 when owned.</summary>
    public List<int> PassiveSkillsUnlocked = new();

    /// <summary>The stone catalogue; a stone's index here is its identity everywhere.</summary>
    public List<PassiveSkillMetaData> PassiveSkillsData = new();

    public string? EmptyPassiveSkillIcon;
    public List<string> PassiveSkillIcons = new();
    public List<string> ActiveSkillIcons = new();

    /// <summary>Per stone, true from its drop until the stone panel is next hidden. Not saved.</summary>
    public List<bool> NewStoneNotification = new();

    public double DropPitySystem;

    private static List<T> Filled<T>(int count, T value)
    {
        var list = new List<T>(count);
        for (int i = 0; i < count; i++)
            list.Add(value);
        return list;
    }

    /// <summary>New-game state: nothing owned, nothing slotted, everything locked.</summary>
    public void reset()
    {
        NewStoneNotification = Filled(PassiveSkillsUnlocked.Count, false);
        ActiveSkillLevel = Filled(SkillCount, 0);
        CurrentActiveLoadout = Filled(ActiveSlotCount, -1.0);
        PassiveSlotsUnlocked = Filled(ExtraPassiveSlotCount, 0);
        CurrentPassiveLoadout = Filled(PassiveSlotCount, -1.0);
        DropPitySystem = 0;
        MaxLoadoutActiveSkills = 1;
        for (int i = 0; i < PassiveSkillsUnlocked.Count; i++)
            PassiveSkillsUnlocked[i] = 0;
    }

    /// <summary>Portal: every unlocked skill falls back to level 1; loadouts stay.</summary>
    public void DoPrestige()
    {
        for (int i = 0; i < ActiveSkillLevel.Count; i++)
            if (ActiveSkillLevel[i] > 0)
                ActiveSkillLevel[i] = 1;
    }

    /// <summary>Number of stones owned.</summary>
    public double NumPassiveSkills()
    {
        int n = 0;
        foreach (int owned in CollectionsMarshal.AsSpan(PassiveSkillsUnlocked))
            if (owned >= 1)
                n++;
        return n;
    }

    /// <summary>The player has seen the stone panel: no stone is new any more.</summary>
    public void ClearNotification()
    {
        for (int i = 0; i < NewStoneNotification.Count; i++)
            NewStoneNotification[i] = false;
    }

    public bool AnyNewStone()
    {
        foreach (bool isNew in CollectionsMarshal.AsSpan(NewStoneNotification))
            if (isNew)
                return true;
        return false;
    }

    public bool IsStoneIndex(int stone) => stone >= 0 && stone < PassiveSkillsData.Count && stone < PassiveSkillsUnlocked.Count;

    /// <summary>Only an entry of exactly 1 is offered for slotting.</summary>
    public bool IsStoneSlottable(int stone) => IsStoneIndex(stone) && PassiveSkillsUnlocked[stone] == 1;

    /// <summary>
    /// A drop roll hit stone <paramref name="stone"/>. A stone not yet owned becomes owned, is
    /// flagged as new and clears the pity; one already owned changes nothing. True for a new stone.
    /// </summary>
    public bool TryObtainStoneByDrop(int stone)
    {
        if (!IsStoneIndex(stone) || PassiveSkillsUnlocked[stone] != 0)
            return false;
        PassiveSkillsUnlocked[stone] = 1;
        if (stone < NewStoneNotification.Count)
            NewStoneNotification[stone] = true;
        DropPitySystem = 0;
        return true;
    }

    /// <summary>A bought stone (the caller has charged its price). No new-stone flag.</summary>
    public void ObtainStoneByPurchase(int stone)
    {
        if (IsStoneIndex(stone))
            PassiveSkillsUnlocked[stone] = 1;
    }

    /// <summary>A cleared dungeon or raid run raises the pity before its rolls.</summary>
    public void AddDropPity(double customPity) => DropPitySystem += customPity * PityPerRun;

    /// <summary>Positions 0 to 3 are always open; 4 + k while its extra slot is unlocked.</summary>
    public bool IsPassiveSlotOpen(int position)
    {
        if (position < 0 || position >= PassiveSlotCount)
            return false;
        if (position < PassiveSlotCount - ExtraPassiveSlotCount)
            return true;
        int k = position - (PassiveSlotCount - ExtraPassiveSlotCount);
        return k < PassiveSlotsUnlocked.Count && PassiveSlotsUnlocked[k] == 1;
    }

    /// <summary>The stone slotted at a position, or -1.</summary>
    public int PassiveSlotStone(int position)
    {
        if (position < 0 || position >= CurrentPassiveLoadout.Count)
            return -1;
        double v = CurrentPassiveLoadout[position];
        return v > -1 ? (int)v : -1;
    }

    /// <summary>Puts stone <paramref name="stone"/> into a passive position (from the stone picker).</summary>
    public void SetPassiveSlot(int position, int stone)
    {
        if (position < 0 || position >= CurrentPassiveLoadout.Count || !IsStoneIndex(stone))
            return;
        CurrentPassiveLoadout[position] = stone;
    }

    public void ClearPassiveSlot(int position)
    {
        if (position >= 0 && position < CurrentPassiveLoadout.Count)
            CurrentPassiveLoadout[position] = -1;
    }

    /// <summary>
    /// The stones the slot picker offers, in the order of <paramref name="sortList"/>: every stone
    /// owned (entry exactly 1) that sits in no passive slot. Fills <paramref name="into"/>.
    /// </summary>
    public void BuildPassiveCandidates(IReadOnlyList<int> sortList, List<int> into)
    {
        into.Clear();
        for (int i = 0; i < sortList.Count; i++)
        {
            int stone = sortList[i];
            if (IsStoneSlottable(stone))
                into.Add(stone);
        }
        if (into.Count == 0)
            return;
        for (int p = 0; p < CurrentPassiveLoadout.Count; p++)
        {
            double slotted = CurrentPassiveLoadout[p];
            for (int i = into.Count - 1; i >= 0; i--)
                if (into[i] == slotted)
                    into.RemoveAt(i);
        }
    }
}
