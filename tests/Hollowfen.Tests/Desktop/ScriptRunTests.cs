using System.Globalization;
using System.Text.Json;
using Hollowfen.Desktop;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;
using Hollowfen.Tests.Persistence;
using Hollowfen.Tests.Platform;
using Hollowfen.Tests.Screens;

namespace Hollowfen.Tests.Desktop;

/// <summary>Interface scripts and the start panel, through the command line and the runner.</summary>
[Collection(FormatterStateCollection.Name)]
public class ScriptRunTests
{
    [Fact]
    public void A_script_reads_verbs_paths_and_texts_and_skips_comments()
    {
        const string text = "# a comment\r\n\r\n  click EquipmentPanel/Body/WeaponPod/Upgrade\r\n" +
            "click-text Upgrade all\nkey escape\ntype LoadoutsPanel/Loadout1/Name Reed run\nwait 2.5\n" +
            "expect HeroBar/MaxHP \" ;(\"\nexpect-text \"say \\\"hi\\\"\\nnow\"\nshot pics/equipment.png\n";
        Assert.True(UiScript.TryParse(text, out UiScript script, out string error), error);
        Assert.Equal(
            [
                (3, "click", "EquipmentPanel/Body/WeaponPod/Upgrade", ""), (4, "click-text", "", "Upgrade all"), (5, "key", "", ""),
                (6, "type", "LoadoutsPanel/Loadout1/Name", "Reed run"), (7, "wait", "", ""), (8, "expect", "HeroBar/MaxHP", " ;("),
                (9, "expect-text", "", "say \"hi\"\nnow"), (10, "shot", "pics/equipment.png", ""),
            ],
            script.Steps.Select(s => (s.Line, s.Verb, s.Path, s.Text)));
        Assert.Equal(Key.Escape, script.Steps[2].Key);
        Assert.Equal(2.5, script.WaitSeconds);
    }

    [Theory]
    [InlineData("frob A", "line 1: unknown step 'frob' (steps: click, click-text, key, type, wait, expect, expect-text, shot)")]
    [InlineData("click", "line 1: click needs a path")]
    [InlineData("# fine\nexpect Title", "line 2: expect needs a path and a text")]
    [InlineData("wait soon", "line 1: wait needs a number of seconds from 0 to 604800")]
    [InlineData("wait -1", "line 1: wait needs a number of seconds from 0 to 604800")]
    [InlineData("key 3", "line 1: key needs a key name (Space, Escape, Enter, Backspace, Tab, F11, Paste, Copy, Left, Right, Up, Down, S)")]
    [InlineData("expect-text \"open", "line 1: a quoted text has no closing quote")]
    [InlineData("expect-text \"a\" b", "line 1: text goes on after its closing quote")]
    [InlineData("shot picture.jpg", "line 1: shot needs a file name ending in .png")]
    public void A_malformed_line_refuses_the_whole_script(string text, string reason)
    {
        Assert.False(UiScript.TryParse(text, out UiScript script, out string error));
        Assert.Equal(reason, error);
        Assert.Empty(script.Steps);
    }

    [Theory]
    [InlineData("--headless --script {0}/missing.txt", "script {0}/missing.txt not found")]
    [InlineData("--headless --script {0}/bad.txt", "script {0}/bad.txt: line 2: unknown step 'explode' (steps: click, click-text, key, type, wait, expect, expect-text, shot)")]
    [InlineData("--panel Forge", "--panel must be one of Equipment, Pets, Skills, Stones, Map, Shop, Loadouts, Stamps, Settings")]
    public void A_bad_script_or_panel_is_refused_with_the_usage_and_code_2(string line, string reason)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("bad.txt"), "click NavSettings\nexplode\n");
        string[] args = string.Format(CultureInfo.InvariantCulture, line, dir.Path).Split(' ');
        Assert.False(CommandLine.TryParse(args, out _, out string error));
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, reason, dir.Path), error);
        Assert.Equal(2, App.Run(args));
    }

    [Fact]
    public void A_headless_script_runs_to_its_last_step_lists_the_line_that_failed_and_exits_non_zero()
    {
        using var dir = new TempFolder();
        string script = dir.File("settings.txt");
        File.WriteAllText(script, """
            # --panel opened the settings; their own button closes them again
            wait 0.5
            expect SettingsPanel/Header/Title Settings
            click NavNowhere
            click NavSettings
            wait 1.5
            expect-text Hollowfen
            shot settings.png
            """);
        string[] args = ["--headless", "--seconds", "0.5", "--seed", "2", "--new-game", "--skip-story", "--panel", "settings", "--data-dir", dir.Path, "--script", script];
        Assert.True(CommandLine.TryParse(args, out CliOptions cli, out string error), error);
        Assert.Equal("Settings", cli.Panel);
        var output = new StringWriter();

        int code = HeadlessRunner.Run(cli, SaveRig.Content, dir.Path, output);

        Assert.Equal(HeadlessRunner.ScriptFailedCode, code);
        using JsonDocument doc = JsonDocument.Parse(output.ToString());
        JsonElement report = doc.RootElement;
        Assert.Equal(["line 4: no object named 'NavNowhere'"], report.GetProperty("script_failures").EnumerateArray().Select(e => e.GetString()));
        // Past --seconds: the waits alone take two seconds once play has begun.
        Assert.True(report.GetProperty("simulated_seconds").GetDouble() >= 2.0);
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "settings.png"))); // pictures are the window's
    }

    [Fact]
    public void The_start_panel_opens_as_its_button_would_even_behind_its_lock()
    {
        ScreenHost screen = ScreenHost.NewGame(new GameOptions { NewGame = true, SkipStory = true, StartPanel = "Pets" });
        GameHud hud = screen.Scene.Hud;
        screen.Until(() => hud.Panel("Pets").GetComponent<Group>()!.Alpha == 1f);
        Assert.Equal(1, hud.Navigation.currentPanel);
        Assert.Equal("Pets", screen.Text("PetsPanel/Header/Title"));
        Assert.True(screen.IsShown("NavPets/Lock"));
        Assert.False(hud.Animations.mainUIState); // the panel area came in with it
    }
}
