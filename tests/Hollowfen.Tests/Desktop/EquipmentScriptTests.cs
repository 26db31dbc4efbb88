/*
 * Plays a seeded new game headless through a generated script, then reads the JSON report and the
 * exported save to see where the coins went. The first run measures the weapon levels, the refused
 * clicks and the hero's BP; the second repeats it with one more line that expects the panel to
 * show that BP. This works only because the same seed and script give the same game. The class
 * sits in a collection because it sets the static TextFormatter.notation.
 */
using System.Text.Json;
using Hollowfen.Core;
using Hollowfen.Desktop;
using Hollowfen.Tests.Core;
using Hollowfen.Tests.Persistence;
using Hollowfen.Tests.Platform;

namespace Hollowfen.Tests.Desktop;

/// <summary>A new game played through a script: fights earn coins, and the coins go into the weapon.</summary>
[Collection(FormatterStateCollection.Name)]
public class EquipmentScriptTests
{
    private const string Upgrade = "ItemDetail/Window/NextUpgradeButton";

    /// <summary>
    /// Twenty upgrade clicks are meant to outlast the coins, so that the run shows both purchases
    /// and refusals. The optional last line runs after the final wait, once the next fight has
    /// begun.
    /// </summary>
    private static string Script(string? last = null)
    {
        var lines = new List<string> { "# win a few fights, then spend everything on the weapon", "wait 40", "click NavEquipment", "wait 1",
            "click EquipmentPanel/Body/ScrollTransform/WeaponPod", "wait 0.5" };
        for (int i = 0; i < 20; i++)
            lines.Add("click " + Upgrade);
        lines.AddRange(["key Escape", "# the fight under way ends and the next one starts with the new BP", "wait 15"]);
        if (last != null)
            lines.Add(last);
        return string.Join('\n', lines) + "\n";
    }

    /// <summary>
    /// Each name gets its own data folder, script and export, so the second run cannot continue the
    /// first. The script's waits alone add up to 56.5 seconds against --seconds 1, so the test
    /// relies on the script carrying the run past that second.
    /// </summary>
    private static (JsonElement report, int code, int[] weapon) Run(TempFolder dir, string name, string script)
    {
        string file = dir.File(name + ".txt"), save = dir.File(name + ".json");
        File.WriteAllText(file, script);
        string[] args = ["--headless", "--new-game", "--skip-story", "--seed", "3", "--seconds", "1", "--data-dir", dir.File(name), "--script", file, "--export", save];
        Assert.True(CommandLine.TryParse(args, out CliOptions cli, out string error), error);
        var output = new StringWriter();
        int code = HeadlessRunner.Run(cli, SaveRig.Content, dir.File(name), output);
        using JsonDocument saved = JsonDocument.Parse(File.ReadAllText(save));
        int[] weapon = [.. saved.RootElement.GetProperty("eq_w_u").EnumerateArray().Select(e => e.GetInt32())];
        // The whole output is parsed as one JSON document, so any extra line from the runner would
        // fail here.
        return (JsonDocument.Parse(output.ToString()).RootElement.Clone(), code, weapon);
    }

    private static string[] Failures(JsonElement report) =>
        [.. report.GetProperty("script_failures").EnumerateArray().Select(e => e.GetString()!)];

    [Fact]
    public void A_new_game_spends_its_coins_on_the_weapon_and_the_next_fight_has_the_panels_bp()
    {
        using var dir = new TempFolder();
        (JsonElement first, int code, int[] weapon) = Run(dir, "spend", Script());

        // The upgrade button held out until the coins ran short; every refusal says so.
        string[] refused = Failures(first);
        Assert.NotEmpty(refused);
        Assert.All(refused, f => Assert.Contains(Upgrade + " is not interactable (the button is disabled: Not enough coins", f));
        // Refused clicks count as script failures, so this is the expected exit code of a run that
        // went as planned.
        Assert.Equal(HeadlessRunner.ScriptFailedCode, code);
        Assert.True(weapon[0] >= 1, "no weapon level bought");
        // Each click either buys one level or is refused. With 3 refusals, for example, the weapon
        // must stand at level 17.
        Assert.True(weapon[0] + refused.Length == 20, $"{weapon[0]} levels bought and {refused.Length} refused of 20 clicks");
        double hero = first.GetProperty("hero_bp").GetDouble();
        Assert.Equal(first.GetProperty("equipment_bp").GetDouble(), hero, 9);

        // The same game again, now expecting the panel's total to read the next fight's hero BP.
        TextFormatter.notation = "std";
        // The script compares displayed text, so the number goes through the game's own formatter,
        // with the notation set first.
        string total = TextFormatter.formatNumberDetailed(hero);
        (JsonElement second, _, int[] again) = Run(dir, "check", Script("expect EquipmentPanel/Body/EquipmentBP " + total));
        // An unmet expectation would add an entry to the failures, so a list equal to the first
        // run's proves that the extra line held.
        Assert.Equal(refused, Failures(second));
        Assert.Equal(weapon, again);
        Assert.Equal(hero, second.GetProperty("hero_bp").GetDouble());
    }
}
