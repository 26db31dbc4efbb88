/*
 * Fills the skill, stone and shop screens with the longest texts and very large figures, then
 * looks for text that does not fit its box. Widest changes the scene's data before the first panel
 * opens. The test then walks through panels, tabs and windows once per notation, and ScreenFit's
 * findings collect in one list that must be empty at the end.
 */
using Hollowfen.Battle;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;
using Hollowfen.UI;

namespace Hollowfen.Tests.Screens;

[Collection(FormatterStateCollection.Name)]
public class SkillShopFitTests
{
    /// <summary>The longest texts of the content everywhere, and figures as wide as the notations make them.</summary>
    private static void Widest(GameplayScene s)
    {
        SkillMetaData d = s.SkillData;
        for (int k = 0; k < SkillMetaData.SkillCount; k++)
        {
            d.ActiveSkillLevel[k] = 1;
            // Replaces each price but keeps its currency type, so only the figure's width changes.
            for (int l = 0; l < d.ActiveSkillCost[k].Count; l++)
                d.ActiveSkillCost[k][l] = new CostPair(d.ActiveSkillCost[k][l].type, 9.99e40);
        }
        // Only skill 0's window is opened, at level 1, so the longest texts of all skills are
        // gathered into its entries.
        d.ActiveSkillDesc[0][0] = d.ActiveSkillDesc.SelectMany(x => x).MaxBy(t => t.Length)!;
        string up = d.ActiveSkillUpDesc.SelectMany(x => x).MaxBy(t => t.Length)!;
        for (int l = 0; l < d.ActiveSkillUpDesc[0].Count; l++)
            d.ActiveSkillUpDesc[0][l] = up;
        d.MaxLoadoutActiveSkills = 3;
        d.CurrentActiveLoadout[0] = d.ActiveSkillName.IndexOf(d.ActiveSkillName.MaxBy(n => n.Length)!);
        // Joins the longest description and the longest short name in one stone, a wider case than
        // either stone alone.
        PassiveSkillMetaData wide = d.PassiveSkillsData.MaxBy(x => x.Desc.Length)!;
        wide.ShortName = d.PassiveSkillsData.MaxBy(x => x.ShortName.Length)!.ShortName;
        int w = d.PassiveSkillsData.IndexOf(wide);
        // Unlocks all stones so that the wide one can be slotted; the loop further down locks the
        // deal stones again.
        for (int i = 0; i < d.PassiveSkillsUnlocked.Count; i++)
            d.PassiveSkillsUnlocked[i] = 1;
        d.SetPassiveSlot(0, w);
        d.NewStoneNotification[w] = true;
        // k % 2 runs 0, 1, 0, 1, so the stones of deals 0 and 1 become unowned and stay on sale.
        // With an empty deal table it is stone 0.
        for (int k = 0; k < 4; k++)
            d.PassiveSkillsUnlocked[s.Lockout.StoneDealTable.Count > 0 ? s.Lockout.StoneDealTable[k % 2].type : 0] = 0;
        foreach (PassiveSkillMetaData st in d.PassiveSkillsData)
            (st.Desc, st.PremiumCost) = (wide.Desc, 9.99e40);
        s.Currency.currentPremium = 9.99e40;
        s.Currency.currentCoins = 9.99e40;
        // Searches all pets, not just the mythic ones, and gives the longest name to each mythic
        // pet.
        string name = s.Pets.AllPets.MaxBy(p => p.PetName.Length)!.PetName;
        string req = s.MythicPets.MaxBy(p => p.ShopRequirement.Length)!.ShopRequirement;
        string skill = s.Pets.AllPets.Select(p => p.SkillADesc).Concat(s.Pets.AllPets.Select(p => p.SkillBDesc)).MaxBy(t => t.Length)!;
        foreach (var p in s.MythicPets)
            (p.PetName, p.PremiumCost, p.ShopRequirement, p.SkillADesc, p.SkillBDesc) = (name, 9.99e40, req, skill, skill);
        // Pet 1 gets a high requirement so that its card shows the long lock text, while pet 0
        // stays open for its window.
        s.MythicPets[1].PortalRequired = 9;
        s.Lockout.totalAds = 9.99e40;
        (s.Lockout.adBonusCoins, s.Lockout.adBonusBars) = (9.99e38, 9.99e38);
    }

    [Theory]
    [InlineData("std")]
    [InlineData("sci")]
    public void Every_text_of_the_skill_stone_and_shop_screens_fits_its_box_in_both_notations(string notation)
    {
        var problems = new List<string>();
        ScreenHost screen = SkillScreenTests.Open("Skills", s => { s.FeatureUnlocks.UnlockShop(); Widest(s); });
        // Set after Open, which resets the notation to "std"; the frames that follow let the texts
        // be written anew.
        TextFormatter.notation = notation;
        // Collects instead of asserting, so one run lists the problems of all screens.
        void Fit(string path) => problems.AddRange(ScreenFit.Problems(screen.Host, screen.Find(path)));
        void Window(string overlay, Action open)
        {
            open();
            SkillScreenTests.WaitOpen(screen, overlay);
            Fit(overlay + "/Window");
            // Closes the window through its own exit and waits until it is inactive, so it cannot
            // cover the next click.
            screen.Find(overlay).GetComponent<OverlayPanelDisplay>()!.OnPanelExit();
            screen.Until(() => !screen.Find(overlay).ActiveSelf);
        }
        screen.Frames(2);
        Fit("SkillsPanel");
        Window("SkillOverlay", () => screen.Click("SkillsPanel/Body/Skill0"));
        screen.Scene.SkillData.ActiveSkillLevel[0] = SkillMetaData.MaxSkillLevel; // the widest level, "Lv 11/11"
        Window("SkillOverlay", () => screen.Click("SkillsPanel/Body/Skill0"));

        screen.Click("NavStones");
        screen.Until(() => screen.Scene.Hud.Panel("Stones").GetComponent<Group>()!.Alpha == 1f);
        Fit("StonesPanel");
        Window("StonePickerOverlay", () => screen.Click("StonesPanel/Body/Slot1"));

        screen.Click("NavShop");
        screen.Until(() => screen.Scene.Hud.Panel("Shop").GetComponent<Group>()!.Alpha == 1f);
        for (int t = 0; t < ShopScreenBuilder.TabNames.Length; t++)
        {
            // The shop opens on tab 0, whose button is disabled while its page is shown, so
            // clicking it would fail.
            if (t > 0)
                screen.Click("ShopPanel/Body/" + ShopScreenBuilder.TabNodes[t]);
            screen.Frames(2);
            Fit("ShopPanel");
        }
        // The loop ends on the last tab, and the pet cards are on the deals page.
        screen.Click("ShopPanel/Body/DealsTab");
        screen.Frames(2);
        Window("MythicPetOverlay", () => screen.Click("ShopPanel/Body/DealsPage/Pet0"));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
