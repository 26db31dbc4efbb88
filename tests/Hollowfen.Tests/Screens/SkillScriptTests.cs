/*
 * Plays one long session from a text script and command-line options, then checks the JSON report
 * it leaves. The script buys and slots a stone, upgrades and equips a skill, and fights on, so the
 * report shows whether both choices reached the hero.
 */
using System.Text.Json;

namespace Hollowfen.Tests.Screens;

public class SkillScriptTests
{
    [Fact]
    public void A_script_that_buys_and_slots_a_stone_and_upgrades_and_equips_a_skill_sends_both_into_the_next_fight()
    {
        // Steps run from top to bottom. The half-second waits give panels and windows time to
        // open; the wait of 200 earns the coins for level 2, and the last 30 let a fight start
        // with the new loadout.
        const string script = """
            # gems from the debug controls, a stone from the shop's first deal
            click ShopDebug/Debug9
            wait 0.5
            click ShopPanel/Body/DealsPage/StoneDeal0/Buy
            click NavStones
            wait 0.5
            click StonesPanel/Body/Slot0
            wait 0.5
            click StonePickerOverlay/Window/Stone0
            wait 0.5
            # coins from the fights, then the first skill's second level, equipped in the first slot
            wait 200
            click NavSkills
            wait 0.5
            click SkillsPanel/Body/Skill0
            wait 0.5
            click SkillOverlay/Window/Ladder/Row0/Buy
            expect SkillOverlay/Window/LevelBox/Level Lv 2/11
            click SkillOverlay/Window/Equip0
            click SkillOverlay/Window/Header/Close
            wait 30
            """;
        (int code, JsonElement report) = ScriptRun.Run(script, "--new-game --skip-story --unlock-features --shop-debug --panel Shop --seconds 1 --seed 1");
        // Checked before the exit code, so a failed step is shown by its own entry rather than as
        // a bare number.
        Assert.Empty(ScriptRun.Failures(report));
        Assert.Equal(0, code);

        JsonElement skill = Assert.Single(report.GetProperty("hero_skills").EnumerateArray());
        Assert.Equal(0, skill.GetProperty("skill").GetInt32());
        Assert.Equal(2, skill.GetProperty("level").GetInt32());
        Assert.Equal(1.6, skill.GetProperty("physical_damage").GetDouble());     // the level-2 number, not the level-1 1.5
        Assert.Single(report.GetProperty("hero_stones").EnumerateArray());
        // Which stone was bought depends on the deal, so any one non-zero stat is enough.
        Assert.Contains(report.GetProperty("hero_stone_stats").EnumerateObject(), p => p.Value.GetDouble() != 0);
    }
}
