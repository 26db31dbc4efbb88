/*
 * Checks the ownership, slotting and drop rules of passive stones directly on SkillMetaData,
 * without a scene. Catalogue builds a record with a chosen number of unowned stones and empty
 * slots, and each test then changes that record and reads it back. Ownership, new-stone flags, the
 * eight slots and the drop pity live in the same object, so several tests also assert what must
 * stay unchanged. Stones are identified by their index in the catalogue, and -1 marks an empty
 * slot.
 */
using Hollowfen.Battle;

namespace Hollowfen.Tests.Battle;

public class StoneTests
{
    /// <summary>
    /// The data and ownership lists must grow together, since a stone's index addresses both. The
    /// reset comes last because it gives the new-stone flags one entry per stone and empties the
    /// slots.
    /// </summary>
    private static SkillMetaData Catalogue(int count)
    {
        var d = new SkillMetaData();
        for (int i = 0; i < count; i++)
        {
            d.PassiveSkillsData.Add(new PassiveSkillMetaData { Name = "Stone " + i });
            d.PassiveSkillsUnlocked.Add(0);
        }
        d.reset();
        return d;
    }

    /// <summary>
    /// The plain sort order 0, 1, 2 and so on, for tests where the order does not matter.
    /// </summary>
    private static List<int> Order(int count) => Enumerable.Range(0, count).ToList();

    [Fact]
    public void Owned_stones_are_counted_including_odd_entries()
    {
        SkillMetaData d = Catalogue(30);
        d.PassiveSkillsUnlocked[3] = 1;
        d.PassiveSkillsUnlocked[17] = 1;
        d.PassiveSkillsUnlocked[29] = 2; // counts as owned, but is never offered for a slot
        // Entries are counted, not summed: 1 + 1 + 2 would give 4, while three non-zero entries
        // give 3.
        Assert.Equal(3.0, d.NumPassiveSkills());
        Assert.False(d.IsStoneSlottable(29));
    }

    [Fact]
    public void The_picker_offers_owned_stones_that_sit_in_no_slot()
    {
        SkillMetaData d = Catalogue(8);
        d.PassiveSkillsUnlocked[2] = 1;
        d.PassiveSkillsUnlocked[5] = 1;
        d.CurrentPassiveLoadout[0] = 5;
        var candidates = new List<int>();
        d.BuildPassiveCandidates(Order(8), candidates);
        Assert.Equal(new[] { 2 }, candidates);
    }

    [Fact]
    public void The_picker_keeps_the_order_of_the_sort_list()
    {
        SkillMetaData d = Catalogue(6);
        foreach (int i in new[] { 0, 1, 3, 4 })
            d.PassiveSkillsUnlocked[i] = 1;
        d.PassiveSkillsUnlocked[5] = 2;
        d.CurrentPassiveLoadout[7] = 1; // a slotted stone is left out wherever it sits
        // The leftover 99 must vanish, which shows that the method clears the caller's list before
        // filling it.
        var candidates = new List<int> { 99 };
        d.BuildPassiveCandidates(new[] { 5, 4, 3, 2, 1, 0 }, candidates);
        // From 5, 4, 3, 2, 1, 0 the picker drops 5 (entry 2), 2 (not owned) and 1 (slotted), which
        // leaves 4, 3, 0.
        Assert.Equal(new[] { 4, 3, 0 }, candidates);
    }

    [Fact]
    public void With_nothing_owned_the_picker_has_no_candidates()
    {
        SkillMetaData d = Catalogue(4);
        var candidates = new List<int>();
        d.BuildPassiveCandidates(Order(4), candidates);
        Assert.Empty(candidates);
    }

    [Fact]
    public void Slotting_and_removing_write_the_passive_loadout()
    {
        SkillMetaData d = Catalogue(4);
        // The position comes first and the stone second. Stones run from 0 to 3 here and positions
        // from 0 to 7, so the next two calls must be ignored without an exception.
        d.SetPassiveSlot(3, 2);
        d.SetPassiveSlot(1, 9); // no such stone
        d.SetPassiveSlot(8, 1); // no such position
        Assert.Equal(new[] { -1.0, -1, -1, 2, -1, -1, -1, -1 }, d.CurrentPassiveLoadout);
        Assert.Equal(2, d.PassiveSlotStone(3));
        d.ClearPassiveSlot(3);
        Assert.Equal(-1, d.PassiveSlotStone(3));
    }

    [Fact]
    public void Closing_the_panel_clears_every_new_stone_flag()
    {
        SkillMetaData d = Catalogue(12);
        d.TryObtainStoneByDrop(1);
        d.TryObtainStoneByDrop(11); // would sit on the third page of the picker
        Assert.True(d.AnyNewStone());
        d.ClearNotification();
        Assert.All(d.NewStoneNotification, Assert.False);
        Assert.False(d.AnyNewStone());
    }

    [Fact]
    public void A_dropped_new_stone_is_owned_flagged_and_clears_the_pity()
    {
        SkillMetaData d = Catalogue(5);
        d.AddDropPity(300);
        // A tenth of the amount is added to the pity: 300 gives 30. The comparison allows for
        // rounding after nine decimals.
        Assert.Equal(30, d.DropPitySystem, 9);
        Assert.True(d.TryObtainStoneByDrop(4));
        Assert.Equal((1, true, 0.0), (d.PassiveSkillsUnlocked[4], d.NewStoneNotification[4], d.DropPitySystem));
    }

    [Fact]
    public void Hitting_an_owned_stone_changes_nothing_and_keeps_the_pity()
    {
        SkillMetaData d = Catalogue(5);
        d.PassiveSkillsUnlocked[2] = 1;
        d.AddDropPity(50);
        Assert.False(d.TryObtainStoneByDrop(2));
        // Index 5 is one past the last of five stones; it must return false and leave the pity
        // alone as well.
        Assert.False(d.TryObtainStoneByDrop(5)); // outside the catalogue
        Assert.Equal((1, false), (d.PassiveSkillsUnlocked[2], d.NewStoneNotification[2]));
        Assert.Equal(5, d.DropPitySystem, 9);
    }

    [Fact]
    public void A_bought_stone_is_owned_without_a_new_flag()
    {
        SkillMetaData d = Catalogue(5);
        d.ObtainStoneByPurchase(3);
        Assert.Equal((1, false), (d.PassiveSkillsUnlocked[3], d.NewStoneNotification[3]));
    }

    /// <summary>
    /// The draw is scaled to a million, the pity is subtracted, and the result may be at most
    /// chance times factor. With 0.029 and factor 1.5 that is 29 000 against 30 000, a hit; 0.5001
    /// less 500 000 leaves about 100 against 0, a miss. Landing exactly on the bar counts as a hit,
    /// as the first row shows.
    /// </summary>
    [Theory]
    // draw, pity, stone factor, chance, hits
    [InlineData(0.5f, 500000, 1f, 0f, true)]      // pity alone reaches the roll
    [InlineData(0.5001f, 500000, 1f, 0f, false)]
    [InlineData(0.02f, 0, 1f, 20000f, true)]       // 20 000 per million is 2 %
    [InlineData(0.0201f, 0, 1f, 20000f, false)]
    [InlineData(0.029f, 0, 1.5f, 20000f, true)]    // the stone factor widens the bar
    [InlineData(0f, 0, 1f, 0f, true)]
    public void A_drop_roll_hits_when_the_scaled_draw_less_the_pity_is_under_the_bar(float draw, double pity, float factor, float chance, bool hits)
    {
        var pair = new PassivePair(new PassiveSkillMetaData(), chance);
        Assert.Equal(hits, pair.Hits(draw, pity, factor));
    }

    [Fact]
    public void A_reset_clears_ownership_flags_slots_and_pity_but_keeps_one_entry_per_stone()
    {
        SkillMetaData d = Catalogue(6);
        d.TryObtainStoneByDrop(1);
        d.AddDropPity(10);
        d.SetPassiveSlot(0, 1);
        d.PassiveSlotsUnlocked[2] = 1;
        d.MaxLoadoutActiveSkills = 3;
        d.reset();
        Assert.Equal(6, d.PassiveSkillsUnlocked.Count);
        Assert.Equal(6, d.NewStoneNotification.Count);
        Assert.All(d.PassiveSkillsUnlocked, v => Assert.Equal(0, v));
        Assert.All(d.NewStoneNotification, Assert.False);
        Assert.All(d.CurrentPassiveLoadout, v => Assert.Equal(-1, v));
        // Joining the slot flags checks their number and values at once: four entries, all 0,
        // including the one set to 1 above.
        Assert.Equal((0.0, 1, "0000"), (d.DropPitySystem, d.MaxLoadoutActiveSkills, string.Concat(d.PassiveSlotsUnlocked)));
    }
}
