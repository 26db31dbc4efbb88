/*
 * Plays the skills, navigation and loadout panels of a real game by clicks, and compares texts,
 * buttons and loadout contents with SkillMetaData. Open builds the game, runs the arrangement and
 * brings one panel to full opacity; OpenSkill goes on from there to a skill's window. Open and
 * WaitOpen also serve the shop and text-fit tests, so a change to them reaches those too. Panels
 * and windows fade, and the tests wait for that before they click or read inside them.
 */
using Hollowfen.Battle;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;
using Hollowfen.UI;

namespace Hollowfen.Tests.Screens;

/// <summary>
/// Runs in turn with the other classes of this collection, because Open writes the formatter's
/// static settings.
/// </summary>
[Collection(FormatterStateCollection.Name)]
public class SkillScreenTests
{
    private const string Body = "SkillsPanel/Body/";
    private const string Window = "SkillOverlay/Window/";

    /// <summary>The real game with the fight held still and the Skills panel open.</summary>
    internal static ScreenHost Open(string panel, Action<GameplayScene>? arrange = null)
    {
        // Set again on each opening because another test may have left "sci" behind. The invariant
        // culture fixes the decimal point whatever the machine's language.
        TextFormatter.Culture = System.Globalization.CultureInfo.InvariantCulture;
        TextFormatter.notation = "std";
        ScreenHost screen = ScreenHost.NewGame(new GameOptions { NewGame = true, SkipStory = true, UnlockFeatures = true, DebugPause = true });
        // Runs on the built scene before the next frame, so the displays first meet the arranged
        // values when that frame is drawn.
        arrange?.Invoke(screen.Scene);
        screen.Frame();
        // One name serves both lookups: "Shop" clicks NavShop and then waits on the HUD's Shop
        // panel. A new panel name must fit both.
        screen.Click("Nav" + panel);
        screen.Until(() => screen.Scene.Hud.Panel(panel).GetComponent<Group>()!.Alpha == 1f);
        return screen;
    }

    /// <summary>
    /// Alpha reaches 1 at the end of the fade-in; the overlay must carry a Group, or the wait fails
    /// on null.
    /// </summary>
    internal static void WaitOpen(ScreenHost screen, string overlay) =>
        screen.Until(() => screen.Find(overlay).GetComponent<Group>()!.Alpha == 1f);

    /// <summary>
    /// The skill has to be open, and no loadout slot may be chosen: with a chosen slot the click
    /// would equip the skill instead of opening its window.
    /// </summary>
    private static ScreenHost OpenSkill(int skill, Action<GameplayScene>? arrange = null)
    {
        ScreenHost screen = Open("Skills", arrange);
        screen.Click(Body + "Skill" + skill);
        WaitOpen(screen, "SkillOverlay");
        return screen;
    }

    [Fact]
    public void At_level_4_of_11_the_bought_rows_show_their_text_the_next_has_the_usable_button_and_the_later_ones_are_shut()
    {
        ScreenHost screen = OpenSkill(0, s =>
        {
            // Row i sells level i + 2. At level 4, rows 0 to 2 are bought, row 3 offers level 5
            // with both text and button, and later rows show a shut button only.
            s.SkillData.ActiveSkillLevel[0] = 4;
            s.Currency.currentCoins = 1e9;
        });
        SkillMetaData d = screen.Scene.SkillData;
        Assert.Equal(d.ActiveSkillName[0], screen.Text(Window + "Header/Title"));
        // Descriptions are stored from level 1 at index 0, so level 4 reads index 3. The authored
        // "___" becomes a line break here.
        Assert.Equal(d.ActiveSkillDesc[0][3].Replace("___", "\n", StringComparison.Ordinal), screen.Text(Window + "Base"));
        // Makes sure this description really holds a break, or the replacement above would prove
        // nothing.
        Assert.Contains('\n', screen.Text(Window + "Base"));
        Assert.False(screen.IsShown(Window + "Learn"));
        for (int i = 0; i < SkillScreenBuilder.UpgradeRows; i++)
        {
            string row = Window + "Ladder/Row" + i + "/";
            Assert.Equal(i <= 3, screen.IsShown(row + "Text/Label"));
            Assert.Equal(i >= 3, screen.IsShown(row + "Buy"));
            // Row i describes level i + 2, which is index i + 1; ladder rows keep to a single
            // line.
            if (i <= 3)
                Assert.Equal(SkillTexts.OneLine(d.ActiveSkillUpDesc[0][i + 1]), screen.Text(row + "Text/Label"));
            if (i > 3)
                Assert.False(screen.TryClick(row + "Buy", out _));
        }
        // Index 4 is the price of level 5, the level row 3 sells.
        Assert.Equal(TextFormatter.formatNumber(d.ActiveSkillCost[0][4].value), screen.Text(Window + "Ladder/Row3/Buy/Price"));
        // Row 4 would buy level 6, so it waits for level 5 although the coins would suffice.
        Assert.False(screen.TryClick(Window + "Ladder/Row4/Buy", out string why));
        Assert.EndsWith("(the button is disabled: Buy level 5 first)", why);

        double coins = screen.Scene.Currency.currentCoins;
        screen.Click(Window + "Ladder/Row3/Buy");
        Assert.Equal(5, d.ActiveSkillLevel[0]);
        Assert.Equal(coins - d.ActiveSkillCost[0][4].value, screen.Scene.Currency.currentCoins);
        Assert.True(screen.Find(Window + "Ladder/Row3").GetComponent<FlashOnBuy>()!.Flashing);
        Assert.Equal("Lv 5/11", screen.Text(Window + "LevelBox/Level"));
        // The ladder moves on by one: row 3 is now bought and loses its button, and row 4 becomes
        // the next and reveals its text.
        Assert.False(screen.IsShown(Window + "Ladder/Row3/Buy"));
        Assert.True(screen.IsShown(Window + "Ladder/Row4/Text/Label"));
    }

    [Fact]
    public void The_ladder_rows_never_show_the_authored_break_marks()
    {
        // At the highest level the whole ladder is bought, so each row has a text to check.
        ScreenHost screen = OpenSkill(3, s => s.SkillData.ActiveSkillLevel[3] = SkillMetaData.MaxSkillLevel);
        List<string> ups = screen.Scene.SkillData.ActiveSkillUpDesc[3];
        // Guards the loop below: without a break mark in the source texts it would pass for no
        // reason.
        Assert.Contains(ups, u => u.Contains("___", StringComparison.Ordinal));
        for (int i = 0; i < SkillScreenBuilder.UpgradeRows; i++)
        {
            string text = screen.Text(Window + "Ladder/Row" + i + "/Text/Label");
            Assert.DoesNotContain("___", text, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', text);
        }
    }

    [Fact]
    public void An_upgrade_the_wallet_cannot_pay_is_refused_and_says_what_it_needs()
    {
        ScreenHost screen = OpenSkill(0, s => s.Currency.currentCoins = 120);
        // The skill starts at level 1, so row 0 sells level 2, whose price is at index 1. It must
        // be above 120 for the refusal.
        CostPair price = screen.Scene.SkillData.ActiveSkillCost[0][1];
        Assert.False(screen.TryClick(Window + "Ladder/Row0/Buy", out string why));
        Assert.EndsWith($"(the button is disabled: Needs {TextFormatter.formatNumber(price.value)} coins, you have 120)", why);
        Assert.Equal(1, screen.Scene.SkillData.ActiveSkillLevel[0]);
    }

    [Fact]
    public void A_locked_skill_cannot_be_opened_nor_slotted_and_says_why()
    {
        ScreenHost screen = Open("Skills");
        Assert.True(screen.IsShown(Body + "Skill4/Lock"));
        Assert.False(screen.TryClick(Body + "Skill4", out string why));
        Assert.EndsWith("(the button is disabled: This skill is still sealed)", why);
        // Skill 2 has a portal to name, so its reason differs from the general one of skill 4.
        Assert.False(screen.TryClick(Body + "Skill2", out why));
        Assert.EndsWith("(the button is disabled: Opens with your first portal)", why);

        // With a slot chosen, a click on a skill means equip. The sealed skill must be refused on
        // this path too.
        screen.Click(Body + "Slot0");
        Assert.Equal(0, screen.Scene.SkillScreens!.Skills.SelectedLoadoutSlot);
        Assert.False(screen.TryClick(Body + "Skill4", out _));
        // -1 marks an empty slot; the refused click has neither filled it nor opened the window.
        Assert.Equal(-1.0, screen.Scene.SkillData.CurrentActiveLoadout[0]);
        Assert.False(screen.Find("SkillOverlay").ActiveSelf);
    }

    /// <summary>
    /// With 3 portals, skills 0 to 3 and slots 0 and 1 are open, so the test puts skill 3 into slot
    /// 1 and reads "In slot 2".
    /// </summary>
    [Theory]
    // portals taken, skills open, slots usable
    [InlineData(0, 2, 1)]
    [InlineData(1, 3, 1)]
    [InlineData(2, 4, 1)]
    [InlineData(3, 4, 2)]
    [InlineData(8, 4, 3)]
    public void Every_skill_the_portals_open_can_be_opened_and_equipped_into_every_usable_slot(int portals, int open, int slots)
    {
        ScreenHost screen = Open("Skills", s =>
        {
            s.Stats.CurrentPortal = portals;
            // Called after the portal count is set, so that the open skills and slots are worked
            // out from the new number.
            s.Skills.UpdateSkills();
        });
        // The portals open features too, each with its note: read them all.
        screen.Frames(12);
        while (screen.Scene.UnlockPopups.PopUpLayer!.ActiveSelf)
            screen.Scene.UnlockPopups.OnOkayClick();
        screen.Frame();
        SkillMetaData d = screen.Scene.SkillData;
        for (int k = 0; k < SkillMetaData.ActiveSlotCount; k++)
            Assert.Equal(k < slots, screen.IsShown(Body + "Slot" + k));
        for (int s = 0; s < SkillMetaData.SkillCount; s++)
            Assert.Equal(s >= open, screen.IsShown(Body + "Skill" + s + "/Lock"));

        // Picks the highest open skill and the highest usable slot, the two edges of each case.
        int last = open - 1, slot = slots - 1;
        screen.Click(Body + "Skill" + last);
        WaitOpen(screen, "SkillOverlay");
        Assert.Equal(d.ActiveSkillName[last], screen.Text(Window + "Header/Title"));
        screen.Click(Window + "Equip" + slot);
        Assert.Equal(last, d.CurrentActiveLoadout[slot]);
        Assert.Equal("In slot " + (slot + 1), screen.Text(Body + "Skill" + last + "/InSlot"));
    }

    [Fact]
    public void A_chosen_slot_takes_the_skill_chosen_next_and_the_skill_window_equips_into_a_slot()
    {
        ScreenHost screen = Open("Skills", s => s.SkillData.MaxLoadoutActiveSkills = 2);   // as the third portal leaves it
        SkillMetaData d = screen.Scene.SkillData;
        Assert.True(screen.IsShown(Body + "Slot1"));
        Assert.False(screen.IsShown(Body + "Slot2"));

        screen.Click(Body + "Slot1");
        Assert.True(screen.IsShown(Body + "Slot1/Selected"));
        screen.Click(Body + "Slot1");                        // chosen again: let go
        Assert.False(screen.IsShown(Body + "Slot1/Selected"));
        // Two clicks chose and released the slot; this third one chooses it again for the skill
        // that follows.
        screen.Click(Body + "Slot1");
        screen.Click(Body + "Skill1");
        // The loadout stores the skill's index as a double. The skill went straight into slot
        // index 1, shown to the player as slot 2, without its window.
        Assert.Equal(1.0, d.CurrentActiveLoadout[1]);
        Assert.Equal(d.ActiveSkillName[1], screen.Text(Body + "Slot1/Skill"));
        Assert.Equal("In slot 2", screen.Text(Body + "Skill1/InSlot"));
        Assert.False(screen.Find("SkillOverlay").ActiveSelf);

        screen.Click(Body + "Skill1");                       // no slot chosen: the window opens
        WaitOpen(screen, "SkillOverlay");
        // Only two slots are usable here, so the window offers no button for the third.
        Assert.False(screen.IsShown(Window + "Equip2"));
        Assert.False(screen.TryClick(Window + "Equip1", out string why));
        Assert.EndsWith("(the button is disabled: Already in this slot)", why);
        screen.Click(Window + "Equip0");
        // A skill sits in one slot at a time: equipping it into slot 0 empties slot 1 back to -1.
        Assert.Equal([1.0, -1.0, -1.0], d.CurrentActiveLoadout);
        Assert.Equal("In slot 1", screen.Text(Window + "Equip0/Caption"));
    }

    [Fact]
    public void The_navigation_buttons_hover_names_the_key_and_what_waits_and_each_button_has_one_marker()
    {
        ScreenHost screen = Open("Skills");
        // Gives the notifications some frames to notice the empty skill slot before marker and
        // hint are read.
        screen.Frames(10);
        Button skills = screen.Find("NavSkills").GetComponent<Button>()!;
        Assert.Equal("Skills (key 3)\n" + Hollowfen.World.NotificationManager.EmptySkillSlotNote, skills.GetComponent<HoverHint>()!.Info);
        Assert.True(screen.IsShown("NavSkills/SkillMarker"));
        // The Stats marker node exists but carries no image of its own, so it cannot draw a second
        // marker.
        Assert.Null(screen.Find("NavBar/StatsMarker").GetComponent<Image>());

        // Filling the only usable slot removes the reason for the note, so the marker and the
        // hint's second line must both go.
        screen.Scene.SkillData.CurrentActiveLoadout[0] = 0;
        screen.Frames(10);
        Assert.False(screen.IsShown("NavSkills/SkillMarker"));
        Assert.Equal("Skills (key 3)", skills.GetComponent<HoverHint>()!.Info);
        RectF r = skills.GameObject.Rect!.CanvasRect();
        // Places the pointer at the centre of the button's canvas rectangle; the next frame lets
        // the hover hint pick it up.
        screen.Host.Input.X = r.X + r.Width / 2;
        screen.Host.Input.Y = r.Y + r.Height / 2;
        screen.Frame();
        Assert.Equal("Skills (key 3)", screen.Scene.Hud.HoverHint.ReasonUnderPointer());
    }

    [Fact]
    public void A_used_loadout_puts_its_skill_and_stone_back_and_the_skill_and_stone_panels_show_them()
    {
        ScreenHost screen = Open("Loadouts", s =>
        {
            s.FeatureUnlocks.UnlockLoadouts();
            // The stone is unlocked before it is slotted. Skill 1 then goes into slot 0, which
            // gives the loadout one stone and one skill to remember.
            s.SkillData.PassiveSkillsUnlocked[3] = 1;
            s.SkillData.SetPassiveSlot(0, 3);
            s.Skills.EquipSkill(1, 0);
        });
        GameplayScene scene = screen.Scene;
        SkillMetaData d = scene.SkillData;
        screen.Click("LoadoutsPanel/Loadout2/Save");
        Assert.True(screen.Find("LoadoutsPanel/Loadout2").GetComponent<FlashOnBuy>()!.Flashing);
        Assert.Equal(d.ActiveSkillIcons[1], screen.Find("LoadoutsPanel/Loadout2/SkillFrame0/Skill").GetComponent<Image>()!.SpriteId);
        // A stone finds its sprite through its IconIndex, while a skill's icon is taken by the
        // skill's own index.
        Assert.Equal(d.PassiveSkillIcons[d.PassiveSkillsData[3].IconIndex], screen.Find("LoadoutsPanel/Loadout2/StoneSlot0/Stone").GetComponent<Image>()!.SpriteId);
        Assert.False(screen.IsShown("LoadoutsPanel/Loadout1/SkillFrame0"));

        screen.Click("LoadoutsPanel/Loadout1/Use");         // the untouched loadout empties everything
        Assert.Equal(-1, d.PassiveSlotStone(0));
        // Both slots were emptied just before, so what the two panels show next can only come from
        // the saved loadout.
        screen.Click("LoadoutsPanel/Loadout2/Use");
        screen.Click("NavSkills");
        screen.Until(() => screen.IsShown(Body + "Slot0"));
        Assert.Equal(d.ActiveSkillName[1], screen.Text(Body + "Slot0/Skill"));
        screen.Click("NavStones");
        screen.Until(() => screen.IsShown("StonesPanel/Body/Slot0"));
        Assert.Equal(d.PassiveSkillsData[3].ShortName, screen.Text("StonesPanel/Body/Slot0/Name"));
    }
}
