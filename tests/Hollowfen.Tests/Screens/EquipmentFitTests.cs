/*
 * Fills the equipment windows with the longest texts and very large figures, then walks through
 * them and collects whatever ScreenFit reports as not fitting. The data is set before the first
 * check, and the walk opens item, awakening, change, lock, stats and look windows in turn, closing
 * those that would cover the next. Findings gather in one list that is asserted at the end, so a
 * failing run shows the whole set.
 */
using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Tests.Core;
using Hollowfen.UI;
using static Hollowfen.Tests.Screens.EquipmentScreens;

namespace Hollowfen.Tests.Screens;

/// <summary>
/// The equipment, item, look and stats windows hold their longest names and largest figures
/// inside their frames, in both notations.
/// </summary>
[Collection(FormatterStateCollection.Name)]
public class EquipmentFitTests
{
    [Theory]
    [InlineData("std")]
    [InlineData("sci")]
    public void Every_equipment_screen_fits_its_frame_with_the_longest_names_and_the_largest_numbers(string notation)
    {
        // Portal 3 brings out the slot tabs and the extra awakening buttons, which earlier portals
        // hide.
        ScreenHost screen = Open(portal: 3, coins: 9.87e299);
        EquipmentData eq = screen.Scene.Equipment;
        var lists = new[] { eq.AllWeapon, eq.AllMain, eq.AllSub, eq.AllAcc };
        // Longest means most characters, not widest when drawn.
        string longest = lists.SelectMany(l => l).Select(i => i.ItemName).MaxBy(n => n.Length)!;
        string unlockText = lists.SelectMany(l => l).Select(i => i.UnlockText).MaxBy(n => n.Length)!;
        foreach (List<ItemData> list in lists)
        {
            foreach (ItemData item in list)
            {
                // The widest cap the content can make (60 levels, five stars), huge figures.
                (item.maxEn, item.maxStar, item.currentStar, item.baseBP, item.BPperEn, item.baseUpgradeCost) = (60, 5, 5, 7.77e250, 8.88e250, 9.99e250);
                item.UnlockText = unlockText;
            }
            ItemData shown = list[0];
            shown.ItemName = longest;
            // Has to follow the loop above, as the cap depends on the maximum level and stars set
            // there. Going 999 past it brings out the second badge for levels over the cap.
            shown.currentEn = shown.maxEnAfterStars + 999;
            // Five stars, each priced in eight kinds of cost, fill the cost display of the
            // awakening panel.
            shown.starUpCosts = [.. Enumerable.Range(0, 5).Select(_ => new CostComponent
            {
                Costs = [.. Enumerable.Range(0, 8).Select(c => new CostPair(c, 9.99e250))],
            })];
        }
        (eq.AllWeapon[0].currentStar, eq.AllWeapon[0].currentEn) = (4, 300);     // at the cap with a star to buy
        // Gives the weapon slot a locked entry, so its unlock text has a place to appear.
        eq.AllWeapon[^1].unlocked = false;
        eq.armoryBonus = 9.99e250;
        eq.starNum = 1999;
        // Every figure of the breakdown huge; chances and reward factors as large as a multiplier gets.
        foreach (StatRow row in DetailedStatsDisplay.Rows)
            Field(row).SetValue(screen.Scene.Details, row.Format == StatFormat.Percent ? 8.88e20 : 8.88e250);
        screen.Scene.Hero.BattlePower = 9.99e250;
        TextFormatter.notation = notation;
        // Lets figures that run up to their new value come to rest before they are measured.
        screen.Seconds(2);

        var problems = new List<string>(ScreenFit.Problems(screen.Host, screen.Find("EquipmentPanel/Body")));
        OpenItem(screen);
        problems.AddRange(ScreenFit.Problems(screen.Host, screen.Find("ItemDetail/Window")));
        problems.AddRange(ScreenFit.Problems(screen.Host, screen.Find("ItemDetail/TypeChangePanel")));
        screen.Click(Item + "AwakenModeButton");
        problems.AddRange(ScreenFit.Problems(screen.Host, screen.Find(Item + "AwakenPanel")));
        screen.Click(Item + "AwakenPanel/Back");
        screen.Click("ItemDetail/TypeChangePanel/TabArmor");     // over the cap: both level badges
        problems.AddRange(ScreenFit.Problems(screen.Host, screen.Find("ItemDetail/Window")));
        screen.Click(Item + "ChangeButton");
        problems.AddRange(ScreenFit.Problems(screen.Host, screen.Find(Item + "ChangePanel")));
        // Picks the last main armor, which must still be locked at portal 3, since only a locked
        // item leads to the lock panel.
        screen.Click(Item + "ChangePanel/ChangeButtons/Item" + (eq.AllMain.Count - 1));
        problems.AddRange(ScreenFit.Problems(screen.Host, screen.Find(Item + "LockPanel")));
        screen.Click(Item + "LockPanel/OK");
        screen.Click(Item + "Header/ExitButton");
        // Closing takes some frames, and an open item window would take the clicks meant for the
        // panel beneath.
        screen.Until(() => !screen.Find("ItemDetail").ActiveSelf);

        screen.Click("EquipmentPanel/Body/Stats");
        OverlayOpen(screen, "StatsOverlay");
        problems.AddRange(ScreenFit.Problems(screen.Host, screen.Find("StatsOverlay/Window")));
        screen.Click("StatsOverlay/Window/Header/ExitButton");
        screen.Until(() => !screen.Find("StatsOverlay").ActiveSelf);

        screen.Click("EquipmentPanel/Body/Look");
        OverlayOpen(screen, "LookOverlay");
        problems.AddRange(ScreenFit.Problems(screen.Host, screen.Find("LookOverlay/Window")));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The field a row shows, found by what the row reads back.</summary>
    private static System.Reflection.FieldInfo Field(StatRow row) =>
        typeof(DetailedStatusData).GetFields().First(f =>
        {
            // A fresh probe for each candidate leaves just one field at 1, so a row that reads
            // back 1 must draw on that field. First throws if no field answers.
            var probe = new DetailedStatusData();
            f.SetValue(probe, 1.0);
            return f.FieldType == typeof(double) && row.Field(probe) == 1.0;
        });
}
