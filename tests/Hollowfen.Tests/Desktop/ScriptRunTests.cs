/*
 * Checks the interface script language and the start panel at several levels: the parser alone,
 * the command line with its exit code, and headless runs with their reports. A malformed line
 * refuses the script before anything is played, while a step that fails in play is listed in the
 * report and the steps after it go on. The last test uses no script: it drives a new game through
 * a ScreenHost and waits for the start panel to come up.
 */
using System.Globalization;
using Hollowfen.Desktop;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;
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
        // Mixes \r\n and \n line ends, a comment, a blank line and an indented step, so that the
        // line numbers below are tested too.
        const string text = "# a comment\r\n\r\n  click EquipmentPanel/Body/WeaponPod/Upgrade\r\n" +
            "click-text Upgrade all\nkey escape\ntype LoadoutsPanel/Loadout1/Name Reed run\nwait 2.5\n" +
            "expect HeroBar/MaxHP \" ;(\"\nexpect-text \"say \\\"hi\\\"\\nnow\"\nshot pics/equipment.png\nscroll MapPanel/Pages -2.5\n";
        Assert.True(UiScript.TryParse(text, out UiScript script, out string error), error);
        Assert.Equal(
            [
                (3, "click", "EquipmentPanel/Body/WeaponPod/Upgrade", ""), (4, "click-text", "", "Upgrade all"), (5, "key", "", ""),
                (6, "type", "LoadoutsPanel/Loadout1/Name", "Reed run"), (7, "wait", "", ""), (8, "expect", "HeroBar/MaxHP", " ;("),
                (9, "expect-text", "", "say \"hi\"\nnow"), (10, "shot", "pics/equipment.png", ""), (11, "scroll", "MapPanel/Pages", ""),
            ],
            script.Steps.Select(s => (s.Line, s.Verb, s.Path, s.Text)));
        // Keys, seconds and notches are kept apart from Path and Text, which is why the text of
        // those steps is empty above.
        Assert.Equal(Key.Escape, script.Steps[2].Key);
        Assert.Equal(2.5, script.WaitSeconds);
        Assert.Equal(-2.5, script.Steps[^1].Notches);
    }

    [Theory]
    [InlineData("frob A", "line 1: unknown step 'frob' (steps: click, click-text, key, type, scroll, wait, expect, expect-text, shot)")]
    [InlineData("click", "line 1: click needs a path")]
    [InlineData("# fine\nexpect Title", "line 2: expect needs a path and a text")]
    [InlineData("wait soon", "line 1: wait needs a number of seconds from 0 to 604800")]
    [InlineData("wait -1", "line 1: wait needs a number of seconds from 0 to 604800")]
    [InlineData("key 3", "line 1: key needs a key name (Space, Escape, Enter, ")]
    [InlineData("expect-text \"open", "line 1: a quoted text has no closing quote")]
    [InlineData("expect-text \"a\" b", "line 1: text goes on after its closing quote")]
    [InlineData("shot picture.jpg", "line 1: shot needs a file name ending in .png")]
    [InlineData("scroll Pages", "line 1: scroll needs a path and a number of wheel notches from -1000 to 1000")]
    [InlineData("scroll Pages down", "line 1: scroll needs a path and a number of wheel notches from -1000 to 1000")]
    [InlineData("scroll Pages 1001", "line 1: scroll needs a path and a number of wheel notches from -1000 to 1000")]
    public void A_malformed_line_refuses_the_whole_script(string text, string reason)
    {
        Assert.False(UiScript.TryParse(text, out UiScript script, out string error));
        Assert.StartsWith(reason, error); // the key list grows with the keys the game hears
        // Even after a refusal the script is an object with an empty step list, not null, and no
        // steps from before the bad line are kept.
        Assert.Empty(script.Steps);
    }

    /// <summary>
    /// {0} stands for the temporary folder in both the arguments and the expected reason. The line
    /// is split at spaces after the folder is filled in, so the folder's path must not contain one.
    /// </summary>
    [Theory]
    [InlineData("--headless --script {0}/missing.txt", "script {0}/missing.txt not found")]
    [InlineData("--headless --script {0}/bad.txt", "script {0}/bad.txt: line 2: unknown step 'explode' (steps: click, click-text, key, type, scroll, wait, expect, expect-text, shot)")]
    [InlineData("--headless --script /dev/zero", "script /dev/zero is not a regular file (a device or a pipe)")] // reads without end
    [InlineData("--headless --script {0}/huge.txt", "script {0}/huge.txt is larger than 1 MiB")]
    [InlineData("--panel Forge", "--panel must be one of Equipment, Pets, ")]
    public void A_bad_script_or_panel_is_refused_with_the_usage_and_code_2(string line, string reason)
    {
        if (line.Contains("/dev/", StringComparison.Ordinal) && !OperatingSystem.IsLinux())
            return;
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("bad.txt"), "click NavSettings\nexplode\n");
        // A comment as long as the limit, followed by a valid step: the content is well-formed, so
        // size alone can be the reason for refusal.
        File.WriteAllText(dir.File("huge.txt"), new string('#', UiScript.MaxBytes) + "\nwait 1\n");
        string[] args = string.Format(CultureInfo.InvariantCulture, line, dir.Path).Split(' ');
        Assert.False(CommandLine.TryParse(args, out _, out string error));
        Assert.StartsWith(string.Format(CultureInfo.InvariantCulture, reason, dir.Path), error);
        // The parser gives the message; the same arguments then go through the app entry to check
        // that it turns the refusal into exit code 2.
        Assert.Equal(2, App.Run(args));
    }

    [Fact]
    public void A_headless_script_runs_to_its_last_step_lists_the_line_that_failed_and_exits_non_zero()
    {
        var (code, report) = ScriptRun.Run("""
            # --panel opened the settings; their own button closes them again
            wait 0.5
            expect SettingsPanel/Header/Title Settings
            click NavNowhere
            click NavSettings
            wait 1.5
            expect-text Hollowfen
            shot settings.png
            """, "--seconds 0.5 --seed 2 --new-game --skip-story --panel settings");

        Assert.Equal(HeadlessRunner.ScriptFailedCode, code);
        Assert.Equal(["line 4: no object named 'NavNowhere'"], ScriptRun.Failures(report));
        // Past --seconds: the waits alone take two seconds once play has begun.
        Assert.True(report.GetProperty("simulated_seconds").GetDouble() >= 2.0);
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "settings.png"))); // pictures are the window's
    }

    [Fact]
    public void A_refused_import_leaves_every_step_unplayed_and_says_so()
    {
        using var dir = new TempFolder();
        // This text is not valid JSON, so the import is refused before the script gets its turn.
        File.WriteAllText(dir.File("save.json"), "{ not a save");
        var (code, report) = ScriptRun.Run("click NavSettings\nexpect-text Settings\n", $"--seconds 1 --import {dir.File("save.json")}");
        // Both steps are reported as failures, yet the exit code is the one for a refused import.
        Assert.Equal(5, code);
        Assert.Equal(["line 1: not played: the import was refused", "line 2: not played: the import was refused"], ScriptRun.Failures(report));
    }

    [Fact]
    public void The_start_panel_opens_as_its_button_would_even_behind_its_lock()
    {
        ScreenHost screen = ScreenHost.NewGame(new GameOptions { NewGame = true, SkipStory = true, StartPanel = "Pets" });
        GameHud hud = screen.Scene.Hud;
        // The panel fades in, so the test steps the game until it is fully opaque before reading
        // its state.
        screen.Until(() => hud.Panel("Pets").GetComponent<Group>()!.Alpha == 1f);
        Assert.Equal(1, hud.Navigation.currentPanel);
        Assert.Equal("Pets", screen.Text("PetsPanel/Header/Title"));
        // The lock is still on the button, so the start option opened the panel without unlocking
        // the feature.
        Assert.True(screen.IsShown("NavPets/Lock"));
        Assert.False(hud.Animations.mainUIState); // the panel area came in with it
    }
}
