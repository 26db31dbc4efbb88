/*
 * Plays the stones panel and its picker: paging, slotting and removing a stone, locked slots and
 * the marks on new stones. Open starts the skill screens' shared setup on the stones panel with
 * the first stones unlocked, and Pick opens the picker for one slot. A choice made in the picker
 * is checked both on the slot's labels and in SkillMetaData, which holds the slots. Picker cells
 * are numbered by their place on the page, not by stone.
 */
using Hollowfen.Battle;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;
using Hollowfen.UI;

namespace Hollowfen.Tests.Screens;

[Collection(FormatterStateCollection.Name)]
public class StoneScreenTests
{
    private const string Body = "StonesPanel/Body/";
    private const string Picker = "StonePickerOverlay/Window/";

    /// <summary>
    /// Unlocks stones 0 to owned - 1 first and then runs arrange, so a test can build on them or
    /// start from none.
    /// </summary>
    private static ScreenHost Open(int owned, Action<GameplayScene>? arrange = null) =>
        SkillScreenTests.Open("Stones", s =>
        {
            for (int i = 0; i < owned; i++)
                s.SkillData.PassiveSkillsUnlocked[i] = 1;
            arrange?.Invoke(s);
        });

    /// <summary>
    /// The picker works on the slot it was opened for, so a test must close it before picking for
    /// another slot.
    /// </summary>
    private static void Pick(ScreenHost screen, int slot)
    {
        screen.Click(Body + "Slot" + slot);
        SkillScreenTests.WaitOpen(screen, "StonePickerOverlay");
    }

    /// <summary>
    /// Counts the visible cells on the current page, so the result lies between 0 and PageSize.
    /// </summary>
    private static int ShownCells(ScreenHost screen) =>
        Enumerable.Range(0, PassiveSkillDetailDisplay.PageSize).Count(r => screen.IsShown(Picker + "Stone" + r));

    /// <summary>
    /// Twelve stones make pages of 5, 5 and 2. Three steps forward go 2, 3 and back to 1, and one
    /// step back from 1 lands on 3. With five stones the single page wraps onto itself, and with
    /// none the count reads 1/0.
    /// </summary>
    [Theory]
    // stones owned, page buttons pressed, page shown, cells shown
    [InlineData(12, "", "1/3", 5)]
    [InlineData(12, ">>", "3/3", 2)]
    [InlineData(12, ">>>", "1/3", 5)]
    [InlineData(12, "<", "3/3", 2)]
    [InlineData(5, ">", "1/1", 5)]
    [InlineData(0, "", "1/0", 0)]
    public void The_picker_pages_five_stones_at_a_time_and_wraps_round(int owned, string presses, string page, int shown)
    {
        ScreenHost screen = Open(owned);
        Pick(screen, 0);
        foreach (char c in presses)
            screen.Click(Picker + (c == '>' ? "NextPage" : "PrevPage"));
        Assert.Equal(page, screen.Text(Picker + "Page"));
        Assert.Equal(shown, ShownCells(screen));
    }

    [Fact]
    public void Choosing_a_cell_slots_its_stone_closes_the_picker_and_the_slotted_stone_is_offered_no_more()
    {
        ScreenHost screen = Open(3);
        SkillMetaData d = screen.Scene.SkillData;
        Assert.Equal("Select skill", screen.Text(Body + "Slot2/Name"));
        Pick(screen, 2);
        Assert.Equal("Show:\n" + screen.Scene.Content.Stones.SortNames[0], screen.Text(Picker + "Sort/Caption"));
        string first = screen.Text(Picker + "Stone0/Name");
        screen.Click(Picker + "Stone0");
        // The picker closes over some frames; the slot is read once it is gone.
        screen.Until(() => !screen.Find("StonePickerOverlay").ActiveSelf);
        Assert.Equal(first, screen.Text(Body + "Slot2/Name"));
        // PassiveSlotStone gives the index of the stone in the slot, which leads to its
        // description in PassiveSkillsData.
        Assert.Equal(d.PassiveSkillsData[d.PassiveSlotStone(2)].Desc, screen.Text(Body + "Slot2/Desc"));

        Pick(screen, 0);
        // Three stones are owned and one sits in slot 2, which leaves two for slot 0.
        Assert.Equal(2, ShownCells(screen));
        Assert.DoesNotContain(first, Enumerable.Range(0, 2).Select(r => screen.Text(Picker + "Stone" + r + "/Name")));
        // Sorting moves on to the next order and changes the caption, but must not change how many
        // stones are offered.
        screen.Click(Picker + "Sort");
        Assert.Equal("Show:\n" + screen.Scene.Content.Stones.SortNames[1], screen.Text(Picker + "Sort/Caption"));
        Assert.Equal(2, ShownCells(screen));

        // Back in slot 2's picker the remove button empties it and leaves the picker open.
        screen.Click(Picker + "Header/Close");
        screen.Until(() => !screen.Find("StonePickerOverlay").ActiveSelf);
        Pick(screen, 2);
        screen.Click(Picker + "Remove");
        // -1 marks an empty slot.
        Assert.Equal(-1, d.PassiveSlotStone(2));
        Assert.True(screen.Find("StonePickerOverlay").ActiveSelf);
        // The removed stone is on offer again at once, without reopening the picker: 2 + 1 = 3.
        Assert.Equal(3, ShownCells(screen));
        Assert.False(screen.TryClick(Picker + "Remove", out string why));
        Assert.EndsWith("(the button is disabled: The slot is empty)", why);
    }

    [Fact]
    public void With_no_stone_to_place_the_picker_says_where_stones_come_from()
    {
        ScreenHost screen = Open(0);
        Pick(screen, 0);
        Assert.StartsWith("No other stone to place.", screen.Text(Picker + "Empty"));
        Assert.Equal(0, ShownCells(screen));
    }

    [Fact]
    public void At_portal_5_the_last_two_slots_are_shut_and_say_which_portal_opens_them()
    {
        // Each flag set to 1 opens a slot; with these two set, Slot5 loses its lock while Slot6
        // keeps it.
        ScreenHost screen = Open(2, s => (s.SkillData.PassiveSlotsUnlocked[0], s.SkillData.PassiveSlotsUnlocked[1]) = (1, 1));
        Assert.False(screen.IsShown(Body + "Slot5/Lock"));
        Assert.True(screen.IsShown(Body + "Slot6/Lock"));
        // Opening the picker proves that slot 5 can really be used, beyond its missing lock.
        Pick(screen, 5);
        screen.Click(Picker + "Header/Close");
        screen.Until(() => !screen.Find("StonePickerOverlay").ActiveSelf);
        Assert.False(screen.TryClick(Body + "Slot6", out string why));
        Assert.EndsWith("(the button is disabled: Opens with portal 6)", why);
    }

    /// <summary>
    /// Two stones drop and one of them goes into slot 1, so a single stone is left to offer. Stone0
    /// below is therefore the picker's first cell holding that stone, and both the slot and the
    /// cell carry a mark.
    /// </summary>
    [Fact]
    public void A_new_stone_is_marked_in_the_picker_and_putting_the_panel_away_clears_every_new_mark()
    {
        ScreenHost screen = Open(0, s =>
        {
            s.SkillData.TryObtainStoneByDrop(0);
            s.SkillData.TryObtainStoneByDrop(20);   // on a later page of the picker
            s.SkillData.SetPassiveSlot(1, 0);
        });
        SkillMetaData d = screen.Scene.SkillData;
        Assert.True(screen.IsShown(Body + "Slot1/New"));
        Pick(screen, 0);
        Assert.True(screen.IsShown(Picker + "Stone0/New"));
        screen.Click(Picker + "Header/Close");
        screen.Until(() => !screen.Find("StonePickerOverlay").ActiveSelf);
        // Looking at the stones and closing the picker keeps the marks; putting the whole panel
        // away is what clears them.
        Assert.True(d.AnyNewStone());

        screen.Click("NavStones");                     // the same button again: the panel slides away
        screen.Frame();
        Assert.False(d.AnyNewStone());
        // Gives the notifications time to work out their note from the cleared marks.
        screen.Frames(10);
        Assert.Equal(Hollowfen.World.NotificationManager.FreeStoneSlotNote, screen.Scene.Notifications.StoneNote);   // a slot is still free, nothing is new
    }
}
