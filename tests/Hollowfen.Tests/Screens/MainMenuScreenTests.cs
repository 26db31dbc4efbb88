/*
 * Drives the title menu as a player would and checks which save it shows, plays or forgets. A test
 * fills an in-memory store or a fake cloud, builds a MenuRig over it, clicks objects by path, then
 * reads labels, the save manager's slot records or the started game. Stores are filled before the
 * rig is built, and a frame is run after a record is changed by hand so that the cards can catch
 * up. Coin counts act as fingerprints: a save is written with its own number, so the coins in play
 * tell which record was loaded.
 */
using Hollowfen.Core;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Tests.Core;
using Hollowfen.UI;

namespace Hollowfen.Tests.Screens;

[Collection(FormatterStateCollection.Name)]
public class MainMenuScreenTests
{
    /// <summary>
    /// Starts a rig and presses StartButton, so a test begins with the save cards on screen. The
    /// assert stops a test here if the cards did not open, rather than at some later click.
    /// </summary>
    private static MenuRig Cards(IKeyValueStore? store = null)
    {
        var rig = new MenuRig(store);
        rig.Screen.Click("StartButton");
        Assert.True(rig.Screen.IsShown("SaveFilePodContainer/LocalPod"));
        return rig;
    }

    [Fact]
    public void The_menu_waits_for_the_player_and_the_local_card_plays_the_local_save()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("release_save_01", MenuRig.SaveText(1234));
        MenuRig rig = Cards(store);
        // Thirty frames without input: play must not begin until a card is clicked.
        rig.Screen.Frames(30);
        Assert.Null(rig.Game.Gameplay);
        Assert.Equal(TextFormatter.formatNumber(1234), rig.Screen.Text("LocalPod/UnlockedPanel/CoinRow/Coin"));
        Assert.Equal("v. " + BuildVersionDisplay.Version, rig.Screen.Text("MainMenu/Version"));

        rig.Screen.Click("LocalPod");
        rig.UntilPlaying();
        // The match is exact, so coins from time away or from a won fight would break it; the
        // message prints both figures to show where a surplus came from.
        Assert.True(1234 == rig.Game.Gameplay!.Currency.currentCoins, "coins " + rig.Game.Gameplay!.Currency.currentCoins + ", offline " + rig.Save.OfflineSecondsPaid + ", fights " + rig.Game.Gameplay!.Battle.FightsWon);
        // The cover fades once play has started, and goes.
        Assert.True(rig.Screen.StepUntil(() => rig.Game.Host.Find("SceneTransitonCanvas") == null, 5));
    }

    [Fact]
    public void A_cloud_record_with_magic_zero_hides_its_card_and_an_empty_local_record_offers_a_new_game()
    {
        MenuRig rig = Cards();
        SaveLoadManager save = rig.Save;
        var cloud = new SaveLoadData();
        // Fills the record from the manager's own state, then marks it as a save with the magic
        // number, which is what lets the card appear on the next frame.
        cloud.saveData(save);
        cloud.magicNumber = SaveLoadData.MagicNumber;
        save.slot1RemoteData = cloud;
        rig.Screen.Frame();
        Assert.True(rig.Screen.IsShown("CloudPod"));

        // The slot still holds this same object, so changing the field is enough; the card follows
        // it on the next frame.
        cloud.magicNumber = 0;
        rig.Screen.Frame();
        Assert.False(rig.Screen.IsShown("CloudPod"));
        Assert.Equal(MainMenuSavePod.EmptyText, rig.Screen.Text("LocalPod/LockedPanel/LockedText"));
        Assert.True(rig.Screen.IsShown("LocalPod/Portal/Frame0"));

        rig.Screen.Click("LocalPod");
        rig.UntilPlaying();
        // An empty card starts a new game, so play begins without a load having been applied.
        Assert.Equal(0, rig.Save.LoadsApplied);
    }

    /// <summary>
    /// The value is cut to a whole number and then held to 0 to 7: 9 gives 7, -1 gives 0 and 3.7
    /// gives 3, not 4.
    /// </summary>
    [Theory]
    [InlineData(9, 7)]
    [InlineData(-1, 0)]
    [InlineData(3.7, 3)]
    public void The_portal_frame_is_the_portal_count_truncated_and_held_to_the_eight_frames(double portal, int frame)
    {
        MenuRig rig = Cards();
        var record = new SaveLoadData();
        record.saveData(rig.Save);
        record.sta_portal = portal;
        rig.Save.slot1LocalData = record;
        rig.Screen.Frame();
        // Goes through all the frames, so a second one left showing fails as surely as a missing
        // one.
        for (int i = 0; i < MainMenuSavePod.FrameCount; i++)
            Assert.Equal(i == frame, rig.Screen.IsShown("LocalPod/Portal/Frame" + i));
        Assert.True(rig.Screen.IsShown("LocalPod/Portal/FrameHead"));
    }

    [Fact]
    public void The_backups_list_only_readable_ones_with_progress_one_before_the_first_portal_and_a_card_plays_its_backup()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("release_save_01", MenuRig.SaveText(10));
        // The number at the end of the key picks the card: 001 becomes Backup1. Nothing is stored
        // for Backup0, and the text for Backup2 cannot be read as a save.
        store.SetString("back_hollowfen_001", MenuRig.SaveText(777));
        store.SetString("back_hollowfen_002", "{ not a save");
        MenuRig rig = Cards(store);
        rig.Screen.Click("BackupsButton");

        // The unusable backups leave a gap; Backup1 keeps its number and does not move up to the
        // first place.
        Assert.False(rig.Screen.IsShown("BackupWindow/Window/Backup0"));
        Assert.False(rig.Screen.IsShown("BackupWindow/Window/Backup2"));
        Assert.Equal("Progress: 1", rig.Screen.Text("Backup1/Progress"));
        Assert.StartsWith("Date: ", rig.Screen.Text("Backup1/Date"), StringComparison.Ordinal);

        rig.Screen.Click("Backup1");
        rig.UntilPlaying();
        Assert.Equal(777, rig.Game.Gameplay!.Currency.currentCoins);
        // What the backup replaced can be brought back.
        Assert.True(rig.Save.CanUndoLoad);
        // Undoing starts a load of its own that takes frames to finish, so the coins are read only
        // once IsLoading has dropped. The 10 coins are those of the local save that the backup's
        // 777 had replaced.
        Assert.True(rig.Save.UndoLastLoad());
        rig.Screen.Until(() => !rig.Save.IsLoading, 600);
        Assert.Equal(10, rig.Game.Gameplay!.Currency.currentCoins);
    }

    [Fact]
    public void The_loading_text_runs_a_cycle_of_31_frames_with_three_dots_for_11()
    {
        var rig = new MenuRig();
        LoadingScreenDisplay loading = rig.Game.Menu!.Loading;
        var seen = new List<string>();
        // The count is compared with its value 31 frames later: being back at the start means the
        // cycle is 31 long. The texts are counted, not put in order, so it does not matter where
        // in the cycle the test begins; 10 + 10 + 11 makes up the 31.
        int start = loading.tickCount;
        for (int i = 0; i < 31; i++)
        {
            rig.Screen.Frame();
            seen.Add(loading.LoadingText!.Text);
        }
        Assert.Equal(start, loading.tickCount);
        Assert.Equal(10, seen.Count(t => t == LoadingScreenDisplay.OneDot));
        Assert.Equal(10, seen.Count(t => t == LoadingScreenDisplay.TwoDots));
        Assert.Equal(11, seen.Count(t => t == LoadingScreenDisplay.ThreeDots));
    }

    [Fact]
    public void Quitting_from_the_title_screen_after_a_delete_leaves_the_stored_save_as_it_was()
    {
        var store = new MemoryKeyValueStore();
        string text = MenuRig.SaveText(1234);
        store.SetString("release_save_01", text);
        MenuRig rig = Cards(store);
        rig.Screen.Click("DeleteButton");
        rig.Screen.Click("DeleteConfirm/Window/Confirm");
        // Quitting while the slot in memory is empty must not write that emptiness over the stored
        // text.
        rig.Game.Host.NotifyQuit();
        Assert.Equal(text, store.GetString("release_save_01"));
    }

    [Fact]
    public void Deleting_asks_first_and_then_forgets_the_saves_in_memory_only()
    {
        var store = new MemoryKeyValueStore();
        string text = MenuRig.SaveText(55);
        store.SetString("release_save_01", text);
        MenuRig rig = Cards(store);

        rig.Screen.Click("DeleteButton");
        // The question is modal: the card beneath refuses clicks until it is answered, and Cancel
        // leaves the record whole.
        Assert.True(rig.Game.Host.Ui.ModalOpen);
        Assert.False(rig.Screen.TryClick("LocalPod", out _));
        rig.Screen.Click("DeleteConfirm/Window/Cancel");
        Assert.True(rig.Save.slot1LocalData.IsSave());

        rig.Screen.Click("DeleteButton");
        rig.Screen.Click("DeleteConfirm/Window/Confirm");
        Assert.Equal(MainMenuSavePod.EmptyText, rig.Screen.Text("LocalPod/LockedPanel/LockedText"));
        // Confirming empties the record in memory, while the stored text stays the same to the
        // letter.
        Assert.Equal(text, store.GetString("release_save_01"));
        // With the saves forgotten there is nothing left to delete, so the button is off.
        Assert.False(rig.Game.Host.Find("DeleteButton")!.GetComponent<Button>()!.Interactable);

        rig.Screen.Click("LocalPod");
        rig.UntilPlaying();
        // A new game starts with 50 coins; 55 would mean that the stored save had been loaded
        // after all.
        Assert.Equal(50, rig.Game.Gameplay!.Currency.currentCoins);
    }

    [Fact]
    public void A_test_slot_reads_its_own_save_and_forgetting_it_touches_nothing_stored()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("alfa_save_02", MenuRig.SaveText(321));
        MenuRig rig = Cards(store);
        // The row of slots has to be opened first. Slot2 then puts the save under alfa_save_02
        // into the local record, replacing what the card held.
        rig.Screen.Click("BetaSlots/Toggle");
        rig.Screen.Click("BetaSlots/Row/Slot2");
        Assert.Equal(321, rig.Save.slot1LocalData.cur_coin);
        rig.Screen.Click("BetaSlots/Row/Forget2");
        Assert.False(rig.Save.slot1LocalData.IsSave());
        Assert.NotEmpty(store.GetString("alfa_save_02"));
    }

    [Fact]
    public void The_cloud_list_offers_a_cloud_save_that_then_plays_from_the_cloud_card()
    {
        var cloud = new FakeCloudSaveService();
        cloud.Saves["orbq_02_release"] = (System.Text.Encoding.UTF8.GetBytes(MenuRig.SaveText(2468)), new CloudSaveInfo("orbq_02_release", "Saved game at noon", 1, 0));
        var rig = new MenuRig(cloud: cloud);
        rig.Screen.Click("StartButton");
        // A save lying in the cloud does not bring up the card by itself; it has to be picked from
        // the list first, which fills the cloud record.
        Assert.False(rig.Screen.IsShown("CloudPod"));
        rig.Screen.Click("CloudSavesButton");
        rig.Screen.Frames(2);
        rig.Screen.Click("CloudSaveSelection/Box/Save0");
        rig.Screen.Frames(2);
        Assert.True(rig.Screen.IsShown("CloudPod"));
        rig.Screen.Click("CloudPod");
        rig.UntilPlaying();
        Assert.Equal(2468, rig.Game.Gameplay!.Currency.currentCoins);
    }

    [Fact]
    public void The_cloud_list_takes_the_clicks_under_it_and_escape_closes_the_topmost_window_first()
    {
        var cloud = new FakeCloudSaveService();
        cloud.Saves["orbq_02_release"] = (System.Text.Encoding.UTF8.GetBytes(MenuRig.SaveText(2468)), new CloudSaveInfo("orbq_02_release", "Saved game at 12/25/2026 03:07:51", 1, 0));
        var rig = new MenuRig(cloud: cloud);
        rig.Screen.Click("StartButton");
        rig.Screen.Click("CloudSavesButton");
        rig.Screen.Frames(2);
        // The refused click names the window in the way, which shows that the list caught it and
        // that the card was not merely disabled.
        Assert.False(rig.Screen.TryClick("LocalPod", out string why));
        Assert.Contains("CloudSaveSelection", why);
        Assert.Equal("Saved game at 12/25/2026 03:07:51", rig.Screen.Text("CloudSaveSelection/Box/Save0/Description"));

        // One press closes one window: first the cloud list with the cards staying, later the
        // backups, then the cards themselves, which brings StartButton back. No press along the
        // way starts a game.
        rig.Screen.Press(Key.Escape);
        rig.Screen.Frames(2);
        Assert.False(rig.Screen.IsShown("CloudSaveSelection"));
        Assert.True(rig.Screen.IsShown("SaveFilePodContainer"));

        rig.Screen.Click("BackupsButton");
        rig.Screen.Press(Key.Escape);
        rig.Screen.Frame();
        Assert.False(rig.Screen.IsShown("BackupWindow"));
        Assert.True(rig.Screen.IsShown("SaveFilePodContainer"));
        rig.Screen.Press(Key.Escape);
        rig.Screen.Frame();
        Assert.False(rig.Screen.IsShown("SaveFilePodContainer"));
        Assert.True(rig.Screen.IsShown("StartButton"));
        Assert.Null(rig.Game.Gameplay);
    }
}
