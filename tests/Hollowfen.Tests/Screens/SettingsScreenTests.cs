/*
 * Plays the Settings panel through real clicks and keys: moving saves as text and files, manual
 * saving, notation, display choices and key bindings. Each test calls Open, which starts a new
 * game and stops on the wanted tab; tests that need to look behind the screen pass in their own
 * clipboard, store or save folder and inspect it afterwards. Loads run over several frames, so a
 * test calls Loaded after starting one and before reading the state. Timeless makes two save texts
 * comparable by dropping the members that depend on time.
 */
using System.Text.Json.Nodes;
using Hollowfen.Core;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;
using Hollowfen.UI;
using Hollowfen.World;

namespace Hollowfen.Tests.Screens;

/// <summary>
/// Open and the notation button both write the static TextFormatter.notation, so these tests must
/// not run alongside others that depend on it.
/// </summary>
[Collection(FormatterStateCollection.Name)]
public class SettingsScreenTests
{
    private const string Game = "SettingsPanel/Body/GamePage/";
    private const string Transfer = "SettingsPanel/Body/TransferPage/";

    /// <summary>
    /// Starts a game with its features unlocked and leaves the Settings panel on the named tab. The
    /// page name must match a tab object, "Tab" plus the name, or the wait for it fails the test.
    /// </summary>
    private static ScreenHost Open(HostServices? services = null, string page = "Game")
    {
        // The notation is static and outlives a test, so it is put back before the game is built;
        // the notation test counts on starting from standard.
        TextFormatter.notation = "std";
        ScreenHost screen = ScreenHost.NewGame(new GameOptions { NewGame = true, SkipStory = true, DebugPause = true, UnlockFeatures = true }, services: services);
        screen.Click("NavSettings");
        screen.Until(() => screen.IsShown("SettingsPanel/Body/Tab" + page));
        // A tab can count as shown while the panel is still coming in, so 30 more frames pass
        // before the click.
        screen.Seconds(0.5);
        screen.Click("SettingsPanel/Body/Tab" + page);
        return screen;
    }

    /// <summary>
    /// Waits at most 600 frames, ten game seconds at the default step, then fails the test. It
    /// returns at once when no load is running, so the asserts after it have to prove that a load
    /// took place.
    /// </summary>
    private static void Loaded(ScreenHost screen) => screen.Until(() => !screen.Scene.SaveManager!.IsLoading, 600);

    /// <summary>The save text without the members that only say when it was written.</summary>
    private static string Timeless(string text)
    {
        // Remove does nothing for a missing member, and the others keep their order, so two equal
        // states give equal strings.
        JsonObject o = JsonNode.Parse(text)!.AsObject();
        o.Remove("timeStamp");
        o.Remove("offlineTime");
        o.Remove("lo_time");
        o.Remove("sbus_timer"); // the backup timer, which runs on from the moment of the load
        return o.ToJsonString();
    }

    [Fact]
    public void Exporting_and_importing_the_same_text_brings_back_the_zone_without_paying_time_away()
    {
        ScreenHost screen = Open(page: "Transfer");
        GameplayScene scene = screen.Scene;
        AreaData second = scene.World.AllWorlds[0].Zones[1];
        second.unlocked = true;
        scene.World.ChangeCurrentArea(second);
        screen.Click(Transfer + "ExportArea/Export");
        Assert.NotEmpty(screen.Find(Transfer + "ExportArea/ExportField").GetComponent<InputField>()!.Text);

        // Going back to the first zone leaves the import as the only thing that can make the
        // second one current again.
        scene.World.ChangeCurrentArea(scene.World.AllWorlds[0].Zones[0]);
        screen.Click(Transfer + "ExportArea/Import");
        Loaded(screen);
        // Same, not Equal: the load must point at the world's own zone object and not at a copy.
        Assert.Same(second, scene.World.CurrentArea);
        Assert.Equal(0, scene.SaveManager!.OfflineSecondsPaid);
    }

    [Fact]
    public void An_import_followed_by_undo_last_load_gives_back_the_exact_state()
    {
        var clipboard = new MemoryClipboard();
        ScreenHost screen = Open(HostServices.ForTests() with { Clipboard = clipboard }, "Transfer");
        GameplayScene scene = screen.Scene;
        SaveLoadManager save = scene.SaveManager!;
        scene.Currency.currentCoins = 4321;
        scene.Stats.AllHunts[0] = 17;
        string before = save.ExportTextSavefile();
        Assert.False(screen.Find(Transfer + "UndoButton").GetComponent<Button>()!.Interactable);

        // The text to import is made from a second state, 9 coins and 2 hunts. The first state,
        // 4321 and 17, is then put back so that it is what the import replaces and what undo must
        // return.
        scene.Currency.currentCoins = 9;
        scene.Stats.AllHunts[0] = 2;
        clipboard.Text = save.ExportTextSavefile();
        scene.Currency.currentCoins = 4321;
        scene.Stats.AllHunts[0] = 17;
        screen.Click(Transfer + "ExportArea/Paste");
        screen.Click(Transfer + "ExportArea/Import");
        Loaded(screen);
        // Without this check an import that did nothing would also pass the comparison after the
        // undo.
        Assert.Equal(9, scene.Currency.currentCoins);

        screen.Seconds(400); // long enough that a load would pay time away
        screen.Click(Transfer + "UndoButton");
        Loaded(screen);
        string after = save.ExportTextSavefile();
        Assert.Equal(Timeless(before), Timeless(after));
        Assert.Equal(0, save.OfflineSecondsPaid);
        double timerBefore = JsonNode.Parse(before)!["sbus_timer"]!.GetValue<double>();
        double timerAfter = JsonNode.Parse(after)!["sbus_timer"]!.GetValue<double>();
        // Timeless drops this timer, so it is checked on its own: it may run on by the settling
        // time and one second more, but the 400 seconds played in between must not show in it.
        Assert.InRange(timerAfter - timerBefore, 0, SaveLoadManager.SavefileSettleSeconds + 1);
        screen.Frame();
        // Undo goes back one load only: once used, the button is disabled again, as it was before
        // the import.
        Assert.False(screen.Find(Transfer + "UndoButton").GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Copy_puts_the_save_text_on_the_clipboard_and_a_pasted_text_that_fails_the_check_changes_nothing()
    {
        var clipboard = new MemoryClipboard();
        ScreenHost screen = Open(HostServices.ForTests() with { Clipboard = clipboard }, "Transfer");
        SaveLoadManager save = screen.Scene.SaveManager!;
        screen.Click(Transfer + "ExportArea/Copy");
        Assert.Equal(screen.Find(Transfer + "ExportArea/ExportField").GetComponent<InputField>()!.Text, clipboard.Text);
        Assert.True(SaveTextCheck.TryRead(clipboard.Text, screen.Services.Json, out SaveLoadData copied, out _) && copied.IsSave());

        // The text is well-formed JSON, so it is turned down for what it holds, a word as
        // cur_coin, and not for broken syntax.
        clipboard.Text = "{\"magicNumber\": 8080808, \"cur_coin\": \"lots\"}";
        screen.Click(Transfer + "ExportArea/Paste");
        screen.Click(Transfer + "ExportArea/Import");
        Assert.False(save.IsLoading);
        Assert.StartsWith("Not loaded: ", screen.Text(Transfer + "TransferResult"), StringComparison.Ordinal);
        // A refused text replaces nothing, so it must not leave an undo step behind either.
        Assert.False(save.CanUndoLoad);
    }

    [Fact]
    public void A_save_file_goes_to_the_named_folder_inside_the_data_folder_and_loads_back()
    {
        // FolderSaveFiles works on the real disk, so the test gets a uniquely named folder,
        // deleted with all it holds even when an assert fails.
        string data = Directory.CreateTempSubdirectory("hollowfen-files-").FullName;
        try
        {
            ScreenHost screen = Open(HostServices.ForTests() with { Files = new FolderSaveFiles(data) }, "Transfer");
            GameplayScene scene = screen.Scene;
            Assert.Equal(Path.Combine(data, "exports"), screen.Text(Transfer + "FolderField"));
            scene.Currency.currentCoins = 600;
            screen.Click(Transfer + "SaveFile");
            Assert.True(File.Exists(Path.Combine(data, "exports", FolderSaveFiles.FileName)));

            scene.Currency.currentCoins = 1;
            screen.Click(Transfer + "LoadFile");
            Loaded(screen);
            Assert.Equal(600, scene.Currency.currentCoins);

            // Type adds to what the field holds, so the default folder has to be cleared first.
            screen.Find(Transfer + "FolderField").GetComponent<InputField>()!.Text = "";
            // From the data folder this path goes into exports, back out, then up once more, so it
            // would end in "elsewhere" beside the data folder. That is where the last assert
            // looks.
            screen.Type(Transfer + "FolderField", "exports/../../elsewhere");
            screen.Click(Transfer + "SaveFile");
            Assert.Contains("..", screen.Text(Transfer + "TransferResult"), StringComparison.Ordinal);
            Assert.False(Directory.Exists(Path.Combine(Path.GetDirectoryName(data)!, "elsewhere")));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void A_manual_save_that_cannot_be_written_says_why_and_keeps_the_last_good_save()
    {
        var store = new MemoryKeyValueStore();
        ScreenHost screen = Open(HostServices.ForTests() with { Store = store });
        screen.Click(Game + "SaveButton");
        Assert.StartsWith("Offline: OK | Cloud: ", screen.Text(Game + "SaveResult"), StringComparison.Ordinal);
        string good = store.GetString("release_save_01");

        store.FailWrites = true;
        // With the coins changed, a save that got through would no longer equal the good text, so
        // the comparison at the end can tell the two apart.
        screen.Scene.Currency.currentCoins = 999;
        screen.Click(Game + "SaveButton");
        Assert.StartsWith("Offline: FAILED", screen.Text(Game + "SaveResult"), StringComparison.Ordinal);
        Assert.Contains("last good save is kept", screen.Text(Game + "SaveProblem"), StringComparison.Ordinal);
        store.FailWrites = false;
        Assert.Equal(good, store.GetString("release_save_01"));
    }

    [Fact]
    public void The_notation_button_switches_between_its_two_texts()
    {
        ScreenHost screen = Open();
        Assert.Equal(SettingsManager.StandardText, screen.Text(Game + "NotationButton/Caption"));
        screen.Click(Game + "NotationButton");
        Assert.Equal("Notation:\nScientific", screen.Text(Game + "NotationButton/Caption"));
        Assert.Equal("sci", TextFormatter.notation);
        // A second click returns to standard, so the button has just two states.
        screen.Click(Game + "NotationButton");
        Assert.Equal("std", TextFormatter.notation);
    }

    [Fact]
    public void Display_choices_apply_at_once_and_are_remembered_in_the_store()
    {
        var store = new MemoryKeyValueStore();
        ScreenHost screen = Open(HostServices.ForTests() with { Store = store }, "Display");
        const string Display = "SettingsPanel/Body/DisplayPage/";
        // A window that holds no more than 50%, as a 640 by 360 one: a larger choice says it is fitted.
        screen.Host.Services.Settings.LargestScale = 2;
        var seen = new List<string>();
        var fitted = new List<bool>();
        // Six clicks go once round the choices and end on Fit, which is also where the setting
        // started.
        for (int i = 0; i < 6; i++)
        {
            screen.Click(Display + "Scale/More");
            seen.Add(screen.Text(Display + "Scale/Value"));
            fitted.Add(screen.Text(Display + "ScaleNote").StartsWith(seen[^1] + " does not fit this window", StringComparison.Ordinal));
        }
        Assert.Equal(["50%", "75%", "100%", "125%", "150%", "Fit"], seen);
        // 50% is the limit set above and Fit adapts to the window, so neither shows the note; the
        // four sizes from 75% to 150% do.
        Assert.Equal([false, true, true, true, true, false], fitted);

        // A layer with no speed would keep its offset whatever the setting, so the test needs one
        // that moves.
        ParallaxLayer layer = screen.Host.FindComponents<ParallaxLayer>().First(p => p.Speed > 0);
        screen.Click(Display + "ReduceMotion");
        float offset = layer.Offset;
        screen.Seconds(1);
        Assert.Equal(offset, layer.Offset);
        screen.Click(Display + "ColourSafe");
        screen.Click(Display + "BackgroundFps/More");

        // Fresh settings read from the same store show that the choices were written there and not
        // just held in memory. Fit, the last scale chosen, is stored as 0.
        var reread = new PlayerSettings();
        reread.Load(store);
        Assert.True(reread.ReduceMotion);
        Assert.True(reread.ColourSafe);
        Assert.Equal(PlayerSettings.DefaultBackgroundFps + 1, reread.BackgroundFps);
        Assert.Equal(0, reread.Scale);
    }

    [Fact]
    public void A_bound_panel_key_opens_its_panel_but_not_under_a_modal_window_nor_while_typing()
    {
        var store = new MemoryKeyValueStore();
        ScreenHost screen = Open(HostServices.ForTests() with { Store = store }, "Keys");
        const string Keys = "SettingsPanel/Body/KeysPage/";
        screen.Click(Keys + "Panel0/Bind");
        screen.Frame();
        Assert.Equal("Press a key", screen.Text(Keys + "Panel0/Bind/Caption"));
        screen.Press(Key.E);
        screen.Frame();
        Assert.Equal("E", screen.Text(Keys + "Panel0/Bind/Caption"));
        Assert.Equal((int)Key.E, store.GetInt("Key.Panel0"));
        Assert.NotEqual(0, screen.Scene.Hud.Navigation.currentPanel); // binding it opened nothing

        screen.Click("AboutButton");
        screen.Press(Key.E);
        Assert.NotEqual(0, screen.Scene.Hud.Navigation.currentPanel);
        screen.Press(Key.Escape);
        // The bound key stays blocked while the window is open, so the test waits for it to close
        // before pressing E again.
        screen.Until(() => !screen.Host.Ui.ModalOpen);

        screen.Press(Key.E);
        Assert.Equal(0, screen.Scene.Hud.Navigation.currentPanel);
    }

    /// <summary>
    /// The row named first is given a key that the other row holds, and otherGets is the key the
    /// first row gives up. In the second case Tap goes from Space to F11 and Fullscreen from F11 to
    /// Space.
    /// </summary>
    [Theory]
    [InlineData("Panel0", Key.D2, "Panel1", "Key.Panel1", Key.D1)]   // Equipment takes the pets' key, the pets get 1
    [InlineData("Tap", Key.F11, "Fullscreen", "Key.Fullscreen", Key.Space)]
    public void A_key_bound_elsewhere_trades_places_so_no_two_actions_share_it(string row, Key pressed, string otherRow, string otherKey, Key otherGets)
    {
        var store = new MemoryKeyValueStore();
        ScreenHost screen = Open(HostServices.ForTests() with { Store = store }, "Keys");
        const string Keys = "SettingsPanel/Body/KeysPage/";
        screen.Click(Keys + row + "/Bind");
        screen.Frame();
        screen.Press(pressed);
        screen.Frame();
        Assert.Equal(PlayerSettings.KeyName(pressed), screen.Text(Keys + row + "/Bind/Caption"));
        Assert.Equal(PlayerSettings.KeyName(otherGets), screen.Text(Keys + otherRow + "/Bind/Caption"));
        Assert.Equal((int)otherGets, store.GetInt(otherKey));
    }

    [Fact]
    public void S_stays_the_stats_windows_key_a_binding_waits_past_it_for_another()
    {
        var store = new MemoryKeyValueStore();
        // The value goes into the store before the game is built, so it is read as a saved
        // setting; the row then shows its default, 2, in place of S.
        store.SetInt("Key.Panel1", (int)Key.S); // an older setting that held S
        ScreenHost screen = Open(HostServices.ForTests() with { Store = store }, "Keys");
        const string Keys = "SettingsPanel/Body/KeysPage/";
        Assert.Equal("2", screen.Text(Keys + "Panel1/Bind/Caption"));
        screen.Click(Keys + "Panel0/Bind");
        screen.Frame();
        screen.Press(Key.S);
        // Half a second of frames leaves time for S to be bound or to open the stats window, and
        // neither may happen.
        screen.Frames(30);
        Assert.Equal("Press a key", screen.Text(Keys + "Panel0/Bind/Caption"));
        Assert.False(screen.IsShown("StatsOverlay/Window"));
        screen.Press(Key.E);
        screen.Frame();
        Assert.Equal("E", screen.Text(Keys + "Panel0/Bind/Caption"));
    }

    [Fact]
    public void Putting_the_panel_away_while_a_key_is_awaited_gives_the_keys_back()
    {
        ScreenHost screen = Open(page: "Keys");
        screen.Click("SettingsPanel/Body/KeysPage/Tap/Bind");
        Assert.True(screen.Services.Settings.Capturing);
        // With Settings already open, its navigation button closes it.
        screen.Click("NavSettings");
        // StepUntil returns false where Until would fail by itself, so the assert can report the
        // panel's state when the capture does not end within three seconds.
        bool freed = screen.StepUntil(() => !screen.Services.Settings.Capturing, 3);
        Assert.True(freed, "panel active " + screen.Scene.Hud.Panel("Settings").ActiveInHierarchy + ", current " + screen.Scene.Hud.Navigation.currentPanel);
        // A capture that is broken off leaves the old binding as it was.
        Assert.Equal(Key.Space, screen.Services.Settings.TapKey);
    }
}
